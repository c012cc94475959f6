using System.Formats.Nrbf;

namespace Quorvath.Platform.Serialization;

/// <summary>How a member's (or an array element's) type is declared in a class or array record.</summary>
internal readonly record struct MemberTypeInfo(BinaryTypeCode Kind, PrimitiveCode Primitive, string? ClassName, string? Library)
{
    public static MemberTypeInfo OfPrimitive(PrimitiveCode primitive) => new(BinaryTypeCode.Primitive, primitive, null, null);

    public static readonly MemberTypeInfo String = new(BinaryTypeCode.String, default, null, null);

    public static MemberTypeInfo OfSystemClass(string name) => new(BinaryTypeCode.SystemClass, default, name, null);

    public static MemberTypeInfo OfClass(string name, string library) => new(BinaryTypeCode.Class, default, name, library);

    /// <summary>The declaration of an array whose elements are declared as this.</summary>
    public MemberTypeInfo ArrayOf() => Kind switch
    {
        BinaryTypeCode.Primitive => new(BinaryTypeCode.PrimitiveArray, Primitive, null, null),
        BinaryTypeCode.String => new(BinaryTypeCode.StringArray, default, null, null),
        BinaryTypeCode.SystemClass => OfSystemClass(ClassName + "[]"),
        BinaryTypeCode.Class => OfClass(ClassName + "[]", Library!),
        _ => throw new InvalidOperationException($"No array declaration for {Kind}."),
    };
}
