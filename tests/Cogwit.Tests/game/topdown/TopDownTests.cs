/*
 * Plays the top-down collecting game through TopDownLevel, which starts a real game on level 3
 * and, unless told otherwise, closes the goals popup and waits until the character takes taps. The
 * tests act by screen taps, by popup and pause calls or by running the clock, then read the
 * character, the match and the popup manager. Game time moves only when a test runs frames, so an
 * effect can be read only after a run. The level number is static and a win changes it, hence the
 * static-state collection.
 */
using System.Numerics;
using Cogwit.Engine.Physics;
using Cogwit.Frame.Popups;
using Cogwit.Game.Goals;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner;
using Cogwit.Tests.Game.Runner;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.TopDown;

/// <summary>The tap-to-walk collecting game in a furnished room.</summary>
[Collection(StaticStateCollection.Name)]
public class TopDownTests
{
    [Fact]
    public void AFloorTapWalksTheCharacterThereAndMarksTheSpot()
    {
        using var level = new TopDownLevel();
        var target = level.Body.Position + new Vector3(1.2f, 0f, 0.3f);
        level.Tap(target);

        // Tap has already run two frames, one with the finger down and one after it lifts, so the
        // path must exist by now.
        Assert.True(level.Character.Agent!.HasPath);
        var marker = level.Character.pathVisualizer!;
        Assert.True(marker.Object.ActiveSelf);
        Assert.True(Vector3.Distance(marker.Position, target) < 0.1f);
        level.Game.RunFor(2f);
        Assert.True(Vector3.Distance(level.Body.Position, marker.Position) < 0.1f);
        // The animator's speed must fall back to about zero on arrival, or the character would go
        // on walking on the spot.
        Assert.True(level.Character.LoadedCharacter!.CharacterAnimator!.GetFloat(RunnerCharacterControllerBase.MovementSpeedParameter) < 0.01f);
    }

    [Fact]
    public void ATapOnAFarWallLogsNotFoundAndKeepsTheOldTargetAndATapAtTheSkyDoesNothing()
    {
        using var level = new TopDownLevel();
        var target = level.Body.Position + new Vector3(1f, 0f, 0.2f);
        level.Tap(target);
        var marker = level.Character.pathVisualizer!.Position;
        var destination = level.Character.Agent!.Destination;

        // Nothing stands along the ray through this point near the top of the screen, so the first
        // tap has nothing to hit. The second tap uses the same point after a wall has been put
        // there.
        level.TapScreen(new Vector2(640f, 5f));
        Assert.Equal(destination, level.Character.Agent.Destination);

        var ray = level.Camera.ScreenPointToRay(new Vector2(640f, 5f));
        var wall = level.Game.Host.CreateObject("FarWall");
        // The wall's centre lies on the tap's own ray, 400 units out, and its 50 by 50 face is
        // turned like the camera, so the ray is sure to meet it. It is a hit without floor to walk
        // to, unlike the miss before.
        wall.Transform.Position = ray.Origin + ray.Direction * 400f;
        wall.AddComponent<BoxCollider>().Size = new Vector3(50f, 50f, 1f);
        wall.Transform.Rotation = level.Camera.Transform.Rotation;
        level.TapScreen(new Vector2(640f, 5f));

        Assert.Contains(level.Game.Host.Log.Recent(), e => e.Message == "Not found");
        Assert.Equal(destination, level.Character.Agent.Destination);
        Assert.Equal(marker, level.Character.pathVisualizer!.Position);
    }

    [Fact]
    public void BeforeTheRunStartsATapDoesNotWalkAndTheGoalsPopupHidesTheCharacter()
    {
        // With startRun false the goals popup stays open, which is the state under test; the
        // recording popups take the place of the real ones.
        using var level = new TopDownLevel(levelPopups: true, startRun: false);
        Assert.Equal(PopupId.Start, level.Popups.LastPopupId);
        Assert.False(level.Character.ControlEnabled);
        Assert.False(level.Body.Object.ActiveSelf);
        level.Tap(level.Body.Position + new Vector3(1f, 0f, 0f));
        Assert.False(level.Character.Agent!.HasPath);

        level.Popups.ClosePopup();
        level.Game.Run();
        Assert.True(level.Character.ControlEnabled);
        Assert.True(level.Body.Object.ActiveSelf);
    }

    [Fact]
    public void APopupHidesAndFreezesTheWalkerAndATapOnItNeverReachesTheFloor()
    {
        using var level = new TopDownLevel(levelPopups: true);
        var pause = level.Game.Resolve<RunnerPauseController>();
        level.Tap(level.Body.Position + new Vector3(1.5f, 0f, 0f));
        // The walk is stopped after 0.3 seconds, well before its end 1.5 away, so there is still
        // way to go when the popup closes.
        var destination = level.Character.Agent!.Destination;
        level.Game.RunFor(0.3f);
        pause.Pause();
        level.Popups.ShowPopup(PopupId.Pause);
        level.Game.Run();
        var held = level.Body.Position;
        var clock = level.Match.LevelWinConditions.Single(g => g.ConditionType == WinConditionType.Timer).SolutionCount;

        // This tap aims at a floor spot away from the first target, so a tap that passed through
        // the popup would change the destination.
        level.Tap(level.Body.Position + new Vector3(-0.5f, 0f, 1f));
        level.Game.RunFor(1f);

        Assert.False(level.Body.Object.ActiveSelf);
        Assert.Equal(held, level.Body.Position);
        Assert.Equal(destination, level.Character.Agent.Destination);
        Assert.Equal(clock, level.Match.LevelWinConditions.Single(g => g.ConditionType == WinConditionType.Timer).SolutionCount);
        level.Popups.ClosePopup();
        pause.Unpause();
        level.Game.RunFor(0.5f);
        Assert.True(level.Body.Object.ActiveSelf);
        // The walker moves again without a new tap, which shows that the pause held the path and
        // did not drop it.
        Assert.NotEqual(held, level.Body.Position);
    }

    [Fact]
    public void CollectingTheLastItemWinsAtOnceAndTheWinPopupOpensTwoSecondsLater()
    {
        using var level = new TopDownLevel(levelPopups: true);
        var wins = 0;
        level.Match.OnWin += () => wins++;
        var goal = level.Match.LevelWinConditions.Single(g => g.ConditionType == WinConditionType.CollectItemInRoom);

        // Stops one item short of the goal, to show that the win comes with the last item and not
        // earlier. The long message gives the agent's state, the items left and the last log
        // lines, in case the walk gets stuck.
        Assert.True(level.CollectUntil(() => goal.SolutionCount >= goal.PassSolutionCount - 1), $"{goal.SolutionCount} at {level.Body.Position} path {level.Character.Agent!.HasPath} arrived {level.Character.Agent.HasArrived} stopped {level.Character.Agent.IsStopped} dest {level.Character.Agent.Destination} left {string.Join(";", level.Items.Where(i => i.Owner.ActiveSelf).Select(i => i.Name + i.Transform.Position))} log {string.Join("|", level.Game.Host.Log.Recent().TakeLast(5).Select(e => e.Message))}");
        Assert.False(level.Match.IsLevelWin);
        Assert.True(level.CollectUntil(() => level.Match.IsLevelWin));
        Assert.Equal(goal.PassSolutionCount, goal.SolutionCount);
        // The win has already moved the current level from 3 to 4, before the win popup opens.
        Assert.Equal(4, GameSettings.CurrentLevel);
        Assert.False(level.Popups.IsAnyPopupsOpened);
        // Checks at 1.9 and 2.1 seconds after the win bracket the two-second delay.
        level.Game.RunFor(1.9f);
        Assert.False(level.Popups.IsAnyPopupsOpened);
        level.Game.RunFor(0.2f);
        Assert.Equal(PopupId.Win, level.Popups.LastPopupId);
        Assert.Equal(1, wins);
        Assert.Equal(1, level.Character.LoadedCharacter!.CharacterAnimator!.GetTriggerCount(RunnerCharacterControllerBase.WinTrigger));
        Assert.Equal(1, level.Character.LoadedCharacter!.CharacterAnimator!.GetTriggerCount(RunnerCharacterControllerBase.IdleAfterWinTrigger));
    }

    [Fact]
    public void ARevivedTimerLossGivesSixtySecondsMoreAndTheClockWaitsUnderTheSaveMePopup()
    {
        using var level = new TopDownLevel(levelPopups: true);
        var timer = level.Match.LevelWinConditions.Single(g => g.ConditionType == WinConditionType.Timer);
        Assert.Equal(90f, timer.PassSolutionCount);
        // The limit leaves 5 seconds over the 90 of the clock.
        level.Game.RunUntil(() => level.Match.IsLevelLose, "the clock ran out", 95f);
        Assert.Equal(PopupId.SaveMe, level.Popups.LastPopupId);
        level.Game.RunFor(3f);
        // Three more seconds pass under the popup, yet the count must stay at 90 to one decimal.
        Assert.Equal(90f, timer.SolutionCount, 1);

        level.Popups.ClosePopup();
        level.Match.ContinueGame();
        level.Game.Run();

        // The 60 seconds are added to the goal and the count is kept: 90 + 60 = 150, so 60 remain.
        Assert.Equal(150f, timer.PassSolutionCount, 1);
        Assert.False(level.Match.IsLevelLose);
        Assert.True(level.Character.ControlEnabled);
        level.Game.RunFor(1f);
        Assert.False(level.Match.IsLevelLose);
    }

    [Fact]
    public void TheFloorArrowPointsAtTheNearestItemStillToCollect()
    {
        using var level = new TopDownLevel();
        var pointer = level.Character.Pointer!;
        Assert.True(pointer.Object.ActiveInHierarchy);
        // Distance is measured from the arrow and not from the body, as the expected item must
        // match the arrow's own choice.
        var nearest = level.Items.OrderBy(i => Vector3.Distance(i.Transform.Position, pointer.Position)).First();
        level.Game.Run();
        Assert.Same(nearest.Transform, level.Character.ClosestItem);
        // Height is left out because the arrow turns flat on the floor. A dot product above 0.99
        // allows about 8 degrees of error.
        var to = Vector3.Normalize(new Vector3(nearest.Transform.Position.X - pointer.Position.X, 0f, nearest.Transform.Position.Z - pointer.Position.Z));
        Assert.True(Vector3.Dot(pointer.Forward, to) > 0.99f);

        // Switching the item off stands for collecting it; the arrow then gets 1.1 seconds to
        // choose another.
        nearest.Owner.SetActive(false);
        level.Game.RunFor(1.1f);
        Assert.NotSame(nearest.Transform, level.Character.ClosestItem);
        Assert.True(level.Character.ClosestItem!.Object.ActiveSelf);
    }

    [Fact]
    public void ACameraTriggerTurnsTheViewSmoothlyAndOneMetWithoutControlWaitsForIt()
    {
        using var level = new TopDownLevel();
        var character = level.Character;
        level.Game.RunFor(0.5f);
        Assert.Equal(90f, character.ShownCameraYaw, 1);
        character.SetCameraAngle(60f);
        level.Game.RunFor(0.3f);
        // A yaw strictly between 60 and 90 after 0.3 seconds proves a gradual turn, as a jump
        // would already read 60.
        Assert.InRange(character.ShownCameraYaw, 60.5f, 89.5f);
        level.Game.RunFor(1f);
        Assert.Equal(60f, character.ShownCameraYaw, 1);
        Assert.Equal(60f, level.Camera.Transform.EulerAngles.Y, 1);

        // Losing takes control away, so the angle set next must be kept and not shown: the yaw
        // stays at 60 for a whole second.
        level.Match.Lose();
        character.SetCameraAngle(120f);
        level.Game.RunFor(1f);
        Assert.Equal(60f, character.ShownCameraYaw, 1);
        level.Popups.RemoveAllFromStack();
        level.Match.ContinueGame();
        level.Game.Run();
        // A single Run after control returns is enough to show 120, so the waiting angle is
        // applied at once and not turned to smoothly.
        Assert.Equal(120f, character.ShownCameraYaw, 1);
    }
}
