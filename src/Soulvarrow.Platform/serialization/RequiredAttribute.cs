namespace Quorvath.Platform.Serialization;

/// <summary>The field must be filled before its record is written (see <see cref="SaveRecordValidation"/>).</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class RequiredAttribute : Attribute
{
}
