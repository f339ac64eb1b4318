using System.Numerics;

namespace Cogwit.Frame.Util;

/// <summary>The straight line through two points; the arrow pickers map hold time to repeat interval with it.</summary>
public sealed class EquationOfLine
{
    private readonly Vector2 _point1;
    private readonly Vector2 _point2;

    public EquationOfLine(Vector2 point1, Vector2 point2)
    {
        _point1 = point1;
        _point2 = point2;
    }

    public float GetY(float x) => _point1.Y + (x - _point1.X) * (_point2.Y - _point1.Y) / (_point2.X - _point1.X);
}
