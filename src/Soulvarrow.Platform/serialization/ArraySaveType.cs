/*
 * Saves a T[] by handing its slots to the element's save type, which also reads the array back;
 * the names and declarations here are all derived from that element.
 */
using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Quorvath.Platform.Serialization;

/// <summary>A one-dimensional array (e.g. bool[]), as a primitive, string or typed array record.</summary>
internal sealed class ArraySaveType<T> : ReferenceSaveType<T[]>
{
    private readonly SaveType<T> element;

    public ArraySaveType(SaveType<T> element)
    {
        this.element = element;
        SaveName = element.SaveName + "[]";
        MemberType = element.MemberType.ArrayOf();
        // The brackets go right after the element's own name and before any qualification behind
        // it: for a name of 14 characters they are inserted at index 14.
        QualifiedName = element.QualifiedName.Insert(element.SaveName.Length, "[]");
    }

    public override string SaveName { get; }

    internal override MemberTypeInfo MemberType { get; }

    internal override string QualifiedName { get; }

    private protected override bool Denotes(TypeName name) => name.IsSZArray && element.Matches(name.GetElementType());

    internal override void WriteBody(SaveWriter writer, int id, T[] value) => writer.WriteArray(id, element, value, value.Length);

    internal override T[] Build(SaveReader reader, SerializationRecord record) => element.ReadArray(reader, record);
}
