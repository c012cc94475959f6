namespace Quorvath.Platform.Serialization;

/// <summary>The primitive types the records use ([MS-NRBF] PrimitiveTypeEnumeration).</summary>
internal enum PrimitiveCode : byte
{
    None = 0,
    Boolean = 1,
    Double = 6,
    Int32 = 8,
    DateTime = 13,
}
