/*
 * Checks the obsolete file manager, which works on the folders given to the static
 * Cogwit.Frame.Storage.FileManager. The constructor writes one config table and calls Configure;
 * the tests then create legacy instances without arguments, so Configure must have run first. That
 * shared state is also why the class belongs to the StaticStateCollection.
 */
#pragma warning disable CS0618 // the obsolete facade is what is under test
using Cogwit.Engine.Core;
using Cogwit.Engine.Resources;
using Cogwit.Engine.Storage;
using LegacyFileManager = Cogwit.Frame.Storage.Obsolete.FileManager;

namespace Cogwit.Tests.Frame.Storage;

[Collection(StaticStateCollection.Name)]
public sealed class ObsoleteFileManagerTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "cogwit-tests", Guid.NewGuid().ToString("N"));

    public ObsoleteFileManagerTests()
    {
        var log = new EngineLog();
        Directory.CreateDirectory(Path.Combine(_root, "resources", "Configs"));
        File.WriteAllText(Path.Combine(_root, "resources", "Configs", "Table.json"), "[1, 2]");
        Cogwit.Frame.Storage.FileManager.Configure(new DataFolders(Path.Combine(_root, "data")), new ResourceStore(Path.Combine(_root, "resources"), log), log);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Data_files_get_a_dat_suffix_in_the_same_cache_folder()
    {
        var legacy = new LegacyFileManager();
        legacy.SaveData("zones", new List<int> { 3 });
        Assert.True(File.Exists(Path.Combine(legacy.CacheFolderPath, "zones.dat")));
        Assert.True(legacy.IsFileExists("zones"));
        Assert.Equal([3], legacy.LoadData<List<int>>("zones")!);
        legacy.SaveJson("raw", "{}");
        Assert.Equal("{}", legacy.LoadJson("raw"));
        legacy.DeleteFile("raw");
        // DeleteFile given the short name leaves the saved data in place, while IsFileExists given
        // the same name still finds it.
        Assert.True(legacy.IsFileExists("raw"));
    }

    [Fact]
    public void Configs_are_looked_up_under_configs_when_asked()
    {
        var legacy = new LegacyFileManager();
        Assert.Equal([1, 2], legacy.LoadConfigFromResources<List<int>>("Table", isConfig: true)!);
        // The table lies only in the Configs folder, so a lookup without that prefix finds nothing
        // and gives null.
        Assert.Null(legacy.LoadConfigFromResources<List<int>>("Table", isConfig: false));
    }
}
