namespace Quorvath.Platform.Physics;

public enum RigidbodyType
{
    /// <summary>Moved by forces, velocity and contacts.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity or by code; pushes dynamic bodies and is not pushed.</summary>
    Kinematic,

    /// <summary>Never moves in the simulation; touches only dynamic bodies.</summary>
    Static,
}
