namespace Cogwit.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        switch (args.Length == 0 ? "" : args[0])
        {
            case "frameloop":
                var options = FrameLoopOptions.Parse(args.AsSpan(1));
                if (options is null)
                {
                    Console.Error.WriteLine("frameloop: --objects, --warmup and --frames take a positive whole number");
                    return 1;
                }
                Console.WriteLine(FrameLoopBench.Run(options).Describe(options));
                return 0;
            case "physics":
                PhysicsBench.Run();
                return 0;
            case "runner":
                return RunnerBench.Run();
            case "rooms":
                return RoomBench.Run();
            case "world":
                WorldSceneBench.Run(args.Length > 1 ? args[1] : "WorldSample", args.Length > 2 && int.TryParse(args[2], out var n) ? n : 3000);
                return 0;
            default:
                Console.WriteLine("usage: Cogwit.Bench frameloop [--objects N] [--warmup FRAMES] [--frames FRAMES] | physics | runner | rooms | world [SCENE] [FRAMES]");
                return args.Length == 0 ? 0 : 1;
        }
    }
}
