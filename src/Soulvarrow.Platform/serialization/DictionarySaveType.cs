/*
 * Turns a dictionary into a class record plus a separate array of entries, and back. Writing picks
 * one of two shapes by whether the map is empty, refers to a comparer record and leaves the
 * entries to PairsBody, which fills its own record later. Reading checks the members and the
 * comparer, reads the array with the same entry type and adds the pairs to a new map.
 */
using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Quorvath.Platform.Serialization;

/// <summary>
/// Dictionary&lt;K,V&gt; as it serializes itself: a version, the default comparer for the key kind,
/// a hash size and, when not empty, the entries in order.
/// </summary>
internal sealed class DictionarySaveType<TKey, TValue> : ReferenceSaveType<Dictionary<TKey, TValue>> where TKey : notnull
{
    private const string Definition = "System.Collections.Generic.Dictionary`2";
    private const string PairsMember = "KeyValuePairs";
    private static readonly string[] EmptyMemberNames = ["Version", "Comparer", "HashSize"];
    private static readonly string[] FullMemberNames = [.. EmptyMemberNames, PairsMember];

    private readonly SaveType<TKey> key;
    private readonly SaveType<TValue> value;
    private readonly KeyValueSaveType<TKey, TValue> entry;
    private readonly ClassShape comparerShape;
    private readonly ClassShape emptyShape;
    private readonly ClassShape fullShape;
    private readonly IObjectBody pairsBody;

    public DictionarySaveType(SaveType<TKey> key, SaveType<TValue> value)
    {
        this.key = key;
        this.value = value;
        entry = new KeyValueSaveType<TKey, TValue>(key, value);
        SaveName = SaveLibraries.Generic(Definition, key, value);
        QualifiedName = SaveLibraries.Qualify(SaveName, SaveLibraries.Core);
        MemberType = MemberTypeInfo.OfSystemClass(SaveName);
        // The comparer is a record without members: its type name alone, built from the key's
        // comparer definition, tells which equality the map uses.
        comparerShape = new ClassShape(SaveLibraries.Generic(key.EqualityComparerDefinition, key), null, [], []);
        var int32 = SaveType.Int32.MemberType;
        var comparer = MemberTypeInfo.OfSystemClass(comparerShape.Name);
        // The member set depends on the content, so there are two shapes; the member types must
        // stay in the order of the names and of the writes in WriteBody.
        emptyShape = new ClassShape(SaveName, null, EmptyMemberNames, [int32, comparer, int32], reusesMetadata: false);
        fullShape = new ClassShape(SaveName, null, FullMemberNames, [int32, comparer, int32, entry.MemberType.ArrayOf()], reusesMetadata: false);
        pairsBody = new PairsBody(entry);
    }

    public override string SaveName { get; }

    internal override MemberTypeInfo MemberType { get; }

    internal override string QualifiedName { get; }

    private protected override bool Denotes(TypeName name) =>
        name.IsConstructedGenericType && name.GetGenericTypeDefinition().FullName == Definition &&
        name.GetGenericArguments() is [var k, var v] && key.Matches(k) && value.Matches(v);

    internal override void WriteBody(SaveWriter writer, int id, Dictionary<TKey, TValue> map)
    {
        writer.BeginClass(id, map.Count == 0 ? emptyShape : fullShape);
        // A freshly built map has one version step per entry; any positive hash size restores it.
        writer.WriteInt32(map.Count);
        writer.WriteSharedReference(comparerShape);
        writer.WriteInt32(map.Count);
        // An empty map stops after the hash size, as emptyShape declares no fourth member. With 3
        // entries the record holds 3, the comparer reference, 3 and a reference to the entry
        // array.
        if (map.Count > 0) writer.WriteNewReference(map, pairsBody);
    }

    internal override Dictionary<TKey, TValue> Build(SaveReader reader, SerializationRecord record)
    {
        if (record is not ClassRecord source || !Matches(source.TypeName)) throw SaveReader.Fail($"Expected a {SaveName}.");
        reader.ExpectMembers(source, source.HasMember(PairsMember) ? FullMemberNames : EmptyMemberNames);
        reader.Expect<int>(source.GetRawValue("Version"), SaveType.Int32);
        var hashSize = reader.Expect<int>(source.GetRawValue("HashSize"), SaveType.Int32);
        if (hashSize < 0) throw SaveReader.Fail($"A map has a negative hash size {hashSize}.");
        // Checked ahead of the empty case, so even a map without entries needs a recognised
        // comparer.
        CheckComparer(source.GetRawValue("Comparer"));

        // As the peer does: no hash size means no entries, whatever else is there.
        if (hashSize == 0) return new Dictionary<TKey, TValue>();
        if (!source.HasMember(PairsMember)) throw SaveReader.Fail($"A map with hash size {hashSize} has no entries.");
        var pairs = entry.ReadArray(reader, source.GetRawValue(PairsMember));
        // Sized from the array that was read; the hash size is only tested against zero.
        var map = new Dictionary<TKey, TValue>(pairs.Length);
        foreach (var pair in pairs)
        {
            if (pair.Key is null) throw SaveReader.Fail("A map entry has no key.");
            // TryAdd lets a repeated key fail as a format error instead of the ArgumentException
            // that Add would throw.
            if (!map.TryAdd(pair.Key, pair.Value)) throw SaveReader.Fail($"A map holds the key {pair.Key} twice.");
        }
        return map;
    }

    // Any of the BCL's default comparers for the key means plain equality; anything else would change lookups.
    private void CheckComparer(object? raw)
    {
        // A null comparer fails here too, as it is no ClassRecord. The argument must be the key's
        // own type: a comparer for another type is refused even if its definition is listed.
        if (raw is ClassRecord comparer && comparer.TypeName.IsConstructedGenericType &&
            comparer.TypeName.GetGenericArguments() is [var argument] && key.Matches(argument) &&
            comparer.TypeName.GetGenericTypeDefinition().FullName is "System.Collections.Generic.EnumEqualityComparer`1"
                or "System.Collections.Generic.GenericEqualityComparer`1" or "System.Collections.Generic.ObjectEqualityComparer`1")
            return;
        throw SaveReader.Fail($"A {SaveName} has no default comparer.");
    }

    private sealed class PairsBody(KeyValueSaveType<TKey, TValue> entry) : IObjectBody
    {
        public void WriteBody(SaveWriter writer, int id, object value)
        {
            // The order is the map's enumeration order, captured when the queued body runs, so the
            // map must not change before then.
            var pairs = ((Dictionary<TKey, TValue>)value).ToArray();
            writer.WriteArray(id, entry, pairs, pairs.Length);
        }
    }
}
