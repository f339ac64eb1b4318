/*
 * Loads the scenery chunk templates and measures the merged mesh each one uses for ground detail:
 * its size, its distance from the road and its vertex colours. Colours are pooled by theme during
 * the loop and compared between themes afterwards.
 */
using System.Numerics;
using Cogwit.Content.Templates.Runner;
using Cogwit.Engine.World;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Content.Templates;

/// <summary>Each theme dresses its ground its own way, off the road, in one cheap mesh per scenery chunk.</summary>
public class SceneryDetailTests
{
    private const float RoadEdge = ChunkKit.RoadWidth * 0.5f;

    [Fact]
    public void EveryThemesSceneryCarriesItsGroundDetailOffTheRoadInOneMeshPerChunk()
    {
        using var game = new GameFixture();
        var colours = new Dictionary<string, HashSet<Vector3>>();
        foreach (var path in EnvironmentChunkTemplates.Paths)
        {
            // The theme is the first path segment after the folder prefix, so Folder has to end
            // with its slash; otherwise the segment would be empty and the chunks would fall into
            // one theme.
            var theme = path[EnvironmentChunkTemplates.Folder.Length..].Split('/')[0];
            var root = game.Host.LoadTemplate(path)!.Root;
            var detail = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
                .Where(r => r.Name == StillMeshMerge.NamePrefix + "Detail").ToList();
            var mesh = Assert.Single(detail).Mesh!;
            Assert.True(mesh.TriangleCount >= 100, $"{path}: only {mesh.TriangleCount} triangles of ground detail");
            Assert.True(mesh.VertexCount < 12_000, $"{path}: {mesh.VertexCount} vertices of ground detail is too many to draw cheaply");
            // The road is centred on X = 0, so the absolute value covers both sides, with 0.02
            // added as a margin.
            var onRoad = mesh.Positions.Count(p => MathF.Abs(p.X) < RoadEdge + 0.02f);
            Assert.True(onRoad == 0, $"{path}: {onRoad} detail vertices stand on the road or its kerb");
            Assert.True(root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count <= 16, $"{path} draws too many meshes");
            colours.TryAdd(theme, new HashSet<Vector3>());
            colours[theme].UnionWith(mesh.Colors!.Select(c => new Vector3(c.R, c.G, c.B)));
        }
        // No two themes share their ground's look.
        foreach (var a in colours.Keys)
        {
            // The ordinal comparison visits each pair once and skips a theme against itself.
            foreach (var b in colours.Keys.Where(b => string.CompareOrdinal(a, b) < 0))
            {
                // Themes may share some colours; only identical sets fail.
                Assert.False(colours[a].SetEquals(colours[b]), $"{a} and {b} dress their ground alike");
            }
        }
    }
}
