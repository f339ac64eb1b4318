/*
 * Checks which settings ContentServer takes as a base address. Null, blank, ftp and relative ones
 * leave it unconfigured, with TryGetUrl false and an empty url. The http and https ones join the
 * path with a single slash, whether or not the base ends in one.
 */
using Cogwit.Engine.Net;

namespace Cogwit.Engine.Tests.Net;

public class ContentServerTests
{
    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("  ", null)]
    [InlineData("ftp://127.0.0.1", null)]
    [InlineData("content", null)]
    [InlineData("http://127.0.0.1:8080", "http://127.0.0.1:8080/MediationAds/YoutubeChannelsList.json")]
    [InlineData("https://127.0.0.1/base/", "https://127.0.0.1/base/MediationAds/YoutubeChannelsList.json")]
    public void WithoutAUsableAddressTheGameIsOffline(string? setting, string? expected)
    {
        var server = new ContentServer(setting);
        Assert.Equal(expected is not null, server.IsConfigured);
        Assert.Equal(expected is not null, server.TryGetUrl("/MediationAds/YoutubeChannelsList.json", out var url));
        Assert.Equal(expected ?? "", url);
    }
}
