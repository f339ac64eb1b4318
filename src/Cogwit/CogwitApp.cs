using Cogwit.Content.Scenes;
using Cogwit.Engine.Core;
using Cogwit.Engine.Platform;
using Cogwit.Frame.Composition;

namespace Cogwit;

/// <summary>
/// The game assembled on a host: scenes and templates registered, the app-wide container filled and
/// started. The window runner and the tests both start the game through here.
/// </summary>
public sealed class CogwitApp
{
    public const string FirstScene = "Logo";

    private CogwitApp(EngineHost host)
    {
        Host = host;
    }

    public EngineHost Host { get; }

    public static string DefaultResourceFolder => Path.Combine(AppContext.BaseDirectory, "resources");

    public static CogwitApp Create(PlatformFacts platform, EngineLog? log = null, string? resourceFolder = null, int? randomSeed = null)
    {
        var host = new EngineHost(resourceFolder ?? DefaultResourceFolder, platform, log, randomSeed);
        var app = new CogwitApp(host);
        app.RegisterContent();
        new GlobalInstaller().InstallBindings(host.RootContainer);
        host.RootContainer.Start();
        return app;
    }

    /// <summary>Loads the first scene (or <paramref name="scene"/>) at once.</summary>
    public void Start(string? scene = null)
    {
        var name = scene ?? FirstScene;
        if (!Host.Scenes.IsRegistered(name))
        {
            Host.Log.Error($"Unknown scene {name}; starting with {FirstScene}");
            name = FirstScene;
        }
        Host.Scenes.LoadNow(name);
    }

    private void RegisterContent()
    {
        Host.Scenes.Register("Logo", LogoScene.Build);
        Host.Scenes.Register("WorldSample", WorldSampleScene.Build);
    }
}
