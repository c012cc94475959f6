using System.Numerics;

namespace Quorvath.Platform.Animation;

/// <summary>
/// How one kind of unit is drawn and moves: its sprites and their sizes in world units, the way it
/// faces, and the tuning of its walk and strike. The view's origin is the unit's place on the ground.
/// </summary>
public sealed record UnitLook
{
    /// <summary>The kind's name, as its enumeration spells it ("GraveWolf", "HammerGuyBoss").</summary>
    public required string Kind { get; init; }

    /// <summary>Atlas name of the body sprite; its white silhouette is this name plus <see cref="HitFlash.SilhouetteSuffix"/>.</summary>
    public required string Sprite { get; init; }

    public required Vector2 Size { get; init; }

    /// <summary>Where the body sprite's centre sits above the view's origin.</summary>
    public Vector2 SpriteOffset { get; init; }

    /// <summary>A second view drawn behind the body (an aura, a flame); hidden with the body when the unit sleeps.</summary>
    public string? Glow { get; init; }

    public Vector2 GlowSize { get; init; }

    public Vector2 GlowOffset { get; init; }

    public Vector2 ShadowSize { get; init; }

    public Vector2 ShadowOffset { get; init; }

    /// <summary>Up (0, 1) for minions, down (0, -1) for enemies.</summary>
    public Vector2 Facing { get; init; } = Vector2.UnitY;

    /// <summary>Floating units bob smoothly instead of hopping.</summary>
    public bool Floating { get; init; }

    /// <summary>Fixed obstacles: no walk, no lunge, no breath.</summary>
    public bool Static { get; init; }

    public float BobHeight { get; init; } = 0.05f;

    public float CyclesPerSecond { get; init; } = 1.6f;

    public float SwayDegrees { get; init; } = 6f;

    /// <summary>World units of the strike; negative for a recoil.</summary>
    public float LungeDistance { get; init; } = 0.16f;

    public float AttackDuration { get; init; } = Animator.DefaultAttackDuration;
}
