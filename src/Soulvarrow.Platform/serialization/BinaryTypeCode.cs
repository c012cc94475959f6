namespace Quorvath.Platform.Serialization;

/// <summary>How a member's type is declared ([MS-NRBF] BinaryTypeEnumeration).</summary>
internal enum BinaryTypeCode : byte
{
    Primitive = 0,
    String = 1,
    Object = 2,
    SystemClass = 3,
    Class = 4,
    ObjectArray = 5,
    StringArray = 6,
    PrimitiveArray = 7,
}
