namespace Quorvath.Idle;

/// <summary>A timed multiplier whose clock may stand still for a while (see <see cref="PauseDuration"/>).</summary>
public interface IModifier
{
    double Modifier { get; set; }

    /// <summary>Lifetime in seconds; 0 or less never expires.</summary>
    double Duration { get; set; }

    /// <summary>Seconds during which the multiplier's clock stood still.</summary>
    double PauseDuration { get; set; }

    DateTime StartTime { get; }

    bool IsExpired { get; }
}
