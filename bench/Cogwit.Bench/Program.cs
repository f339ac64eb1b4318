namespace Cogwit.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] != "frameloop")
        {
            Console.WriteLine("usage: Cogwit.Bench frameloop [--objects N] [--warmup FRAMES] [--frames FRAMES]");
            return args.Length == 0 ? 0 : 1;
        }
        var options = FrameLoopOptions.Parse(args.AsSpan(1));
        if (options is null)
        {
            Console.Error.WriteLine("frameloop: --objects, --warmup and --frames take a positive whole number");
            return 1;
        }
        var result = FrameLoopBench.Run(options);
        Console.WriteLine(result.Describe(options));
        return 0;
    }
}
