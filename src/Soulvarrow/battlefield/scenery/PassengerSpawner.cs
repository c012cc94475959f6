using System.Numerics;
using Quorvath.Platform.Engine;

namespace Quorvath.Battlefield;

/// <summary>
/// Sends a walker across its station scenery now and then, from one side or the other. Walkers belong to the
/// scenery they cross, so they vanish with it when the ascension stage changes.
/// </summary>
public sealed class PassengerSpawner : Component
{
    /// <summary>The walkers to choose from, drawn uniformly.</summary>
    public Template[] Walkers { get; set; } = [];

    /// <summary>Local ends of the path; a walker starts at either and leaves at the other.</summary>
    public Vector3 LeftEnd { get; set; }

    public Vector3 RightEnd { get; set; }

    /// <summary>Game seconds between walkers, drawn uniformly in this range.</summary>
    public float MinimumInterval { get; set; } = 5f;

    public float MaximumInterval { get; set; } = 12f;

    /// <summary>Game seconds until the next walker sets out.</summary>
    public float Countdown { get; private set; }

    protected internal override void OnEnable() => Countdown = Runtime.Random.Range(0f, MinimumInterval);

    protected internal override void Update()
    {
        if (Walkers.Length == 0) return;
        Countdown -= Time.DeltaTime;
        if (Countdown > 0) return;
        Countdown = Runtime.Random.Range(MinimumInterval, Math.Max(MinimumInterval, MaximumInterval));
        var fromLeft = Runtime.Random.Next(2) == 0;
        var start = Node.TransformPoint(fromLeft ? LeftEnd : RightEnd);
        var walker = Scene.Instantiate(Walkers[Runtime.Random.Next(Walkers.Length)], Node, start);
        var passenger = walker.GetComponent<PassengerManager>();
        if (passenger != null) passenger.ExitPos = Node.TransformPoint(fromLeft ? RightEnd : LeftEnd);
        // Walkers are drawn facing right; one going left is mirrored.
        if (!fromLeft) walker.LocalScale = walker.LocalScale with { X = -walker.LocalScale.X };
    }
}
