/*
 * Drives audio sources over simulated time and checks when they start, stop, pause and overlap.
 * The constructor installs the audio system with a silent device on a headless host, Source adds
 * speakers to that host, and running the host moves playback forward. Assertions look at the
 * source's own state and at the device's count of active voices, since one source can own several.
 * Most checks sit a little before and a little after an expected end, which leaves room for frame
 * steps.
 */
using Cogwit.Engine.Audio;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Tests.Audio;

/// <summary>Sources on a headless host with the silent device: how long plays last, loops, stops, pauses and overlaps.</summary>
public sealed class PlaybackTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so host and device are not shared between tests.
    /// </summary>
    private readonly EngineHost _host = TestHost.Create();
    private readonly SilentAudioDevice _device = new();

    public PlaybackTests() => AudioSystem.Install(_host, _device);

    private AudioSource Source(AudioClip? clip = null, string name = "Speaker")
    {
        var source = _host.CreateObject(name).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, 4f)]
    public void A_two_second_clip_plays_for_its_length_over_the_pitch(float pitch, float heardSeconds)
    {
        var source = Source(AudioFiles.Tone(2f));
        source.Pitch = pitch;
        source.Play();

        // The playback time counts seconds of the clip and not of the host. At pitch 2 the clip is
        // heard for 1 s, and after 0.95 s it stands at 1.9; at pitch 0.5 the same point comes
        // after 3.8 s.
        _host.RunFor(heardSeconds * 0.95f);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.PlaybackTime, 1.8f, 2f);

        // Brings the total to 105% of the expected duration, just past the end.
        _host.RunFor(heardSeconds * 0.1f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, _device.ActiveVoiceCount);
    }

    [Fact]
    public void A_looped_clip_never_stops_and_its_time_wraps()
    {
        var source = Source(AudioFiles.Tone(2f));
        source.Loop = true;
        source.Play();

        // Four rounds of 2 s and 1.5 s of the fifth.
        _host.RunFor(9.5f);

        Assert.True(source.IsPlaying);
        Assert.InRange(source.PlaybackTime, 1.3f, 1.7f);
    }

    [Fact]
    public void Turning_the_loop_off_lets_the_current_round_finish()
    {
        var source = Source(AudioFiles.Tone(2f));
        source.Loop = true;
        source.Play();
        _host.RunFor(3f);

        // At 3 s the source is 1 s into its second round. Another 0.9 s stays inside that round,
        // and 0.2 s more passes its end.
        source.Loop = false;
        _host.RunFor(0.9f);
        Assert.True(source.IsPlaying);
        _host.RunFor(0.2f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Stop_ends_every_play_of_the_source_at_once()
    {
        var source = Source(AudioFiles.Tone(2f));
        source.Loop = true;
        source.Play();
        source.PlayOneShot(AudioFiles.Tone(1f));
        _host.Run(3);

        // Ends the looped play and the one-shot together. The checks follow without a frame, so
        // the effect has to be immediate.
        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, _device.ActiveVoiceCount);
        Assert.Equal(0f, source.PlaybackTime);
    }

    [Fact]
    public void A_paused_source_holds_its_place_and_resumes_from_it()
    {
        var source = Source(AudioFiles.Tone(2f));
        source.Play();
        _host.RunFor(1f);

        source.Pause();
        var heldAt = source.PlaybackTime;
        _host.RunFor(5f);
        // A paused source does not count as playing, so callers need IsPaused to tell it from a
        // stopped one.
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(heldAt, source.PlaybackTime);

        // One second is left after the pause, so the source still plays at 0.9 s and has ended at
        // 1.1 s. The 5 s spent paused do not count.
        source.Resume();
        _host.RunFor(0.9f);
        Assert.True(source.IsPlaying);
        _host.RunFor(0.2f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_clip_sounds_several_times_at_once_and_each_play_ends_on_its_own()
    {
        var clip = AudioFiles.Tone(2f);
        var music = Source(clip, "Music");
        music.Loop = true;
        music.Play();
        var effects = Source(clip, "Effects");
        effects.Play();
        _host.RunFor(1f);
        effects.PlayOneShot(clip);
        effects.PlayOneShot(clip, 0.5f);
        // The looped music, the main play of the effects and two one-shots.
        Assert.Equal(4, _device.ActiveVoiceCount);

        _host.RunFor(1.5f);
        // At 2.5 s the main play, begun at 0, has ended, while the one-shots begun at 1 s last
        // until 3 s.
        Assert.Equal(3, _device.ActiveVoiceCount);
        // IsPlaying stays true while a one-shot sounds, even when the main play is over.
        Assert.True(effects.IsPlaying);

        _host.RunFor(1f);
        Assert.False(effects.IsPlaying);
        Assert.True(music.IsPlaying);
        Assert.Equal(1, _device.ActiveVoiceCount);
    }

    [Fact]
    public void Play_again_restarts_the_main_play_instead_of_stacking_it()
    {
        var source = Source(AudioFiles.Tone(2f));
        source.Play();
        _host.RunFor(1.5f);

        source.Play();
        _host.RunFor(1f);

        // Without a restart the clip would have ended at 2 s, and 2.5 s have passed. The single
        // voice shows that the first play was replaced.
        Assert.True(source.IsPlaying);
        Assert.Equal(1, _device.ActiveVoiceCount);
    }

    [Fact]
    public void Playing_from_a_set_time_skips_the_start()
    {
        var source = Source(AudioFiles.Tone(2f));
        // Set before Play, which starts from this position and leaves 0.5 s to be heard.
        source.PlaybackTime = 1.5f;
        source.Play();

        _host.RunFor(0.6f);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Music_keeps_playing_while_the_game_is_paused_by_time_scale()
    {
        var source = Source(AudioFiles.Tone(2f));
        source.Play();
        _host.Time.TimeScale = 0f;

        // The clip still reaches its end with a time scale of 0, so playback follows unscaled
        // time.
        _host.RunFor(2.2f);

        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Disabling_or_destroying_the_object_stops_its_sound(bool destroy)
    {
        var source = Source(AudioFiles.Tone(2f));
        source.Loop = true;
        source.Play();
        _host.Run(2);

        if (destroy)
        {
            source.Owner.Destroy();
        }
        else
        {
            source.Owner.SetActive(false);
        }
        // Both ways of silencing the object are checked after one more frame.
        _host.Run(1);

        Assert.False(source.IsPlaying);
        Assert.Equal(0, _device.ActiveVoiceCount);
    }

    [Fact]
    public void A_source_plays_again_each_time_it_is_enabled_when_asked_to()
    {
        var source = Source(AudioFiles.Tone(2f));
        source.PlayOnEnable = true;
        // The object starts out active, so it is switched off first to make the next activation a
        // real change.
        source.Owner.SetActive(false);
        Assert.False(source.IsPlaying);

        source.Owner.SetActive(true);

        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Copies_of_a_template_play_on_their_own_and_leave_the_template_silent()
    {
        var clip = AudioFiles.Tone(2f);
        _host.RegisterTemplate("Sounds/Player", root =>
        {
            var source = root.AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = true;
            source.PlayOnEnable = true;
        });
        var template = _host.LoadTemplate("Sounds/Player")!;

        var first = _host.Instantiate(template).GetComponent<AudioSource>()!;
        var second = _host.Instantiate(template).GetComponent<AudioSource>()!;
        _host.RunFor(3f);

        Assert.True(first.IsPlaying && second.IsPlaying);
        // Two voices for two copies: the template itself adds none, although it has PlayOnEnable
        // set.
        Assert.Equal(2, _device.ActiveVoiceCount);
        // The copies share the clip but not their playback, so stopping one leaves the other
        // running.
        first.Stop();
        Assert.True(second.IsPlaying);
    }

    [Fact]
    public void An_inactive_source_does_not_play_and_says_so()
    {
        var source = Source(AudioFiles.Tone(2f));
        source.Owner.SetActive(false);

        source.Play();

        Assert.False(source.IsPlaying);
        Assert.True(_host.Log.Contains("is not active and does not play"));
    }

    [Fact]
    public void A_released_clip_finishes_the_play_under_way_then_plays_no_more()
    {
        // Needs its own host, because the shared one is tied to a device other than the recording
        // one, whose Released list is checked here.
        var device = new RecordingAudioDevice();
        var host = TestHost.Create();
        var audio = AudioSystem.Install(host, device);
        var clip = AudioFiles.Tone(1f);
        var source = host.CreateObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();

        // Released during a play. The device gets the clip back only once that play has ended, at
        // about 1 s, and after that a new Play is refused with a log line.
        audio.ReleaseClip(clip);
        host.RunFor(0.5f);
        Assert.True(source.IsPlaying);
        Assert.Empty(device.Released);

        host.RunFor(0.6f);
        Assert.Equal([clip], device.Released);
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.True(host.Log.Contains("was released and is not played"));
    }

    [Fact]
    public void Steady_playback_adds_no_allocation_to_the_frame()
    {
        var clip = AudioFiles.Tone(2f);
        var mixer = AudioMixer.CreateDefault();
        // Eight sources with a looped play and a one-shot each give sixteen voices at the start.
        for (var i = 0; i < 8; i++)
        {
            var source = Source(clip, $"Speaker {i}");
            source.Loop = true;
            source.Output = mixer.FindGroup("Sfx");
            source.Play();
            source.PlayOneShot(clip);
        }
        var bare = TestHost.Create();

        // Measured against a host without sound, so only what the audio adds counts.
        Assert.Equal(AllocatedOver(bare), AllocatedOver(_host));
    }

    private static long AllocatedOver(EngineHost host)
    {
        // Thirty frames first, so that the cost of starting up stays out of the measurement.
        host.Run(30);
        return Allocations.Steady(_ => host.Step(1f / 60f), 120);
    }
}
