using Quorvath.Platform.Engine;

namespace Quorvath.Desktop.Hosting;

/// <summary>The system clock moved by a fixed offset: a developer's way to try time away without waiting for it.</summary>
public sealed class ShiftedDeviceClock : IDeviceClock
{
    private readonly TimeSpan offset;

    public ShiftedDeviceClock(TimeSpan offset) => this.offset = offset;

    public DateTime Now => DateTime.Now + offset;

    public DateTime UtcNow => DateTime.UtcNow + offset;
}
