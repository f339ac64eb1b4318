using Cogwit.Ads.Consent;
using Cogwit.Engine.Di;
using Cogwit.Engine.Movies;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Scenes;
using Cogwit.Screens.Startup;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Screens.Startup;

/// <summary>The real game from its first scene, with a consent store for a region that asks.</summary>
internal sealed class StartupGame : IDisposable
{
    public StartupGame(string language = "en-us", string? dataFolder = null, bool development = true, IContentService? flavour = null)
    {
        Game = new GameFixture(development, language, dataFolder, bindPlatformEdges: c =>
        {
            if (flavour is not null)
            {
                c.Bind<IContentService>().ToInstance(flavour);
            }
        });
        Game.Resolve<IAskForConsent>().OnConsentAnswer += ConsentAnswers.Add;
        Game.Resolve<LevelChanger>().OnStartLoad += level => Loads.Add((level, Game.Host.Time.UnscaledTime));
        Game.Start();
        Game.Run();
    }


    public GameFixture Game { get; }

    /// <summary>Consent answers given in this run, in order.</summary>
    public List<bool> ConsentAnswers { get; } = new();

    public List<(LevelId Level, double At)> Loads { get; } = new();

    public MoviePlayer Movie => Game.Resolve<MoviePlayer>();

    public string Scene => Game.Host.ActiveScene.Name;

    public bool Shows(string text) => Game.Screen.Texts.Contains(text);

    /// <summary>Runs frames, drawing each, until <paramref name="condition"/> holds.</summary>
    public bool RunUntilSeen(Func<bool> condition, float seconds) => Game.Host.RunUntil(() =>
    {
        Game.Host.Render(Game.Screen);
        return condition();
    }, seconds, GameFixture.Frame);

    /// <summary>Waits for a text on screen; fails with the text's name when it does not come.</summary>
    public void WaitFor(string text, float seconds = 5f) =>
        Assert.True(RunUntilSeen(() => Shows(text), seconds), $"'{text}' did not show; on screen: {string.Join(" | ", Game.Screen.Texts)}");

    /// <summary>Waits until a touch item called <paramref name="name"/> is on screen; fails with its name.</summary>
    public void WaitForItem(string name, float seconds = 5f) =>
        Assert.True(RunUntilSeen(() => Game.Host.FindObjectsOfType<UiTouchItem>().Any(i => i.Name == name && i.Owner.ActiveInHierarchy), seconds),
            $"{name} did not show; on screen: {string.Join(" | ", Game.Screen.Texts)}");

    /// <summary>Waits for the age window, types <paramref name="age"/> and taps its accept button.</summary>
    public void EnterAge(string age)
    {
        WaitForItem("ButtonAcceptAge");
        Type(age);
        Game.Tap(Game.Item("ButtonAcceptAge"));
    }

    /// <summary>Types on the keyboard as a player does, one key per frame.</summary>
    public void Type(string text)
    {
        foreach (var c in text)
        {
            Game.Input.Type(c.ToString());
            Game.Run();
        }
        Game.Run();
    }

    public void Dispose() => Game.Dispose();
}
