/*
 * Reads the system clock anew on each access.
 */
namespace Quorvath.Platform.Engine;

public sealed class SystemDeviceClock : IDeviceClock
{
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}
