using Cogwit.Engine.Core;
using Cogwit.Engine.Text;

namespace Cogwit.Engine.Backend;

/// <summary>
/// Writes the engine's log to the console: errors to the error stream, the rest to the output, each
/// prefixed by its level. Rich-text tags are for the in-game console; the terminal gets plain text.
/// </summary>
public static class ConsoleLog
{
    public static void Attach(EngineLog log) => Attach(log, Console.Out, Console.Error);

    public static void Attach(EngineLog log, TextWriter output, TextWriter errors)
    {
        log.OnLine += e => (e.Level == LogLevel.Error ? errors : output).WriteLine(Format(e));
    }

    public static string Format(LogEntry entry)
    {
        var text = RichTextParser.StripTags(entry.Message);
        return entry.Level == LogLevel.Info ? text : $"[{entry.Level}] {text}";
    }
}
