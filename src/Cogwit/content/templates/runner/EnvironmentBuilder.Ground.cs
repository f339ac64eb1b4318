using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Content.Templates.Runner;

/// <summary>
/// The ground of a scenery chunk, dressed the theme's way: dry tufts and sandy paths in the red theme,
/// grass tufts and flower patches in the green, ski tracks and snow mounds in the blue, a bit of each in
/// the mix. All of it still parts in the white detail material, coloured in its vertices.
/// </summary>
public sealed partial class EnvironmentBuilder
{
    // Grass starts a hand's width off the road, so nothing grows on the kerb.
    private const float Verge = RoadWidth * 0.5f + 0.12f;
    private const float GroundY = -0.03f;

    private static readonly Color[] FlowerColors =
    [
        Color.FromBytes(255, 250, 240), Color.FromBytes(255, 215, 60), Color.FromBytes(255, 130, 185), Color.FromBytes(170, 140, 255),
    ];

    /// <summary>Lays the theme's ground detail over the whole chunk.</summary>
    public void GroundDetail(string theme)
    {
        switch (theme)
        {
            case "Red":
                Paths(Color.FromBytes(196, 140, 80));
                Tufts(Color.FromBytes(176, 132, 60), Color.FromBytes(150, 105, 45), 10);
                Pebbles(Color.FromBytes(170, 140, 120), 4);
                break;
            case "Blue":
                Tracks(Color.FromBytes(200, 216, 238));
                Mounds(Color.FromBytes(250, 252, 255), 7);
                Tufts(Color.FromBytes(60, 120, 110), Color.FromBytes(45, 100, 95), 8);
                break;
            case "Mix":
                Paths(Color.FromBytes(245, 205, 170));
                Flowers(2);
                Tufts(Color.FromBytes(110, 185, 90), Color.FromBytes(80, 160, 75), 12);
                break;
            default:
                Tufts(Color.FromBytes(90, 170, 70), Color.FromBytes(65, 145, 55), 14);
                Flowers(3);
                break;
        }
    }

    private float Across(float near, float far) => Range(0f, 1f) < 0.5f ? -Range(near, far) : Range(near, far);

    // A tuft of three blades leaning out from one spot, in the theme's light or dark shade.
    private void Tufts(Color light, Color dark, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var height = Range(0.05f, 0.09f);
            var tuft = StillPart(Root, "Tuft", RunnerMeshes.Paint(RunnerMeshes.Tuft, i % 2 == 0 ? light : dark), RunnerMaterials.Detail,
                new Vector3(Across(Verge, 3.2f), GroundY + height * 0.5f, Range(0.2f, Length - 0.2f)), new Vector3(0.07f, height, 0.07f));
            tuft.Transform.LocalEulerAngles = new Vector3(0f, Range(0f, 360f), 0f);
        }
    }

    private void Flowers(int patches)
    {
        for (var i = 0; i < patches; i++)
        {
            var centre = new Vector3(Across(Verge + 0.1f, 2.6f), GroundY, Range(0.4f, Length - 0.4f));
            var color = FlowerColors[Next(FlowerColors.Length)];
            var count = 4 + Next(3);
            for (var f = 0; f < count; f++)
            {
                var at = centre + new Vector3(Range(-0.16f, 0.16f), 0f, Range(-0.16f, 0.16f));
                var size = Range(0.035f, 0.05f);
                StillPart(Root, "Stem", RunnerMeshes.Paint(RunnerMeshes.Blade, Color.FromBytes(70, 150, 60)), RunnerMaterials.Detail,
                    at + new Vector3(0f, 0.025f, 0f), new Vector3(0.01f, 0.05f, 0.01f));
                StillPart(Root, "Petals", RunnerMeshes.Paint(RunnerMeshes.Blossom, color), RunnerMaterials.Detail,
                    at + new Vector3(0f, 0.055f, 0f), new Vector3(size, size * 0.4f, size));
            }
        }
    }

    // A path winding beside the road on the left, straight where chunks meet so it runs on from chunk to chunk.
    private void Paths(Color color)
    {
        const float x = -1.05f;
        var paint = RunnerMeshes.Paint(RunnerMeshes.Patch, color);
        var bends = 1 + Next(2);
        // Slabs as long as the bends allow: each one is a triangle setup pair in every frame it is seen.
        for (var z = 0f; z < Length - 1e-3f; z += 0.8f)
        {
            var mid = z + 0.4f;
            var k = MathF.Tau * bends / Length;
            var slab = StillPart(Root, "Path", paint, RunnerMaterials.Detail,
                new Vector3(x + MathF.Sin(mid * k) * 0.14f, GroundY + 0.004f, mid), new Vector3(0.3f, 1f, 0.86f));
            slab.Transform.LocalEulerAngles = new Vector3(0f, MathF.Atan(MathF.Cos(mid * k) * 0.14f * k) * 180f / MathF.PI, 0f);
        }
    }

    // Two ski tracks on each side running along the road.
    private void Tracks(Color color)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * Range(1f, 1.6f);
            for (var k = -1; k <= 1; k += 2)
            {
                StillPart(Root, "Track", RunnerMeshes.Paint(RunnerMeshes.Patch, color), RunnerMaterials.Detail,
                    new Vector3(x + k * 0.06f, GroundY + 0.004f, Length * 0.5f), new Vector3(0.035f, 1f, Length));
            }
        }
    }

    private void Mounds(Color color, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var size = Range(0.12f, 0.3f);
            StillPart(Root, "Mound", RunnerMeshes.Paint(RunnerMeshes.Mound, color), RunnerMaterials.Detail,
                new Vector3(Across(Verge + 0.05f, 3.2f), GroundY, Range(0.2f, Length - 0.2f)), new Vector3(size, size * 0.45f, size * 0.8f));
        }
    }

    private void Pebbles(Color color, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var size = Range(0.04f, 0.08f);
            StillPart(Root, "Pebble", RunnerMeshes.Paint(RunnerMeshes.Pebble, color), RunnerMaterials.Detail,
                new Vector3(Across(Verge, 3f), GroundY + size * 0.2f, Range(0.2f, Length - 0.2f)), new Vector3(size, size * 0.6f, size * 0.8f));
        }
    }
}
