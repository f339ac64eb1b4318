namespace Cogwit.Engine.Animation;

/// <summary>A clip computed by a function of time: our characters' motions are maths, not keyframes.</summary>
public sealed class ProceduralClip(string name, float length, bool looping, Action<float, Pose> pose) : IAnimationClip
{
    public string Name { get; } = name;

    public float Length { get; } = length;

    public bool IsLooping { get; } = looping;

    public void Sample(float time, Pose into)
    {
        into.Clear();
        var t = Length <= 0f ? 0f : IsLooping ? time % Length : Math.Clamp(time, 0f, Length);
        if (t < 0f)
        {
            t += Length;
        }
        pose(t, into);
    }

    public override string ToString() => Name;
}
