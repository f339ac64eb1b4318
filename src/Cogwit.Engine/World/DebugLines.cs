using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.World;

/// <summary>
/// Development lines in the world: recorded for the frame they are drawn in and forgotten at the next
/// one. Like an editor's scene-view lines they never show in the game's own picture; tools and tests read them.
/// </summary>
public sealed class DebugLines
{
    private readonly EngineHost _host;
    private readonly List<(Vector3 From, Vector3 To, Color Color)> _lines = new();
    private long _frame = -1;

    private DebugLines(EngineHost host)
    {
        _host = host;
    }

    public static DebugLines Of(EngineHost host) => HostLocal<DebugLines>.Get(host, static h => new DebugLines(h));

    /// <summary>The lines drawn in the current frame.</summary>
    public IReadOnlyList<(Vector3 From, Vector3 To, Color Color)> Lines
    {
        get
        {
            Roll();
            return _lines;
        }
    }

    public void Line(Vector3 from, Vector3 to, Color color)
    {
        Roll();
        _lines.Add((from, to, color));
    }

    public void Ray(Vector3 from, Vector3 direction, Color color) => Line(from, from + direction, color);

    private void Roll()
    {
        if (_frame != _host.Time.FrameCount)
        {
            _frame = _host.Time.FrameCount;
            _lines.Clear();
        }
    }
}
