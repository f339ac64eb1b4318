using Cogwit.Tests.Support;

namespace Cogwit.Tests;

/// <summary>Two real game processes on one data folder: the second is refused while the first runs.</summary>
public sealed class SecondGameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cogwit-two-games").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private Dictionary<string, string> OnTheSameFolder => new() { ["COGWIT_DATA_DIR"] = _folder };

    [Fact]
    public void ASecondGameOnTheSameFolderIsRefusedUntilTheFirstIsKilled()
    {
        using var first = GameProcess.Start(OnTheSameFolder, "--headless");
        // The lock is taken before the game is built, so this line means the first game holds the folder.
        first.WaitForLine("Sound is silent", TimeSpan.FromSeconds(30));

        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(30), OnTheSameFolder, "--headless", "--frames", "5");

        Assert.True(code == 4, $"exit code {code}: {output}");
        Assert.Contains($"Cogwit is already running on the data folder {_folder}", output);
        Assert.Contains("COGWIT_DATA_DIR", output);
        Assert.False(first.HasExited, "the first game stopped: " + first.Output);

        // A kill leaves no chance to clean up; the system still lets go of the lock.
        first.Kill();
        var (after, afterOutput) = GameProcess.Run(TimeSpan.FromSeconds(30), OnTheSameFolder, "--headless", "--frames", "5");
        Assert.True(after == 0, $"exit code {after} after the first game was killed: {afterOutput}");
    }

    [Fact]
    public void GamesOnDifferentFoldersRunSideBySide()
    {
        using var first = GameProcess.Start(OnTheSameFolder, "--headless");
        first.WaitForLine("Sound is silent", TimeSpan.FromSeconds(30));

        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(30), "--headless", "--frames", "5");

        Assert.True(code == 0, $"exit code {code}: {output}");
    }
}
