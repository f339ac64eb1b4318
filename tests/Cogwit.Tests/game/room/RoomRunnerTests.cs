/*
 * Tests the room runner on made-up roads, where lengths and goals give exact numbers, and on
 * catalogue levels, where the room itself matters. RoomRunnerLevel starts the scene, closes the
 * goals popup and returns once the runner is moving, so a test begins in mid-run. From there it
 * steps the game by frames or seconds, or hands the controls to AutoRunner, and reads the runner's
 * distance, lane and position. The made-up levels run at a constant speed of 3.5.
 */
using System.Numerics;
using Cogwit.Content.Templates.Rooms;
using Cogwit.Content.Templates.Runner;
using Cogwit.Engine.Input;
using Cogwit.Game.Goals;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner;
using Cogwit.Game.Runner.Obstacles;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Room;

/// <summary>The room runner level: its road, its goal, its end and its backward variant.</summary>
[Collection(StaticStateCollection.Name)]
public class RoomRunnerTests
{
    /// <summary>
    /// On a road of 20 the goal is 20 - 2.3 = 17.7 and the runner stops at 20 - 0.3 = 19.7. The
    /// goal is first seen passed when DistanceTraveled reads 19.7, not 17.7, so the goal and that
    /// property do not measure from the same point.
    /// </summary>
    [Fact]
    public void ARoadOfTwentyGivesTheRoomGoal17Point7AndTheRunnerReachesItStanding0Point3BeforeTheEnd()
    {
        using var level = new RoomRunnerLevel(roadLength: 20f);
        var goal = level.Match.LevelWinConditions.Single(g => g.ConditionType == WinConditionType.CompleteRoomRun);
        Assert.Equal(17.7f, goal.PassSolutionCount, 4);
        Assert.Contains(level.Game.Host.Log.Recent(), e => e.Message == "17.7");

        var runner = level.Runner;
        // A value below zero means the goal has not been passed yet. The condition below runs as
        // the game is stepped and stores the distance only the first time.
        var passedAt = -1f;
        level.Game.RunUntil(() =>
        {
            if (passedAt < 0f && goal.Passed)
            {
                passedAt = runner.DistanceTraveled;
            }
            return level.Match.IsLevelWin;
        }, "the room level won", 10f);

        Assert.Equal(19.7f, passedAt, 3);
        Assert.True(level.Match.IsLevelWin);
        Assert.Equal(19.7f, runner.DistanceTraveled, 3);
        Assert.Equal(2, GameSettings.CurrentLevel);
        // A further second must add nothing, which shows that the runner really stands and was not
        // merely caught passing 19.7.
        level.Game.RunFor(1f);
        Assert.Equal(19.7f, runner.DistanceTraveled, 3);
    }

    [Fact]
    public void WithAnotherGoalOpenTheRunnerStandsAtTheEndAndTheRoomGoalStaysPassed()
    {
        // The quiet road has no bolts on it, so the second goal stays open and holds back the win.
        using var level = new RoomRunnerLevel(roadLength: 20f, goals: RoomRunnerLevel.DefaultGoals + """
            , { "_conditionType": "CollectBolts", "_passSolutionCount": 5, "_descriptionLocalizationKey": "Goal.CollectBolts" }
            """);
        var goal = level.Match.LevelWinConditions.Single(g => g.ConditionType == WinConditionType.CompleteRoomRun);
        // Ten seconds at 3.5 would cover 35, well beyond the road, so the runner has long been
        // standing at its end.
        level.Game.RunFor(10f);

        Assert.True(goal.Passed, $"{goal.SolutionCount}/{goal.PassSolutionCount} at {level.Runner.DistanceTraveled} {level.Match.IsLevelLose} {level.Game.Host.ActiveScene.Name}");
        Assert.False(level.Match.IsLevelWin);
        Assert.Equal(19.7f, level.Runner.DistanceTraveled, 3);
    }

    [Theory]
    [InlineData("Room_Runner", 100f, 1)]
    [InlineData("Room_Runner", -100f, -1)]
    [InlineData("Room_Runner_Backward", 100f, -1)]
    [InlineData("Room_Runner_Backward", -100f, 1)]
    public void ASwipeFromTheMiddleLaneMovesOneLaneMirroredInTheBackwardRoom(string scene, float dx, int lane)
    {
        using var level = new RoomRunnerLevel(roadLength: 40f, scene: scene);
        var start = new System.Numerics.Vector2(640f, 360f);
        level.Game.Input.FingerDown(start);
        level.Game.Run();
        // The finger covers dx in six equal steps with a frame after each, so the game sees a
        // moving drag and not one jump. However many frames it takes, the whole swipe must count
        // as one lane.
        for (var i = 1; i <= 6; i++)
        {
            level.Game.Input.FingerMove(start + new System.Numerics.Vector2(dx * i / 6f, 0f));
            level.Game.Run();
        }
        level.Game.Input.FingerUp();
        level.Game.Run();

        Assert.Equal(lane, level.Runner.CurrentLine);
    }

    [Fact]
    public void TheBackwardRoomsCameraRunsAheadLookingBackAtTheRunner()
    {
        using var level = new RoomRunnerLevel(roadLength: 40f, scene: "Room_Runner_Backward");
        level.Game.RunFor(1f);
        var runner = level.Runner;
        var camera = runner.runnerCharacterCamera;

        Assert.True(camera.Position.Z > runner.Position.Z + 1f);
        // For two unit vectors the dot product is -1 when they face each other, and below -0.8
        // they are within about 37 degrees of that.
        Assert.True(System.Numerics.Vector3.Dot(camera.Forward, runner.runnerCharacterParent.Forward) < -0.8f);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(17)]
    [InlineData(27)]
    public void TheBackwardRoomsCameraStaysInsideTheRoomAndOnTheRunnerToTheEndAndThroughTheWin(int number)
    {
        using var run = new RoomRunnerLevel(number, "Room_Runner_Backward");
        var runner = run.Runner;
        var camera = runner.runnerCharacterCamera;
        var lens = camera.Object.GetComponent<Cogwit.Engine.World.Camera>()!;
        var road = run.Match.RoadChunk!.Road!.RoadSpline!;
        var end = road.PositionAt(1f);
        // The direction of the road's last hundredth, used as the normal of the end wall.
        var heading = Vector3.Normalize(end - road.PositionAt(0.99f));
        var worst = "";
        // Runs frame after frame and keeps only the first failure, so the message names the moment
        // things went wrong. The distance inside the wall shrinks as the camera nears it: half a
        // metre short of the road's end it is EndWallGap + 0.5, and beyond the wall it is
        // negative.
        void Check()
        {
            // The room's end wall stands a little past the road's end, across it.
            var inside = RoomRoadTemplates.EndWallGap - Vector3.Dot(camera.Position - end, heading);
            // The middle of the robot on a 1280x720 screen, with a margin.
            var seen = lens.WorldToScreenPoint(runner.Position + Vector3.UnitY * 0.15f, 1280f, 720f);
            // A point behind the camera can still give plausible screen coordinates, so Z has to
            // be positive as well.
            var inView = seen.Z > 0f && seen.X is > 40f and < 1240f && seen.Y is > 40f and < 680f;
            if ((inside < 0.02f || !inView) && worst.Length == 0)
            {
                worst = $"at {runner.DistanceTraveled:0.00} m (won {run.Match.IsLevelWin}): the camera is {inside:0.00} m inside the end wall, the robot at {seen} on the screen";
            }
        }
        Assert.True(AutoRunner.PlayUntil(run.Game, runner, () =>
        {
            Check();
            return run.Match.IsLevelWin || run.Match.IsLevelLose;
        }, 60f));
        Assert.True(run.Match.IsLevelWin);
        // The win's camera move takes a second and a half.
        for (var i = 0; i < 120; i++)
        {
            run.Game.Run();
            Check();
        }
        Assert.True(worst.Length == 0, worst);
    }

    [Fact]
    public void APauseHoldsTheRoomRunner()
    {
        using var level = new RoomRunnerLevel(roadLength: 40f);
        var pause = level.Game.Resolve<RunnerPauseController>();
        level.Game.RunFor(0.5f);
        pause.Pause();
        // The distance is taken after the pause and compared exactly, so even one frame of
        // movement would fail. After Unpause, half a second at 3.5 gives about 1.75, comfortably
        // over the 1 asked for.
        var d = level.Runner.DistanceTraveled;
        level.Game.RunFor(1f);
        Assert.Equal(d, level.Runner.DistanceTraveled);
        pause.Unpause();
        level.Game.RunFor(0.5f);
        Assert.True(level.Runner.DistanceTraveled > d + 1f);
    }

    [Fact]
    public void AMissingRoomRoadLogsAndLaysTheFirstRoomRoad()
    {
        // The helper still registers its quiet road, but the level points to another path that has
        // no template, which forces the fallback.
        using var level = new RoomRunnerLevel(roadLength: 20f, roadPath: "Rooms/Runner/NoSuchRoad");

        Assert.Equal("RoomRoad_01", level.Match.RoadChunk!.Name.Replace(" (copy)", ""));
        Assert.Contains(level.Game.Host.Log.Recent(), e => e.Message.Contains("is missing; laying"));
    }

    [Theory]
    [InlineData(12, "Room_Runner")]
    [InlineData(27, "Room_Runner_Backward")]
    public void TheKitchenTrackSwingsFromSideToSideWithEverythingOnItInItsLaneAndIsWon(int number, string scene)
    {
        using var run = new RoomRunnerLevel(number, scene);
        var spline = run.Match.RoadChunk!.Road!.RoadSpline!;
        var lanes = new[] { 0f, ChunkKit.LaneWidth };
        foreach (var item in run.Match.RoadChunk.Owner.GetComponentsInChildren<CollectedItemController>())
        {
            var p = item.Transform.Position;
            var onRoad = spline.ClosestPoint(p);
            // Horizontal distance from the road's centre line, height ignored. It has no sign, so
            // two values cover three lanes: 0 for the middle and LaneWidth for either side.
            var offset = new Vector2(p.X - onRoad.X, p.Z - onRoad.Z).Length();
            Assert.Contains(lanes, lane => MathF.Abs(offset - lane) < 0.03f);
        }
        // Both start at 0 and only move outwards, so they end as the furthest reach to each side
        // of the room's X = 0. A straight track in the middle lane would leave them near 0.
        float left = 0f, right = 0f;
        Assert.True(AutoRunner.PlayUntil(run.Game, run.Runner, () =>
        {
            left = MathF.Min(left, run.Runner.Position.X);
            right = MathF.Max(right, run.Runner.Position.X);
            return run.Match.IsLevelWin || run.Match.IsLevelLose;
        }, 40f));

        Assert.True(run.Match.IsLevelWin);
        Assert.True(left < -0.6f && right > 0.6f, $"the track ran from {left} to {right} across the room");
    }
}
