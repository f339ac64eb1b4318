/*
 * Reads the system's local time afresh on each access.
 */
namespace Cogwit.Engine.Platform;

public sealed class SystemWallClock : IWallClock
{
    public DateTimeOffset Now => DateTimeOffset.Now;
}
