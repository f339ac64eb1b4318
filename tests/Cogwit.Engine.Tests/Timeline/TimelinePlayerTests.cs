/*
 * Plays small timelines in a test scene and checks what each track kind does to scene objects,
 * signals, sound, captions and cameras, and how the player starts, pauses and ends. Each test
 * fills a TimelineAsset, hands it to Start for a running host and an idle player, then calls Play
 * and moves time on through the host. Subscriptions go in before Play, because cues at time 0 take
 * effect inside that call. Tracks find their objects by name, so the names in the asset must match
 * those created in the scene.
 */
using System.Numerics;
using Cogwit.Engine.Animation;
using Cogwit.Engine.Core;
using Cogwit.Engine.Timeline;
using Cogwit.Engine.World;

namespace Cogwit.Engine.Tests.Timeline;

public class TimelinePlayerTests
{
    /// <summary>
    /// The build callback runs before the Director is created, so a test can add objects that its
    /// tracks name. Door starts inactive and Crate active, and the activation tests rely on that
    /// start state.
    /// </summary>
    private static (EngineHost Host, TimelinePlayer Player) Start(TimelineAsset asset, Action<SceneBuildContext>? build = null)
    {
        // Assigned inside the scene callback, which has to run before Start returns the pair.
        TimelinePlayer player = null!;
        var host = TestScenes.Start(c =>
        {
            c.CreateObject("Door", active: false);
            c.CreateObject("Crate");
            build?.Invoke(c);
            player = c.CreateObject("Director").AddComponent<TimelinePlayer>();
            player.Asset = asset;
        });
        return (host, player);
    }

    /// <summary>
    /// The clips cover 1 to 2 s and 3 to 4 s: 0.5 s lies before both, 2.2 s in the gap, and 1.2 s
    /// and 3.1 s inside one.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1.2f, true)]
    [InlineData(2.2f, false)]
    [InlineData(3.1f, true)]
    public void ActivationTrackShowsItsObjectInsideItsClips(float seconds, bool active)
    {
        var asset = new TimelineAsset("Doors");
        asset.Add(new ActivationTrack("Door")).ActiveBetween(1f, 2f).ActiveBetween(3f, 4f);
        var (host, player) = Start(asset);

        player.Play();
        host.RunFor(seconds);

        Assert.Equal(active, host.ActiveScene.FindObject("Door")!.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 2f)]
    [InlineData(1.5f, 3f)]
    [InlineData(5f, 4f)]
    public void TransformTrackPlacesItsObjectOnTheCurve(float seconds, float x)
    {
        // The fixed length of 10 s keeps the timeline running at 5 s, long past the last key at 2
        // s, where the object holds x = 4. Between the keys x grows by 2 per second, so 1.5 s
        // gives 3.
        var asset = new TimelineAsset("Slide") { FixedDuration = 10f };
        asset.Add(new TransformTrack("Crate")
        {
            Position = Curves.Vector(CurveEase.Linear, new Keyframe<Vector3>(0f, Vector3.Zero), new Keyframe<Vector3>(2f, new Vector3(4f, 0f, 0f))),
        });
        var (host, player) = Start(asset);

        player.Play();
        host.RunFor(seconds);

        Assert.Equal(x, host.ActiveScene.FindObject("Crate")!.Transform.LocalPosition.X, 1);
    }

    [Fact]
    public void SignalsFireOnceEachInOrderAndSeekingSkipsThem()
    {
        var asset = new TimelineAsset("Story") { FixedDuration = 5f };
        asset.Add(new SignalTrack("Signals")).Emit(0f, "start").Emit(1f, "door").Emit(3f, "skipped").Emit(4f, "end");
        var (host, player) = Start(asset);
        var heard = new List<string>();
        player.SignalRaised += heard.Add;
        var doors = 0;
        player.SetSignalHandler("door", () => doors++);

        player.Play();
        // No frame has run yet, so the signal at 0 s must come from the Play call itself.
        Assert.Equal(["start"], heard);
        host.RunFor(1.5f);
        // The seek jumps from about 1.5 s to 3.2 s, over the signal at 3 s, which must stay
        // silent. One more second reaches 4.2 s and fires "end" at 4 s.
        player.Time = 3.2f;
        host.RunFor(1f);

        Assert.Equal(["start", "door", "end"], heard);
        // The named handler and the SignalRaised event both hear "door", each once.
        Assert.Equal(1, doors);
    }

    [Fact]
    public void IsPlayingFromThePlayCallUntilTheEndWhichRaisesStoppedOnce()
    {
        var asset = new TimelineAsset("Short") { FixedDuration = 1f };
        var (host, player) = Start(asset);
        var stops = 0;
        player.Stopped += _ => stops++;

        player.Play();
        Assert.True(player.IsPlaying);
        host.RunFor(0.9f);
        Assert.True(player.IsPlaying);
        // The two runs add up to 1.1 s, just past the 1 s length.
        host.RunFor(0.2f);

        Assert.False(player.IsPlaying);
        Assert.Equal(1, stops);
        // Stopping a player that already ended must not raise Stopped a second time.
        player.Stop();
        Assert.Equal(1, stops);
    }

    [Fact]
    public void ATimelineWithoutLengthEndsOnTheFirstFrame()
    {
        var (host, player) = Start(new TimelineAsset("Empty"));
        var stopped = false;
        player.Stopped += _ => stopped = true;

        player.Play();
        // Even with no length, Play only starts the timeline; the end and its Stopped event wait
        // for the first frame.
        Assert.True(player.IsPlaying);
        host.Run(1);

        Assert.True(stopped);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void PauseHoldsTimeAndStopRaisesStoppedAndRevertsActivation()
    {
        var asset = new TimelineAsset("Held") { FixedDuration = 5f };
        // The clip spans the whole timeline, so only Stop can hide the door here. Revert then puts
        // back the inactive state it had before the play.
        asset.Add(new ActivationTrack("Door") { AfterPlay = ActivationAfterPlay.Revert }).ActiveBetween(0f, 5f);
        var (host, player) = Start(asset);
        var stops = 0;
        player.Stopped += _ => stops++;

        player.Play();
        host.RunFor(1f);
        player.Pause();
        host.RunFor(1f);
        // A second of host time passed while paused, yet the timeline still stands at 1 s and the
        // door stays shown.
        Assert.Equal(1f, player.Time, 1);
        Assert.True(host.ActiveScene.FindObject("Door")!.ActiveSelf);
        player.Stop();

        Assert.Equal(1, stops);
        Assert.False(host.ActiveScene.FindObject("Door")!.ActiveSelf);
    }

    [Fact]
    public void CuesReachTheAnimatorTheSoundAndTheCaption()
    {
        var asset = new TimelineAsset("Intro") { FixedDuration = 3f };
        asset.Add(new AnimatorTrack("Hero")).SetTrigger(0.5f, "Win").SetFloat(1f, "MovementSpeed", 2f);
        asset.Add(new AudioTrack("Music")).PlayAt(0.2f, "Sounds/intro", 0.8f);
        // The caption shows at 1.2 s and is gone at 2.2 s, so the second number is the end time;
        // as a length it would last until 3 s.
        asset.Add(new CaptionTrack("Captions")).Show(1f, 2f, "Intro.Caption1");
        Animator hero = null!;
        var (host, player) = Start(asset, c =>
        {
            hero = c.CreateObject("Hero").AddComponent<Animator>();
            // The controller must declare both parameters that the animator track sets by name.
            hero.Controller = new AnimatorController("Hero").AddTrigger("Win").AddFloat("MovementSpeed");
        });
        var audio = new RecordingAudio();
        player.Audio = audio;

        player.Play();
        host.RunFor(1.2f);

        // A trigger is read back like a bool, and it is still set 0.7 s after its cue.
        Assert.True(hero.GetBool("Win"));
        Assert.Equal(2f, hero.GetFloat("MovementSpeed"));
        Assert.Equal([("Sounds/intro", 0.8f)], audio.Played);
        Assert.Equal("Intro.Caption1", player.Caption);
        host.RunFor(1f);
        Assert.Null(player.Caption);
    }

    [Fact]
    public void CameraCutsSwitchTheLiveCamera()
    {
        var asset = new TimelineAsset("Cuts") { FixedDuration = 3f };
        asset.Add(new CameraCutTrack("Cameras")).CutTo(0f, "Wide").CutTo(1f, "Close");
        Camera wide = null!, close = null!;
        var (host, player) = Start(asset, c =>
        {
            wide = c.CreateObject("Wide").AddComponent<Camera>();
            close = c.CreateObject("Close").AddComponent<Camera>();
        });

        player.Play();
        // The cut at 0 s is applied within Play, and it turns the other camera off as well as its
        // own on.
        Assert.True(wide.Enabled && !close.Enabled);
        host.RunFor(1.1f);

        Assert.True(close.Enabled && !wide.Enabled);
    }

    [Fact]
    public void AMissingBindingIsLoggedOnceAndThePlayGoesOn()
    {
        var asset = new TimelineAsset("Ghost") { FixedDuration = 1f };
        asset.Add(new ActivationTrack("Nobody")).ActiveBetween(0f, 1f);
        var (host, player) = Start(asset);
        var stopped = false;
        player.Stopped += _ => stopped = true;

        player.Play();
        host.RunFor(1.1f);

        Assert.True(stopped);
        // The clip is active over many frames, but the missing object may leave just one log
        // entry, and the timeline still reaches its end.
        Assert.Single(host.Log.Recent(), e => e.Message.Contains("track Nobody"));
    }
}
