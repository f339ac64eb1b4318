/*
 * Loads the road, room road, start, spaceship and scenery chunk templates and inspects the
 * renderers whose names carry the merged-mesh prefix. A chunk must have at least one, and no two
 * may share a material.
 */
using Cogwit.Content.Templates.Rooms;
using Cogwit.Content.Templates.Runner;
using Cogwit.Engine.Core;
using Cogwit.Engine.World;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Content.Templates;

/// <summary>The chunk templates as they ship: their still parts drawn as a few merged meshes.</summary>
public class RunnerChunkTemplateTests
{
    private static List<MeshRenderer> Merged(SceneObject root) =>
        root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.Name.StartsWith(StillMeshMerge.NamePrefix)).ToList();

    [Fact]
    public void EveryRoadAndSceneryChunkDrawsItsStillPartsAsOneMeshPerMaterial()
    {
        using var game = new GameFixture();
        // Pieces outside the environment folder, the start and spaceship included, also go through
        // the kerb check below, so they need a child named "Road".
        var roads = RoadChunkTemplates.Paths.Concat([RoadChunkTemplates.StartPiece, RoadChunkTemplates.Spaceship]).Concat(RoomRoadTemplates.Paths);
        foreach (var path in roads.Concat(EnvironmentChunkTemplates.Paths))
        {
            var root = game.Host.LoadTemplate(path)!.Root;
            var merged = Merged(root);
            Assert.True(merged.Count > 0, $"{path} has no merged parts");
            // Three merged meshes with materials A, B and A give 2 distinct against 3 and fail.
            Assert.True(merged.Select(r => r.SharedMaterial).Distinct().Count() == merged.Count, $"{path} merged one material twice");
            // The kerbs keep their colliders; their look is in the merged kerb mesh.
            if (!path.StartsWith(EnvironmentChunkTemplates.Folder))
            {
                Assert.All(root.Transform.Find("Road")!.Object.GetComponentsInChildren<MeshRenderer>(includeInactive: true),
                    r => Assert.NotEqual("Kerb", r.Name));
            }
        }
    }
}
