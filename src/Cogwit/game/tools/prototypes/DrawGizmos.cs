using Cogwit.Engine.Core;
using Cogwit.Engine.World;

namespace Cogwit.Game.Tools.Prototypes;

/// <summary>A marker for the scene's builder: a sphere drawn only among the development lines, never in the game.</summary>
public sealed class DrawGizmos : Component
{
    private Color _c = Color.White;
    private float _size = 0.1f;

    public Color C
    {
        get => _c;
        set => _c = value;
    }

    public float Size
    {
        get => _size;
        set => _size = value;
    }

    protected override void OnLateUpdate()
    {
        var lines = DebugLines.Of(Host);
        var p = Transform.Position;
        lines.Line(p - System.Numerics.Vector3.UnitX * _size, p + System.Numerics.Vector3.UnitX * _size, _c);
        lines.Line(p - System.Numerics.Vector3.UnitY * _size, p + System.Numerics.Vector3.UnitY * _size, _c);
        lines.Line(p - System.Numerics.Vector3.UnitZ * _size, p + System.Numerics.Vector3.UnitZ * _size, _c);
    }
}
