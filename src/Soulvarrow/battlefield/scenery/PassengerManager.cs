using System.Numerics;
using Quorvath.Platform.Engine;

namespace Quorvath.Battlefield;

/// <summary>
/// A decorative walker crossing the station scenery: it goes in a straight line to <see cref="ExitPos"/> at a
/// slightly random pace, swaying a little in depth so it weaves between the props, and removes itself on arrival.
/// </summary>
public sealed class PassengerManager : Component
{
    private bool started;

    /// <summary>World point where the walk ends.</summary>
    public Vector3 ExitPos { get; set; }

    /// <summary>World units per game second along the path.</summary>
    public float SpeedX { get; set; } = 1f;

    /// <summary>Depth units per game second of the sway.</summary>
    public float SpeedZ { get; set; } = 0.1f;

    /// <summary>How far the sway goes in depth either side.</summary>
    public float OffsetMax { get; set; } = 0.05f;

    public Vector3 StartPos { get; private set; }

    public double StartTime { get; private set; }

    public float JourneyLength { get; private set; }

    public int OffsetDir { get; private set; } = 1;

    public float OffsetZ { get; private set; }

    protected internal override void Update()
    {
        if (!started) Begin();
        // A walker placed on its exit has no way to go: its walk is over at once instead of dividing by zero.
        var progress = JourneyLength > 0 ? (float)((Time.Time - StartTime) * SpeedX / JourneyLength) : 1f;
        OffsetZ += Time.DeltaTime * SpeedZ * OffsetDir;
        if (OffsetZ <= -OffsetMax || OffsetZ >= OffsetMax) OffsetDir = -OffsetDir;
        var along = Math.Clamp(progress, 0f, 1f);
        var flat = Vector2.Lerp(new Vector2(StartPos.X, StartPos.Y), new Vector2(ExitPos.X, ExitPos.Y), along);
        Node.Position = new Vector3(flat.X, flat.Y, StartPos.Z + OffsetZ);
        if (progress >= 1) Scene.Destroy(Node);
    }

    private void Begin()
    {
        started = true;
        var pace = Runtime.Random.Range(0.75f, 1f);
        SpeedX *= pace;
        SpeedZ *= pace;
        StartPos = Node.Position;
        StartTime = Time.Time;
        JourneyLength = Vector3.Distance(StartPos, ExitPos);
        OffsetDir = Runtime.Random.Next(2) == 0 ? -1 : 1;
    }
}
