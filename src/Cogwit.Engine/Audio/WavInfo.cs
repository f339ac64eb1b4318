namespace Cogwit.Engine.Audio;

/// <summary>What a WAV header says: the sample format and where the samples lie in the file.</summary>
public readonly record struct WavInfo(int SampleRate, int Channels, int BitsPerSample, bool IsFloat, long DataOffset, long DataLength)
{
    public int BlockAlign => Channels * (BitsPerSample / 8);

    public long FrameCount => BlockAlign == 0 ? 0 : DataLength / BlockAlign;

    public float Length => SampleRate == 0 ? 0f : (float)((double)FrameCount / SampleRate);
}
