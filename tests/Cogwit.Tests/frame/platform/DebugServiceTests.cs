using Cogwit.Engine.Core;
using Cogwit.Engine.Platform;
using Cogwit.Frame.Platform;
using Color = Cogwit.Engine.Core.Color;

namespace Cogwit.Tests.Frame.Platform;

public sealed class DebugServiceTests
{
    private readonly EngineLog _log = new();
    private readonly List<string> _lines = [];

    private DebugService Make(bool development)
    {
        var service = new DebugService(new PlatformFacts { IsDevelopmentBuild = development }, _log);
        service.OnLog += _lines.Add;
        return service;
    }

    [Fact]
    public void A_release_build_writes_nothing_anywhere()
    {
        var service = Make(development: false);
        service.Log("plain");
        service.Log(DebugServiceTagConsts.ADS, "x");
        service.Log("red", Color.Red);
        service.Log("tag", "x", Color.Red);
        Assert.Empty(_lines);
        Assert.Empty(_log.Recent());
    }

    [Fact]
    public void A_development_build_writes_to_the_engine_log_then_the_listeners()
    {
        var service = Make(development: true);
        var engineHadIt = false;
        service.OnLog += line => engineHadIt = _log.Contains(line);
        service.Log("plain");
        Assert.Equal(["plain"], _lines);
        Assert.True(engineHadIt);
    }

    [Theory]
    [InlineData("ads", "x", "ADS: x")]
    [InlineData("DEBUG_ADS", "Interstitial loaded", "DEBUG_ADS: Interstitial loaded")]
    [InlineData("Feedback", "", "FEEDBACK: ")]
    public void A_tagged_line_is_the_upper_case_tag_a_colon_and_the_message(string tag, string message, string line)
    {
        var service = Make(development: true);
        service.Log(tag, message);
        service.Log(tag, message, Color.Green);
        Assert.Equal([line, line], _lines);
    }

    [Fact]
    public void Colours_are_never_added_outside_an_editor()
    {
        var service = Make(development: true);
        service.Log("warn", Color.FromBytes(255, 0, 0));
        Assert.Equal(["warn"], _lines);
        Assert.Equal("<color=#FF0000>warn</color>", DebugService.GetMessageWithColor(Color.FromBytes(255, 0, 0), "warn"));
    }
}
