using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Input;
using Cogwit.Engine.Physics;
using Cogwit.Game.Runner;

namespace Cogwit.Tests.Support;

/// <summary>
/// A careful player for the room runner: it looks a little ahead in its lane and jumps what is low,
/// crouches under what hangs, with the same keys a player would press.
/// </summary>
public static class AutoRunner
{
    private static readonly List<PhysicsHit> Hits = new();

    public static void Step(GameFixture game, RunnerCharacterControllerRoom runner) => Step(game.Host, game.Input, runner);

    public static void Step(EngineHost host, ScriptedInput input, RunnerCharacterControllerRoom runner)
    {
        if (runner.Model is not { } model || !runner.RunnerStarted || runner.IsJumpInProgress || runner.IsCrouchInProgress)
        {
            return;
        }
        var forward = runner.runnerCharacterParent.Forward;
        var reach = 0.15f + runner.CurrentRunSpeed * 0.1f;
        var from = model.CatchedTransform.Position;
        var low = Blocked(host, from + Vector3.UnitY * 0.04f, forward, reach, model.Owner);
        var high = Blocked(host, from + Vector3.UnitY * 0.18f, forward, reach, model.Owner);
        if (low)
        {
            input.Press(Key.Up);
        }
        else if (high)
        {
            input.Press(Key.Down);
        }
    }

    private static bool Blocked(EngineHost host, Vector3 from, Vector3 direction, float reach, SceneObject self)
    {
        Hits.Clear();
        host.Physics().CastRay(from, direction, reach, new QueryFilter { IgnoreObject = self }, Hits);
        foreach (var hit in Hits)
        {
            if (hit.Tag == RunnerCharacterControllerThreeRoads.DeadObstacleTag)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Plays on until <paramref name="done"/> or the time is up; true when done.</summary>
    public static bool PlayUntil(GameFixture game, RunnerCharacterControllerRoom runner, Func<bool> done, float seconds)
    {
        for (var t = 0f; t < seconds; t += GameFixture.Frame)
        {
            if (done())
            {
                return true;
            }
            Step(game, runner);
            game.Host.Step(GameFixture.Frame);
        }
        return done();
    }
}
