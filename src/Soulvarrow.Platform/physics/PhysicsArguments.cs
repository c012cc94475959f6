/*
 * Argument checks that throw before a bad number reaches a query or a setting, naming the caller's
 * parameter in the exception.
 */
using System.Numerics;

namespace Quorvath.Platform.Physics;

/// <summary>Refuses values that would put NaN or negative sizes into the simulation.</summary>
internal static class PhysicsArguments
{
    public static void Finite(Vector2 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            throw new ArgumentOutOfRangeException(name, value, "Must be a finite vector.");
    }

    public static void Finite(float value, string name)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(name, value, "Must be finite.");
    }

    public static void NonNegative(float value, string name)
    {
        // The finite test is needed for NaN, since NaN < 0 is false and would pass. Zero is
        // accepted.
        if (!float.IsFinite(value) || value < 0) throw new ArgumentOutOfRangeException(name, value, "Must be 0 or more.");
    }
}
