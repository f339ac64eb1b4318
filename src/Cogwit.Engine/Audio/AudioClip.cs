namespace Cogwit.Engine.Audio;

/// <summary>
/// A sound ready to play: its length and format, and either its decoded 16-bit samples or, for streamed
/// music and OGG files, only the file the device reads from.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, int sampleRate, int channels, long frameCount, short[]? samples, string? filePath, bool streamed)
    {
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = frameCount;
        Samples = samples;
        FilePath = filePath;
        IsStreamed = streamed;
        Length = sampleRate > 0 ? (float)((double)frameCount / sampleRate) : 0f;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public long FrameCount { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length { get; }

    /// <summary>Streamed clips are read from their file while they play, never decoded whole.</summary>
    public bool IsStreamed { get; }

    /// <summary>The file behind the clip, when it came from one.</summary>
    public string? FilePath { get; }

    /// <summary>Set once the clip has been given back; it plays no more, though plays under way finish.</summary>
    public bool IsReleased { get; internal set; }

    /// <summary>Interleaved 16-bit samples; null for streamed and OGG clips.</summary>
    internal short[]? Samples { get; }

    /// <summary>What the device made of the clip (a loaded sound); owned by the device.</summary>
    internal object? DeviceData { get; set; }

    /// <summary>A clip of samples made in code (tests, generated tones).</summary>
    public static AudioClip FromSamples(string name, short[] samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0 || channels <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), "sample rate and channels must be positive");
        }
        return new AudioClip(name, sampleRate, channels, samples.Length / channels, samples, null, streamed: false);
    }

    /// <summary>A clip known only by its format and length; the device reads the file itself.</summary>
    internal static AudioClip FromFile(string name, string filePath, int sampleRate, int channels, long frameCount, bool streamed) =>
        new(name, sampleRate, channels, frameCount, null, filePath, streamed);

    /// <summary>A clip of the same data, not released and not yet on a device (the samples are shared, never written).</summary>
    internal AudioClip Copy() => new(Name, SampleRate, Channels, FrameCount, Samples, FilePath, IsStreamed);

    internal static AudioClip Decoded(string name, string? filePath, short[] samples, int sampleRate, int channels) =>
        new(name, sampleRate, channels, samples.Length / channels, samples, filePath, streamed: false);

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
