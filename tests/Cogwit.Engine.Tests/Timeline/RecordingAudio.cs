using Cogwit.Engine.Timeline;

namespace Cogwit.Engine.Tests.Timeline;

/// <summary>The audio edge: remembers what the timeline asked to play.</summary>
internal sealed class RecordingAudio : ITimelineAudio
{
    public List<(string Clip, float Volume)> Played { get; } = new();

    public void Play(string clipPath, float volume) => Played.Add((clipPath, volume));
}
