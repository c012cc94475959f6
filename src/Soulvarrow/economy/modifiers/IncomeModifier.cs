/*
 * Multiplies income until its time runs out; nothing counts down here, since expiry is worked out
 * from the stored times and the device clock at each read.
 */
using Quorvath.Platform.Serialization;

namespace Quorvath.Idle;

/// <summary>A timed multiplier of Nether income, stored with the economy so its clock carries over restarts.</summary>
public sealed class IncomeModifier : IModifier
{
    public IncomeModifier(double modifier, double duration, IncomeBoostType type)
    {
        Modifier = modifier;
        Duration = duration;
        StartTime = EconomyClock.Now;
        Type = type;
    }

    /// <summary>
    /// Lets the layout build an empty instance without stamping the current time; the member
    /// setters then fill in the saved start.
    /// </summary>
    private IncomeModifier() { }

    public double Modifier { get; set; }

    public double Duration { get; set; }

    public double PauseDuration { get; set; }

    public DateTime StartTime { get; private set; }

    public IncomeBoostType Type { get; private set; }

    /// <summary>
    /// With Duration 60 and PauseDuration 10, this turns true once more than 70 seconds have passed
    /// since StartTime.
    /// </summary>
    public bool IsExpired => EconomyClock.IsExpired(this);

    /// <summary>
    /// Member names are literals, so renaming a property leaves them unchanged.
    /// </summary>
    public static SaveLayout<IncomeModifier> Layout { get; } = new SaveLayout<IncomeModifier>("Quorvath.Idle.IncomeModifier", () => new IncomeModifier())
        .Member("<Modifier>k__BackingField", SaveType.Double, m => m.Modifier, (m, v) => m.Modifier = v)
        .Member("<Duration>k__BackingField", SaveType.Double, m => m.Duration, (m, v) => m.Duration = v)
        .Member("<PauseDuration>k__BackingField", SaveType.Double, m => m.PauseDuration, (m, v) => m.PauseDuration = v)
        .Member("<StartTime>k__BackingField", SaveType.DateTime, m => m.StartTime, (m, v) => m.StartTime = v)
        .Member("<Type>k__BackingField", SaveType.Enum<IncomeBoostType>("Quorvath.Idle.IncomeBoostType"), m => m.Type, (m, v) => m.Type = v);
}
