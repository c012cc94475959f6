/*
 * Saves an int-based enum as a one-member class record and reads it back. Write and Read
 * reinterpret the enum's bits as an int and rely on the constructor having refused other
 * underlying types. Both use the same single member name, through the shape when writing and
 * through the expected member list when reading.
 */
using System.Formats.Nrbf;
using System.Runtime.CompilerServices;

namespace Quorvath.Platform.Serialization;

/// <summary>An enum value: a small inline record with the one member "value__", as the peer writes it.</summary>
internal sealed class EnumSaveType<TEnum> : SaveType<TEnum> where TEnum : struct, Enum
{
    private const string ValueMember = "value__";
    private static readonly string[] MemberNames = [ValueMember];

    private readonly ClassShape shape;

    public EnumSaveType(string saveName)
    {
        // Unsafe.As below does no size check: with a byte-based enum it would read four bytes from
        // a one-byte value, so such types are stopped here.
        if (System.Enum.GetUnderlyingType(typeof(TEnum)) != typeof(int))
            throw new ArgumentException($"{typeof(TEnum).Name} must be int-valued to be saved.", nameof(TEnum));
        SaveName = saveName;
        MemberType = MemberTypeInfo.OfClass(saveName, SaveLibraries.Game);
        QualifiedName = SaveLibraries.Qualify(saveName, SaveLibraries.Game);
        shape = new ClassShape(saveName, SaveLibraries.Game, MemberNames, [MemberTypeInfo.OfPrimitive(PrimitiveCode.Int32)]);
    }

    public override string SaveName { get; }

    internal override MemberTypeInfo MemberType { get; }

    internal override string QualifiedName { get; }

    internal override string EqualityComparerDefinition => "System.Collections.Generic.EnumEqualityComparer`1";

    internal override void Write(SaveWriter writer, TEnum value)
    {
        writer.BeginClass(writer.NextInlineId(), shape);
        writer.WriteInt32(Unsafe.As<TEnum, int>(ref value));
    }

    internal override TEnum Read(SaveReader reader, object? raw)
    {
        var record = reader.ExpectClass(raw, this, MemberNames);
        var value = reader.Expect<int>(record.GetRawValue(ValueMember), SaveType.Int32);
        // Any int converts, including one that matches no named constant of the enum.
        return Unsafe.As<int, TEnum>(ref value);
    }
}
