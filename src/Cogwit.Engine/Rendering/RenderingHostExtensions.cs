using System.Runtime.CompilerServices;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Rendering;

/// <summary>
/// Gives every host its draw passes. They live here, not on the host, so the frame loop knows nothing of
/// drawing and the draw data may name scene objects.
/// </summary>
public static class RenderingHostExtensions
{
    private static readonly ConditionalWeakTable<EngineHost, RenderPasses> Passes = new();

    extension(EngineHost host)
    {
        /// <summary>The passes drawn each frame, in order.</summary>
        public RenderPasses Rendering => Passes.GetValue(host, static h => new RenderPasses((what, e) => h.ReportException(null, what, e)));

        /// <summary>Draws the current frame; a pass that throws is reported like any hook and the others still draw.</summary>
        public void Render(IRenderBackend backend) => host.Rendering.Render(backend, host.Log);
    }
}
