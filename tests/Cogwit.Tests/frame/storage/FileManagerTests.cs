/*
 * Runs the static FileManager against real folders: text and bytes kept in a cache folder, tables
 * read from a resource folder, and the names, links and damaged files it must turn away. xUnit
 * builds a new instance for each test, so the constructor points FileManager at a fresh temporary
 * root and Dispose removes that root afterwards. Configure sets static state, so it has to run
 * before the first FileManager call of a test. The tests compare what FileManager returns with
 * what lies on disk and with the lines collected in _log.
 */
using System.Text.Json;
using Cogwit.Engine.Core;
using Cogwit.Engine.Resources;
using Cogwit.Engine.Storage;
using Cogwit.Frame.Storage;

namespace Cogwit.Tests.Frame.Storage;

/// <summary>
/// Classes of one xUnit collection do not run in parallel, so no other class in it can reconfigure
/// FileManager in the middle of a test here.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class FileManagerTests : IDisposable
{
    /// <summary>
    /// The GUID keeps runs apart: files left behind by an interrupted run cannot be taken for this
    /// one's.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "cogwit-tests", Guid.NewGuid().ToString("N"));
    private readonly EngineLog _log = new();

    public FileManagerTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "resources"));
        FileManager.Configure(new DataFolders(Path.Combine(_root, "data")), new ResourceStore(Path.Combine(_root, "resources"), _log), _log);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// The initializers show up wherever the JSON leaves a member out, such as Count at 3. The
    /// members are public fields, which System.Text.Json skips unless its options include them.
    /// </summary>
    public sealed class Table
    {
        public string Name = "";
        public int Count = 3;
        public List<string> Items = [];
    }

    private void WriteResource(string path, string text)
    {
        var file = Path.Combine(_root, "resources", path);
        // WriteAllText does not create folders, so a path such as Configs/Broken.json needs its
        // parent made first.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    [Fact]
    public void Text_is_stored_as_base64_and_read_back()
    {
        FileManager.Save("note.txt", "abc");
        // Looking at the file itself proves the encoding; the Load below would pass with any
        // reversible format.
        Assert.Equal("YWJj", File.ReadAllText(Path.Combine(FileManager.CacheFolderPath, "note.txt")));
        Assert.Equal("abc", FileManager.Load("note.txt"));
        FileManager.Save("note.txt", "second");
        Assert.Equal("second", FileManager.Load("note.txt"));
    }

    [Fact]
    public void Bytes_are_stored_unchanged_and_absent_files_read_empty()
    {
        FileManager.SaveBytes("a_1.png", [1, 2, 3]);
        Assert.Equal(new byte[] { 1, 2, 3 }, FileManager.LoadBytes("a_1.png"));
        // The three readers report an absent file differently, as an empty array, an empty string
        // or null, and none of them throws.
        Assert.Empty(FileManager.LoadBytes("missing.png"));
        Assert.Equal("", FileManager.Load("missing.json"));
        Assert.Null(FileManager.Load<Table>("missing.json"));
    }

    [Fact]
    public void Deleting_files_and_the_cache_leaves_a_working_empty_folder()
    {
        FileManager.Save("x.json", "1");
        FileManager.DeleteFile("x.json");
        // This name was never saved: the call passes only if deleting an absent file does not
        // throw.
        FileManager.DeleteFile("never.json");
        Assert.False(FileManager.IsFileExists("x.json"));

        FileManager.Save("y.json", "2");
        FileManager.DeleteCache();
        Assert.False(FileManager.IsFileExists("y.json"));
        // The folder itself must exist after DeleteCache, or be made again by it, so that later
        // writes have a place to go.
        Assert.True(Directory.Exists(FileManager.CacheFolderPath));
    }

    [Fact]
    public void Json_round_trips_through_the_cache_with_the_app_conventions()
    {
        FileManager.Save("t.json", new Table { Name = "zones", Items = ["a"] });
        var text = FileManager.Load("t.json");
        // The space after the colon is there only when the serializer writes indented output.
        Assert.Contains("\"Name\": \"zones\"", text);
        var read = FileManager.Load<Table>("t.json")!;
        // Count was not set above, so the 3 is the initializer's value after a trip through the
        // file.
        Assert.Equal(("zones", 3, "a"), (read.Name, read.Count, read.Items.Single()));
    }

    /// <summary>
    /// The first row has an unknown key and no Count, so Count stays at 3; the second has only
    /// Count, so Name keeps its initializer.
    /// </summary>
    [Theory]
    [InlineData("{\"Name\":\"n\",\"Extra\":true}", "n", 3)]
    [InlineData("{\"Count\":5}", "", 5)]
    public void Extra_and_missing_keys_read_without_error(string json, string name, int count)
    {
        FileManager.Save("t.json", json);
        var read = FileManager.Load<Table>("t.json")!;
        Assert.Equal((name, count), (read.Name, read.Count));
    }

    [Theory]
    [InlineData("this is not base64 !!")]
    [InlineData("bnVsbA==")]
    [InlineData("e25vdCBqc29u")]
    [InlineData("")]
    public void A_damaged_empty_or_null_cache_file_reads_as_nothing(string fileText)
    {
        // The text goes straight into the file, past Save and its encoding, so Load meets exactly
        // what the row holds. This also needs the cache folder to exist once CacheFolderPath has
        // been read.
        File.WriteAllText(Path.Combine(FileManager.CacheFolderPath, "MediationData.json"), fileText);
        Assert.Null(FileManager.Load<Table>("MediationData.json"));
    }

    [Fact]
    public void A_cache_file_that_is_not_base64_is_logged()
    {
        File.WriteAllText(Path.Combine(FileManager.CacheFolderPath, "bad.json"), "%%%");
        // Load answers a failed decoding just as it answers an absent file, so the log line is
        // what tells the two apart.
        Assert.Equal("", FileManager.Load("bad.json"));
        Assert.True(_log.Contains("bad.json"));
    }

    /// <summary>
    /// Both kinds of slash are refused on whatever system runs the test, although a backslash is an
    /// ordinary file name character on Linux.
    /// </summary>
    [Theory]
    [InlineData("../escape.json")]
    [InlineData("..")]
    [InlineData("/etc/passwd")]
    [InlineData("sub/file.json")]
    [InlineData("sub\\file.json")]
    [InlineData("")]
    [InlineData("a\0b")]
    public void Names_that_would_leave_the_cache_folder_are_refused(string name)
    {
        Assert.Null(FileManager.GetFileFullPath(name));
        Assert.False(FileManager.IsFileExists(name));
        Assert.Equal("", FileManager.Load(name));
        Assert.Empty(FileManager.LoadBytes(name));
        // Reading or deleting under a refused name quietly does nothing, while saving throws, so a
        // caller learns that its data was not stored.
        FileManager.DeleteFile(name);
        Assert.Throws<ArgumentException>(() => FileManager.Save(name, "x"));
        Assert.Throws<ArgumentException>(() => FileManager.SaveBytes(name, [1]));
        Assert.False(File.Exists(Path.Combine(_root, "data", "escape.json")));
        Assert.True(_log.Contains("Refused cache file name"));
    }

    /// <summary>
    /// The length is counted in UTF-8 bytes, not characters: 'ж' takes two, so 128 of them make 256
    /// bytes, the same as 256 times 'a'.
    /// </summary>
    [Theory]
    [InlineData(256, 'a')]
    [InlineData(128, 'ж')]
    [InlineData(1000, 'b')]
    public void Names_longer_than_a_file_name_can_be_are_refused(int length, char letter)
    {
        var name = new string(letter, length);
        Assert.Null(FileManager.GetFileFullPath(name));
        Assert.False(FileManager.IsFileExists(name));
        Assert.Equal("", FileManager.Load(name));
        Assert.Empty(FileManager.LoadBytes(name));
        Assert.Null(FileManager.Load<Table>(name));
        FileManager.DeleteFile(name);
        Assert.Throws<ArgumentException>(() => FileManager.Save(name, "x"));
        Assert.Throws<ArgumentException>(() => FileManager.SaveBytes(name, [1]));
        Assert.True(_log.Contains("Refused cache file name"));
    }

    [Fact]
    public void A_name_of_a_full_file_name_length_is_kept()
    {
        // 127 × 2 + 1 = 255 bytes, the longest name accepted. A save that went through a temporary
        // file with a longer name would fail here on file systems with that limit.
        var name = new string('ж', 127) + "a";
        FileManager.Save(name, "abc");
        Assert.Equal("abc", FileManager.Load(name));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_link_in_the_cache_folder_reads_as_absent_and_a_save_replaces_it(bool dangling)
    {
        var outside = Path.Combine(_root, "outside.txt");
        // This is what Save writes for "abc", so a reader that followed the link would return
        // "abc" instead of nothing.
        File.WriteAllText(outside, "YWJj");
        var link = Path.Combine(FileManager.CacheFolderPath, "linked.json");
        File.CreateSymbolicLink(link, outside);
        if (dangling)
        {
            File.Delete(outside);
        }

        Assert.False(FileManager.IsFileExists("linked.json"));
        Assert.Equal("", FileManager.Load("linked.json"));
        Assert.Empty(FileManager.LoadBytes("linked.json"));
        Assert.Null(FileManager.Load<Table>("linked.json"));
        Assert.True(_log.Contains("Cache file linked.json is a link"));

        FileManager.Save("linked.json", "new");
        Assert.Equal("new", FileManager.Load("linked.json"));
        // LinkTarget is null for an ordinary file, so the save put a new file in place of the
        // link.
        Assert.Null(new FileInfo(link).LinkTarget);
        // With a dangling link, a save that wrote through it would create the outside file; with a
        // live one it would change the text checked below.
        Assert.Equal(!dangling, File.Exists(outside));
        if (!dangling)
        {
            Assert.Equal("YWJj", File.ReadAllText(outside));
        }
    }

    /// <summary>
    /// Only a dot after the last slash starts an extension. Cutting "Configs.v2/Popups" at its last
    /// dot would leave "Configs".
    /// </summary>
    [Theory]
    [InlineData("Configs/PopupsConfig.json", "Configs/PopupsConfig")]
    [InlineData("Configs/PopupsConfig", "Configs/PopupsConfig")]
    [InlineData("Configs.v2/Popups", "Configs.v2/Popups")]
    [InlineData("Configs.v2/Popups.json", "Configs.v2/Popups")]
    [InlineData("Version.txt", "Version")]
    public void Resource_paths_lose_only_the_extension_of_their_file_name(string path, string lookedUp)
    {
        Assert.Equal(lookedUp, FileManager.WithoutExtension(path));
    }

    [Fact]
    public void Tables_load_from_the_resources()
    {
        WriteResource("Configs.v2/Popups.json", "{\"Name\":\"popups\",\"Items\":[\"Win\"]}");
        var table = FileManager.LoadFromResources<Table>("Configs.v2/Popups.json")!;
        Assert.Equal("popups", table.Name);
        Assert.Null(FileManager.LoadFromResources<Table>("Configs/Missing.json"));
    }

    [Fact]
    public void A_malformed_resource_table_logs_and_reads_as_nothing()
    {
        // The text stops after the key, so parsing fails. The result is null, as for a missing
        // table, but with a log line.
        WriteResource("Configs/Broken.json", "{ \"Name\": ");
        Assert.Null(FileManager.LoadFromResources<Table>("Configs/Broken.json"));
        Assert.True(_log.Contains("Configs/Broken"));
    }

    [Fact]
    public void The_default_settings_write_enums_as_names()
    {
        // System.Text.Json writes enums as numbers by default, so without a string converter in
        // the settings this would be 5.
        Assert.Contains("\"Friday\"", JsonSerializer.Serialize(DayOfWeek.Friday, FileManager.DefaultSerializerSettings));
    }
}
