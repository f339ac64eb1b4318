/*
 * Supplies a wall clock whose time moves only when a test sets Now.
 */
using Cogwit.Engine.Platform;

namespace Cogwit.Engine.Tests.Platform;

internal sealed class ManualClock(DateTimeOffset start) : IWallClock
{
    public DateTimeOffset Now { get; set; } = start;
}
