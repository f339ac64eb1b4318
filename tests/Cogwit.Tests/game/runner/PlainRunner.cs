using Cogwit.Engine.Core;
using Cogwit.Game.Runner;

namespace Cogwit.Tests.Game.Runner;

/// <summary>
/// A runner kind with no forward movement or input of its own, as the pipe runner is: it shows what the
/// runner base does by itself. Made switched off, injected from the scene, then switched on.
/// </summary>
public sealed class PlainRunner : RunnerCharacterControllerBase
{
    public static PlainRunner AddTo(RunnerLevel level)
    {
        var root = level.Game.Host.CreateObject("Plain runner", active: false);
        var runner = root.AddComponent<PlainRunner>();
        var parent = root.CreateChild("RunnerParent");
        runner.runnerCharacterParent = parent.Transform;
        runner.sideControlCharacterParent = parent.CreateChild("SideControl").Transform;
        runner.runnerCharacterCamera = parent.CreateChild("Camera").Transform;
        level.Game.Host.ActiveScene.Container!.Inject(runner);
        root.SetActive(true);
        return runner;
    }

    public Transform Parent => runnerCharacterParent;

    protected override void RunnerControl() { }
}
