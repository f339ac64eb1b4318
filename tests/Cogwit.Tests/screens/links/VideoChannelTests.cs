/*
 * Checks where the list of video channels comes from and which channel opens for the player's
 * language. The list can come from a loopback server, from a cached text or from the packaged
 * list, and ChannelGame puts the loader and the opener together over whichever of these a test
 * supplies. Downloads finish in real time, so the tests wait for them with RunUntilReal, while the
 * pauses between tries pass in game time through RunFor. Opened addresses, the attempt count, the
 * log and the cached text are the evidence.
 */
using Cogwit.Frame.Localization;
using Cogwit.Screens.Links;

namespace Cogwit.Tests.Screens.Links;

public sealed class VideoChannelTests
{
    /// <summary>
    /// The codes differ in case on purpose: "ru-ru" must find the entry "RU". The French entry has
    /// an empty address, so a French player gets the English channel, just as a German one does
    /// with no entry at all.
    /// </summary>
    private const string EnRu = """
        [{"LanguageCode":"en","Url":"https://videos.example.com/en"},
         {"LanguageCode":"RU","Url":"https://videos.example.com/ru"},
         {"LanguageCode":"fr","Url":""}]
        """;

    [Theory]
    [InlineData("de-de", "https://videos.example.com/en")]
    [InlineData("ru-ru", "https://videos.example.com/ru")]
    [InlineData("fr-fr", "https://videos.example.com/en")]
    [InlineData("en-us", "https://videos.example.com/en")]
    public void The_channel_of_the_players_language_opens_and_else_the_default_languages(string language, string opened)
    {
        using var server = new LoopbackServer { Text = EnRu };
        using var game = new ChannelGame(server.BaseUrl, language);
        game.RunUntilReal(() => game.Loader.Downloaded, "the channel list");
        game.Youtube.TransitionToChannel();
        Assert.Equal([opened], game.Game.Urls.Opened);
        Assert.Equal(["/MediationAds/YoutubeChannelsList.json"], server.Paths);
        Assert.Equal(EnRu, game.CachedText);
    }

    [Theory]
    [InlineData("""[{"LanguageCode":"en","Url":"javascript:alert(1)"}]""")]
    [InlineData("""[{"LanguageCode":"en","Url":"file:///etc/passwd"}]""")]
    [InlineData("""[{"LanguageCode":"en"}]""")]
    [InlineData("[]")]
    public void A_list_without_a_usable_web_address_opens_nothing(string list)
    {
        // With no server address the list can come only from the cached text, so each row tests
        // how that text is judged. The first two rows hold addresses that are not web ones, the
        // third has none and the last has no entry.
        using var game = new ChannelGame(null, cached: list);
        game.Youtube.TransitionToChannel();
        Assert.Empty(game.Game.Urls.Opened);
    }

    [Fact]
    public void Without_a_server_or_a_cache_the_packaged_list_serves_every_language_of_the_game()
    {
        using var game = new ChannelGame(null);
        // No server address means no download is even tried, so what follows is served by the
        // packaged list.
        Assert.Equal(0, game.Loader.Attempts);
        foreach (var code in new[] { "en", "ru", "de", "fr", "es", "ar" })
        {
            Assert.False(string.IsNullOrEmpty(game.Youtube.GetChannelData(code)?.Url), code);
        }
        game.Youtube.TransitionToChannel();
        Assert.Equal(["https://videos.example.com/cogwit-en"], game.Game.Urls.Opened);
    }

    public enum Reply
    {
        ServerError,
        NullBody,
        NotAList,
        Huge,
        Down,
    }

    [Theory]
    [InlineData(Reply.ServerError)]
    [InlineData(Reply.NullBody)]
    [InlineData(Reply.NotAList)]
    [InlineData(Reply.Huge)]
    [InlineData(Reply.Down)]
    public void A_failed_download_keeps_the_list_and_the_cache_logs_and_tries_again_after_10_then_20_seconds(Reply reply)
    {
        using var server = new LoopbackServer { Text = EnRu };
        switch (reply)
        {
            case Reply.ServerError: server.Status = 500; break;
            case Reply.NullBody: server.Text = "null"; break;
            case Reply.NotAList: server.Text = "{\"LanguageCode\":\"en\"}"; break;
            // The body is MaxBodyBytes spaces between two brackets, two bytes over the limit. It
            // is still valid JSON for an empty list, so only its size can cause the refusal.
            case Reply.Huge: server.Text = "[" + new string(' ', YoutubeLoader.MaxBodyBytes) + "]"; break;
        }
        var url = reply == Reply.Down ? LoopbackServer.DownUrl() : server.BaseUrl;
        const string cached = """[{"LanguageCode":"en","Url":"https://videos.example.com/cached"}]""";
        using var game = new ChannelGame(url, cached: cached);

        // This log line marks the end of the first try, when its failure has been handled and the
        // pause set. Only from here does stepping game time measure the pause.
        game.RunUntilReal(() => game.Log.Any(l => l == "Next try for the video channel list in 10 s"), "the first failure");
        Assert.Equal(1, game.Loader.Attempts);
        Assert.Contains(game.Log, l => l.StartsWith("Video channel list not fetched", StringComparison.Ordinal)
            || l.StartsWith("The video channel list from the server", StringComparison.Ordinal)
            || l.StartsWith("Video channel list reply of", StringComparison.Ordinal));
        // Nine seconds stay inside the 10 second pause, and 1.5 more pass its end and start the
        // second try. The 15 seconds further down stay inside the doubled pause of 20, so the
        // count must hold at 2.
        game.Game.RunFor(9f);
        Assert.Equal(1, game.Loader.Attempts);
        game.Game.RunFor(1.5f);
        game.RunUntilReal(() => game.Log.Any(l => l == "Next try for the video channel list in 20 s"), "the second failure");
        Assert.Equal(2, game.Loader.Attempts);
        game.Game.RunFor(15f);
        Assert.Equal(2, game.Loader.Attempts);

        Assert.False(game.Loader.Downloaded);
        Assert.Equal(cached, game.CachedText);
        Assert.Equal("https://videos.example.com/cached", game.Youtube.GetChannelData("en")!.Url);
    }

    [Fact]
    public void The_list_arriving_after_failures_replaces_the_cached_one_and_the_tries_stop()
    {
        using var server = new LoopbackServer { Status = 503, Text = EnRu };
        // Text that is not JSON counts as no cache, so until the download succeeds the packaged
        // list answers, as the next check shows.
        using var game = new ChannelGame(server.BaseUrl, cached: "not json at all");
        Assert.Equal("https://videos.example.com/cogwit-en", game.Youtube.GetChannelData("en")!.Url);
        game.RunUntilReal(() => game.Loader.Attempts == 1 && game.Log.Any(l => l.EndsWith("in 10 s", StringComparison.Ordinal)), "the first failure");
        server.Status = 200;
        game.Game.RunFor(10.5f);
        game.RunUntilReal(() => game.Loader.Downloaded, "the channel list");
        Assert.Equal(EnRu, game.CachedText);
        // A minute is longer than the 20 second pause that would come next, so a loader that kept
        // trying after its success would show a third attempt here.
        game.Game.RunFor(60f);
        Assert.Equal(2, game.Loader.Attempts);
    }

    /// <summary>
    /// Zero stands for no pause yet and gives the first 10 seconds. Doubling 160 would give 320,
    /// which is cut to 300, and 300 stays where it is.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(10f, 20f)]
    [InlineData(80f, 160f)]
    [InlineData(160f, 300f)]
    [InlineData(300f, 300f)]
    public void The_pause_between_tries_doubles_from_10_seconds_up_to_5_minutes(float last, float next)
    {
        Assert.Equal(next, YoutubeLoader.NextDelay(last));
    }

    [Fact]
    public void A_language_change_picks_that_languages_channel()
    {
        using var game = new ChannelGame(null);
        game.Game.Resolve<ILocalizationController>().LocalizationChange("ru");
        game.Youtube.TransitionToChannel();
        Assert.Equal(["https://videos.example.com/cogwit-ru"], game.Game.Urls.Opened);
    }
}
