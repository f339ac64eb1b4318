using Cogwit.Ads.Facade;
using Cogwit.Engine.Core;
using Cogwit.Frame.Composition;

namespace Cogwit.Game.Runner;

/// <summary>
/// Binds what every level scene shares in its own container: the scene's popup factory, the pause
/// controller, the match controller and the level clock, on one "GameController" object.
/// </summary>
public static class LevelSceneInstaller
{
    public static TController Install<TController>(SceneBuildContext context) where TController : RunnerBaseGameController, new()
    {
        var container = context.Container;
        new CommonPopupInstaller().InstallBindings(container);
        // Free bolts for a video, from the not-enough-bolts popup over the save-me popup.
        RewardListenerInstaller.Install(container);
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
