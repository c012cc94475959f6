/*
 * Stores a linked list as a class record whose values sit in a separate array record; nodes and
 * links are not written. WriteBody emits the counts and queues DataBody for a non-empty list.
 * Build reads the array through the element type, checks its length against the count and rebuilds
 * the nodes. Two shapes cover the empty and the filled case.
 */
using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Quorvath.Platform.Serialization;

/// <summary>LinkedList&lt;T&gt; as it serializes itself: a version, the count and, when not empty, the values in order.</summary>
internal sealed class LinkedListSaveType<T> : ReferenceSaveType<LinkedList<T>>
{
    private const string Definition = "System.Collections.Generic.LinkedList`1";
    private const string DataMember = "Data";
    private static readonly string[] EmptyMemberNames = ["Version", "Count"];
    private static readonly string[] FullMemberNames = [.. EmptyMemberNames, DataMember];

    private readonly SaveType<T> element;
    private readonly ClassShape emptyShape;
    private readonly ClassShape fullShape;
    private readonly IObjectBody dataBody;

    public LinkedListSaveType(SaveType<T> element)
    {
        this.element = element;
        SaveName = SaveLibraries.Generic(Definition, element);
        QualifiedName = SaveLibraries.Qualify(SaveName, SaveLibraries.System);
        // Declared with its library, unlike a system class, and the shapes below name the same
        // library, so declaration and record agree.
        MemberType = MemberTypeInfo.OfClass(SaveName, SaveLibraries.System);
        var int32 = SaveType.Int32.MemberType;
        emptyShape = new ClassShape(SaveName, SaveLibraries.System, EmptyMemberNames, [int32, int32], reusesMetadata: false);
        fullShape = new ClassShape(SaveName, SaveLibraries.System, FullMemberNames, [int32, int32, element.MemberType.ArrayOf()], reusesMetadata: false);
        dataBody = new DataBody(element);
    }

    public override string SaveName { get; }

    internal override MemberTypeInfo MemberType { get; }

    internal override string QualifiedName { get; }

    private protected override bool Denotes(TypeName name) =>
        name.IsConstructedGenericType && name.GetGenericTypeDefinition().FullName == Definition &&
        name.GetGenericArguments() is [var argument] && element.Matches(argument);

    internal override void WriteBody(SaveWriter writer, int id, LinkedList<T> list)
    {
        writer.BeginClass(id, list.Count == 0 ? emptyShape : fullShape);
        // The first number is the version, for which the count stands in, and the second is the
        // count itself: 3 values write 3 and 3.
        writer.WriteInt32(list.Count);
        writer.WriteInt32(list.Count);
        if (list.Count > 0) writer.WriteNewReference(list, dataBody);
    }

    internal override LinkedList<T> Build(SaveReader reader, SerializationRecord record)
    {
        if (record is not ClassRecord source || !Matches(source.TypeName)) throw SaveReader.Fail($"Expected a {SaveName}.");
        reader.ExpectMembers(source, source.HasMember(DataMember) ? FullMemberNames : EmptyMemberNames);
        reader.Expect<int>(source.GetRawValue("Version"), SaveType.Int32);
        var count = reader.Expect<int>(source.GetRawValue("Count"), SaveType.Int32);
        reader.CheckCount(count);
        // An empty list needs no values member; if one is present, it is not read.
        if (count == 0) return new LinkedList<T>();
        if (!source.HasMember(DataMember)) throw SaveReader.Fail($"A linked list of {count} has no values.");
        var values = element.ReadArray(reader, source.GetRawValue(DataMember));
        // The count and the array must agree exactly, with no spare slots: a count of 3 with 2 or
        // 4 values fails.
        if (values.Length != count) throw SaveReader.Fail($"A linked list of {count} holds {values.Length} values.");
        return new LinkedList<T>(values);
    }

    private sealed class DataBody(SaveType<T> element) : IObjectBody
    {
        public void WriteBody(SaveWriter writer, int id, object value)
        {
            // Copied front to back when the queued body runs, so the array is exactly as long as
            // the list.
            var values = ((LinkedList<T>)value).ToArray();
            writer.WriteArray(id, element, values, values.Length);
        }
    }
}
