/*
 * Keeps a list of passes without duplicates and draws them between the backend's BeginFrame and
 * EndFrame. Add only marks the list unsorted; the next Render sorts it by Order before drawing. A
 * pass that throws is reported, and the loop goes on to the next.
 */
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Rendering;

/// <summary>The passes drawn each frame, in order. Components add themselves when enabled and leave when disabled.</summary>
public sealed class RenderPasses
{
    private readonly List<IRenderPass> _passes = new();
    private bool _sorted = true;

    public Color ClearColor { get; set; } = new(0.1f, 0.1f, 0.12f);

    public IReadOnlyList<IRenderPass> Passes => _passes;

    public void Add(IRenderPass pass)
    {
        if (!_passes.Contains(pass))
        {
            _passes.Add(pass);
            _sorted = false;
        }
    }

    /// <summary>
    /// Removal keeps the others in sequence, so no new sort is needed.
    /// </summary>
    public void Remove(IRenderPass pass) => _passes.Remove(pass);

    public RenderPasses()
    {
    }

    internal RenderPasses(Action<string, Exception> onFault) => _onFault = onFault;

    /// <summary>
    /// Null after the public constructor; faults then go to the log given to Render.
    /// </summary>
    private readonly Action<string, Exception>? _onFault;

    public void Render(IRenderBackend backend, EngineLog log)
    {
        if (!_sorted)
        {
            // Stable: passes of one order keep the order they were added in.
            var ordered = _passes.OrderBy(p => p.Order).ToList();
            _passes.Clear();
            _passes.AddRange(ordered);
            _sorted = true;
        }
        backend.BeginFrame(ClearColor);
        // Indexed because a pass may add another while drawing, which would break a foreach; the
        // new one draws last this frame and is sorted in the next.
        for (var i = 0; i < _passes.Count; i++)
        {
            try
            {
                _passes[i].Render(backend);
            }
            catch (Exception e)
            {
                var what = $"drawing {_passes[i].GetType().Name}";
                if (_onFault is null)
                {
                    log.Error($"Exception in {what}: {e}");
                }
                else
                {
                    _onFault(what, e);
                }
            }
        }
        backend.EndFrame();
    }
}
