using System.Formats.Nrbf;
using System.Reflection.Metadata;
using Quorvath.Platform.Json;

namespace Quorvath.Platform.Serialization;

/// <summary>
/// The saved form of one kind of value: how it is declared in a record, written and read back.
/// Built only from the factories below and <see cref="SaveLayout{T}"/>.
/// </summary>
public abstract class SaveType
{
    // The records of one class in a stream share one type name object and one member set, so the last name that
    // matched and the last member set found to be exactly this kind's are kept and known again by reference; only
    // a name or set not seen before is compared part by part. Reads on other threads only ever swap one accepted
    // name or set for another.
    private TypeName? lastMatch;
    private IEnumerable<string>? lastExactMemberSet;

    private protected SaveType() { }

    public static SaveType<int> Int32 { get; } = new PrimitiveSaveType<int>("System.Int32", PrimitiveCode.Int32, (w, v) => w.WriteInt32(v));

    public static SaveType<double> Double { get; } = new PrimitiveSaveType<double>("System.Double", PrimitiveCode.Double, (w, v) => w.WriteDouble(v));

    public static SaveType<bool> Boolean { get; } = new PrimitiveSaveType<bool>("System.Boolean", PrimitiveCode.Boolean, (w, v) => w.WriteBoolean(v));

    /// <summary>Ticks and kind, as the format's DateTime.</summary>
    public static SaveType<DateTime> DateTime { get; } = new PrimitiveSaveType<DateTime>("System.DateTime", PrimitiveCode.DateTime, (w, v) => w.WriteDateTime(v));

    public static SaveType<string?> String { get; } = new StringSaveType();

    /// <summary>A string as map keys hold it, never null. The same saved form as <see cref="String"/>.</summary>
    public static SaveType<string> StringKey { get; } = (SaveType<string>)(object)String;

    /// <summary>A JSON array of the remote document, kept as the game's JSON tree.</summary>
    public static SaveType<JsonArrayNode?> JsonArray => JsonNodeLayouts.Array;

    /// <summary>Any node of the game's JSON tree.</summary>
    public static SaveType<JsonTreeNode?> JsonNode => JsonNodeLayouts.Node;

    /// <summary>An int-valued enum written under its full save name, e.g. "Quorvath.Idle.GeneratorType".</summary>
    public static SaveType<TEnum> Enum<TEnum>(string saveName) where TEnum : struct, System.Enum => new EnumSaveType<TEnum>(saveName);

    public static SaveType<List<T>?> ListOf<T>(SaveType<T> element) => new ListSaveType<T>(element);

    public static SaveType<Dictionary<TKey, TValue>?> DictionaryOf<TKey, TValue>(SaveType<TKey> key, SaveType<TValue> value)
        where TKey : notnull => new DictionarySaveType<TKey, TValue>(key, value);

    public static SaveType<LinkedList<T>?> LinkedListOf<T>(SaveType<T> element) => new LinkedListSaveType<T>(element);

    public static SaveType<T[]?> ArrayOf<T>(SaveType<T> element) => new ArraySaveType<T>(element);

    /// <summary>
    /// A member declared as <typeparamref name="TBase"/> (an interface or base class saved as <paramref name="saveName"/>)
    /// whose values are written as their concrete classes; one layout per class that may occur.
    /// </summary>
    public static SaveType<TBase?> OneOf<TBase>(string saveName, params ISaveLayout[] layouts) where TBase : class =>
        new PolymorphicSaveType<TBase>(saveName, layouts);

    /// <summary>The full name this kind is written under (no library).</summary>
    public abstract string SaveName { get; }

    internal abstract MemberTypeInfo MemberType { get; }

    /// <summary>"Name, Library", as it appears inside a generic type's name.</summary>
    internal abstract string QualifiedName { get; }

    /// <summary>The comparer the peer's Dictionary writes for keys of this kind.</summary>
    internal virtual string EqualityComparerDefinition => "System.Collections.Generic.GenericEqualityComparer`1";

    /// <summary>Whether a record's type name denotes this kind; library names are ignored, as other programs use their own.</summary>
    internal bool Matches(TypeName name)
    {
        if (ReferenceEquals(name, lastMatch)) return true;
        if (!Denotes(name)) return false;
        lastMatch = name;
        return true;
    }

    /// <summary>Whether <paramref name="name"/> is the last name that <see cref="Matches"/> accepted: a test without compares.</summary>
    internal bool MatchedLast(TypeName name) => ReferenceEquals(name, lastMatch);

    /// <summary>Whether <paramref name="memberSet"/> (a class record's member names) is the last one <see cref="RememberExactMembers"/> took.</summary>
    internal bool HasExactMembers(IEnumerable<string> memberSet) => ReferenceEquals(memberSet, lastExactMemberSet);

    /// <summary>Keeps a member set found to hold exactly the members this kind reads.</summary>
    internal void RememberExactMembers(IEnumerable<string> memberSet) => lastExactMemberSet = memberSet;

    private protected virtual bool Denotes(TypeName name) => !name.IsArray && !name.IsConstructedGenericType && name.FullName == SaveName;
}

public abstract class SaveType<T> : SaveType
{
    private protected SaveType() { }

    internal abstract void Write(SaveWriter writer, T value);

    /// <summary>Reads a member's raw value (a primitive, string, null or record) as decoded.</summary>
    internal abstract T Read(SaveReader reader, object? raw);

    /// <summary>Reads all elements of an array record whose elements are of this kind.</summary>
    internal virtual T[] ReadArray(SaveReader reader, object? raw)
    {
        var array = reader.ExpectArray<SZArrayRecord<SerializationRecord>>(raw, this);
        var records = array.GetArray(allowNulls: true);
        var items = new T[records.Length];
        for (var i = 0; i < records.Length; i++)
            items[i] = Read(reader, records[i] is PrimitiveTypeRecord primitive ? primitive.Value : records[i]);
        return items;
    }
}
