using Cogwit.Engine.Core;

namespace Cogwit.Frame.Scenes;

/// <summary>
/// Loads a scene by raw name straight through the engine, bypassing <see cref="LevelChanger"/> and its
/// events; a touch control of a scene may be wired to <see cref="OnClick"/>.
/// </summary>
public sealed class SimpleSceneChanger : Component
{
    public Transform? loadingObj;
    public string sceneName = string.Empty;

    public void OnClick()
    {
        loadingObj?.Object.SetActive(true);
        // Next frame, so the loading object is drawn before the load.
        Invoke(ChangeScene, 0f);
    }

    public void ChangeScene() => Host.Scenes.Load(sceneName);
}
