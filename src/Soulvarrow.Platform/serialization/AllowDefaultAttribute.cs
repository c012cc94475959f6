namespace Quorvath.Platform.Serialization;

/// <summary>Relaxes <see cref="RequiredAttribute"/> to "not null": 0, false or an empty list pass.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class AllowDefaultAttribute : Attribute
{
}
