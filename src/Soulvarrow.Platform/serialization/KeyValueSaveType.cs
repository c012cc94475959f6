/*
 * Writes a key and a value in place, with no reference or queued body, and reads them back by
 * member name. Dictionaries use it as the element type of their entry array.
 */
using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Quorvath.Platform.Serialization;

/// <summary>One map entry, an inline value-type record with the members "key" and "value".</summary>
internal sealed class KeyValueSaveType<TKey, TValue> : SaveType<KeyValuePair<TKey, TValue>>
{
    private const string Definition = "System.Collections.Generic.KeyValuePair`2";
    private static readonly string[] MemberNames = ["key", "value"];

    private readonly SaveType<TKey> key;
    private readonly SaveType<TValue> value;
    private readonly ClassShape shape;

    public KeyValueSaveType(SaveType<TKey> key, SaveType<TValue> value)
    {
        this.key = key;
        this.value = value;
        SaveName = SaveLibraries.Generic(Definition, key, value);
        QualifiedName = SaveLibraries.Qualify(SaveName, SaveLibraries.Core);
        MemberType = MemberTypeInfo.OfSystemClass(SaveName);
        shape = new ClassShape(SaveName, null, MemberNames, [key.MemberType, value.MemberType]);
    }

    public override string SaveName { get; }

    internal override MemberTypeInfo MemberType { get; }

    internal override string QualifiedName { get; }

    private protected override bool Denotes(TypeName name) =>
        name.IsConstructedGenericType && name.GetGenericTypeDefinition().FullName == Definition &&
        name.GetGenericArguments() is [var k, var v] && key.Matches(k) && value.Matches(v);

    internal override void Write(SaveWriter writer, KeyValuePair<TKey, TValue> entry)
    {
        // The entry begins where the writer stands, under an inline id. The key has to come before
        // the value, in the order the shape lists them.
        writer.BeginClass(writer.NextInlineId(), shape);
        key.Write(writer, entry.Key);
        value.Write(writer, entry.Value);
    }

    internal override KeyValuePair<TKey, TValue> Read(SaveReader reader, object? raw)
    {
        var record = reader.ExpectClass(raw, this, MemberNames);
        // Enter and Leave bracket the nested reads and must stay paired on the returning path; an
        // early return between them would leave the reader one Enter ahead. Arguments are
        // evaluated left to right, so the key is read first.
        reader.Enter();
        var entry = new KeyValuePair<TKey, TValue>(key.Read(reader, record.GetRawValue("key")), value.Read(reader, record.GetRawValue("value")));
        reader.Leave();
        return entry;
    }
}
