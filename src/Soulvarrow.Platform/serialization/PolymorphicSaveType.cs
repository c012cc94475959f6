using System.Formats.Nrbf;

namespace Quorvath.Platform.Serialization;

/// <summary>A member declared as an interface or base class; each value is written as its concrete class.</summary>
internal sealed class PolymorphicSaveType<TBase> : SaveType<TBase?> where TBase : class
{
    private readonly ILayoutCase[] cases;

    public PolymorphicSaveType(string saveName, IEnumerable<ISaveLayout> layouts)
    {
        SaveName = saveName;
        MemberType = MemberTypeInfo.OfClass(saveName, SaveLibraries.Game);
        QualifiedName = SaveLibraries.Qualify(saveName, SaveLibraries.Game);
        // ToArray runs AsCase on each layout now, so an unsuitable one fails at construction and
        // not during a save.
        cases = layouts.Select(AsCase).ToArray();
        if (cases.Length == 0) throw new ArgumentException($"{saveName} needs at least one concrete layout.", nameof(layouts));
    }

    public override string SaveName { get; }

    internal override MemberTypeInfo MemberType { get; }

    internal override string QualifiedName { get; }

    internal override void Write(SaveWriter writer, TBase? value)
    {
        if (value is null)
        {
            writer.WriteObjectNull();
            return;
        }
        writer.WriteReference(value, (IObjectBody)CaseFor(value.GetType()));
    }

    internal override TBase? Read(SaveReader reader, object? raw)
    {
        if (raw is null) return null;
        if (raw is not ClassRecord record) throw SaveReader.Fail($"Expected an object of {SaveName}.");
        // Kinds alternate (a list of mixed nodes): every case's last match is tried by reference before any compare.
        var name = record.TypeName;
        foreach (var candidate in cases)
            if (candidate.MatchedLast(name)) return (TBase)candidate.ReadShared(reader, record);
        foreach (var candidate in cases)
            if (candidate.Matches(name)) return (TBase)candidate.ReadShared(reader, record);
        throw SaveReader.Fail($"{record.TypeName.FullName} is not a kind of {SaveName}.");
    }

    // Plain loops: saving and loading walk every generator, and a search with a lambda would allocate for each.
    private ILayoutCase CaseFor(Type type)
    {
        // The type must be equal: an instance of a class derived from a listed one is refused, not
        // saved as its parent.
        foreach (var candidate in cases)
            if (candidate.RecordType == type) return candidate;
        throw new SaveFormatException($"{type.FullName} has no save layout among the kinds of {SaveName}.");
    }

    private static ILayoutCase AsCase(ISaveLayout layout)
    {
        if (layout is not ILayoutCase layoutCase || !typeof(TBase).IsAssignableFrom(layout.RecordType))
            throw new ArgumentException($"{layout.SaveName} cannot stand for {typeof(TBase).Name}.", nameof(layout));
        return layoutCase;
    }
}
