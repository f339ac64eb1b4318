/*
 * Checks where saved data goes and that the cache folder is there whenever it is asked for.
 * Resolve receives its variables through a lookup and the home folder as an argument, so the test
 * needs neither the real environment nor a real home.
 */
using Cogwit.Engine.Storage;

namespace Cogwit.Engine.Tests.Storage;

public sealed class DataFoldersTests
{
    /// <summary>
    /// The override is used as it stands, without a cogwit subfolder. Empty variables count as
    /// unset, and a relative XDG path is passed over.
    /// </summary>
    [Theory]
    [InlineData("/games/cogwit-data", "/xdg", "/games/cogwit-data")]
    [InlineData(null, "/xdg", "/xdg/cogwit")]
    [InlineData(null, null, "/home/kid/.local/share/cogwit")]
    [InlineData("", "", "/home/kid/.local/share/cogwit")]
    [InlineData(null, "relative/xdg", "/home/kid/.local/share/cogwit")]
    public void The_data_folder_follows_the_override_then_xdg_then_home(string? overridden, string? xdg, string expected)
    {
        var variables = new Dictionary<string, string?> { ["COGWIT_DATA_DIR"] = overridden, ["XDG_DATA_HOME"] = xdg };
        Assert.Equal(expected, DataFolders.Resolve(name => variables.GetValueOrDefault(name), "/home/kid"));
    }

    [Fact]
    public void The_cache_folder_is_made_again_when_asked_for()
    {
        using var temp = new TempFolder();
        var folders = new DataFolders(temp.Path);
        var cache = folders.CachePath;
        Assert.Equal(Path.Combine(temp.Path, "AppCache"), cache);
        // Delete throws if the folder is absent, so this line also proves that the first read
        // created it.
        Directory.Delete(cache);
        Assert.True(Directory.Exists(folders.CachePath));
    }
}
