/*
 * Covers volume from the decibel scale up to the number the audio device receives. The first tests
 * use AudioMixer alone or load it as a JSON resource, including broken assets and odd group
 * parents. The later ones install AudioSystem with a RecordingAudioDevice, start looping sources
 * through Play, and read the volumes back from the device. A mixer change is followed by one host
 * frame before it is read.
 */
using Cogwit.Engine.Audio;
using Cogwit.Engine.Core;
using Cogwit.Engine.Storage;
using Cogwit.Engine.Tests.Storage;

namespace Cogwit.Engine.Tests.Audio;

/// <summary>The mixer's dB scale, its groups and exposed parameters, and what reaches the device for a playing source.</summary>
public sealed class MixerTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Decibels_turn_into_linear_gain_with_minus_80_as_silence(float db, float linear)
    {
        Assert.Equal(linear, AudioMixer.DecibelsToLinear(db), 3);
        // Several inputs, NaN among them, share the gain 0, so there is no single decibel value to
        // turn back to.
        if (linear > 0f)
        {
            Assert.Equal(db, AudioMixer.LinearToDecibels(linear), 2);
        }
    }

    [Fact]
    public void Silence_reads_back_as_minus_80_decibels() => Assert.Equal(-80f, AudioMixer.LinearToDecibels(0f));

    [Fact]
    public void The_games_mixer_asset_has_the_three_groups_under_master_with_their_parameters()
    {
        var host = TestHost.New(SourceTree.GameResources);

        var mixer = AudioMixer.Load(host.Resources, host.Log, "Sounds/MasterMixer");

        foreach (var name in (string[])["Sfx", "Music", "Voice"])
        {
            Assert.Equal("Master/" + name, mixer.FindGroup(name)!.Path);
            Assert.True(mixer.TryGetParameter(name + "Volume", out var db));
            Assert.Equal(0f, db);
        }
        Assert.True(mixer.TryGetParameter("MasterVolume", out _));
        // Loading through the resources afterwards returns the same object, so a parameter set on
        // one is seen by both.
        Assert.Same(mixer, host.Resources.Load<AudioMixer>("Sounds/MasterMixer"));
    }

    [Theory]
    [InlineData("{ \"Groups\": [ { \"Name\": ")]
    [InlineData("{ \"Groups\": [] }")]
    [InlineData(null)]
    public void A_broken_or_missing_mixer_asset_falls_back_to_the_default_groups_with_a_log_line(string? json)
    {
        using var folder = new TempFolder();
        // The null case writes no file and stands for a missing asset; the others are cut-off JSON
        // and a valid file without groups.
        if (json is not null)
        {
            Directory.CreateDirectory(folder.File("Sounds"));
            File.WriteAllText(folder.File("Sounds/MasterMixer.json"), json);
        }
        var host = TestHost.New(folder.Path);

        var mixer = AudioMixer.Load(host.Resources, host.Log, "Sounds/MasterMixer");

        Assert.NotNull(mixer.FindGroup("Master/Voice"));
        Assert.True(host.Log.Contains("using the default groups"));
    }

    [Fact]
    public void A_group_with_an_unknown_or_circular_parent_becomes_a_top_group()
    {
        // A and B name each other as parent. The loop is broken at B, which gives the path B/A,
        // while C becomes a top group because its parent does not exist.
        var mixer = new AudioMixer
        {
            Groups =
            [
                new AudioMixerGroup { Name = "A", Parent = "B" },
                new AudioMixerGroup { Name = "B", Parent = "A", VolumeDb = -80 },
                new AudioMixerGroup { Name = "C", Parent = "Nowhere" },
            ],
        };

        Assert.Equal("B/A", mixer.FindGroup("A")!.Path);
        Assert.Equal("C", mixer.FindGroup("C")!.Path);
        // A is at 0 dB itself but inherits the -80 dB of B, which silences it.
        Assert.Equal(0f, mixer.GetLinearVolume(mixer.FindGroup("A")!));
    }

    [Fact]
    public void An_unknown_parameter_changes_nothing()
    {
        var mixer = AudioMixer.CreateDefault();

        // Parameter names are case-sensitive, so this spelling does not reach SfxVolume.
        Assert.False(mixer.SetParameter("sfxvolume", -80f));
        Assert.False(mixer.TryGetParameter("Nope", out _));
        Assert.Equal(1f, mixer.GetLinearVolume(mixer.FindGroup("Sfx")!));
    }

    [Fact]
    public void Group_and_master_volumes_reach_a_playing_source_on_the_next_frame()
    {
        var host = TestHost.Create();
        var device = new RecordingAudioDevice();
        var audio = AudioSystem.Install(host, device);
        var mixer = AudioMixer.CreateDefault();
        var music = Play(host, mixer.FindGroup("Music"), volume: 0.8f);
        var sfx = Play(host, mixer.FindGroup("Sfx"), volume: 1f);
        // Read without running a frame: the first volumes are set when play starts, and groups at
        // 0 dB leave the source's own volume unchanged.
        Assert.Equal([0.8f, 1f], device.PlayingVolumes());

        // About -6 dB halves the gain, so the music goes from 0.8 to 0.4 while the effects group
        // stays at 1.
        mixer.SetParameter("MusicVolume", -6.0206f);
        host.Run(1);
        Assert.Equal(0.4f, device.PlayingVolumes()[0], 3);
        Assert.Equal(1f, device.PlayingVolumes()[1], 3);

        mixer.SetParameter("MasterVolume", -80f);
        host.Run(1);
        Assert.Equal([0f, 0f], device.PlayingVolumes());
        // Silence through the mixer does not end a play; both voices carry on at volume 0.
        Assert.True(music.IsPlaying && sfx.IsPlaying);

        // The listener volume goes to the device's master volume at once, without a frame and
        // apart from the voice volumes.
        audio.ListenerVolume = 0.25f;
        Assert.Equal(0.25f, device.MasterVolume);
    }

    [Fact]
    public void Mute_and_one_shot_scale_shape_each_voice()
    {
        var host = TestHost.Create();
        var device = new RecordingAudioDevice();
        AudioSystem.Install(host, device);
        var source = Play(host, null, volume: 0.5f);
        // The scale multiplies the source's volume, 0.5 * 0.5 = 0.25, and applies to this voice
        // alone.
        source.PlayOneShot(AudioFiles.Tone(1f), 0.5f);
        Assert.Equal([0.5f, 0.25f], device.PlayingVolumes());

        // Muting reaches the main play and the one-shot together, with no frame in between.
        source.Mute = true;

        Assert.Equal([0f, 0f], device.PlayingVolumes());
    }

    /// <summary>
    /// Everything is set before Play so that the voice starts with its final volume. Looping keeps
    /// it alive for the whole test, and a null group means no mixer is involved.
    /// </summary>
    private static AudioSource Play(EngineHost host, AudioMixerGroup? group, float volume)
    {
        var source = host.CreateObject("Speaker").AddComponent<AudioSource>();
        source.Clip = AudioFiles.Tone(5f);
        source.Output = group;
        source.Volume = volume;
        source.Loop = true;
        source.Play();
        return source;
    }
}
