/*
 * Runs a container's life in stages. Start makes the bindings due at start, gathers the per-frame
 * hooks and registers with the host, then calls the start-up hooks; Dispose unregisters before
 * calling the disposal hooks. Making comes first because an unmade binding has no instance to
 * call. An exception from a hook is reported to the host and the next hook still runs.
 */
namespace Cogwit.Engine.Di;

// Lifecycle: eager bindings, start-up, per-frame and disposal hooks.
public sealed partial class Container
{
    /// <summary>Makes every eager and hook binding, then runs the start-up hooks (the root container at app start).</summary>
    public void Start()
    {
        ResolveEager();
        RunStartupHooks();
    }

    internal void ResolveEager()
    {
        _started = true;
        RebuildLookup();
        // Loops over a snapshot, so a binding added while another is being made does not break the
        // loop.
        foreach (var binding in _bindings.ToArray())
        {
            if (binding.MadeAtStart)
            {
                Make(binding);
            }
        }
    }

    internal void RunStartupHooks()
    {
        foreach (var binding in _bindings.ToArray())
        {
            // The Contains check keeps an instance from being called twice a frame when it is
            // reached through two bindings or a repeated call.
            if (binding.Made && binding.Instance is IFrameHook frame && binding.IsFrameHook && !_frameHooks.Contains(frame))
            {
                _frameHooks.Add(frame);
            }
        }
        if (_frameHooks.Count > 0)
        {
            Host.AddFrameHooks(this);
        }
        foreach (var binding in _bindings.ToArray())
        {
            if (binding.IsStartupHook && binding.Instance is IStartupHook hook)
            {
                try
                {
                    hook.OnStartup();
                }
                catch (Exception e)
                {
                    Host.ReportException(null, $"start-up of {binding.Implementation.Name}", e);
                }
            }
        }
    }

    internal void RunFrameHooks()
    {
        // Count is read on each turn, so the loop ends if a hook disposes the container and
        // empties the list.
        for (var i = 0; i < _frameHooks.Count; i++)
        {
            try
            {
                _frameHooks[i].OnFrame();
            }
            catch (Exception e)
            {
                Host.ReportException(null, $"per-frame hook of {_frameHooks[i].GetType().Name}", e);
            }
        }
    }

    /// <summary>Tears the container down: disposal hooks run in binding order and per-frame hooks stop.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        // Set before the hooks run, so a disposal hook that calls Dispose again returns at once.
        _disposed = true;
        Host.RemoveFrameHooks(this);
        _frameHooks.Clear();
        foreach (var binding in _bindings)
        {
            if (binding.IsDisposalHook && binding.Made && binding.Instance is IDisposalHook hook)
            {
                try
                {
                    hook.OnDisposal();
                }
                catch (Exception e)
                {
                    Host.ReportException(null, $"disposal of {binding.Implementation.Name}", e);
                }
            }
        }
    }
}
