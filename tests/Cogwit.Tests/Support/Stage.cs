using Cogwit.Engine.Core;

namespace Cogwit.Tests.Support;

/// <summary>Starts the real game in a scene built by the test (through the scene's own container).</summary>
public static class Stage
{
    public const string Name = "Stage";

    public static GameFixture Start(Action<SceneBuildContext> build, string language = "en-us", bool development = false)
    {
        var game = new GameFixture(development, language);
        game.Host.Scenes.Register(Name, build);
        game.Start(Name);
        game.Run();
        return game;
    }
}
