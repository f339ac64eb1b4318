/*
 * Runs the real game with a component that throws on update and checks where that exception ends
 * up. Undeclared, it comes out of the fixture's Dispose; declared through ExpectExceptions, it
 * only stays listed in CaughtExceptions. A third test covers a wait that runs out of time.
 */
using Cogwit.Engine.Core;
using Cogwit.Testing;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Harness;

/// <summary>The real game keeps running past a throwing hook; its test ends failing with the hook's exception.</summary>
public class GameFaultTests
{
    [Fact]
    public void AHookThatThrowsInTheRealGameFailsTheTestWhenTheFixtureIsDisposed()
    {
        // Held without a using, since Dispose is the call under test and is expected to throw.
        var game = Stage.Start(c => c.CreateObject("Probe").AddComponent<ThrowsOnUpdate>());
        game.Run(3);

        var fault = Assert.Throws<HostFaultException>(game.Dispose);
        Assert.Contains("ThrowsOnUpdate on Probe (update)", fault.Message);
        Assert.IsType<InvalidOperationException>(fault.InnerException);
    }

    [Fact]
    public void AnExpectedExceptionDoesNotFailTheTest()
    {
        using var game = Stage.Start(c => c.CreateObject("Probe").AddComponent<ThrowsOnUpdate>());
        // Must come before the using disposes the game, or Dispose would throw as in the test
        // above.
        game.ExpectExceptions<InvalidOperationException>("probe");

        game.Run(3);

        Assert.NotEmpty(game.CaughtExceptions);
    }

    [Fact]
    public void AWaitThatTimesOutFailsWithItsName()
    {
        using var game = Stage.Start(_ => { });

        var timeout = Assert.Throws<TimeoutException>(() => game.RunUntil(() => false, "bolt counter reached 5", 0.5f));

        Assert.Equal("Timed out: bolt counter reached 5 within 0.5 s", timeout.Message);
    }

    private sealed class ThrowsOnUpdate : Component
    {
        protected override void OnUpdate() => throw new InvalidOperationException("probe");
    }
}
