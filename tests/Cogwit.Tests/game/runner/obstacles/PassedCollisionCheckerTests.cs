/*
 * Drives a level's runner past one item and checks what a trigger 0.4 behind it reports: a spare
 * part still lying there logs a line and plays a sound, while a collected part or a passed bolt
 * does neither.
 */
using System.Numerics;
using Cogwit.Engine.Physics;
using Cogwit.Frame.Sound;
using Cogwit.Game.Runner.Obstacles;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Runner.Obstacles;

/// <summary>The trigger trailing the runner notices collectables that went by untaken.</summary>
[Collection(StaticStateCollection.Name)]
public class PassedCollisionCheckerTests
{
    [Theory]
    [InlineData(CollectedItemType.ItemRunnerSparePart, 1, true)]
    [InlineData(CollectedItemType.ItemRunnerSparePart, 0, false)]
    [InlineData(CollectedItemType.Bolt, -1, false)]
    public void OnlyASparePartLeftOnTheRoadCountsAsMissed(CollectedItemType type, int lane, bool missed)
    {
        using var level = new RunnerLevel();
        var host = level.Game.Host;
        var trail = host.CreateObject("PassedChecker", level.Runner.runnerCharacterParent);
        trail.Transform.LocalPosition = new Vector3(0f, 0.15f, -0.4f);
        trail.AddComponent<PhysicsBody>().IsKinematic = true;
        var zone = trail.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(1f, 0.4f, 0.1f);
        host.ActiveScene.Container!.Inject(trail.AddComponent<RunnerPassedCollisionChecker>());
        var item = level.PlaceItem(type, 1.5f, lane);

        // Waiting until the runner is 0.8 past the item lets the trigger go fully over it, as its
        // far edge trails by 0.45 (0.4 plus half its 0.1 depth).
        level.Game.RunUntil(() => level.RunnerZ > item.Transform.Position.Z + 0.8f, "the runner passed the item");

        Assert.Equal(missed, host.Log.Contains(RunnerPassedCollisionChecker.PassedSparePartLogLine));
        Assert.Equal(missed, level.Game.Resolve<SoundManager>().IsPlayed(RunnerPassedCollisionChecker.SparePartMissSound));
        // An item in lane 0 lies in the runner's path and is taken, which switches it off.
        Assert.Equal(lane != 0, item.ActiveSelf);
    }
}
