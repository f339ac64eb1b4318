/*
 * Parse reads the arguments as pairs of name and value on top of the defaults, and returns null at
 * the first bad pair so that the caller can report it.
 */
using System.Globalization;

namespace Cogwit.Bench;

internal sealed record FrameLoopOptions(int Objects = 1000, int WarmupFrames = 600, int Frames = 3000)
{
    public static FrameLoopOptions? Parse(ReadOnlySpan<string> args)
    {
        var options = new FrameLoopOptions();
        for (var i = 0; i < args.Length; i += 2)
        {
            // NumberStyles.None takes digits only, so "+5" or "1,000" is refused, as are 0 and a
            // name without a value.
            if (i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
            {
                return null;
            }
            switch (args[i])
            {
                case "--objects": options = options with { Objects = n }; break;
                case "--warmup": options = options with { WarmupFrames = n }; break;
                case "--frames": options = options with { Frames = n }; break;
                default: return null;
            }
        }
        return options;
    }
}
