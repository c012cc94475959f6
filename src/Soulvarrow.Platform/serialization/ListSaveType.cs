/*
 * Saves a list as a record that points to a separate array, where the array's length is the
 * capacity and the record's size says how many slots are in use. WriteBody queues ItemsBody for
 * the array; Build reads all slots, keeps the first ones up to the size and reserves room for the
 * rest.
 */
using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Quorvath.Platform.Serialization;

/// <summary>
/// List&lt;T&gt; in the peer's layout: the backing array with its spare capacity, the count and a version.
/// The capacity is kept, so a list read back writes the same bytes again.
/// </summary>
internal sealed class ListSaveType<T> : ReferenceSaveType<List<T>>
{
    private const string Definition = "System.Collections.Generic.List`1";
    private static readonly string[] MemberNames = ["_items", "_size", "_version"];

    private readonly SaveType<T> element;
    private readonly ClassShape shape;
    private readonly IObjectBody itemsBody;

    public ListSaveType(SaveType<T> element)
    {
        this.element = element;
        SaveName = SaveLibraries.Generic(Definition, element);
        QualifiedName = SaveLibraries.Qualify(SaveName, SaveLibraries.Core);
        MemberType = MemberTypeInfo.OfSystemClass(SaveName);
        var int32 = SaveType.Int32.MemberType;
        shape = new ClassShape(SaveName, null, MemberNames, [element.MemberType.ArrayOf(), int32, int32]);
        itemsBody = new ItemsBody(element);
    }

    public override string SaveName { get; }

    internal override MemberTypeInfo MemberType { get; }

    internal override string QualifiedName { get; }

    private protected override bool Denotes(TypeName name) =>
        name.IsConstructedGenericType && name.GetGenericTypeDefinition().FullName == Definition &&
        name.GetGenericArguments() is [var argument] && element.Matches(argument);

    internal override void WriteBody(SaveWriter writer, int id, List<T> value)
    {
        writer.BeginClass(id, shape);
        // Done for an empty list too, so one shape is enough and the items member is never left
        // out.
        writer.WriteNewReference(value, itemsBody);
        writer.WriteInt32(value.Count);
        writer.WriteInt32(value.Count);
    }

    internal override List<T> Build(SaveReader reader, SerializationRecord record)
    {
        var source = reader.ExpectClass(record, this, MemberNames);
        var size = reader.Expect<int>(source.GetRawValue("_size"), SaveType.Int32);
        reader.Expect<int>(source.GetRawValue("_version"), SaveType.Int32);
        var items = element.ReadArray(reader, source.GetRawValue("_items"));
        // Fewer used slots than the array has are fine, more are not: with 4 slots, sizes 0 to 4
        // pass and 5 fails.
        if (size < 0 || size > items.Length) throw SaveReader.Fail($"A list claims {size} of {items.Length} slots.");
        // Reserving the full length first keeps the spare capacity: 4 slots with 3 used give
        // Capacity 4 and Count 3, and AddRange has no need to grow.
        var list = new List<T>(items.Length);
        list.AddRange(new ArraySegment<T>(items, 0, size));
        return list;
    }

    private sealed class ItemsBody(SaveType<T> element) : IObjectBody
    {
        public void WriteBody(SaveWriter writer, int id, object value)
        {
            var list = (List<T>)value;
            // Capacity, not Count, sets the array's length, so 3 values in a list of capacity 4
            // make an array of 4.
            writer.WriteArray(id, element, list, list.Capacity);
        }
    }
}
