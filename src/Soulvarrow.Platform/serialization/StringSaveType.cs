/*
 * Hands strings to the writer, which emits each string instance's text once and refers back to it
 * afterwards, and has the reader check the non-null ones.
 */
using System.Formats.Nrbf;

namespace Quorvath.Platform.Serialization;

internal sealed class StringSaveType : SaveType<string?>
{
    public override string SaveName => "System.String";

    internal override MemberTypeInfo MemberType => MemberTypeInfo.String;

    internal override string QualifiedName { get; } = SaveLibraries.Qualify("System.String", SaveLibraries.Core);

    internal override void Write(SaveWriter writer, string? value) => writer.WriteString(value);

    internal override string? Read(SaveReader reader, object? raw) => raw is null ? null : reader.Expect<string>(raw, this);

    /// <summary>
    /// String arrays decode as their own record type, so the element-by-element base version does
    /// not apply.
    /// </summary>
    internal override string?[] ReadArray(SaveReader reader, object? raw) =>
        reader.ExpectArray<SZArrayRecord<string>>(raw, this).GetArray(allowNulls: true);
}
