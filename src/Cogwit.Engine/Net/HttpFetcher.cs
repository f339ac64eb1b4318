using System.Net;
using System.Text;
using Cogwit.Engine.Core;
using Cogwit.Engine.Platform;

namespace Cogwit.Engine.Net;

/// <summary>
/// GET of text and bytes over HTTP(S) with a time-out in seconds. The work runs off the main thread;
/// the completion is posted to the dispatcher, so callers see it at the start of a later frame.
/// Nothing here throws to the caller.
/// </summary>
public sealed class HttpFetcher : IDisposable
{
    // A reply bigger than this is no list or picture of ours.
    private const int MaxBodyBytes = 32 * 1024 * 1024;
    private const float FallbackTimeoutSeconds = 100f;
    private const int MaxRedirects = 10;

    // Timers refuse spans of weeks; nobody waits a day for a list anyway.
    private const float LongestTimeoutSeconds = 24f * 60f * 60f;

    private readonly MainThreadDispatcher _dispatcher;
    private readonly EngineLog _log;
    private readonly HttpClient _client;

    public HttpFetcher(MainThreadDispatcher dispatcher, EngineLog log)
    {
        _dispatcher = dispatcher;
        _log = log;
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Deflate,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            // Redirects are followed here, so one to another scheme ends as a failed result, not a fault.
            AllowAutoRedirect = false,
        };
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan, MaxResponseContentBufferSize = MaxBodyBytes };
    }

    /// <summary>Fetches <paramref name="url"/> as UTF-8 text; <paramref name="onDone"/> runs on the main thread.</summary>
    public void GetText(string url, float timeoutSeconds, Action<HttpResult> onDone) => Start(url, timeoutSeconds, asText: true, onDone);

    /// <summary>Fetches <paramref name="url"/> as bytes; <paramref name="onDone"/> runs on the main thread.</summary>
    public void GetBytes(string url, float timeoutSeconds, Action<HttpResult> onDone) => Start(url, timeoutSeconds, asText: false, onDone);

    /// <summary>
    /// The same request as a task for routines that wait on it; it completes on a worker thread and
    /// never faults. A time-out of 0 or less waits the fallback 100 s; one longer than a day waits a day.
    /// </summary>
    public async Task<HttpResult> FetchAsync(string url, float timeoutSeconds, bool asText, CancellationToken cancel = default)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            return HttpResult.Failed(url, HttpOutcome.NetworkError, "not an http or https address");
        }
        var seconds = timeoutSeconds > 0 && float.IsFinite(timeoutSeconds)
            ? Math.Min(timeoutSeconds, LongestTimeoutSeconds)
            : FallbackTimeoutSeconds;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, cancel);
        try
        {
            for (var redirects = 0; ; redirects++)
            {
                using var response = await _client.GetAsync(uri, HttpCompletionOption.ResponseContentRead, linked.Token).ConfigureAwait(false);
                if (RedirectTarget(uri, response) is { } next)
                {
                    if (next.Scheme is not ("http" or "https"))
                    {
                        return HttpResult.Failed(url, HttpOutcome.NetworkError, $"redirect to a {next.Scheme}: address, which is not followed");
                    }
                    if (redirects == MaxRedirects)
                    {
                        return HttpResult.Failed(url, HttpOutcome.NetworkError, $"more than {MaxRedirects} redirects");
                    }
                    uri = next;
                    continue;
                }
                var bytes = await response.Content.ReadAsByteArrayAsync(linked.Token).ConfigureAwait(false);
                var text = asText ? Decode(bytes) : null;
                return HttpResult.Answered(url, (int)response.StatusCode, bytes, text);
            }
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested && !cancel.IsCancellationRequested)
        {
            return HttpResult.Failed(url, HttpOutcome.TimedOut, $"no answer within {seconds:0.##} s");
        }
        catch (OperationCanceledException)
        {
            return HttpResult.Failed(url, HttpOutcome.NetworkError, "cancelled");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or DecoderFallbackException
            or UriFormatException or NotSupportedException)
        {
            return HttpResult.Failed(url, HttpOutcome.NetworkError, e.InnerException?.Message ?? e.Message);
        }
    }

    /// <summary>Where a redirect points, resolved against the address that gave it; null for any other answer.</summary>
    private static Uri? RedirectTarget(Uri from, HttpResponseMessage response)
    {
        if ((int)response.StatusCode is not (301 or 302 or 303 or 307 or 308) || response.Headers.Location is not { } location)
        {
            return null;
        }
        return location.IsAbsoluteUri ? location : new Uri(from, location);
    }

    public void Dispose() => _client.Dispose();

    private void Start(string url, float timeoutSeconds, bool asText, Action<HttpResult> onDone)
    {
        _ = Task.Run(async () =>
        {
            HttpResult result;
            try
            {
                result = await FetchAsync(url, timeoutSeconds, asText).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                // Whatever goes wrong, the caller hears of it: a fault here would leave its fallback waiting for good.
                result = HttpResult.Failed(url, HttpOutcome.NetworkError, e.Message);
            }
            _dispatcher.Post(() =>
            {
                if (!result.IsSuccess)
                {
                    _log.Warning($"GET {result}");
                }
                onDone(result);
            });
        });
    }

    private static string Decode(byte[] bytes)
    {
        // Servers may prefix a byte-order mark; the JSON readers do not want it.
        var text = Encoding.UTF8.GetString(bytes);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }
}
