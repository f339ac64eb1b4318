namespace Cogwit.Engine.Movies;

/// <summary>
/// Our own movie format: a JSON list of shots drawn in code on a 16:9 picture (x 0..1 left to right,
/// y 0..1 top to bottom), with a caption per shot and one music track under the whole clip.
/// </summary>
public sealed class MovieClip
{
    public string Music = string.Empty;
    public List<MovieShot> Shots = new();

    public float Duration => Shots.Sum(s => MathF.Max(0f, s.Seconds));

    /// <summary>Why the clip cannot play, or null when it can.</summary>
    public string? Problem()
    {
        if (Shots is null || Shots.Count == 0)
        {
            return "no shots";
        }
        if (Shots.Any(s => s is null || !float.IsFinite(s.Seconds) || s.Seconds <= 0f || s.Seconds > 120f))
        {
            return "a shot without a sensible length";
        }
        if (Shots.Any(s => s.Actors is null || s.Actors.Any(a => a is null)))
        {
            return "a shot with a broken actor list";
        }
        return null;
    }
}
