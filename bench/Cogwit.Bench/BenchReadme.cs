/*
 * Write puts a bench's report into the marked block of one section, in the nearest bench/README.md
 * above the running binary, or appends a new block when the section isn't there yet. Find supplies
 * the path; when it returns null the figures are dropped with a message on the error stream and
 * the bench carries on.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Cogwit.Bench;

/// <summary>
/// Writes a bench's own output into bench/README.md, between the markers of its section, so the figures
/// there are the ones last measured and say when and where.
/// </summary>
internal static class BenchReadme
{
    public static void Write(string section, string output)
    {
        var path = Find();
        if (path is null)
        {
            Console.Error.WriteLine("bench/README.md not found above the bench's folder; figures not written");
            return;
        }
        var begin = $"<!-- measured:{section} -->";
        var end = $"<!-- /measured:{section} -->";
        var text = File.ReadAllText(path);
        var from = text.IndexOf(begin, StringComparison.Ordinal);
        var to = text.IndexOf(end, StringComparison.Ordinal);
        var block = new StringBuilder();
        block.AppendLine(begin);
        block.AppendLine(CultureInfo.InvariantCulture,
            $"Measured {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC, {Environment.ProcessorCount} cores, {RuntimeInformation.FrameworkDescription}, {RuntimeInformation.OSDescription}:");
        block.AppendLine();
        block.AppendLine("```text");
        block.AppendLine(output.TrimEnd());
        block.AppendLine("```");
        // No line break here: the text kept after the old end marker brings its own, so repeated
        // runs don't pile up blank lines.
        block.Append(end);
        // The old block is replaced only if both markers exist in the right order; IndexOf gives
        // -1 for a missing one, and then the block goes to the end.
        text = from >= 0 && to > from
            ? text[..from] + block + text[(to + end.Length)..]
            : text.TrimEnd() + "\n\n" + block + "\n";
        File.WriteAllText(path, text);
        Console.WriteLine($"written to {path} ({section})");
    }

    private static string? Find()
    {
        // Parent is null at the root of the drive, which ends the climb.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "bench", "README.md");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
