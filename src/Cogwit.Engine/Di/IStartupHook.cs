namespace Cogwit.Engine.Di;

/// <summary>Runs once after its container has started.</summary>
public interface IStartupHook
{
    void OnStartup();
}
