using System.Collections;
using Cogwit.Ads.Facade;
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Json;
using Cogwit.Engine.Net;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Rendering;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Storage;

namespace Cogwit.Ads.Crosspromo;

/// <summary>
/// Downloads the cross-promotion list and its pictures into the cache folder and reads them back.
/// Everything downloaded is checked first: a list must parse, a picture must be a PNG of a sane size, and
/// a picture's file name, made from a downloaded zone id, must stay a plain name in the cache folder.
/// </summary>
public sealed class CrosspromoLoadManager
{
    public const string CrosspromoDataCachePath = "CrosspromoData.json";

    /// <summary>The list packaged with the game, for a first start without a good cache.</summary>
    public const string DefaultDataPath = "Crosspromo/CrosspromoData";

    // A list is a few kilobytes and a banner a few hundred; anything far bigger is not ours.
    public const int MaxListBytes = 256 * 1024;
    public const int MaxImageBytes = 2 * 1024 * 1024;
    public const int MaxImageSide = 2048;

    [Inject] private HttpFetcher _fetcher = null!;
    [Inject] private ContentServer _contentServer = null!;
    [Inject] private PlatformFacts _platform = null!;
    [Inject] private IDebugService _debugService = null!;
    [Inject] private EngineLog _log = null!;

    /// <summary>
    /// A routine: one download of the list. A good list is cached and handed on as from the network; when
    /// the download or the list is bad, the cached list is handed on only if <paramref name="loadFromCacheIfNeeded"/>.
    /// </summary>
    public IEnumerator LoadCrosspromoData(Action<CrosspromoData?, bool> callback, bool loadFromCacheIfNeeded)
    {
        if (!_contentServer.TryGetUrl(MediationUtils.CrosspromoUrl(_platform.PackageId), out var url))
        {
            if (loadFromCacheIfNeeded)
            {
                _log.Info("No content server set; the cross-promotion list comes from the cache or the game");
                callback(LoadCachedData(), false);
            }
            yield break;
        }
        var request = _fetcher.FetchAsync(url, MediationUtils.RequestTimeout, asText: true);
        yield return request;
        if (TakeList(request.Result) is { } data)
        {
            _debugService.Log(DebugServiceTagConsts.ADS, "Crosspromo: list loaded from net");
            callback(data, true);
        }
        else if (loadFromCacheIfNeeded)
        {
            callback(LoadCachedData(), false);
        }
    }

    /// <summary>The cached list; without a readable one, the packaged list.</summary>
    public CrosspromoData? LoadCachedData()
    {
        if (FileManager.IsFileExists(CrosspromoDataCachePath)
            && TryParse(FileManager.Load(CrosspromoDataCachePath), "cached cross-promotion list", out var cached))
        {
            return cached;
        }
        var packaged = FileManager.LoadFromResources<CrosspromoData>(DefaultDataPath);
        if (packaged is null)
        {
            _log.Warning($"No packaged cross-promotion list {DefaultDataPath}; no cross-promotion");
        }
        return packaged;
    }

    /// <summary>A routine: every zone picture of the list, one request at a time, each into its cache file.</summary>
    public IEnumerator LoadImages(CrosspromoData? data)
    {
        foreach (var entry in data?.AdTypes ?? [])
        {
            if (entry is null)
            {
                continue;
            }
            foreach (var zone in ZonesOf(entry))
            {
                if (string.IsNullOrEmpty(zone.ImageUrl))
                {
                    continue;
                }
                var fileName = CrosspromoContoller.GetImageFileName(entry.AdType, zone);
                if (!CrosspromoContoller.IsSafeFileName(fileName))
                {
                    _log.Warning($"Cross-promotion zone id \"{zone.ZoneId}\" refused: its picture would not be a plain file of the cache folder");
                    continue;
                }
                var request = _fetcher.FetchAsync(zone.ImageUrl, MediationUtils.RequestTimeout, asText: false);
                yield return request;
                StoreImage(request.Result, fileName);
            }
        }
    }

    /// <summary>
    /// The picture of a cached file, decoded anew on each call; a missing or unreadable file gives an
    /// empty 2 x 2 picture. The caller owns the result and releases it.
    /// </summary>
    public PixelImage LoadAdsSprite(string imageFileName)
    {
        var bytes = CrosspromoContoller.IsSafeFileName(imageFileName) ? FileManager.LoadBytes(imageFileName) : [];
        if (bytes.Length == 0)
        {
            return new PixelImage(2, 2);
        }
        if (!PngCodec.TryDecode(bytes, out var image, out var error) || image is null)
        {
            _log.Warning($"Cross-promotion picture {imageFileName} is unreadable ({error}); shown empty");
            return new PixelImage(2, 2);
        }
        return image;
    }

    // Language zones in their order, then the default zone.
    private static IEnumerable<CrosspromoZoneData> ZonesOf(CrosspromoAdTypeData entry)
    {
        foreach (var zone in entry.CustomZones ?? [])
        {
            if (zone is not null)
            {
                yield return zone;
            }
        }
        if (entry.DefaultZone is { } fallback)
        {
            yield return fallback;
        }
    }

    private CrosspromoData? TakeList(HttpResult reply)
    {
        if (!reply.IsSuccess)
        {
            _log.Warning($"Cross-promotion list not fetched ({reply})");
            return null;
        }
        if (reply.Bytes is { Length: > MaxListBytes })
        {
            _log.Warning($"Cross-promotion list reply of {reply.Bytes.Length} bytes is too big");
            return null;
        }
        var text = reply.Text ?? "";
        if (!TryParse(text, "cross-promotion list from the server", out var data))
        {
            return null;
        }
        try
        {
            FileManager.Save(CrosspromoDataCachePath, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            _log.Error($"Cross-promotion list not cached: {e.Message}");
            return null;
        }
        return data;
    }

    private void StoreImage(HttpResult reply, string fileName)
    {
        if (!reply.IsSuccess)
        {
            _log.Warning($"Cross-promotion picture {fileName} not fetched ({reply})");
            return;
        }
        var bytes = reply.Bytes ?? [];
        if (bytes.Length > MaxImageBytes)
        {
            _log.Warning($"Cross-promotion picture {fileName} of {bytes.Length} bytes is too big; not stored");
            return;
        }
        // Decoded once here, so a cut or damaged file never takes the place of a good one.
        if (!PngCodec.TryReadSize(bytes, out var width, out var height, out var error) || width > MaxImageSide || height > MaxImageSide
            || !PngCodec.TryDecode(bytes, out _, out error))
        {
            _log.Warning($"Cross-promotion picture {fileName} refused: {(error.Length > 0 ? error : $"{width}x{height} is too big")}");
            return;
        }
        try
        {
            FileManager.SaveBytes(fileName, bytes);
            _debugService.Log(DebugServiceTagConsts.ADS, $"Crosspromo: picture {fileName} stored");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            _log.Error($"Cross-promotion picture {fileName} not stored: {e.Message}");
        }
    }

    // "null", an empty body, a list of the wrong shape or one without its "AdTypes" never replaces a good cache.
    private bool TryParse(string text, string source, out CrosspromoData? data)
    {
        data = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            _log.Warning($"The {source} is empty");
            return false;
        }
        if (!JsonConfig.TryDeserialize<CrosspromoData>(text, out var parsed, out var error) || parsed is null)
        {
            _log.Warning($"The {source} is unreadable: {error ?? "null"}");
            return false;
        }
        if (parsed.AdTypes is null)
        {
            _log.Warning($"The {source} has no \"AdTypes\"");
            return false;
        }
        data = parsed;
        return true;
    }
}
