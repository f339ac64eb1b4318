using System.Collections;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Json;
using Cogwit.Engine.Net;
using Cogwit.Engine.Platform;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Storage;

namespace Cogwit.Ads.Mediation;

/// <summary>
/// Fetches the zone list once per run: from the content server, else the cached copy of an earlier run,
/// else the list packaged with the game. Only a usable list from the server replaces the cache.
/// </summary>
public sealed class MediationLoader
{
    public const string MediationDataCachePath = "MediationData.json";
    public const string ResourcesPathFormat = "MediationData/{0}";

    // A zone list is a few kilobytes; anything far bigger is not ours.
    public const int MaxBodyBytes = 256 * 1024;

    [Inject] private IDebugService _debugService = null!;
    [Inject] private HttpFetcher _fetcher = null!;
    [Inject] private ContentServer _contentServer = null!;
    [Inject] private PlatformFacts _platform = null!;
    [Inject] private EngineLog _log = null!;

    public static string ResourcesPath => string.Format(System.Globalization.CultureInfo.InvariantCulture, ResourcesPathFormat, MediationUtils.PlatformName);

    /// <summary>A routine that ends by calling <paramref name="callback"/> exactly once, with the list or with none.</summary>
    public IEnumerator LoadMediationData(Action<MediationData?> callback)
    {
        if (!_contentServer.TryGetUrl(MediationUtils.MediationUrl(_platform.PackageId), out var url))
        {
            _log.Info("No content server set; the zone list comes from the cache or the game");
            callback(LoadCachedData());
            yield break;
        }
        var request = _fetcher.FetchAsync(url, MediationUtils.RequestTimeout, asText: true);
        yield return request;
        callback(FromReply(request.Result));
    }

    public MediationData? LoadCachedData()
    {
        if (!FileManager.IsFileExists(MediationDataCachePath))
        {
            return LoadDefaultValue();
        }
        var text = FileManager.Load(MediationDataCachePath);
        if (!TryParseUsable(text, "cached zone list", requireAdTypes: false, out var data))
        {
            return LoadDefaultValue();
        }
        _debugService.Log(DebugServiceTagConsts.ADS, "MediationData loaded from cache");
        return data;
    }

    public MediationData? LoadDefaultValue()
    {
        _debugService.Log(DebugServiceTagConsts.ADS, "MediationData loaded from default");
        return FileManager.LoadFromResources<MediationData>(ResourcesPath);
    }

    private MediationData? FromReply(HttpResult reply)
    {
        if (!reply.IsSuccess)
        {
            _log.Warning($"Zone list not fetched ({reply}); using the cached one");
            return LoadCachedData();
        }
        if (reply.Bytes is { Length: > MaxBodyBytes })
        {
            _log.Warning($"Zone list reply of {reply.Bytes.Length} bytes is too big; using the cached one");
            return LoadCachedData();
        }
        var text = reply.Text ?? "";
        if (!TryParseUsable(text, "zone list from the server", requireAdTypes: true, out var data))
        {
            return LoadCachedData();
        }
        try
        {
            FileManager.Save(MediationDataCachePath, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            _log.Error($"Zone list not cached: {e.Message}");
            return LoadCachedData();
        }
        _debugService.Log(DebugServiceTagConsts.ADS, "MediationData loaded from net");
        return data;
    }

    // A reply of "null", an empty body or one without ad types would leave a run without ads, so it
    // never replaces a good cache; such a cache file (written by hand) is still read as it is.
    private bool TryParseUsable(string text, string source, bool requireAdTypes, out MediationData? data)
    {
        data = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            _log.Warning($"The {source} is empty");
            return false;
        }
        if (!JsonConfig.TryDeserialize<MediationData>(text, out var parsed, out var error) || parsed is null)
        {
            _log.Warning($"The {source} is unreadable: {error}");
            return false;
        }
        if (requireAdTypes && parsed.AdTypesData is not { Count: > 0 })
        {
            _log.Warning($"The {source} names no ad types");
            return false;
        }
        data = parsed;
        return true;
    }
}
