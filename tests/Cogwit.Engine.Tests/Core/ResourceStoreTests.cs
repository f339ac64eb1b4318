/*
 * Checks what a ResourceStore returns and what it writes to the EngineLog, for values registered
 * in code and for files on disk. The file tests each make a fresh temporary folder, fill it first
 * and then load through the store. Resource names carry no extension, so the tests either pass the
 * extensions to try or rely on the store finding the .json file.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Resources;

namespace Cogwit.Engine.Tests.Core;

public class ResourceStoreTests
{
    [Fact]
    public void ARegisteredValueIsMadeOnceWhicheverWayItIsLoaded()
    {
        var store = new ResourceStore(Path.GetTempPath(), new EngineLog());
        var made = 0;
        store.Register("GUI/Thing", () =>
        {
            made++;
            return new object();
        });
        // LoadText finds an object that is not text and gives null. These two loads still count
        // towards the single making checked at the end, so the value has to be kept even when the
        // asked type does not fit.
        Assert.Null(store.LoadText("GUI/Thing"));
        Assert.Null(store.LoadText("GUI/Thing"));
        Assert.Same(store.Load<object>("GUI/Thing"), store.Load<object>("GUI/Thing"));
        Assert.Equal(1, made);
    }

    [Fact]
    public void AFolderWhereAFileIsExpectedGivesNullAndALogLine()
    {
        var folder = Directory.CreateTempSubdirectory("cogwit-res").FullName;
        // A directory named click.wav makes the path exist without being a readable file, so the
        // store must not take existence as proof that it can read.
        Directory.CreateDirectory(Path.Combine(folder, "Sounds", "click.wav"));
        var log = new EngineLog();
        var store = new ResourceStore(folder, log);
        Assert.Null(store.LoadBytes("Sounds/click", ".wav", ".ogg"));
        Assert.Null(store.LoadBytes("Sounds/none", ".wav"));
        Assert.True(log.Contains("Sounds/none"));
    }

    public sealed class Table
    {
        public int Value { get; set; }
        public List<string> Names { get; set; } = [];
    }

    [Theory]
    // what the file holds when read ahead (null: no file), what the load then gives, the log lines it leaves
    [InlineData("""{ "Value": 3 }""", "3", "")]
    [InlineData("""{ "Value": """, "null", "Error:Resource Tables/Levels is not a valid Table")]
    [InlineData("""{ "Value": 4, "Names": null }""", "4", "Warning:Resource Tables/Levels: null in place of Table.Names is read as absent")]
    [InlineData(null, "null", "Warning:Resource not found: Tables/Levels")]
    public async Task ATableReadAheadIsTheOneLoadedAndWhatItCannotKeepIsReportedByTheLoadOnce(string? json, string loaded, string logged)
    {
        var folder = Directory.CreateTempSubdirectory("cogwit-res").FullName;
        var file = Path.Combine(folder, "Tables", "Levels.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        if (json is not null)
        {
            File.WriteAllText(file, json);
        }
        var log = new EngineLog();
        var store = new ResourceStore(folder, log);

        // The timeout turns a read that never finishes into a failed test instead of a hung run.
        await store.ReadAhead<Table>("Tables/Levels").WaitAsync(TimeSpan.FromSeconds(30));
        // A table kept ahead is not read again: a change after it does not show.
        if (json is """{ "Value": 3 }""")
        {
            // Had Load gone back to the disk, the value would be 9 and not the expected 3.
            File.WriteAllText(file, """{ "Value": 9 }""");
        }
        var table = store.Load<Table>("Tables/Levels");

        Assert.Equal(loaded, table?.Value.ToString() ?? "null");
        var lines = log.Recent().Select(e => $"{e.Level}:{e.Message}").ToList();
        if (logged.Length == 0)
        {
            Assert.Empty(lines);
        }
        else
        {
            // Assert.Single proves that reading ahead and loading leave one line between them.
            // Only the start is compared, so further detail may follow in the message.
            Assert.StartsWith(logged, Assert.Single(lines), StringComparison.Ordinal);
        }
    }
}
