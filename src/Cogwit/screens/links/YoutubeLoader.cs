using System.Collections;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Json;
using Cogwit.Engine.Net;
using Cogwit.Frame.Storage;

namespace Cogwit.Screens.Links;

/// <summary>
/// Keeps the list of video channels: the cached copy of the last download (else the packaged one) at
/// start, then one fresh download from the content server, retried with a growing pause until it works.
/// </summary>
public sealed class YoutubeLoader : Component, IStartupHook
{
    public const string DefaultChannelsListPath = "DefaultChannelsYoutube";
    public const string CachedChannelsListPath = "CachedChannelsYoutube";
    public const string LoadChannelListPath = "/MediationAds/YoutubeChannelsList.json";
    public const float RequestTimeout = 5f;
    public const float RequestRepeatingRate = 10f;
    public const float MaxRepeatingRate = 300f;

    // A channel list is a few hundred bytes; anything far bigger is not ours.
    public const int MaxBodyBytes = 64 * 1024;

    [Inject] private HttpFetcher _fetcher = null!;
    [Inject] private ContentServer _contentServer = null!;
    [Inject] private EngineLog _log = null!;

    public List<YoutubeChannelData> Channels { get; private set; } = new();

    /// <summary>Attempts made so far this run.</summary>
    public int Attempts { get; private set; }

    public bool Downloaded { get; private set; }

    public void OnStartup() => Initialize();

    public void Initialize()
    {
        Channels = LoadCachedChannels();
        if (!_contentServer.IsConfigured)
        {
            _log.Info("No content server set; the video channels come from the cache or the game");
            return;
        }
        StartRoutine(Load(0f));
    }

    public List<YoutubeChannelData> LoadCachedChannels()
    {
        if (!FileManager.IsFileExists(CachedChannelsListPath))
        {
            return LoadDefaultChannels();
        }
        if (TryParse(FileManager.Load(CachedChannelsListPath), "cached video channel list", out var list))
        {
            return list;
        }
        return LoadDefaultChannels();
    }

    public List<YoutubeChannelData> LoadDefaultChannels()
    {
        var list = FileManager.LoadListFromResources<YoutubeChannelData>(DefaultChannelsListPath, "video channel list");
        if (list is null)
        {
            _log.Warning($"No packaged video channel list {DefaultChannelsListPath}; no channels");
        }
        return list ?? new();
    }

    /// <summary>One attempt after <paramref name="delay"/> seconds; a failure schedules the next with the pause doubled (10 s up to 5 min).</summary>
    public IEnumerator Load(float delay)
    {
        while (true)
        {
            if (delay > 0f)
            {
                yield return Wait.Seconds(delay);
            }
            if (!_contentServer.TryGetUrl(LoadChannelListPath, out var url))
            {
                yield break;
            }
            Attempts++;
            var request = _fetcher.FetchAsync(url, RequestTimeout, asText: true);
            yield return request;
            if (TryTake(request.Result))
            {
                yield break;
            }
            delay = NextDelay(delay);
            _log.Info($"Next try for the video channel list in {delay:0} s");
        }
    }

    /// <summary>10 s after the first failure, then twice the last pause, never more than 5 minutes.</summary>
    public static float NextDelay(float last) => last <= 0f ? RequestRepeatingRate : MathF.Min(last * 2f, MaxRepeatingRate);

    private bool TryTake(HttpResult reply)
    {
        if (!reply.IsSuccess)
        {
            _log.Warning($"Video channel list not fetched ({reply})");
            return false;
        }
        if (reply.Bytes is { Length: > MaxBodyBytes })
        {
            _log.Warning($"Video channel list reply of {reply.Bytes.Length} bytes is too big");
            return false;
        }
        var text = reply.Text ?? "";
        if (!TryParse(text, "video channel list from the server", out var list))
        {
            return false;
        }
        Channels = list;
        Downloaded = true;
        try
        {
            FileManager.Save(CachedChannelsListPath, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            _log.Error($"Video channel list not cached: {e.Message}");
        }
        return true;
    }

    // "null", an empty body or a non-list never replaces the list in use or the cache.
    private bool TryParse(string text, string source, out List<YoutubeChannelData> list)
    {
        list = new();
        if (string.IsNullOrWhiteSpace(text))
        {
            _log.Warning($"The {source} is empty");
            return false;
        }
        if (!JsonConfig.TryDeserialize<List<YoutubeChannelData?>>(text, out var parsed, out var error) || parsed is null)
        {
            _log.Warning($"The {source} is unreadable: {error}");
            return false;
        }
        list = parsed.OfType<YoutubeChannelData>().ToList();
        return true;
    }
}
