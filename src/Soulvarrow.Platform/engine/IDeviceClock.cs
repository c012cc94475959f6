namespace Quorvath.Platform.Engine;

/// <summary>Every wall-clock read goes through here, so tests can move the date.</summary>
public interface IDeviceClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}
