/*
 * Tests Spline by laying known roads and asking for lengths, positions, directions and
 * conversions. Each test puts a spline on a fresh host and gives it nodes through SetPoints,
 * SetNodes or child objects. Parameters are shares of the length along the curve, not node
 * indexes, so expected positions follow from plain distances. Computed positions and directions
 * are mostly compared within a tolerance through VectorComparer.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Splines;

namespace Cogwit.Engine.Tests.Splines;

public class SplineTests
{
    /// <summary>
    /// The spline comes back without nodes, so a test has to supply them before it can expect a
    /// length.
    /// </summary>
    private static Spline NewSpline(out EngineHost host)
    {
        host = TestHost.New(Path.GetTempPath());
        return host.CreateObject("Road").AddComponent<Spline>();
    }

    /// <summary>
    /// Spaces points evenly in the ground plane, starting at +Z and heading for +X: four points of
    /// radius 5 lie at +Z, +X, -Z and -X. The first point is not repeated at the end, so a full
    /// loop needs Closed.
    /// </summary>
    private static Vector3[] Circle(int count, float radius)
    {
        var points = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var a = 2f * MathF.PI * i / count;
            points[i] = new Vector3(MathF.Sin(a) * radius, 0, MathF.Cos(a) * radius);
        }
        return points;
    }

    [Theory]
    [InlineData(SplineKind.CatmullRom)]
    [InlineData(SplineKind.Centripetal)]
    [InlineData(SplineKind.Bezier)]
    public void A_straight_road_is_as_long_as_its_ends_are_apart_and_faces_along_itself(SplineKind kind)
    {
        var spline = NewSpline(out _);
        spline.Kind = kind;
        // The spans are 3 and 7 long on purpose: a quarter of the total 10 is 2.5, whereas a
        // parameter that gave each span an equal share would stop halfway along the first.
        spline.SetPoints([new Vector3(0, 0, 0), new Vector3(0, 0, 3f), new Vector3(0, 0, 10f)]);

        Assert.Equal(10f, spline.Length, 1e-3f);
        Assert.Equal(new Vector3(0, 0, 2.5f), spline.PositionAt(0.25f), new Physics.VectorComparer(1e-3f));
        Assert.Equal(Vector3.UnitZ, spline.ForwardAt(0.6f), new Physics.VectorComparer(1e-4f));
        Assert.Equal(Vector3.UnitX, spline.RightAt(0.6f), new Physics.VectorComparer(1e-4f));
        Assert.Equal(Vector3.UnitY, spline.UpAt(0.6f), new Physics.VectorComparer(1e-4f));
    }

    /// <summary>
    /// The last argument is the allowed error as a share of the circumference: 0.01 of about 31.4
    /// lets the length differ by about 0.31.
    /// </summary>
    [Theory]
    [InlineData(SplineKind.CatmullRom, 12, 0.01f)]
    [InlineData(SplineKind.Centripetal, 12, 0.01f)]
    [InlineData(SplineKind.Bezier, 4, 0.001f)]
    public void A_closed_loop_of_nodes_on_a_circle_is_about_as_long_as_the_circle(SplineKind kind, int nodes, float share)
    {
        var spline = NewSpline(out _);
        spline.Kind = kind;
        spline.Closed = true;
        const float Radius = 5f;
        if (kind == SplineKind.Bezier)
        {
            // Handles of 0.5523 r along the tangent make four quarter arcs.
            var points = Circle(nodes, Radius);
            // Up crossed with the radius vector gives a tangent as long as the radius, pointing
            // the way Circle walks, so the factor alone sets the handle: 5 * 0.5523 is about 2.76.
            spline.SetNodes(points.Select(p => SplineNode.Smooth(p, Vector3.Cross(Vector3.UnitY, p) * 0.5523f)).ToList());
        }
        else
        {
            spline.SetPoints(Circle(nodes, Radius));
        }

        var circumference = 2f * MathF.PI * Radius;
        Assert.Equal(circumference, spline.Length, circumference * share);
        Assert.Equal(spline.PositionAt(0f), spline.PositionAt(1f), new Physics.VectorComparer(1e-3f));
        // On a closed loop a parameter past 1 wraps round, so 1.1 lands on 0.1; an open road
        // clamps instead.
        Assert.Equal(spline.PositionAt(0.1f), spline.PositionAt(1.1f), new Physics.VectorComparer(1e-3f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.3f)]
    [InlineData(7.77f)]
    [InlineData(12.5f)]
    public void Distance_and_parameter_convert_back_and_forth_along_the_curve(float distance)
    {
        var spline = NewSpline(out _);
        // The straight legs between these points add up to about 13.8, so even the largest
        // distance tested, 12.5, lies on the curve and is not clamped.
        spline.SetPoints([Vector3.Zero, new Vector3(2, 0, 4), new Vector3(-1, 1, 8), new Vector3(0, 0, 12)]);

        var t = spline.DistanceToParameter(distance);

        Assert.Equal(distance, spline.ParameterToDistance(t), 1e-3f);
        // The round trip above would also pass with two conversions that are wrong in matching
        // ways, so the parameter is checked against the plain ratio too.
        Assert.Equal(distance / spline.Length, t, 1e-5f);
        // Equal parameter steps are equal steps along the curve.
        var step = 0.01f;
        var a = spline.PositionAt(MathF.Max(0f, t - step));
        var b = spline.PositionAt(t);
        // At distance 0 there is no full step behind the point, so there is nothing to compare.
        if (t - step >= 0f)
        {
            // A straight chord is slightly shorter than the bent curve it spans, hence one percent
            // of the step plus a small constant as tolerance.
            Assert.Equal(step * spline.Length, Vector3.Distance(a, b), 0.01f * spline.Length * step + 1e-3f);
        }
    }

    [Fact]
    public void Distances_past_the_ends_clamp_on_an_open_road()
    {
        var spline = NewSpline(out _);
        spline.SetPoints([Vector3.Zero, new Vector3(0, 0, 10)]);

        Assert.Equal(1f, spline.DistanceToParameter(15f));
        Assert.Equal(0f, spline.DistanceToParameter(-2f));
        Assert.Equal(new Vector3(0, 0, 10), spline.PositionAt(3f), new Physics.VectorComparer(1e-4f));
    }

    /// <summary>
    /// The rows cover a point beside the road, whose z of 4 gives 4 / 10 = 0.4, one level with the
    /// start, and one beyond the end, which must stop at 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.3f, 4f, 0.4f)]
    [InlineData(-2f, 5f, 0f, 0f)]
    [InlineData(0f, 0f, 20f, 1f)]
    public void The_closest_parameter_finds_the_nearest_point_of_the_road(float x, float y, float z, float expected)
    {
        var spline = NewSpline(out _);
        spline.SetPoints([Vector3.Zero, new Vector3(0, 0, 5), new Vector3(0, 0, 10)]);

        Assert.Equal(expected, spline.ClosestParameter(new Vector3(x, y, z)), 1e-4f);
        Assert.Equal(new Vector3(0, 0, expected * 10f), spline.ClosestPoint(new Vector3(x, y, z)), new Physics.VectorComparer(1e-3f));
    }

    [Fact]
    public void Child_nodes_follow_the_road_when_it_is_laid_somewhere_else_and_can_be_reversed()
    {
        var spline = NewSpline(out _);
        foreach (var z in new[] { 0f, 4f, 8f })
        {
            // No points are set, so the children serve as nodes, in the order they are created.
            spline.Owner.CreateChild("Node" + z).Transform.LocalPosition = new Vector3(0, 0, z);
        }
        // Asking for the length before the move matters: positions remembered from the old place
        // would show up in the next check.
        Assert.Equal(8f, spline.Length, 1e-3f);

        spline.Transform.Position = new Vector3(10f, 0, 100f);
        Assert.Equal(new Vector3(10f, 0, 102f), spline.PositionAt(0.25f), new Physics.VectorComparer(1e-3f));

        spline.ReverseNodes();
        // Reversing reorders the child objects themselves. The road now starts at z = 108, so a
        // quarter of its length of 8 leads back to 106.
        Assert.Equal(["Node8", "Node4", "Node0"], spline.Transform.Children.Select(c => c.Object.Name));
        Assert.Equal(new Vector3(10f, 0, 106f), spline.PositionAt(0.25f), new Physics.VectorComparer(1e-3f));
        Assert.Equal(-Vector3.UnitZ, spline.ForwardAt(0.5f), new Physics.VectorComparer(1e-4f));
    }

    [Fact]
    public void Reversing_listed_nodes_runs_the_same_curve_backwards()
    {
        var spline = NewSpline(out _);
        spline.Kind = SplineKind.Bezier;
        // Sideways handles bend the curve off the straight line between the nodes. Swapping the
        // nodes without turning their handles would trace a different curve and fail below.
        spline.SetNodes([SplineNode.Smooth(Vector3.Zero, new Vector3(2, 0, 0)), SplineNode.Smooth(new Vector3(0, 0, 10), new Vector3(2, 0, 0))]);
        var before = spline.PositionAt(0.3f);

        spline.ReverseNodes();

        Assert.Equal(before, spline.PositionAt(0.7f), new Physics.VectorComparer(1e-3f));
    }

    [Fact]
    public void A_road_with_too_few_nodes_has_no_length_and_never_fails()
    {
        var spline = NewSpline(out _);
        spline.Transform.Position = new Vector3(1, 2, 3);

        // With no nodes, positions fall back to the object's own place and numbers to zero.
        Assert.Equal(0f, spline.Length);
        Assert.Equal(new Vector3(1, 2, 3), spline.PositionAt(0.5f));
        Assert.Equal(0f, spline.DistanceToParameter(4f));
        Assert.Equal(0f, spline.ClosestParameter(Vector3.Zero));

        spline.SetPoints([new Vector3(0, 0, 1)]);
        // A single node is the answer for any parameter, even NaN. Points are local to the object,
        // so (0, 0, 1) is found at (1, 2, 4).
        Assert.Equal(new Vector3(1, 2, 4), spline.PositionAt(float.NaN));
    }
}
