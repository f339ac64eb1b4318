/*
 * Checks what is printed when a console writer is attached to an engine log. Each test hands it
 * string writers, writes one message through the log and compares the text: known tags gone, a
 * level prefix on warnings and errors, none on info.
 */
using Cogwit.Engine.Backend;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Tests.Backend;

public class ConsoleLogTests
{
    [Theory]
    [InlineData(LogLevel.Info, "<color=red>Player is DEAD</color>", "Player is DEAD")]
    [InlineData(LogLevel.Warning, "<color=#00FF00>Win</color> level <b>3</b>", "[Warning] Win level 3")]
    [InlineData(LogLevel.Info, "2 < 3 and <size=50%>small</size>", "2 < 3 and small")]
    [InlineData(LogLevel.Info, "<unknown> stays", "<unknown> stays")]
    public void TheTerminalGetsTheLineWithoutRichTextTags(LogLevel level, string message, string printed)
    {
        var log = new EngineLog();
        var output = new StringWriter();
        // One writer stands for both streams, so the line is caught whichever it goes to.
        ConsoleLog.Attach(log, output, output);

        log.Write(level, message);

        Assert.Equal(printed + Environment.NewLine, output.ToString());
        // Stripping touches only the printed copy; the log keeps its tags.
        Assert.Equal(message, log.Recent()[^1].Message);
    }

    [Fact]
    public void ErrorsGoToTheErrorStream()
    {
        var log = new EngineLog();
        var output = new StringWriter();
        var errors = new StringWriter();
        ConsoleLog.Attach(log, output, errors);

        log.Error("<color=red>broken</color>");

        Assert.Equal("", output.ToString());
        Assert.Equal("[Error] broken" + Environment.NewLine, errors.ToString());
    }
}
