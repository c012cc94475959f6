namespace Quorvath.Platform.Engine;

/// <summary>A clock that only moves when told to: for tests, simulations and replays.</summary>
public sealed class ManualDeviceClock : IDeviceClock
{
    private DateTime utcNow;

    public ManualDeviceClock(DateTime utcStart) => utcNow = DateTime.SpecifyKind(utcStart, DateTimeKind.Utc);

    public DateTime UtcNow => utcNow;
    public DateTime Now => utcNow.ToLocalTime();

    public void Advance(TimeSpan span) => utcNow += span;

    public void Set(DateTime utc) => utcNow = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
}
