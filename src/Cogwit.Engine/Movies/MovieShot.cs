namespace Cogwit.Engine.Movies;

/// <summary>One shot of a <see cref="MovieClip"/>: a sky, a ground below the horizon, actors and a caption.</summary>
public sealed class MovieShot
{
    public float Seconds = 3f;
    public string Sky = "#8FD3FF";
    public string Ground = "#7CCB5B";

    /// <summary>Where the ground begins, from the top (0..1).</summary>
    public float Horizon = 0.72f;

    /// <summary>The shot's line; a clip played with a caption lookup treats it as a text key.</summary>
    public string Caption = string.Empty;

    public List<MovieActor> Actors = new();
}
