/*
 * Runs HttpFetcher against small loopback servers and checks how each reply maps to an
 * HttpOutcome. The fetcher hands its completions to the host's dispatcher, so a callback runs only
 * while the test steps frames; Fetch does that stepping and returns the result. An answer with an
 * error status is HttpStatus, while broken replies, refused connections, unusable addresses and
 * bad redirects are NetworkError.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Net;

namespace Cogwit.Engine.Tests.Net;

public class HttpFetcherTests
{
    /// <summary>
    /// Well above the 5 s that the tests mostly pass as timeout, so the fetcher's own timeout comes
    /// first and this limit is met only when no callback arrives.
    /// </summary>
    private static readonly TimeSpan WallLimit = TimeSpan.FromSeconds(20);

    /// <summary>Steps frames until the completion arrives; the wall clock only bounds the wait.</summary>
    private static HttpResult Fetch(string url, float timeout, bool asText, out bool arrivedInFrame, out int callbackThread)
    {
        var host = TestHost.Create();
        using var fetcher = new HttpFetcher(host.Dispatcher, host.Log);
        HttpResult? result = null;
        // True only while host.Step runs. The callback copies it, which shows whether it was
        // called from inside a frame or at some other moment.
        var stepping = false;
        var inFrame = false;
        var thread = -1;
        Action<HttpResult> done = r =>
        {
            result = r;
            inFrame = stepping;
            thread = Environment.CurrentManagedThreadId;
        };
        if (asText)
        {
            fetcher.GetText(url, timeout, done);
        }
        else
        {
            fetcher.GetBytes(url, timeout, done);
        }
        var started = DateTime.UtcNow;
        while (result is null && DateTime.UtcNow - started < WallLimit)
        {
            stepping = true;
            host.Step(TestHost.Frame);
            stepping = false;
            // Gives the network work time to move on instead of spinning through frames.
            Thread.Sleep(2);
        }
        Assert.True(result is not null, $"Timed out: an answer from {url} within {WallLimit.TotalSeconds} s");
        arrivedInFrame = inFrame;
        callbackThread = thread;
        return result;
    }

    private static HttpResult FetchText(string url, float timeout = 5f) => Fetch(url, timeout, asText: true, out _, out _);

    [Fact]
    public void TextArrivesOnTheMainThreadDuringAFrame()
    {
        using var server = LocalServer.Answer(200, "{\"zones\":[]}");
        var result = Fetch(server.Url(), 5f, asText: true, out var inFrame, out var thread);
        Assert.Equal(HttpOutcome.Ok, result.Outcome);
        Assert.True(result.IsSuccess);
        Assert.Equal(200, result.StatusCode);
        Assert.Equal("{\"zones\":[]}", result.Text);
        Assert.True(inFrame);
        // The test thread is the one calling Step, so it stands for the main thread.
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void BytesArriveUnchanged()
    {
        // Holds a zero, a CR LF pair and bytes that are not valid UTF-8, so any pass through text
        // would change it.
        byte[] png = [0x89, 0x50, 0x4E, 0x47, 0x00, 0xFF, 0x0D, 0x0A];
        using var server = LocalServer.Answer(200, png);
        var result = Fetch(server.Url("/img/promo_1.png"), 5f, asText: false, out _, out _);
        Assert.Equal(HttpOutcome.Ok, result.Outcome);
        Assert.Equal(png, result.Bytes);
        Assert.Null(result.Text);
    }

    /// <summary>
    /// The 301 is sent without a Location header, so there is nothing to follow and it comes back
    /// as a plain status.
    /// </summary>
    [Theory]
    [InlineData(404, "not here")]
    [InlineData(500, "")]
    [InlineData(301, "")]
    public void AnErrorStatusIsAnAnswerNotANetworkError(int status, string body)
    {
        using var server = LocalServer.Answer(status, body);
        var result = FetchText(server.Url());
        Assert.Equal(HttpOutcome.HttpStatus, result.Outcome);
        Assert.False(result.IsSuccess);
        Assert.Equal(status, result.StatusCode);
        Assert.Equal(body, result.Text);
    }

    /// <summary>
    /// The first column only labels a failure. The last reply promises 500 bytes and closes after
    /// 5.
    /// </summary>
    public static TheoryData<string, string> BrokenReplies => new()
    {
        { "garbage instead of HTTP", "\u0001\u0002 this is not http at all\r\n\r\n" },
        { "closed without a word", "" },
        { "a cut-off body", "HTTP/1.1 200 OK\r\nContent-Length: 500\r\n\r\nshort" },
    };

    [Theory]
    [MemberData(nameof(BrokenReplies))]
    public void ABrokenReplyIsANetworkError(string what, string reply)
    {
        using var server = LocalServer.Raw(reply);
        var result = FetchText(server.Url());
        Assert.True(result.Outcome == HttpOutcome.NetworkError, $"{what}: {result}");
        // Stays 0 even for the cut-off body, whose status line did say 200.
        Assert.Equal(0, result.StatusCode);
        Assert.NotEmpty(result.Error);
    }

    /// <summary>
    /// Zero, negative and NaN must not mean "give up at once", and large values must not overflow:
    /// 1e7 s is 1e10 ms, more than an int holds, and float.MaxValue is beyond a TimeSpan.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(1e7f)]
    [InlineData(float.MaxValue)]
    public void AnyTimeOutStillGetsTheAnswer(float timeout)
    {
        using var server = LocalServer.Answer(200, "ok");
        var result = FetchText(server.Url(), timeout);
        Assert.Equal(HttpOutcome.Ok, result.Outcome);
        Assert.Equal("ok", result.Text);
    }

    [Fact]
    public void AServerThatNeverAnswersTimesOut()
    {
        // The connection is accepted and the request read, so what runs out is the wait for an
        // answer and not the connecting.
        using var server = LocalServer.Silent();
        var result = FetchText(server.Url(), timeout: 0.3f);
        Assert.Equal(HttpOutcome.TimedOut, result.Outcome);
    }

    [Fact]
    public void ARefusedConnectionIsANetworkErrorAndIsLogged()
    {
        string url;
        // The server is disposed before the fetch, so its port was real but no longer has a
        // listener.
        using (var server = LocalServer.Silent())
        {
            url = server.Url();
        }
        // Steps its own host instead of using Fetch, because the host's log is checked afterwards.
        var host = TestHost.Create();
        using var fetcher = new HttpFetcher(host.Dispatcher, host.Log);
        HttpResult? result = null;
        fetcher.GetText(url, 5f, r => result = r);
        var started = DateTime.UtcNow;
        while (result is null && DateTime.UtcNow - started < WallLimit)
        {
            host.Step(TestHost.Frame);
            Thread.Sleep(2);
        }
        Assert.Equal(HttpOutcome.NetworkError, result?.Outcome);
        Assert.True(host.Log.Contains($"GET {url}"));
    }

    /// <summary>
    /// Bad addresses must come back through the callback as well; a throw from GetText or a missing
    /// callback would fail the test in Fetch.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/list.json")]
    [InlineData("not an address")]
    [InlineData("")]
    public void OnlyHttpAddressesAreFetched(string url)
    {
        var result = FetchText(url);
        Assert.Equal(HttpOutcome.NetworkError, result.Outcome);
        Assert.Null(result.Bytes);
    }

    /// <summary>
    /// The error has to name the redirect, so that the cause can be told from a lost connection.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/plain,hello")]
    [InlineData("ftp://127.0.0.1/list.json")]
    public void ARedirectToAnotherSchemeIsNotFollowedAndStillReachesTheCallback(string location)
    {
        using var server = LoopbackServer.RedirectingTo(location);
        var result = FetchText(server.Url("/list.json"));
        Assert.Equal(HttpOutcome.NetworkError, result.Outcome);
        Assert.Contains("redirect", result.Error);
        Assert.Null(result.Bytes);
    }

    [Fact]
    public void ARedirectWithinHttpIsFollowed()
    {
        // The location is a bare path, so it has to be resolved against the address first asked
        // for.
        using var server = LoopbackServer.RedirectingTo("/ok");
        var result = FetchText(server.Url("/list.json"));
        Assert.Equal(HttpOutcome.Ok, result.Outcome);
        Assert.Equal("ok", result.Text);
    }

    [Fact]
    public void ARedirectLoopEndsAsAFailure()
    {
        // The chain never reaches an answer, so the fetcher must give up by itself and say that
        // redirects were the cause.
        using var server = LoopbackServer.RedirectingTo("/again");
        var result = FetchText(server.Url("/list.json"));
        Assert.Equal(HttpOutcome.NetworkError, result.Outcome);
        Assert.Contains("redirect", result.Error);
    }
}
