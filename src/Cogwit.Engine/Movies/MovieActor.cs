namespace Cogwit.Engine.Movies;

/// <summary>
/// Something drawn in a shot: "Robot", "Circle", "Box", "Crack" or "Spark", moving from
/// <see cref="From"/> to <see cref="To"/> over the shot (eased), bobbing up and down by <see cref="Bob"/>.
/// </summary>
public sealed class MovieActor
{
    public string Kind = "Circle";
    public string Color = "#FFFFFF";
    public float[] From = [0.5f, 0.5f];
    public float[]? To;

    /// <summary>Height as a part of the picture's height.</summary>
    public float Size = 0.1f;

    public float Bob;

    /// <summary>Seconds into the shot before the actor appears.</summary>
    public float Appear;
}
