namespace Cogwit.Engine.Di;

/// <summary>Runs when its container is torn down (scene unload, app end).</summary>
public interface IDisposalHook
{
    void OnDisposal();
}
