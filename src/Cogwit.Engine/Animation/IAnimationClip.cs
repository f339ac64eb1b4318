namespace Cogwit.Engine.Animation;

/// <summary>A humanoid motion: a pose for every moment of its length.</summary>
public interface IAnimationClip
{
    string Name { get; }

    /// <summary>Seconds; a clip of length 0 is a still pose.</summary>
    float Length { get; }

    bool IsLooping { get; }

    /// <summary>Writes the pose at <paramref name="time"/> seconds (wrapped or held by the clip) into <paramref name="pose"/>.</summary>
    void Sample(float time, Pose pose);
}
