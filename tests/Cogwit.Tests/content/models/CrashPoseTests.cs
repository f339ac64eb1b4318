/*
 * Runs each robot into a box barrier and checks its pose during and after the bump. The setup
 * callback chooses the character and replaces the save-me popup with an empty template. After the
 * hit, Measure records over 40 frames how far any mesh part reaches along Z, and at the end the
 * bounds of skull, neck and torso must still meet.
 */
using System.Numerics;
using Cogwit.Engine.Animation;
using Cogwit.Engine.Physics;
using Cogwit.Engine.World;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner;
using Cogwit.Tests.Game.Runner;

namespace Cogwit.Tests.Content.Models;

/// <summary>A robot that runs into a barrier is bumped back by it: nothing of it sinks into the barrier and its head stays on.</summary>
[Collection(StaticStateCollection.Name)]
public class CrashPoseTests
{
    // Without the save-me popup the robot stays in sight through the countdown, in its bump pose.
    [Theory]
    [InlineData(RunnerCharacterID.Pallo)]
    [InlineData(RunnerCharacterID.Quisa)]
    [InlineData(RunnerCharacterID.Bodrik)]
    public void ARobotBumpedByABarrierKeepsOutOfItWithItsHeadOn(RunnerCharacterID id)
    {
        using var level = new RunnerLevel(setup: game =>
        {
            GameSettings.CurrentRunnerCharacter = id;
            game.Host.RegisterTemplate("Popups/SaveMePopup", _ => { });
        });
        var barrier = level.PlaceBox(RunnerCharacterControllerThreeRoads.DeadObstacleTag, 0.8f, 0, 0f, 0.3f);
        // The robot comes from the low Z side, so the face it meets is the centre minus half the
        // depth: a centre at 5 with a depth of 0.4 gives 4.8.
        var front = barrier.Transform.Position.Z - barrier.GetComponent<BoxCollider>()!.Size.Z * 0.5f;
        var model = level.Model.Owner.GetComponentInChildren<HumanoidRig>()!;
        var deepest = float.NegativeInfinity;
        var deepestPart = string.Empty;
        // Keeps the greatest reach over all calls, so a part that enters the barrier for a single
        // frame is still caught. The part's name is kept for the failure message.
        void Measure()
        {
            foreach (var part in model.Owner.GetComponentsInChildren<MeshRenderer>())
            {
                if (part.WorldBounds.Max.Z > deepest)
                {
                    (deepest, deepestPart) = (part.WorldBounds.Max.Z, part.Owner.Parent + "/" + part.Owner.Name);
                }
            }
        }

        level.Game.RunUntil(() => level.Runner.IsDied, "the runner hit the barrier", 5f);
        Assert.Equal("Crash", model.GetComponent<Animator>()!.CurrentStateInfo.Name);
        for (var frame = 0; frame < 40; frame++)
        {
            // Measuring comes before the step so that the frame of the impact itself is included.
            Measure();
            level.Game.Run();
        }

        Assert.True(model.Owner.ActiveInHierarchy, "the robot is not in sight after the bump");
        Assert.True(deepest <= front, $"{id}: {deepestPart} reaches {deepest - front:0.000} into the barrier");
        var head = model.GetBone(HumanBone.Head)!;
        Assert.True(Bounds(head, "Neck").Intersects(Bounds(head, "Skull")), $"{id}: the head came off its neck");
        Assert.True(Bounds(head, "Neck").Intersects(Bounds(model.GetBone(HumanBone.Spine)!, "Torso"), 0.004f), $"{id}: the neck came off the body");
    }

    private static AxisBounds Bounds(Engine.Core.Transform bone, string part) => bone.Find(part)!.Object.GetComponent<MeshRenderer>()!.WorldBounds;
}
