/*
 * Checks which addresses SystemUrlOpener lets through and what it logs about those it does not
 * open. Classify is compared by its verdict alone, while Open is judged by the log it leaves
 * behind.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Platform;

namespace Cogwit.Engine.Tests.Platform;

public class UrlOpenerTests
{
    /// <summary>
    /// A permitted scheme is not enough by itself: the https address with a line break in it is
    /// refused, just like blank, relative and option-like text.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/terms", "open")]
    [InlineData("http://example.org", "open")]
    [InlineData("mailto:help@example.org?subject=Hi%20there", "open")]
    [InlineData("market://details?id=com.harlune.cogwitfree", "store")]
    [InlineData("", "refuse")]
    [InlineData("   ", "refuse")]
    [InlineData(null, "refuse")]
    [InlineData("file:///etc/passwd", "refuse")]
    [InlineData("javascript:alert(1)", "refuse")]
    [InlineData("--help", "refuse")]
    [InlineData("https://example.org/\nrm -rf", "refuse")]
    [InlineData("relative/path", "refuse")]
    public void OnlyWebMailAndStoreAddressesPass(string? url, string expected) =>
        Assert.Equal(expected, SystemUrlOpener.Classify(url));

    /// <summary>
    /// Keep these rows to addresses that are not opened, because Open runs on the real opener here
    /// and not on a fake.
    /// </summary>
    [Theory]
    [InlineData("", "An empty address was not opened")]
    [InlineData("market://details?id=x", "No store on this desktop")]
    [InlineData("ftp://example.org", "scheme not allowed")]
    public void WhatIsNotOpenedIsLogged(string url, string line)
    {
        var log = new EngineLog();
        new SystemUrlOpener(log).Open(url);
        Assert.True(log.Contains(line), string.Join("\n", log.Recent().Select(e => e.Message)));
    }
}
