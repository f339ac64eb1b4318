using Cogwit.Engine.Core;

namespace Cogwit.Game.Runner;

/// <summary>
/// Binds what every level scene shares in its own container: the popup stack, the pause controller,
/// the match controller and the level clock, on one "GameController" object.
/// </summary>
public static class LevelSceneInstaller
{
    public static TController Install<TController>(SceneBuildContext context) where TController : RunnerBaseGameController, new()
    {
        var container = context.Container;
        container.BindWithInterfaces<LevelPopupsStandIn>();
        var root = context.CreateObject("GameController");
        var pause = root.AddComponent<RunnerPauseController>();
        var controller = root.AddComponent<TController>();
        root.AddComponent<WinConditionTimer>();
        container.BindInstance(pause);
        container.BindInstance<RunnerBaseGameController>(controller);
        container.BindInstance(controller);
        return controller;
    }
}
