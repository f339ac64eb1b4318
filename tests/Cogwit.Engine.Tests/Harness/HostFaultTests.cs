/*
 * Checks that an exception swallowed by the frame loop still reaches the test through HostFaults.
 * Each test causes a throw in a hook or callback and runs some frames, which return normally. It
 * then calls ThrowIfUnexpected, which raises a HostFaultException for whatever was not announced
 * with Expect.
 */
using System.Collections;
using Cogwit.Engine.Core;
using Cogwit.Engine.Tweens;
using Cogwit.Testing;

namespace Cogwit.Engine.Tests.Harness;

/// <summary>A hook that throws is caught by the frame loop, which goes on; the test that ran it must not.</summary>
public sealed class HostFaultTests
{
    /// <summary>
    /// One value for each place where the host calls foreign code. A new value also needs an
    /// InlineData row and a case in the switch, or no exception is set up and the assertion fails.
    /// </summary>
    public enum Thrower
    {
        UpdateHook,
        StartHook,
        DelayedCall,
        Routine,
        TweenCallback,
        SceneLoadedHandler,
    }

    [Theory]
    [InlineData(Thrower.UpdateHook)]
    [InlineData(Thrower.StartHook)]
    [InlineData(Thrower.DelayedCall)]
    [InlineData(Thrower.Routine)]
    [InlineData(Thrower.TweenCallback)]
    [InlineData(Thrower.SceneLoadedHandler)]
    public void AnExceptionTheFrameLoopSwallowsFailsTheTestWithItsPlace(Thrower thrower)
    {
        var host = TestHost.Create();
        var obj = host.CreateObject("Probe");
        switch (thrower)
        {
            case Thrower.UpdateHook:
                obj.AddComponent<ThrowsOnUpdate>();
                break;
            case Thrower.StartHook:
                obj.AddComponent<ThrowsOnStart>();
                break;
            case Thrower.DelayedCall:
                obj.AddComponent<Idle>().Invoke(() => throw new InvalidOperationException("probe"), 0.05f);
                break;
            case Thrower.Routine:
                obj.AddComponent<Idle>().StartRoutine(Throwing());
                break;
            case Thrower.TweenCallback:
                // The getter and setter do nothing of note. The tween is only there to end after
                // 0.05 s and call OnComplete.
                host.Tweens().To(() => 0f, _ => { }, 1f, 0.05f).OnComplete(() => throw new InvalidOperationException("probe"));
                break;
            case Thrower.SceneLoadedHandler:
                // The handler must be attached before LoadNow, which raises the event. LoadNow has
                // to return normally too, as an exception from it would end the test here.
                host.Scenes.OnSceneLoaded += _ => throw new InvalidOperationException("probe");
                host.Scenes.Register("Next", _ => { });
                host.Scenes.LoadNow("Next");
                break;
        }

        // Ten frames have to cover the 0.05 s of the delayed call and of the tween.
        host.Run(10, TestHost.Frame);

        var fault = Assert.Throws<HostFaultException>(HostFaults.ThrowIfUnexpected);
        Assert.Contains("probe", fault.Message);
        // The exception that was thrown is kept as the inner one, so its type and stack remain
        // available.
        Assert.IsType<InvalidOperationException>(fault.InnerException);
    }

    [Fact]
    public void AnExpectedExceptionLetsTheTestPassAndAnyOtherStillFailsIt()
    {
        var host = TestHost.Create();
        host.CreateObject("Probe").AddComponent<ThrowsOnUpdate>();
        // Announced before the first frame runs, since the hook throws only in the frame loop. One
        // call is enough however often the hook throws.
        HostFaults.Expect<InvalidOperationException>("probe");

        host.Run(3, TestHost.Frame);
        HostFaults.ThrowIfUnexpected();

        host.Scheduler.Schedule(() => throw new ArgumentException("other"), 0f);
        host.Run(2, TestHost.Frame);
        var fault = Assert.Throws<HostFaultException>(HostFaults.ThrowIfUnexpected);
        Assert.Contains("other", fault.Message);
        // The message lists only what was not expected, so the known fault does not hide the new
        // one.
        Assert.DoesNotContain("probe", fault.Message);
        // An expected exception is still recorded in Reported. Expecting it only keeps it from
        // failing the test.
        Assert.Contains(HostFaults.Reported, r => r.Exception is InvalidOperationException);
    }

    /// <summary>
    /// Waits one frame first, so that the throw comes from the frame loop and not from
    /// StartRoutine.
    /// </summary>
    private static IEnumerator Throwing()
    {
        yield return null;
        throw new InvalidOperationException("probe");
    }

    private sealed class Idle : Component
    {
    }

    private sealed class ThrowsOnUpdate : Component
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("probe");
    }

    private sealed class ThrowsOnStart : Component
    {
        protected override void OnStart() => throw new InvalidOperationException("probe");
    }
}
