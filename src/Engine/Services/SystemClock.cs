/*
 * Asks the system for local time at each read, storing nothing.
 */
namespace OnAir.Engine.Platform;

public sealed class SystemClock : ILocalClock
{
    public DateTime Now => DateTime.Now;
}
