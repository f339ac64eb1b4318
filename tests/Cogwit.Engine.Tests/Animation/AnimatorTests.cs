/*
 * Exercises the animator's state machine: parameters, exit times, triggers, hooks, speed and
 * unknown names. Each test builds a controller, lets Start put it on a model in a running host,
 * then sets parameters, advances the host by frames or seconds and reads the state back.
 * Transitions take 0 seconds except where the blend itself is tested, so the target is current as
 * soon as one is taken.
 */
using Cogwit.Engine.Animation;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The clips animate nothing, since only length and looping matter here. At one second long, an
    /// exit time of 0.5 is also 0.5 seconds.
    /// </summary>
    private static readonly IAnimationClip OneSecond = new ProceduralClip("One", 1f, false, (_, _) => { });
    private static readonly IAnimationClip OneSecondLoop = new ProceduralClip("Loop", 1f, true, (_, _) => { });

    private static (EngineHost Host, Animator Animator) Start(AnimatorController controller)
    {
        Animator animator = null!;
        var host = TestScenes.Start(c =>
        {
            animator = c.CreateObject("Model").AddComponent<Animator>();
            animator.Controller = controller;
        });
        // One frame passes before a test acts, so the times in the tests come on top of it.
        host.Run(1);
        return (host, animator);
    }

    /// <summary>
    /// Speed must be above 1, Variant must equal 2, and Jump or Win must be set: a speed of 0.5
    /// stays in A, 1.5 moves to B. The value is a float for all kinds and is converted when it is
    /// set; the trigger case ignores it.
    /// </summary>
    [Theory]
    [InlineData("float", 0.5f, false)]
    [InlineData("float", 1.5f, true)]
    [InlineData("int", 2f, true)]
    [InlineData("int", 3f, false)]
    [InlineData("bool", 1f, true)]
    [InlineData("bool", 0f, false)]
    [InlineData("trigger", 1f, true)]
    public void EachParameterKindLeadsAcrossItsTransition(string kind, float value, bool moves)
    {
        var c = new AnimatorController("Test").AddFloat("Speed").AddInt("Variant").AddBool("Jump").AddTrigger("Win");
        var a = c.AddState("A", OneSecondLoop);
        var b = c.AddState("B", OneSecondLoop);
        var t = a.AddTransition(b).Over(0f);
        _ = kind switch
        {
            "float" => t.When("Speed", AnimatorConditionMode.Greater, 1f),
            "int" => t.When("Variant", AnimatorConditionMode.Equals, 2f),
            _ => t.When(kind == "bool" ? "Jump" : "Win"),
        };
        var (host, animator) = Start(c);

        switch (kind)
        {
            case "float": animator.SetFloat("Speed", value); break;
            case "int": animator.SetInt("Variant", (int)value); break;
            case "bool": animator.SetBool("Jump", value != 0f); break;
            default: animator.SetTrigger("Win"); break;
        }
        host.Run(1);

        Assert.Equal(moves ? "B" : "A", animator.CurrentStateInfo.Name);
    }

    /// <summary>
    /// Exit time 1 is the end of the one-second clip, so 0.9 seconds is still A and 1.05 is B.
    /// </summary>
    [Theory]
    [InlineData(0.9f, "A")]
    [InlineData(1.05f, "B")]
    public void ExitTimeHoldsATransitionUntilTheSourceHasPlayedThatFar(float seconds, string expected)
    {
        var c = new AnimatorController("Test");
        c.AddState("A", OneSecond).AddTransition(c.AddState("B", OneSecond)).AfterExitTime(1f).Over(0f);
        var (host, animator) = Start(c);

        host.RunFor(seconds);

        Assert.Equal(expected, animator.CurrentStateInfo.Name);
    }

    [Fact]
    public void ALoopingStatePassesItsExitTimeOnceEveryLoopWhenTheConditionHolds()
    {
        var c = new AnimatorController("Test").AddBool("Go");
        c.AddState("A", OneSecondLoop).AddTransition(c.AddState("B", OneSecondLoop)).AfterExitTime(0.5f).When("Go").Over(0f);
        var (host, animator) = Start(c);

        // At 0.7 seconds the first pass of 0.5 is over and Go was not set. At 1.2 seconds Go is
        // set, but the next pass, at 1.5, is still ahead, so A holds; by 1.6 it has been crossed.
        host.RunFor(0.7f);
        animator.SetBool("Go", true);
        host.RunFor(0.5f);
        Assert.Equal("A", animator.CurrentStateInfo.Name);
        host.RunFor(0.4f);

        Assert.Equal("B", animator.CurrentStateInfo.Name);
    }

    [Fact]
    public void ATriggerIsSpentByTheTransitionItLetsThrough()
    {
        var c = new AnimatorController("Test").AddTrigger("Win");
        var idle = c.AddState("Idle", OneSecondLoop);
        var win = c.AddState("Win", OneSecond);
        idle.AddTransition(win).When("Win").Over(0f);
        win.AddTransition(idle).AfterExitTime(1f).Over(0f);
        var (host, animator) = Start(c);

        animator.SetTrigger("Win");
        host.Run(1);
        Assert.Equal("Win", animator.CurrentStateInfo.Name);
        // GetBool reads a trigger too, and shows that taking the transition has reset it.
        Assert.False(animator.GetBool("Win"));
        host.RunFor(1.2f);

        Assert.Equal("Idle", animator.CurrentStateInfo.Name);
        // The extra half second proves the trigger is spent: if it were still set, Idle would lead
        // to Win again.
        host.RunFor(0.5f);
        Assert.Equal("Idle", animator.CurrentStateInfo.Name);
    }

    [Fact]
    public void ATriggerWaitsUntilSomeTransitionUsesIt()
    {
        var c = new AnimatorController("Test").AddTrigger("Win");
        var start = c.AddState("Start", OneSecond);
        var idle = c.AddState("Idle", OneSecondLoop);
        start.AddTransition(idle).AfterExitTime(1f).Over(0f);
        idle.AddTransition(c.AddState("Win", OneSecond)).When("Win").Over(0f);
        var (host, animator) = Start(c);

        animator.SetTrigger("Win");
        host.RunFor(0.5f);
        Assert.True(animator.GetBool("Win"));
        // Start's only way out does not test Win, so the trigger is still set when the exit time
        // leads to Idle at 1 second. It then leads on to Win before 1.1 seconds are over.
        host.RunFor(0.6f);

        Assert.Equal("Win", animator.CurrentStateInfo.Name);
    }

    [Fact]
    public void EnterAndExitHooksRunAroundABlendAndGroupsHearTheirBorders()
    {
        var log = new List<string>();
        var c = new AnimatorController("Test").AddBool("Dance");
        var idle = c.AddState("Idle", OneSecondLoop).AddBehaviour(new RecordingBehaviour("idle", log));
        var dance = c.AddState("Dance", OneSecondLoop);
        dance.Group = new AnimatorStateGroup("Dancing").AddBehaviour(new RecordingBehaviour("group", log));
        idle.AddTransition(dance).When("Dance").Over(0.25f);
        dance.AddTransition(idle).WhenNot("Dance").Over(0f);
        var (host, animator) = Start(c);
        // Drops what the start-up frame logged, so the first comparison sees only the entries of
        // this transition.
        log.Clear();

        animator.SetBool("Dance", true);
        host.Run(1);
        Assert.True(animator.IsInTransition);
        Assert.Equal("Dance", animator.NextStateInfo.Name);
        // The group is entered before the state inside it, both at the start of the blend. Idle's
        // exit is not logged yet, because Idle is still blending out.
        Assert.Equal(["group group enter", "group enter Dance"], log);
        host.RunFor(0.3f);
        // 0.3 seconds outlasts the 0.25 second blend, and its end is what runs Idle's exit.
        Assert.Equal("idle exit Idle", log[^1]);
        animator.SetBool("Dance", false);
        host.Run(1);

        // Leaving goes from the inside out: the state, then its group, then the enter of the
        // target. With a blend of 0 all three fall in one frame.
        Assert.Equal(["group exit Dance", "group group exit", "idle enter Idle"], log[^3..]);
    }

    [Fact]
    public void PlaybackSpeedScalesTimeAndZeroHoldsStill()
    {
        var c = new AnimatorController("Test");
        c.AddState("A", new ProceduralClip("Four", 4f, true, (_, _) => { })).Speed = 2f;
        var (host, animator) = Start(c);
        var before = animator.CurrentStateInfo.NormalizedTime;

        host.RunFor(1f);
        var moved = animator.CurrentStateInfo.NormalizedTime - before;
        animator.Speed = 0f;
        host.RunFor(1f);

        // At speed 2 one second plays 2 of the clip's 4 seconds, which is 0.5 in normalized time.
        // Two decimals leave room for the frame steps.
        Assert.Equal(0.5f, moved, 2);
        // The animator's speed of 0 stops time even though the state's own speed is still 2.
        Assert.Equal(before + moved, animator.CurrentStateInfo.NormalizedTime, 4);
    }

    [Fact]
    public void AnUnknownParameterIsLoggedOnceAndReadsZero()
    {
        var (host, animator) = Start(new AnimatorController("Test"));

        for (var i = 0; i < 3; i++)
        {
            animator.SetFloat("Nope", 1f);
        }

        Assert.Equal(0f, animator.GetFloat("Nope"));
        // Three writes and one read of the same unknown name leave a single log entry between
        // them.
        Assert.Single(host.Log.Recent(), e => e.Message.Contains("'Nope'"));
    }
}
