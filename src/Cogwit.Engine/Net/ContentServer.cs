namespace Cogwit.Engine.Net;

/// <summary>
/// Where the maker's content server lives. Without COGWIT_CONTENT_URL there is none: the game is offline
/// and every caller uses its packaged or cached fallback.
/// </summary>
public sealed class ContentServer
{
    public const string Variable = "COGWIT_CONTENT_URL";

    public ContentServer(string? baseUrl)
    {
        if (Uri.TryCreate(baseUrl?.Trim(), UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
        {
            BaseUrl = uri.AbsoluteUri.TrimEnd('/');
        }
    }

    /// <summary>The server's base address without a trailing slash, or null when none is set.</summary>
    public string? BaseUrl { get; }

    public bool IsConfigured => BaseUrl is not null;

    public static ContentServer FromEnvironment() => new(Environment.GetEnvironmentVariable(Variable));

    /// <summary>The full address of <paramref name="path"/> on the server; false when there is no server.</summary>
    public bool TryGetUrl(string path, out string url)
    {
        if (BaseUrl is null)
        {
            url = "";
            return false;
        }
        url = BaseUrl + "/" + path.TrimStart('/');
        return true;
    }
}
