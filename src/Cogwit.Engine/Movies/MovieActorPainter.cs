/*
 * Turns a shot's progress and time into one actor's place, size and colour, then draws it with the
 * backend's basic shapes. Draw maps picture fractions to pixels inside the picture rectangle and
 * picks the shape by Kind; Robot and Crack build theirs from several calls. Progress drives the
 * travel, while the shot time drives the bob and the spark's pulse. Nothing is kept between calls.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;

namespace Cogwit.Engine.Movies;

/// <summary>Draws one <see cref="MovieActor"/> of a shot into the movie's picture rectangle.</summary>
internal static class MovieActorPainter
{
    private static readonly Color Eye = Color.FromBytes(250, 250, 255);
    private static readonly Color Pupil = Color.FromBytes(30, 30, 45);

    public static void Draw(IRenderBackend backend, RectF pic, MovieActor actor, float progress, float shotTime)
    {
        var from = Point(actor.From, 0.5f);
        var to = actor.To is { Length: >= 2 } ? Point(actor.To, 0.5f) : from;
        // Slow start and slow end: progress 0.25 gives 0.125, 0.5 gives 0.5 and 0.75 gives 0.875.
        var eased = progress < 0.5f ? 2f * progress * progress : 1f - MathF.Pow(-2f * progress + 2f, 2f) / 2f;
        var at = Vector2.Lerp(from, to, eased);
        // Y grows downwards, so subtracting lifts the actor. The absolute value turns the sine
        // into hops of about half a second that, for a positive Bob, never dip below the path.
        at.Y -= MathF.Abs(MathF.Sin(shotTime * 6f)) * actor.Bob;
        var centre = new Vector2(pic.X + at.X * pic.Width, pic.Y + at.Y * pic.Height);
        var size = Math.Clamp(actor.Size, 0.005f, 1f) * pic.Height;
        var color = MoviePlayer.ParseColor(actor.Color);
        switch (actor.Kind)
        {
            case "Robot":
                Robot(backend, centre, size, color, to.X < from.X ? -1f : 1f);
                break;
            case "Box":
                backend.DrawRoundedRect(RectF.FromCenter(centre, new Vector2(size * 1.3f, size)), 0.2f, color);
                break;
            case "Crack":
                Crack(backend, centre, size, color);
                break;
            case "Spark":
                // Swings between 0.2 and 1.0 of the full radius, about twice a second.
                var pulse = 0.6f + 0.4f * MathF.Sin(shotTime * 12f);
                backend.DrawCircle(centre, size * 0.5f * pulse, color);
                break;
            // An unknown or null Kind lands here too, so it still shows as a circle.
            default:
                backend.DrawCircle(centre, size * 0.5f, color);
                break;
        }
    }

    // A little robot standing on the point: legs, body, head with two eyes looking the way it walks.
    private static void Robot(IRenderBackend backend, Vector2 feet, float height, Color color, float facing)
    {
        // Parts are placed in tenths of the height, measured up from the feet. The head ends at
        // 10.3 units and the antenna's ball near 12, so the figure stands taller than the given
        // height.
        var unit = height / 10f;
        var dark = Color.Lerp(color, Color.Black, 0.35f);
        backend.DrawRect(new RectF(feet.X - 2.2f * unit, feet.Y - 3f * unit, 1.4f * unit, 3f * unit), dark);
        backend.DrawRect(new RectF(feet.X + 0.8f * unit, feet.Y - 3f * unit, 1.4f * unit, 3f * unit), dark);
        backend.DrawRoundedRect(new RectF(feet.X - 3f * unit, feet.Y - 7f * unit, 6f * unit, 4.4f * unit), 0.3f, color);
        var head = new Vector2(feet.X, feet.Y - 8.4f * unit);
        backend.DrawCircle(head, 1.9f * unit, color);
        backend.DrawLine(head - new Vector2(0f, 1.9f * unit), head - new Vector2(0f, 3f * unit), unit * 0.35f, dark);
        backend.DrawCircle(head - new Vector2(0f, 3.1f * unit), unit * 0.45f, Color.FromBytes(255, 90, 90));
        foreach (var side in new[] { -0.7f, 0.7f })
        {
            var eye = head + new Vector2(side * unit + facing * 0.4f * unit, -0.2f * unit);
            backend.DrawCircle(eye, unit * 0.55f, Eye);
            backend.DrawCircle(eye + new Vector2(facing * 0.2f * unit, 0f), unit * 0.25f, Pupil);
        }
    }

    private static void Crack(IRenderBackend backend, Vector2 centre, float size, Color color)
    {
        var half = size / 2f;
        var points = new[]
        {
            centre + new Vector2(-0.1f, -1f) * half, centre + new Vector2(0.2f, -0.4f) * half, centre + new Vector2(-0.2f, 0.1f) * half,
            centre + new Vector2(0.25f, 0.6f) * half, centre + new Vector2(0f, 1f) * half,
        };
        // Starts at 1 because each line joins a point to the one before it, five points giving
        // four lines. Below about 33 pixels of size the width stays at 2.
        for (var i = 1; i < points.Length; i++)
        {
            backend.DrawLine(points[i - 1], points[i], MathF.Max(2f, size * 0.06f), color);
        }
    }

    /// <summary>
    /// One non-finite coordinate discards both, and entries past the second are ignored.
    /// </summary>
    private static Vector2 Point(float[]? xy, float fallback) =>
        xy is { Length: >= 2 } && float.IsFinite(xy[0]) && float.IsFinite(xy[1]) ? new Vector2(xy[0], xy[1]) : new Vector2(fallback, fallback);
}
