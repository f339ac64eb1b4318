/*
 * Tests helpers that line up children, count depth, set single coordinates, place an object before
 * the camera and fly it to a target. Each test builds a small hierarchy on a fresh stage and reads
 * positions straight after the call, except the flight, which is stepped frame by frame. Several
 * cases use a parent away from the origin or unusual starting coordinates so that local and world
 * values, or changed and untouched axes, cannot be confused.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Tweens;
using Cogwit.Engine.World;
using Cogwit.Frame.Util;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Util;

public sealed class TransformExtensionsTests
{
    [Theory]
    [InlineData(3, new[] { -2f, 0f, 2f })]
    [InlineData(1, new[] { 0f })]
    [InlineData(4, new[] { -3f, -1f, 1f, 3f })]
    public void ChildrenAreSpreadEvenlyAroundTheOrigin(int count, float[] expected)
    {
        using var game = Stage.Start(_ => { });
        var parent = game.Host.CreateObject("Row");
        for (var i = 0; i < count; i++)
        {
            parent.CreateChild($"C{i}").Transform.LocalPosition = new Vector3(9f, 5f, 1f);
        }
        // The row is centred on zero: the first child sits at -(count - 1) * step / 2. Four
        // children at step 2 start at -3 and end at 3; a single child lands on 0.
        parent.Transform.AlignChildsByX(2f, onlyActive: false);
        Assert.Equal(expected, parent.Transform.Children.Select(c => c.LocalPosition.X));
        // Alignment writes x alone, so the 5 and 1 given at the start must survive.
        Assert.All(parent.Transform.Children, c => Assert.Equal(new Vector2(5f, 1f), new Vector2(c.LocalPosition.Y, c.LocalPosition.Z)));
    }

    [Fact]
    public void OnlyActiveChildrenAreCountedAndMovedWhenAsked()
    {
        using var game = Stage.Start(_ => { });
        var column = game.Host.CreateObject("Column");
        var a = column.CreateChild("A");
        // Created between the other two: if it were counted, A and B would land on -2 and 2
        // instead of -1 and 1.
        var hidden = column.CreateChild("Hidden", active: false);
        hidden.Transform.LocalPosition = new Vector3(0f, 7f, 0f);
        var b = column.CreateChild("B");
        column.Transform.AlignChildsByY(2f, onlyActive: true);
        Assert.Equal(-1f, a.Transform.LocalPosition.Y);
        Assert.Equal(1f, b.Transform.LocalPosition.Y);
        Assert.Equal(7f, hidden.Transform.LocalPosition.Y);
    }

    [Fact]
    public void DepthCountsFromTheObjectToTheRoot()
    {
        using var game = Stage.Start(_ => { });
        var root = game.Host.CreateObject("Root");
        var child = root.CreateChild("Child");
        Assert.Equal(1, root.Transform.GetDepthLevel());
        Assert.Equal(2, child.Transform.GetDepthLevel());
        Assert.Equal(3, child.CreateChild("Grandchild").Transform.GetDepthLevel());
        // A missing transform has depth 0, so a root counts as 1.
        Assert.Equal(0, ((Transform?)null).GetDepthLevel());
    }

    [Fact]
    public void CoordinatesAreSetOneOrTwoAtATime()
    {
        using var game = Stage.Start(_ => { });
        var parent = game.Host.CreateObject("Parent");
        // The offset of 10 makes local and world x differ, which exposes a setter that uses the
        // wrong space.
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var t = parent.CreateChild("Child").Transform;
        t.SetLocalXY(new Vector2(1f, 2f));
        Assert.Equal(new Vector3(1f, 2f, 0f), t.LocalPosition);
        t.SetX(0f);
        // SetX works in world space: world 0 under a parent at 10 means local -10.
        Assert.Equal(-10f, t.LocalPosition.X);
        t.SetLocalZ(3f);
        // World x is still 0, y comes from SetLocalXY, and z is 3 because the parent sits at z 0.
        Assert.Equal(new Vector3(0f, 2f, 3f), t.Position);
    }

    [Fact]
    public void TopZIsOneInFrontOfTheCamera()
    {
        using var game = Stage.Start(_ => { });
        var camera = game.Host.CreateObject("Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
        var t = game.Host.CreateObject("Item").Transform;
        t.Position = new Vector3(1f, 2f, 5f);
        t.SetTopZ();
        // Camera z plus one is -10 + 1 = -9; x and y stay as they were.
        Assert.Equal(new Vector3(1f, 2f, -9f), t.Position);
    }

    [Fact]
    public void AFlightAlongXStaysStraightKeepsItsDepthAndEndsOnTarget()
    {
        using var game = Stage.Start(_ => { });
        var t = game.Host.CreateObject("Bolt").Transform;
        t.Position = new Vector3(0f, 0f, 5f);
        // The target's z of 9 is deliberately different from the starting 5, because the flight
        // must keep its own depth and take only x and y from the target.
        t.MoveBySpline(new Vector3(4f, 0f, 9f), 2f).SetEase(Ease.Linear);
        var closest = float.MaxValue;
        for (var i = 0; i < 130; i++)
        {
            game.Host.Step(GameFixture.Frame);
            // The point (2, 0, 5) is halfway along the path. Tracking the smallest distance shows
            // that the object really passes through it instead of jumping to the end.
            closest = MathF.Min(closest, Vector3.Distance(t.Position, new Vector3(2f, 0f, 5f)));
            Assert.Equal(0f, t.Position.Y, 3);
            Assert.Equal(5f, t.Position.Z, 3);
        }
        Assert.True(closest < 0.05f, $"closest approach {closest}");
        // The loop has to outlast the two-second flight, so that this compares the resting place
        // exactly.
        Assert.Equal(new Vector3(4f, 0f, 5f), t.Position);
    }
}
