/*
 * Saves a primitive value directly, with no record or id of its own, through the write delegate
 * given at construction. Reading needs no delegate, since the decoder already yields typed values
 * and whole arrays.
 */
using System.Formats.Nrbf;

namespace Quorvath.Platform.Serialization;

internal sealed class PrimitiveSaveType<T> : SaveType<T> where T : unmanaged
{
    private readonly Action<SaveWriter, T> write;

    public PrimitiveSaveType(string saveName, PrimitiveCode primitive, Action<SaveWriter, T> write)
    {
        SaveName = saveName;
        MemberType = MemberTypeInfo.OfPrimitive(primitive);
        QualifiedName = SaveLibraries.Qualify(saveName, SaveLibraries.Core);
        this.write = write;
    }

    public override string SaveName { get; }

    internal override MemberTypeInfo MemberType { get; }

    internal override string QualifiedName { get; }

    internal override void Write(SaveWriter writer, T value) => write(writer, value);

    /// <summary>
    /// Nothing is converted: a null, or a double where an int is declared, fails.
    /// </summary>
    internal override T Read(SaveReader reader, object? raw) => reader.Expect<T>(raw, this);

    /// <summary>
    /// ExpectArray checks element type, rank and length against the stream size before GetArray
    /// materialises the values.
    /// </summary>
    internal override T[] ReadArray(SaveReader reader, object? raw) =>
        reader.ExpectArray<SZArrayRecord<T>>(raw, this).GetArray();
}
