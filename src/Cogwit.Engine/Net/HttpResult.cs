namespace Cogwit.Engine.Net;

/// <summary>
/// The end of one GET. Never thrown: every failure arrives as a result, so callers fall back
/// without try/catch.
/// </summary>
public sealed class HttpResult
{
    private HttpResult(string url, HttpOutcome outcome, int statusCode, byte[]? bytes, string? text, string error)
    {
        Url = url;
        Outcome = outcome;
        StatusCode = statusCode;
        Bytes = bytes;
        Text = text;
        Error = error;
    }

    public string Url { get; }

    public HttpOutcome Outcome { get; }

    /// <summary>The HTTP status when the server answered, else 0.</summary>
    public int StatusCode { get; }

    /// <summary>The body as received (also for an error status), or null without an answer.</summary>
    public byte[]? Bytes { get; }

    /// <summary>The body as UTF-8 text for text requests, or null.</summary>
    public string? Text { get; }

    /// <summary>Why it failed, for the log; empty on success.</summary>
    public string Error { get; }

    public bool IsSuccess => Outcome == HttpOutcome.Ok;

    internal static HttpResult Answered(string url, int status, byte[] bytes, string? text)
    {
        var ok = status is >= 200 and < 300;
        return new HttpResult(url, ok ? HttpOutcome.Ok : HttpOutcome.HttpStatus, status, bytes, text, ok ? "" : $"HTTP {status}");
    }

    internal static HttpResult Failed(string url, HttpOutcome outcome, string error) => new(url, outcome, 0, null, null, error);

    public override string ToString() => IsSuccess ? $"{Url}: {StatusCode}" : $"{Url}: {Outcome} ({Error})";
}
