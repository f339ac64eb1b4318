/*
 * Builds a running game for the cross-promotion tests, with control over what its server offers
 * and what its cache already holds. Serve sets up the list and picture routes, and the constructor
 * adds the zone list route, fills the cache folder and then lets the game start. Call Serve before
 * constructing the game, and WaitForDownload afterwards when a test needs the downloaded data. The
 * remaining members look into the game's services and its cache folder.
 */
using System.Text;
using Cogwit.Ads.Crosspromo;
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Core;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Storage;
using Cogwit.Frame.Storage;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Ads.Crosspromo;

/// <summary>
/// The real game whose content server (a loopback server, or none) serves a zone list of cross-promotion
/// zones only, so the game's own banner and interstitial are the only ads it can show.
/// </summary>
internal sealed class PromoGame : IDisposable
{
    public const string BannerZone = "cogwit-crosspromo-banner";
    public const string InterstitialZone = "cogwit-crosspromo-interstitial";

    /// <summary>
    /// Built for the default package id, the same helper and id that give the other list's route,
    /// so the routes match what a game with that id requests.
    /// </summary>
    public static readonly string ZoneListPath = MediationUtils.MediationUrl(PlatformFacts.DefaultPackageId);
    public static readonly string ListPath = MediationUtils.CrosspromoUrl(PlatformFacts.DefaultPackageId);

    /// <summary>
    /// The doubled dollar sign makes double braces the placeholders, leaving single ones as plain
    /// JSON. Both zone names are constants, which is what allows this text to be one too.
    /// </summary>
    public const string ZoneList = $$"""
        {"AdTypesData":[
          {"AdType":"Banner","ZonesData":[{"Network":"Crosspromo","ZoneId":"{{BannerZone}}"}]},
          {"AdType":"Interstitial","ZonesData":[{"Network":"Crosspromo","ZoneId":"{{InterstitialZone}}"}]}]}
        """;

    /// <summary>A banner for en (and a de zone without an address) plus a default, an interstitial default.</summary>
    public static string List(string baseUrl, string bannerUrl = "https://apps.example.com/gearhop") => $$$"""
        {"AdTypes":[
          {"AdType":"Banner",
           "DefaultZone":{"ZoneId":"default","ImageUrl":"{{{baseUrl}}}/art/banner-default.png","Url":"https://apps.example.com/gearhop?lang=any",
                          "CloseAction":{"ActionType":"Url","Url":""}},
           "CustomZones":[
             {"ZoneId":"en","ImageUrl":"{{{baseUrl}}}/art/banner-en.png","Url":"{{{bannerUrl}}}","CloseAction":{"ActionType":"Url","Url":""}},
             {"ZoneId":"de","ImageUrl":"{{{baseUrl}}}/art/banner-de.png","Url":""}]},
          {"AdType":"Interstitial",
           "DefaultZone":{"ZoneId":"default","ImageUrl":"{{{baseUrl}}}/art/card.png","Url":"https://apps.example.com/boltbakery"}}]}
        """;

    /// <summary>
    /// With a null server the game gets no base address and can use just what the cache arguments
    /// put on disk. Setting serveZoneList to false leaves the zone list route out while the server
    /// keeps running.
    /// </summary>
    public PromoGame(LoopbackServer? server, string language = "en-us", bool development = true, bool online = true,
        string? cachedList = null, IReadOnlyDictionary<string, byte[]>? cachedFiles = null, bool serveZoneList = true, Action<AdsGame>? beforeStart = null)
    {
        if (server is not null && serveZoneList)
        {
            server.Route(ZoneListPath, ZoneList);
        }
        // Ads has no value until this constructor call returns, so code in the callback must use
        // its argument rather than the property.
        Ads = new AdsGame(server?.BaseUrl, development: development, online: online, language: language, beforeStart: ads =>
        {
            // The folder may not exist yet at this point, and the writes below would fail without
            // it.
            Directory.CreateDirectory(FileManager.CacheFolderPath);
            if (cachedList is not null)
            {
                // The cached list is stored as Base64 over UTF-8 bytes, not as plain JSON, so a
                // test passes readable text and the file still gets its stored form.
                File.WriteAllText(CachePath(CrosspromoLoadManager.CrosspromoDataCachePath), Convert.ToBase64String(Encoding.UTF8.GetBytes(cachedList)));
            }
            foreach (var (name, bytes) in cachedFiles ?? new Dictionary<string, byte[]>())
            {
                File.WriteAllBytes(CachePath(name), bytes);
            }
            // Runs after the cache is filled, so a test's own hook can still change or remove
            // those files before the start.
            beforeStart?.Invoke(ads);
        });
    }

    /// <summary>Serves the list and its pictures: green banners, a blue card.</summary>
    public static void Serve(LoopbackServer server, string? list = null)
    {
        // A test's own list replaces the standard one, but the picture routes below stay the same,
        // so its image addresses should use these paths.
        server.Route(ListPath, list ?? List(server.BaseUrl));
        server.Route("/art/banner-default.png", PromoArt.Banner(new Color(0.3f, 0.7f, 0.3f)));
        server.Route("/art/banner-en.png", PromoArt.Banner(new Color(0.2f, 0.8f, 0.4f)));
        server.Route("/art/banner-de.png", PromoArt.Banner(new Color(0.4f, 0.6f, 0.2f)));
        server.Route("/art/card.png", PromoArt.Card(new Color(0.3f, 0.5f, 0.9f)));
        server.Status = 404;
    }

    public AdsGame Ads { get; }

    public GameFixture Game => Ads.Game;

    public CrosspromoContoller Controller => Ads.Root.Resolve<CrosspromoContoller>();

    public MediationNativeAdsView View => Ads.Root.Resolve<MediationNativeAdsView>();

    public List<string> Log => Ads.Log;

    public static string CachePath(string name) => Path.Combine(FileManager.CacheFolderPath, name);

    public static bool Cached(string name) => File.Exists(CachePath(name));

    /// <summary>
    /// Null tells a missing cache file from one that exists; otherwise the text comes through the
    /// game's own loader instead of a raw file read.
    /// </summary>
    public string? CachedListText =>
        FileManager.IsFileExists(CrosspromoLoadManager.CrosspromoDataCachePath) ? FileManager.Load(CrosspromoLoadManager.CrosspromoDataCachePath) : null;

    /// <summary>Until the list came from the server and the last picture of <see cref="List"/> is in the cache.</summary>
    public void WaitForDownload(string lastFile = "Interstitial_default.png") =>
        Ads.RunUntilReal(() => Controller.IsDataLoadedFromInternet && Cached(lastFile), $"the cross-promotion list and {lastFile}");

    /// <summary>
    /// Ends the game alone. The server belongs to the caller, who created it and must dispose it
    /// too.
    /// </summary>
    public void Dispose() => Ads.Dispose();
}
