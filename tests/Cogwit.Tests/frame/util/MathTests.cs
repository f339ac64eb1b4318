/*
 * Checks two geometry helpers: the height of a line at a given x, and the signed angle between two
 * directions about an axis.
 */
using System.Numerics;
using Cogwit.Frame.Util;

namespace Cogwit.Tests.Frame.Util;

public sealed class MathTests
{
    [Theory]
    [InlineData(1f, 0.3f)]
    [InlineData(0f, 0.5f)]
    [InlineData(2f, 0.1f)]
    [InlineData(3f, -0.1f)]
    public void The_line_through_two_points_gives_y_for_x(float x, float y)
    {
        // The slope is (0.1 - 0.5) / 2 = -0.2, so x = 3, beyond both points, gives 0.5 - 0.6 =
        // -0.1.
        Assert.Equal(y, new EquationOfLine(new Vector2(0f, 0.5f), new Vector2(2f, 0.1f)).GetY(x), 5);
    }

    [Theory]
    [InlineData(1, 0, 0, 0, 0, 1, -90f)]
    [InlineData(0, 0, 1, 1, 0, 0, 90f)]
    [InlineData(1, 0, 0, 1, 0, 0, 0f)]
    [InlineData(1, 0, 0, -1, 0, 0, 180f)]
    public void The_signed_angle_about_up(float fx, float fy, float fz, float tx, float ty, float tz, float degrees)
    {
        // The sign follows the right-hand rule: X to Z about up is -90.
        Assert.Equal(degrees, MathLib.AngleSigned(new Vector3(fx, fy, fz), new Vector3(tx, ty, tz), Vector3.UnitY), 3);
    }
}
