/*
 * Main picks a bench by the first argument, hands it the remaining options and returns the process
 * exit code. The frame loop and physics benches return their report, which is written to the
 * README from here; runner, rooms and draw get the readme flag and do it themselves, and their
 * return value becomes the exit code. Arguments refused here give 1.
 */
namespace Cogwit.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        switch (args.Length == 0 ? "" : args[0])
        {
            case "frameloop":
                // The flag is taken out first because Parse expects strict pairs, and a lone word
                // would shift every name and value after it.
                var options = FrameLoopOptions.Parse(args.Skip(1).Where(a => a != "--readme").ToArray());
                if (options is null)
                {
                    Console.Error.WriteLine("frameloop: --objects, --warmup and --frames take a positive whole number");
                    return 1;
                }
                var described = FrameLoopBench.Run(options).Describe(options);
                Console.WriteLine(described);
                if (args.Contains("--readme"))
                {
                    BenchReadme.Write("frameloop", described);
                }
                return 0;
            case "physics":
                var physics = PhysicsBench.Run();
                if (args.Contains("--readme"))
                {
                    BenchReadme.Write("physics", physics);
                }
                return 0;
            case "runner":
                var levelAt = Array.IndexOf(args, "--level");
                int? levelNumber = null;
                // Without --level the number stays null, and the choice of level is left to
                // RunnerBench.
                if (levelAt >= 0)
                {
                    if (levelAt + 1 >= args.Length || !int.TryParse(args[levelAt + 1], out var number) || number <= 0)
                    {
                        Console.Error.WriteLine("runner: --level takes a level number of the catalogue");
                        return 1;
                    }
                    levelNumber = number;
                }
                return RunnerBench.Run(top: args.Contains("--top"), readme: args.Contains("--readme"),
                    steps: args.Contains("--long") ? RunnerBench.LongSteps : RunnerBench.MeasuredSteps, level: levelNumber);
            case "rooms":
                return RoomBench.Run(readme: args.Contains("--readme"));
            case "draw":
                // The frame count is read only from the place right after the bench's name, so
                // "draw --msaa" doesn't parse as a number and runs with 300.
                return DrawBench.Run(args.Length > 1 && int.TryParse(args[1], out var f) && f > 0 ? f : 300, msaa: args.Contains("--msaa"),
                    readme: args.Contains("--readme"));
            case "world":
                // Scene and frame count go by position, so giving a count means naming the scene
                // first.
                WorldSceneBench.Run(args.Length > 1 ? args[1] : "WorldSample", args.Length > 2 && int.TryParse(args[2], out var n) ? n : 3000);
                return 0;
            default:
                Console.WriteLine("usage: Cogwit.Bench frameloop [--objects N] [--warmup FRAMES] [--frames FRAMES] | physics | runner [--top] [--long] [--level N] | rooms | world [SCENE] [FRAMES] | draw [FRAMES] [--msaa]; add --readme to write the figures into bench/README.md");
                // A call without arguments is a plain request for help and succeeds; an unknown
                // bench name is an error.
                return args.Length == 0 ? 0 : 1;
        }
    }
}
