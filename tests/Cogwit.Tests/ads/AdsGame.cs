using Cogwit.Ads.Consent;
using Cogwit.Ads.Facade;
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Ads;
using Cogwit.Engine.Di;
using Cogwit.Engine.Net;
using Cogwit.Frame.Platform;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Ads;

/// <summary>
/// The real game with its ads: a content server chosen through COGWIT_CONTENT_URL (none by default), the
/// stand-in networks filling quickly, and the device online.
/// </summary>
internal sealed class AdsGame : IDisposable
{
    public AdsGame(string? contentUrl = null, bool development = true, bool online = true, bool answered = true,
        AdFillModel? fill = null, Action<Container>? bindPlatformEdges = null, Action<AdsGame>? beforeStart = null,
        Action<Cogwit.Engine.Core.SceneBuildContext>? stage = null, string? scene = null, string language = "en-us")
    {
        var previous = Environment.GetEnvironmentVariable(ContentServer.Variable);
        Environment.SetEnvironmentVariable(ContentServer.Variable, contentUrl);
        try
        {
            Game = new GameFixture(development, language: language, bindPlatformEdges: bindPlatformEdges);
        }
        finally
        {
            Environment.SetEnvironmentVariable(ContentServer.Variable, previous);
        }
        Ads = StandInAds.Of(Game.Host);
        Ads.SetFillAll(fill ?? new AdFillModel { LatencySeconds = 0.5f, FillRate = 1f, InterstitialSeconds = 2f, RewardedSeconds = 5f });
        Root.Resolve<Reachability>().Override = online;
        Game.Host.Scenes.Register(Stage.Name, stage ?? (_ => { }));
        beforeStart?.Invoke(this);
        Game.Start(scene ?? Stage.Name);
        if (answered)
        {
            Answer();
        }
        Step();
    }

    public GameFixture Game { get; }

    public StandInAds Ads { get; }

    public Container Root => Game.Host.RootContainer;

    public AdvertismentController Facade => Root.Resolve<AdvertismentController>();

    public MediationAdBehavior Mediation => Root.Resolve<MediationAdBehavior>();

    public List<string> Log => Game.Host.Log.Recent().Select(e => e.Message).ToList();

    /// <summary>An adult's age and a yes to personalised ads, as the start-up windows store them.</summary>
    public void Answer(bool consent = true)
    {
        Root.Resolve<COPPA>().SetAge(30);
        Root.Resolve<IAskForConsent>().SetConsentResult(consent);
    }

    /// <summary>Frames, each followed by a wait for the networks' threads, so their callbacks reach the next frame.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Game.Run();
            Assert.True(Ads.WaitForCallbacks(), "the ad networks' threads did not finish their callbacks");
        }
    }

    public void StepFor(float seconds) => Step((int)MathF.Ceiling(seconds / GameFixture.Frame));

    public void StepUntil(Func<bool> condition, string what, float maxSeconds = 30f)
    {
        var frames = (int)(maxSeconds / GameFixture.Frame);
        for (var i = 0; i < frames && !condition(); i++)
        {
            Step();
        }
        Assert.True(condition(), $"timed out waiting for {what}");
    }

    /// <summary>Frames in real time until <paramref name="condition"/>, for answers that take wall-clock time (HTTP).</summary>
    public void RunUntilReal(Func<bool> condition, string what, double maxSeconds = 15) =>
        Game.RunUntilReal(condition, what, maxSeconds, () => Step());

    /// <summary>Waits for the mediation to start and its first zones to load.</summary>
    public void WaitForAds(AdType type) => StepUntil(() => Facade.IsAvailable(type), $"a loaded {type} ad");

    public void Dispose() => Game.Dispose();
}
