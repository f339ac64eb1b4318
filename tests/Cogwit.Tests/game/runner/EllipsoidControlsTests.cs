/*
 * Steers the pipe runner by touch and by key and checks the angle and position it ends at. Start
 * builds a small scene by hand and returns the game with the runner; the tests then feed input,
 * let time run and read the results. A touch gives a target angle, the current angle moves towards
 * it at a limited rate, and the side control transform is placed on the ellipse to match. The
 * runner starts at 180 degrees.
 */
using System.Numerics;
using Cogwit.Engine.Input;
using Cogwit.Game.Runner;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Runner;

/// <summary>The pipe runner steered by where the finger touches and by A and D.</summary>
[Collection(StaticStateCollection.Name)]
public class EllipsoidControlsTests
{
    private sealed class SteeredPipeRunner : RunnerCharacterControllerEllipsoid
    {
        /// <summary>
        /// Sets the inherited flag directly, so steering works without a match having been started.
        /// </summary>
        public void TurnControlOn() => _controlEnabled = true;
    }

    private static (GameFixture Game, SteeredPipeRunner Runner) Start()
    {
        // Filled inside the scene callback, which has to run before Stage.Start returns; the code
        // after it relies on that.
        SteeredPipeRunner? runner = null;
        var game = Stage.Start(context =>
        {
            LevelSceneInstaller.Install<ItemRunnerGameController>(context);
            var player = context.CreateObject("Player");
            var parent = player.CreateChild("RunnerParent");
            var side = parent.CreateChild("SideControl");
            runner = player.AddComponent<SteeredPipeRunner>();
            runner.runnerCharacterParent = parent.Transform;
            runner.sideControlCharacterParent = side.Transform;
            runner.runnerCharacterCamera = parent.CreateChild("Main Camera").Transform;
        });
        runner!.TurnControlOn();
        return (game, runner);
    }

    /// <summary>
    /// The rows take (640, 360) as the centre. The point (900, 100) is 260 away on both axes and
    /// gives 225, halfway between 180 and 270; (380, 100) is its mirror image and gives 135.
    /// </summary>
    [Theory]
    [InlineData(640f, 600f, 180f)]
    [InlineData(1000f, 360f, 270f)]
    [InlineData(300f, 360f, 90f)]
    [InlineData(900f, 100f, 225f)]
    [InlineData(380f, 100f, 135f)]
    public void ATouchSteersToItsAngleRoundTheScreensCentre(float x, float y, float angle)
    {
        var (game, runner) = Start();
        using var _ = game;
        Assert.Equal(angle, runner.TargetAngle(new Vector2(x, y)), 1);
    }

    [Fact]
    public void ATouchedPointIsReachedAt120DegreesASecondOnTheEllipse()
    {
        var (game, runner) = Start();
        using var _ = game;
        game.Input.FingerDown(new Vector2(1000f, 360f));
        game.RunFor(0.5f);
        // Half a second at 120 degrees a second is 60 degrees, so 180 becomes about 240. The last
        // 30 need only a quarter of a second, and the next half second shows that the runner stops
        // at 270 and does not overshoot.
        Assert.InRange(runner.currentCharacterAngle, 235f, 245f);
        game.RunFor(0.5f);
        Assert.Equal(270f, runner.currentCharacterAngle, 3);
        Assert.Equal(new Vector3(1f, 0.5f, 0f), runner.sideControlCharacterParent.LocalPosition, new VectorNear(1e-4f));
    }

    [Fact]
    public void HoldingAReachesTheLeftEdgeAfterThreeQuartersOfASecondAndStaysThere()
    {
        var (game, runner) = Start();
        using var _ = game;
        game.Input.Hold(Key.A);
        game.RunFor(0.75f);
        Assert.Equal(90f, runner.currentCharacterAngle, 0);
        // The key is still held, so this extra time would carry the angle past 90 if the edge did
        // not stop it.
        game.RunFor(1.25f);
        Assert.Equal(90f, runner.currentCharacterAngle, 3);
        Assert.Equal(new Vector3(-1f, 0.5f, 0f), runner.sideControlCharacterParent.LocalPosition, new VectorNear(1e-4f));
    }

    private sealed class VectorNear(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and equal values must share a hash code, so
        /// one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
