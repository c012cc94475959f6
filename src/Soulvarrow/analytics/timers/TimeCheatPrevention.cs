using Quorvath.Platform.Engine;

namespace Quorvath.IdleAnalytics;

/// <summary>The play-time service's clock: the device's UTC time.</summary>
public sealed class TimeCheatPrevention
{
    private readonly IDeviceClock clock;

    public TimeCheatPrevention(IDeviceClock clock) => this.clock = clock;

    public DateTime GetDateTimeUTC() => clock.UtcNow;
}
