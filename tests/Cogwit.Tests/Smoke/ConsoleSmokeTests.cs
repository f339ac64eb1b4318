/*
 * Starts the game in a real window for 20 frames and reads its terminal output, where the missing
 * sound card may take up exactly one line and the audio libraries' own messages must not appear.
 */
using Cogwit.Testing;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Smoke;

/// <summary>What a player sees in the terminal when the real window starts on a machine without a sound card.</summary>
[Collection("Window")]
public class ConsoleSmokeTests
{
    [WindowFact]
    public void AStartWithoutASoundCardSaysSoInOneLine()
    {
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(60), "--frames", "20");

        Assert.True(code == 0, $"exit code {code}: {output}");
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("ALSA", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("AUDIO:", StringComparison.Ordinal));
        // Case is ignored so that differently worded lines count too; no line at all fails just as
        // two do.
        var soundLines = lines.Where(l => l.Contains("sound", StringComparison.OrdinalIgnoreCase) || l.Contains("audio", StringComparison.OrdinalIgnoreCase)).ToArray();
        Assert.True(soundLines.Length == 1, "sound lines:\n" + string.Join('\n', soundLines));
    }
}
