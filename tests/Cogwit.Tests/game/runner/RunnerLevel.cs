using Cogwit.Game.Runner.Obstacles;
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Physics;
using Cogwit.Game.Runner;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Runner;

/// <summary>The three-lane level running headless, with swipes and the objects a test puts on the road.</summary>
public sealed class RunnerLevel : IDisposable
{
    public RunnerLevel()
    {
        Game = new GameFixture();
        Game.Start("EllipsoidRunner");
        Game.RunUntil(() => Runner.RunnerStarted);
        Game.Run(10);
    }

    public GameFixture Game { get; }

    public RunnerCharacterControllerThreeRoads Runner => Game.Resolve<RunnerCharacterControllerThreeRoads>();

    public ItemRunnerGameController Match => Game.Resolve<ItemRunnerGameController>();

    public LevelPopupsStandIn Popups => Game.Resolve<LevelPopupsStandIn>();

    public RunnerCharacter Model => Runner.Model!;

    public float RunnerZ => Runner.runnerCharacterParent.Position.Z;

    /// <summary>A finger dragged by (dx, dy) pixels over a few frames, then lifted.</summary>
    public void Swipe(float dx, float dy, int frames = 6)
    {
        var start = new Vector2(640f, 360f);
        Game.Input.FingerDown(start);
        Game.Run();
        for (var i = 1; i <= frames; i++)
        {
            Game.Input.FingerMove(start + new Vector2(dx, dy) * i / frames);
            Game.Run();
        }
        Game.Input.FingerUp();
        Game.Run();
    }

    /// <summary>A box on the road, <paramref name="ahead"/> units in front of the runner, in a lane.</summary>
    public SceneObject PlaceBox(string tag, float ahead, int lane, float bottom, float top, bool obstacle = true)
    {
        var box = Game.Host.CreateObject("Test box");
        box.Tag = tag;
        box.Transform.Position = new Vector3(lane * 0.24f, (bottom + top) * 0.5f, RunnerZ + ahead);
        box.AddComponent<BoxCollider>().Size = new Vector3(0.2f, top - bottom, 0.2f);
        if (obstacle)
        {
            box.AddComponent<RunnerSimpleObstacleController>();
        }
        return box;
    }

    public SceneObject PlaceItem(CollectedItemType type, float ahead, int lane)
    {
        var item = Game.Host.CreateObject(type.ToString());
        item.Tag = RunnerCharacterCollisionChecker.CollectedItemTag;
        item.Transform.Position = new Vector3(lane * 0.24f, 0.12f, RunnerZ + ahead);
        var trigger = item.AddComponent<SphereCollider>();
        trigger.Radius = 0.06f;
        trigger.IsTrigger = true;
        item.AddComponent<CollectedItemController>().Type = type;
        return item;
    }

    public void Dispose() => Game.Dispose();
}
