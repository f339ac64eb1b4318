namespace Cogwit.Engine.Di;

/// <summary>Runs every frame while its container lives.</summary>
public interface IFrameHook
{
    void OnFrame();
}
