/*
 * Runs the level-building tools on small scenes and checks what they leave behind: path points,
 * placed obstacles, swapped pieces, fitted colliders and log lines. A test builds its scene in the
 * callback handed to Stage.Start and copies the objects it needs into locals declared beforehand;
 * these can begin as null! because the callback has filled them by the time Stage.Start returns.
 * The tool is then either called directly or left to act while game.Run advances frames. Results
 * that go through rotation or spline maths are rounded before they are compared, so small float
 * errors do not fail a test.
 */
using System.Numerics;
using Cogwit.Content.Templates.Rooms;
using Cogwit.Engine.Core;
using Cogwit.Engine.Physics;
using Cogwit.Engine.Splines;
using Cogwit.Engine.World;
using Cogwit.Game.Runner.Chunks;
using Cogwit.Game.Tools;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Tools;

/// <summary>The level-building aids on small scenes and on the game's own room builders.</summary>
public class LevelToolsTests
{
    /// <summary>
    /// Middle points are added in argument order, not sorted by z, so a test can list the far end
    /// first and check that the generator walks the piece the right way round. With no values the
    /// piece simply has no middle points.
    /// </summary>
    private static RunnerRoad Road(SceneObject parent, string name, params float[] middleZ)
    {
        var road = parent.CreateChild(name).AddComponent<RunnerRoad>();
        for (var i = 0; i < middleZ.Length; i++)
        {
            var point = road.Owner.CreateChild($"Middle{i}");
            point.Transform.Position = new Vector3(0f, 0f, middleZ[i]);
            road.MiddlePoints.Add(point.Transform);
        }
        return road;
    }

    /// <summary>
    /// The position is set after parenting and through Position rather than LocalPosition, so the
    /// vector is in world space wherever the parent stands.
    /// </summary>
    private static Transform Point(SceneObject parent, string name, Vector3 at)
    {
        var point = parent.CreateChild(name);
        point.Transform.Position = at;
        return point.Transform;
    }

    [Fact]
    public void APathThroughThreeConnectedPiecesVisitsThemInOrderAndEndsWithTheEndPoint()
    {
        RunnerPathGenerator generator = null!;
        using var game = Stage.Start(context =>
        {
            generator = context.CreateObject("Path").AddComponent<RunnerPathGenerator>();
            // Named out of order: the generator sorts them by name. Middle points are listed far end first.
            var c = Road(generator.Owner, "Road3", 9f, 7f);
            var a = Road(generator.Owner, "Road1", 3f, 1f);
            var b = Road(generator.Owner, "Road2", 6f, 4f);
            // The order of the connections is deliberately unhelpful. Leaving Road1 at z 3, the
            // path has to prefer Road2, whose near point is at 4, to Road3 at 7, although Road3 is
            // listed first. Leaving Road2 it has to pass over Road1, which it has already visited.
            a.Connections.AddRange([c, b]);
            b.Connections.AddRange([a, c]);
            c.Connections.AddRange([b, a]);
            // The finish is set to the middle piece, yet the path expected below runs on through
            // Road3. After ReAddRoads this value must therefore not cut the path short at Road2.
            generator.FinishRoad = b;
            generator.StartPoint = Point(generator.Owner, "Start", Vector3.Zero);
            generator.EndPoint = Point(generator.Owner, "End", new Vector3(0f, 0f, 10f));
        });
        generator.ReAddRoads();
        Assert.Equal(["Road1", "Road2", "Road3"], generator.Roads.Select(r => r.Name));

        Assert.Equal([0f, 1f, 3f, 4f, 6f, 7f, 9f, 10f], generator.Path.Select(p => p.Z));
        // There is one distance per segment, taken at the segment's start, so eight points give
        // seven entries. The end point's own distance, 10, is found only in Lenght.
        Assert.Equal([0f, 1f, 3f, 4f, 6f, 7f, 9f], generator.PathDistances);
        Assert.Equal("End", generator.PathTransforms[^1].Object.Name);
        Assert.Equal(10f, generator.Lenght, 4);
        // Distance 2 falls between the points at 1 and 3, so this checks interpolation inside a
        // segment rather than a lookup of a stored point.
        Assert.Equal(new Vector3(0f, 0f, 2f), generator.GetPosition(2f));
        Assert.Equal(Vector3.UnitZ, generator.GetForward(5f));
        Assert.Equal(Vector3.UnitY, generator.GetUp(5f));
    }

    [Fact]
    public void APieceWhoseConnectionsLeadNowhereStopsThePathWithALogLineAndNoEndPoint()
    {
        RunnerPathGenerator generator = null!;
        using var game = Stage.Start(context =>
        {
            generator = context.CreateObject("Path").AddComponent<RunnerPathGenerator>();
            var a = Road(generator.Owner, "A", 1f);
            var b = Road(generator.Owner, "B", 2f);
            var c = Road(generator.Owner, "C", 3f);
            a.Connections.Add(b);
            b.Connections.Add(a);
            // Connections are followed one way. C names B, but B names only A, which the path has
            // already used, so the finish piece C cannot be reached from B.
            c.Connections.Add(b);
            generator.Roads = [a, b, c];
            generator.FinishRoad = c;
            generator.StartPoint = Point(generator.Owner, "Start", Vector3.Zero);
            generator.EndPoint = Point(generator.Owner, "End", new Vector3(0f, 0f, 10f));
        });

        // The path keeps what it had gathered when it got stuck: the start, A and B. Neither C at
        // 3 nor the end point at 10 is appended, so a broken path is recognised by its missing
        // end.
        Assert.Equal([0f, 1f, 2f], generator.Path.Select(p => p.Z));
        Assert.True(game.Host.Log.Contains("Road B is broken"));
    }

    [Fact]
    public void ASampleStepOfOneOnAPath35LongRecords34SamplesAndPutsObstaclesOnTheTenthTwentiethAndThirtieth()
    {
        RunnerObstaclesGenerator scatterer = null!;
        using var game = Stage.Start(context =>
        {
            var generator = context.CreateObject("Path").AddComponent<RunnerPathGenerator>();
            // The last middle point and the end point are both at 35, so the final segment has no
            // length and the total stays 35. A single piece needs no connections here.
            generator.Roads = [Road(generator.Owner, "Straight", 5f, 10f, 15f, 20f, 25f, 30f, 35f)];
            generator.StartPoint = Point(generator.Owner, "Start", Vector3.Zero);
            generator.EndPoint = Point(generator.Owner, "End", new Vector3(0f, 0f, 35f));
            scatterer = context.CreateObject("Obstacles").AddComponent<RunnerObstaclesGenerator>();
            scatterer.PathGenerator = generator;
            scatterer.GenerationLenght = 1f;
            scatterer.SetRoadWight(0.24f);
            scatterer.ObstaclesForTesting = [new ObjectTemplate(context.Host, "Cone", o => o.AddComponent<BoxCollider>())];
            // Reading Path during setup makes sure the path has been asked for before the
            // scatterer uses the generator.
            _ = generator.Path;
        });

        scatterer.Pregenerate();
        // Samples lie at 1, 2 and so on up to 34. Neither the start at 0 nor the end at 35 is
        // recorded, which is why a length of 35 gives 34.
        Assert.Equal(34, scatterer.Dots.Count);
        Assert.Equal(new Vector3(0f, 0f, 1f), scatterer.Dots[0]);
        var placed = scatterer.DotsGenerationParent!.Children.ToList();
        Assert.Equal(RunnerObstaclesGenerator.DotsParentName, scatterer.DotsGenerationParent.Object.Name);
        // Sample i lies at z = i + 1, so the zero-based indexes 10, 20 and 30 give 11, 21 and 31.
        // Index 0 gets no obstacle.
        Assert.Equal([11f, 21f, 31f], placed.Select(o => o.Position.Z));
        // The test does not fix which lane an obstacle gets, only that it is the middle or one
        // road width, 0.24, to either side. Rounding to three places lets the floats match the
        // listed values.
        Assert.All(placed, o => Assert.Contains(MathF.Round(o.Position.X, 3), new[] { -0.24f, 0f, 0.24f }));
        Assert.All(placed, o => Assert.Equal(Vector3.UnitZ, Vector3.Round(o.Forward)));
        Assert.True(game.Host.Log.Contains("Path length: 35"));
    }

    [Theory]
    [InlineData("Road_RampLong_2", "Ramp")] // both names occur: the earlier template wins
    [InlineData("Road_Long_2", "Long")]
    public void APlaceholderIsSwappedForTheFirstTemplateItsNameNames(string placeholder, string expected)
    {
        RunnerRoadReplacer replacer = null!;
        SceneObject holder = null!;
        using var game = Stage.Start(context =>
        {
            holder = context.CreateObject("Roads");
            holder.Transform.Position = new Vector3(0f, 0f, 5f);
            var obj = holder.CreateChild(placeholder);
            obj.Transform.LocalPosition = new Vector3(1f, 0f, 2f);
            obj.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
            obj.Transform.LocalScale = new Vector3(2f, 1f, 1f);
            replacer = obj.AddComponent<RunnerRoadReplacer>();
            // List order decides, not the length of the match. "Road_RampLong_2" contains the
            // names of all three templates and takes Ramp, while "Road_Long_2" contains only the
            // last. Reordering this list changes the expected results.
            replacer.RoadTemplates =
            [
                new ObjectTemplate(context.Host, "Ramp", o => o.CreateChild("RampMesh")),
                new ObjectTemplate(context.Host, "RampLong", o => o.CreateChild("RampLongMesh")),
                new ObjectTemplate(context.Host, "Long", o => o.CreateChild("LongMesh")),
            ];
        });

        replacer.ReplaceRoadWithTemplate();
        // No frame runs between the call and this check, so the placeholder must already have left
        // its parent when the method returns; otherwise two children would be found.
        var road = Assert.Single(holder.Transform.Children);
        Assert.Equal(placeholder, road.Object.Name);
        Assert.Equal(expected + "Mesh", road.Children.Single().Object.Name);
        // The holder's z of 5 plus the local 2 gives 7 in world space, which shows that the new
        // piece keeps both the parent and the local placement of the old one.
        Assert.Equal(new Vector3(1f, 0f, 7f), Vector3.Round(road.Position * 1000f) / 1000f);
        Assert.Equal(90f, road.EulerAngles.Y, 2);
        Assert.Equal(new Vector3(2f, 1f, 1f), road.LocalScale);
        Assert.True(replacer.Owner.IsDestroyed);
    }

    [Fact]
    public void APlaceholderNoTemplateNamesStaysWithALogLine()
    {
        RunnerRoadReplacer replacer = null!;
        using var game = Stage.Start(context =>
        {
            replacer = context.CreateObject("Road_Bridge").AddComponent<RunnerRoadReplacer>();
            replacer.RoadTemplates = [new ObjectTemplate(context.Host, "Ramp", _ => { })];
        });
        replacer.ReplaceRoadWithTemplate();
        Assert.False(replacer.Owner.IsDestroyed);
        Assert.True(game.Host.Log.Contains("no road template's name occurs"));
    }

    [Fact]
    public void TheRoomFixerFitsABoxToEveryDrawnPieceOfAShippedRoomAndRemovesThemAgain()
    {
        SceneObject room = null!;
        using var game = Stage.Start(context =>
            room = context.Host.Instantiate(context.Host.LoadTemplate(TopDownRoomTemplates.Paths.First())!));
        var fixer = room.AddComponent<RoomFixer>();
        var drawn = room.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        // Triggers are counted before the fixer runs, so that the end of the test can show that
        // removing the solid boxes left them in place.
        var triggers = room.GetComponentsInChildren<Collider>(includeInactive: true).Count(c => c.IsTrigger);
        Assert.NotEmpty(drawn);

        fixer.AddMeshCollidersToAllObjects();
        Assert.All(drawn, r =>
        {
            var box = SolidBox(r.Owner);
            Assert.NotNull(box);
            Assert.Equal(r.Mesh!.Bounds.Size, box.Size);
            Assert.Equal(r.Mesh.Bounds.Center, box.Center);
        });

        // A box that no longer matches its mesh is refitted.
        var piece = drawn.First(r => r.Owner.ActiveInHierarchy);
        SolidBox(piece.Owner)!.Size = new Vector3(0.01f);
        fixer.FixCombinedMeshes();
        Assert.Equal(piece.Mesh!.Bounds.Size, SolidBox(piece.Owner)!.Size);

        fixer.RemoveColliders();
        Assert.All(drawn, r => Assert.Null(SolidBox(r.Owner)));
        Assert.Equal(triggers, room.GetComponentsInChildren<Collider>(includeInactive: true).Count(c => c.IsTrigger));
        Assert.Equal(RoomFixer.RoomPath, fixer.RoomModelsPath);
    }

    [Fact]
    public void TheSplineReverserTurnsItsSplineRoundOnceWhenItStartsAndGoesAway()
    {
        Spline spline = null!;
        using var game = Stage.Start(context =>
        {
            var obj = context.CreateObject("Rail");
            spline = obj.AddComponent<Spline>();
            spline.SetPoints([Vector3.Zero, new Vector3(0f, 0f, 5f), new Vector3(3f, 0f, 10f)]);
            obj.AddComponent<SplineRevert>();
        });
        // One frame is enough for the reverser to act and remove itself. Position 0 on the spline
        // then gives what used to be the last point.
        game.Run();
        Assert.Equal(new Vector3(3f, 0f, 10f), Vector3.Round(spline.PositionAt(0f) * 100f) / 100f);
        Assert.Null(spline.Owner.GetComponent<SplineRevert>());
    }

    [Fact]
    public void TheOlderSpawnerLaysPiecesDockToDockAheadAndGivesBackTheOnesTheCameraPassed()
    {
        SimpleSpawner spawner = null!;
        Transform runner = null!;
        Transform camera = null!;
        using var game = Stage.Start(context =>
        {
            var piece = new ObjectTemplate(context.Host, "Piece", o =>
            {
                var obj = o.AddComponent<SimpleSpawnObject>();
                var dock = o.CreateChild("Dock");
                // The dock lies 4 ahead of the piece's origin, so pieces laid dock to dock start
                // at multiples of 4.
                dock.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
                obj.DockPoint = dock.Transform;
            });
            runner = context.CreateObject("Runner").Transform;
            camera = context.CreateObject("Camera").Transform;
            camera.Position = new Vector3(0f, 2f, -3f);
            var start = context.CreateObject("Start").Transform;
            spawner = context.CreateObject("Spawner").AddComponent<SimpleSpawner>();
            spawner.Character = runner;
            spawner.CharacterCamera = camera;
            spawner.StartChunkGenerationPoint = start;
            spawner.SpawnObjects = [piece];
        });

        Assert.Equal([0f, 4f, 8f], spawner.SpawnedObjects.Select(p => p.Transform.Position.Z));
        var first = spawner.SpawnedObjects[0];
        // Steps of 0.5 are exact in floating point, so the loop does include z = 6. The camera
        // then stands at 3, short of the first dock, while the runner's advance has caused one
        // more piece to be laid at 12.
        for (var z = 0f; z <= 6f; z += 0.5f)
        {
            runner.Position = new Vector3(0f, 0f, z);
            camera.Position = new Vector3(0f, 2f, z - 3f);
            game.Run();
        }
        // The camera, 3 behind, has not passed the first dock point at 4 yet.
        Assert.Equal([0f, 4f, 8f, 12f], spawner.SpawnedObjects.Select(p => p.Transform.Position.Z));
        for (var z = 6.5f; z <= 12f; z += 0.5f)
        {
            runner.Position = new Vector3(0f, 0f, z);
            camera.Position = new Vector3(0f, 2f, z - 3f);
            game.Run();
        }
        // The camera ends at 9, beyond the docks at 4 and 8, so the pieces at 0 and 4 are gone.
        // The piece at 8 has its dock at 12 and stays.
        Assert.Equal([8f, 12f, 16f, 20f], spawner.SpawnedObjects.Select(p => p.Transform.Position.Z));
        // Six pieces were laid in all, but the first one given back was laid again: five were made.
        Assert.Contains(first, spawner.SpawnedObjects);
        // Inactive objects are included so that a piece waiting for reuse is counted too, and
        // objects without a parent are left out.
        Assert.Equal(5, game.Host.FindObjectsOfType<SimpleSpawnObject>(includeInactive: true).Count(p => p.Transform.Parent is not null));
    }

    [Fact]
    public void ABridgesMiddlePieceMeasuresAlongXFromItsDockingPoint()
    {
        BridgeMiddle middle = null!;
        using var game = Stage.Start(context =>
        {
            middle = context.CreateObject("Middle").AddComponent<BridgeMiddle>();
            middle.Transform.Position = new Vector3(3f, 1f, 2f);
            // The dock differs from the middle piece in y and z as well, so a length measured in a
            // straight line would come out well above the expected 3 - 1.5 = 1.5.
            middle.DockingPoint = Point(context.CreateObject("Dock"), "Point", new Vector3(1.5f, 0f, 9f));
        });
        Assert.Equal(1.5f, middle.Lenght, 4);
        Assert.Equal(0.3f, new BridgeEnd().Lenght);
    }

    /// <summary>
    /// Triggers are skipped, so the result is null both for an object without boxes and for one
    /// that has only trigger boxes. The room test relies on this to tell fitted boxes from the
    /// room's own triggers.
    /// </summary>
    private static BoxCollider? SolidBox(SceneObject obj)
    {
        var boxes = new List<BoxCollider>();
        obj.GetComponents(boxes);
        return boxes.FirstOrDefault(b => !b.IsTrigger);
    }
}
