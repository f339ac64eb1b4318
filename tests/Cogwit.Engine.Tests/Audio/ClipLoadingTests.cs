/*
 * Loads clips through AudioSystem.LoadClip, or decodes bytes directly with WavDecoder, and checks
 * format, length and how the samples are held. Failures are expected to come back as null with a
 * reason, either in the out parameter or in the host's log. The last tests release clips and
 * delete their files, so that a later load can succeed only from data the audio system has kept.
 * Temporary folders serve as the resource root wherever a test writes its own files.
 */
using Cogwit.Engine.Audio;
using Cogwit.Engine.Core;
using Cogwit.Engine.Tests.Storage;

namespace Cogwit.Engine.Tests.Audio;

/// <summary>Clips by resource path: the game's generated WAV files, OGG headers, and files that are missing or damaged.</summary>
public sealed class ClipLoadingTests
{
    [Theory]
    [InlineData("Sounds/Sfx/ui_click", 22050, false)]
    [InlineData("Sounds/Music/endgameWin", 22050, false)]
    [InlineData("Sounds/Voice/ar/pallo_win", 16000, false)]
    [InlineData("Sounds/Music/music_runner", 22050, true)]
    public void The_games_sounds_load_as_mono_clips_and_long_music_is_streamed(string path, int rate, bool streamed)
    {
        var host = TestHost.New(SourceTree.GameResources);
        var audio = AudioSystem.Install(host);

        var clip = audio.LoadClip(path)!;

        Assert.Equal(rate, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(streamed, clip.IsStreamed);
        // A streamed clip carries no sample array, so code that reads Samples must allow for null.
        Assert.Equal(streamed, clip.Samples is null);
        Assert.InRange(clip.Length, 0.03f, 30f);
        // A second load of the same path hands back the same clip object.
        Assert.Same(clip, audio.LoadClip(path));
    }

    [Fact]
    public void A_streamed_track_plays_its_full_length_on_the_silent_device()
    {
        var host = TestHost.New(SourceTree.GameResources);
        var clip = AudioSystem.Install(host).LoadClip("Sounds/Music/music_runner")!;
        var source = host.CreateObject("Music").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();

        // Stops half a second before the end to see the track still playing, then goes half a
        // second past it.
        host.RunFor(clip.Length - 0.5f);
        Assert.True(source.IsPlaying);
        host.RunFor(1f);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(8, 1)]
    [InlineData(16, 2)]
    [InlineData(24, 1)]
    [InlineData(32, 2)]
    public void Integer_wav_formats_decode_to_the_same_16_bit_ramp(int bits, int channels)
    {
        var clip = WavDecoder.Decode(AudioFiles.Wav(bits, channels, 8000, 800), "ramp", out var error)!;

        Assert.Equal(string.Empty, error);
        // 800 frames at 8000 Hz last 0.1 s whatever the channel count, since a frame holds one
        // sample for each channel.
        Assert.Equal(0.1f, clip.Length, 4);
        Assert.Equal(channels, clip.Channels);
        // The ramp starts at -1, but each width rounds it differently: the 8-bit byte 1 becomes (1
        // - 128) * 256 = -32512, while 16-bit data holds -32767. The range admits them all.
        Assert.InRange(clip.Samples![0], -32768, -32000);
        // Index 32 is the ramp's zero crossing, in stereo as well, because the ramp counts single
        // samples.
        Assert.InRange(clip.Samples[32], -300, 300);
    }

    [Fact]
    public void Float_wav_decodes_and_clamps_to_16_bits()
    {
        var clip = WavDecoder.Decode(AudioFiles.Wav(32, 1, 8000, 64, isFloat: true), "float", out _)!;

        // The first ramp value is -1, and the expected result shows a scale of 32767, not 32768.
        Assert.Equal(-32767, clip.Samples![0]);
    }

    /// <summary>
    /// Each entry gives a label, an edit to a valid file and a piece of the expected error. The
    /// indexes are header offsets written by AudioFiles.Wav: 20 is the format tag, 22 the channel
    /// count, 34 the bits per sample, and 19 the top byte of the format chunk's size, where 0x7f
    /// makes it about two billion. Cutting at 40 keeps the data chunk's name but loses its length.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damage => new()
    {
        { "cut in half", b => b[..(b.Length / 2)], "cut short" },
        { "header only", b => b[..40], "no sample data" },
        { "not a wav", b => "plain text, not sound"u8.ToArray(), "not a RIFF WAVE file" },
        { "empty", _ => [], "not a RIFF WAVE file" },
        { "12-bit samples", b => { b[34] = 12; return b; }, "12-bit PCM" },
        { "compressed", b => { b[20] = 2; return b; }, "compressed WAV" },
        { "no channels", b => { b[22] = 0; return b; }, "unusable format" },
        { "huge format chunk", b => { b[19] = 0x7f; return b; }, "format chunk" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_wav_gives_null_and_says_why(string what, Func<byte[], byte[]> damage, string reason)
    {
        // Every case builds a new array, so edits made in place do not carry over. The 2000 mono
        // frames make 4044 bytes, and half of that still contains the whole header.
        var clip = WavDecoder.Decode(damage(AudioFiles.Wav(16, 1, 22050, 2000)), what, out var error);

        Assert.Null(clip);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_truncated_game_sound_loads_as_null_with_a_log_line()
    {
        using var folder = new TempFolder();
        var original = File.ReadAllBytes(Path.Combine(SourceTree.GameResources, "Sounds/Sfx/runnerEndSmash.wav"));
        File.WriteAllBytes(folder.File("smash.wav"), original[..(original.Length / 3)]);
        var host = TestHost.New(folder.Path);

        var clip = AudioSystem.Install(host).LoadClip("smash");

        Assert.Null(clip);
        Assert.True(host.Log.Contains("Audio clip smash could not be read: file is cut short"));
    }

    /// <summary>
    /// An unknown name, a path that climbs out of the resource folder and an empty path must all
    /// end the same way: null and a warning, with no exception.
    /// </summary>
    [Theory]
    [InlineData("Sounds/Sfx/no_such_sound")]
    [InlineData("../outside")]
    [InlineData("")]
    public void A_missing_clip_gives_null_and_a_log_line(string path)
    {
        var host = TestHost.New(SourceTree.GameResources);

        var clip = AudioSystem.Install(host).LoadClip(path);

        Assert.Null(clip);
        Assert.Contains(host.Log.Recent(), e => e.Level == LogLevel.Warning && e.Message.Contains("Audio clip"));
    }

    [Fact]
    public void An_ogg_clip_is_known_by_its_length_without_being_decoded()
    {
        var host = TestHost.New(AudioFiles.Fixtures);

        var clip = AudioSystem.Install(host).LoadClip("tone")!;

        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal(1.5f, clip.Length, 2);
        // The samples are null here although the clip is not streamed, so a null array alone does
        // not mean streaming.
        Assert.Null(clip.Samples);
        Assert.False(clip.IsStreamed);
    }

    [Fact]
    public void A_cut_ogg_file_gives_null_and_a_log_line()
    {
        using var folder = new TempFolder();
        var ogg = File.ReadAllBytes(Path.Combine(AudioFiles.Fixtures, "tone.ogg"));
        // Forty bytes keep the beginning of the file but not its sound.
        File.WriteAllBytes(folder.File("cut.ogg"), ogg[..40]);
        var host = TestHost.New(folder.Path);

        Assert.Null(AudioSystem.Install(host).LoadClip("cut"));
        Assert.True(host.Log.Contains("Audio clip cut could not be read"));
    }

    [Fact]
    public void A_given_back_clip_loads_again_from_its_kept_data_without_its_file()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("hop.wav"), AudioFiles.Wav(16, 1, 8000, 800));
        var host = TestHost.New(folder.Path);
        var device = new RecordingAudioDevice();
        var audio = AudioSystem.Install(host, device);
        var first = audio.LoadClip("hop")!;
        audio.ReleaseClip(first);
        // Deleted after the release, so the next load cannot read from disk.
        File.Delete(folder.File("hop.wav"));

        var again = audio.LoadClip("hop");

        Assert.NotNull(again);
        // The clip object is new but its sample array is the very one the first clip had, so
        // nothing was decoded or copied again.
        Assert.NotSame(first, again);
        Assert.False(again.IsReleased);
        Assert.Same(first.Samples, again.Samples);
        Assert.Equal(first.Length, again.Length);
        Assert.Equal([first], device.Released);
        Assert.False(host.Log.Contains("Audio clip not found"));
        // Data that is in use again no longer counts towards the kept amount.
        Assert.Equal(0, audio.KeptClipBytesInUse);
    }

    /// <summary>
    /// Each file holds 800 16-bit samples, 1600 bytes. A bound of 0 keeps neither, 2000 has room
    /// for one but not for both at 3200, and the default keeps both.
    /// </summary>
    [Theory]
    [InlineData(0L, false, false)]
    [InlineData(2_000L, false, true)]
    [InlineData(AudioSystem.DefaultKeptClipBytes, true, true)]
    public void Kept_clip_data_stays_within_its_bound_and_the_longest_unused_goes_first(long bound, bool firstKept, bool secondKept)
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("one.wav"), AudioFiles.Wav(16, 1, 8000, 800));
        File.WriteAllBytes(folder.File("two.wav"), AudioFiles.Wav(16, 1, 8000, 800));
        var host = TestHost.New(folder.Path);
        var audio = AudioSystem.Install(host);
        audio.KeptClipBytes = bound;
        // Released before two, which makes one the longest unused and the first to go when the
        // bound is exceeded.
        audio.ReleaseClip(audio.LoadClip("one"));
        audio.ReleaseClip(audio.LoadClip("two"));
        Assert.InRange(audio.KeptClipBytesInUse, 0, bound);
        // With both files gone, a successful load below proves that the data was kept.
        File.Delete(folder.File("one.wav"));
        File.Delete(folder.File("two.wav"));

        Assert.Equal(firstKept, audio.LoadClip("one") is not null);
        Assert.Equal(secondKept, audio.LoadClip("two") is not null);
        Assert.Equal(!firstKept, host.Log.Contains("Audio clip not found: one"));
    }
}
