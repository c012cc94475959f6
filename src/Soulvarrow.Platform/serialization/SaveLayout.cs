using System.Formats.Nrbf;

namespace Quorvath.Platform.Serialization;

/// <summary>
/// How one record class is saved: its full save name ("Quorvath.Idle.IdleSaveFile", or the bare class name for
/// classes without a namespace) and its members in order. Members are named as the peer serializer names fields:
/// a plain field by its name, an auto-property as "&lt;Name&gt;k__BackingField", and a base class's private field
/// as "Base+field" (<see cref="Inherit{TBase}"/>). Declare it once, as a static of the record class.
/// </summary>
public sealed class SaveLayout<T> : ReferenceSaveType<T>, ISaveLayout, ILayoutCase where T : class
{
    private readonly Func<T> create;
    private readonly List<SaveMember<T>> members = new();
    private ClassShape? shape;
    private string[]? memberNames;
    private Dictionary<string, SaveMember<T>>? membersByName;

    public SaveLayout(string saveName, Func<T> create)
    {
        if (string.IsNullOrWhiteSpace(saveName)) throw new ArgumentException("A record needs a save name.", nameof(saveName));
        SaveName = saveName;
        this.create = create;
        MemberType = MemberTypeInfo.OfClass(saveName, SaveLibraries.Game);
        QualifiedName = SaveLibraries.Qualify(saveName, SaveLibraries.Game);
    }

    public override string SaveName { get; }

    public Type RecordType => typeof(T);

    internal override MemberTypeInfo MemberType { get; }

    internal override string QualifiedName { get; }

    public SaveLayout<T> Member<TValue>(string name, SaveType<TValue> type, Func<T, TValue> get, Action<T, TValue> set) =>
        Add(new SaveMember<T, TValue>(name, type, get, set));

    /// <summary>Appends the members that <typeparamref name="TBase"/> declares, written as "<paramref name="declaringClass"/>+name".</summary>
    public SaveLayout<T> Inherit<TBase>(string declaringClass, SaveMembers<TBase> baseMembers) where TBase : class
    {
        if (!typeof(TBase).IsAssignableFrom(typeof(T)))
            throw new ArgumentException($"{typeof(T).Name} does not derive from {typeof(TBase).Name}.", nameof(baseMembers));
        foreach (var member in baseMembers.All) Add(member.For<T>(declaringClass + "+" + member.Name));
        return this;
    }

    internal override void WriteBody(SaveWriter writer, int id, T value)
    {
        writer.BeginClass(id, Shape);
        foreach (var member in members) member.Write(writer, value);
    }

    // A member that an older layout lacks keeps the value a new record starts with. Records of one class in a stream
    // share one member set (the same object): once it has been seen to be exactly this layout's, the others of the
    // class are read without walking their names.
    internal override T Build(SaveReader reader, SerializationRecord record)
    {
        var source = reader.ExpectClassOf(record, this);
        var target = create();
        var memberSet = source.MemberNames;
        if (HasExactMembers(memberSet))
        {
            foreach (var member in members) member.Read(reader, source, target);
        }
        else if (ReadByNames(reader, source, memberSet, target)) RememberExactMembers(memberSet);
        return target;
    }

    // One walk over the record's own members finds both what to read and what this version does not know. Says
    // whether the record held exactly the layout's members, in its order.
    private bool ReadByNames(SaveReader reader, ClassRecord source, IEnumerable<string> memberSet, T target)
    {
        var byName = membersByName ??= members.ToDictionary(m => m.Name, StringComparer.Ordinal);
        var next = 0;
        var inOrder = true;
        foreach (var name in memberSet)
        {
            // Files of this version list the members in the layout's order: a string compare finds each.
            if (next < members.Count && members[next].Name == name)
            {
                members[next++].Read(reader, source, target);
                continue;
            }
            inOrder = false;
            if (byName.TryGetValue(name, out var member))
            {
                member.Read(reader, source, target);
                next = members.IndexOf(member) + 1;
            }
            else reader.SkipUnknownMember(source, name);
        }
        return inOrder && next == members.Count;
    }

    bool ILayoutCase.Matches(System.Reflection.Metadata.TypeName name) => Matches(name);

    bool ILayoutCase.MatchedLast(System.Reflection.Metadata.TypeName name) => MatchedLast(name);

    object ILayoutCase.ReadShared(SaveReader reader, object raw) => reader.ReadShared(raw, this);

    private ClassShape Shape => shape ??= new ClassShape(SaveName, SaveLibraries.Game, MemberNames, members.Select(m => m.Type.MemberType).ToArray());

    private string[] MemberNames => memberNames ??= members.Select(m => m.Name).ToArray();

    private SaveLayout<T> Add(SaveMember<T> member)
    {
        if (shape is not null || memberNames is not null || membersByName is not null) throw new InvalidOperationException($"The layout of {SaveName} is already in use.");
        if (members.Any(m => m.Name == member.Name)) throw new ArgumentException($"{SaveName} already has a member {member.Name}.");
        members.Add(member);
        return this;
    }
}
