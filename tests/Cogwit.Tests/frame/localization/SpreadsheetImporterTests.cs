using Cogwit.Engine.Core;
using Cogwit.Engine.Json;
using Cogwit.Engine.Platform;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Localization.GSImporter;
using Cogwit.Testing;

namespace Cogwit.Tests.Frame.Localization;

[Collection(StaticStateCollection.Name)]
public sealed class SpreadsheetImporterTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cogwit-sheet").FullName;
    private readonly EngineLog _log = new();

    public void Dispose()
    {
        LocalizationConnectionSettings.Reset();
        Directory.Delete(_folder, recursive: true);
    }

    private Dictionary<string, Dictionary<string, string>> Tables(string csv)
    {
        Assert.True(CsvSheetReader.TryRead(csv, "test.csv", _log, out var sheet), string.Join("\n", _log.Recent()));
        Assert.True(SpreadsheetTextTables.TryToTables(sheet!, "test.csv", _log, out var tables), string.Join("\n", _log.Recent()));
        return tables;
    }

    [Theory]
    [InlineData("Key,en\nA,plain\n", "plain")]
    [InlineData("Key,en\nA,\"one, two\"\n", "one, two")] // quoted comma
    [InlineData("Key,en\nA,\"say \"\"hi\"\"\"\n", "say \"hi\"")] // quoted quotes
    [InlineData("Key,en\nA,\"first\nsecond\"\n", "first\nsecond")] // line break in quotes
    [InlineData("Key,en\r\nA,\"first\r\nsecond\"\r\n", "first\nsecond")] // Windows line ends
    [InlineData("Key,en\nA,\n", "")] // empty cell
    [InlineData("Key,en\nA\n", "")] // short row
    [InlineData("Key,en\nA,\"\"\n", "")] // quoted empty cell
    [InlineData("\uFEFFKey,en\nA,bom", "bom")] // byte-order mark, no final line end
    [InlineData("Key,en\nA,a \"b\" c\n", "a \"b\" c")] // a quote inside an unquoted field is text
    public void ACsvCellBecomesItsText(string csv, string expected)
    {
        Assert.Equal(expected, Tables(csv)["en"]["A"]);
    }

    [Fact]
    public void ASheetBecomesOneTablePerLanguageColumnWithEveryKeyInEach()
    {
        var tables = Tables("key,en,ru,Notes,,../evil\nHello,Hi,Привет,greeting,x,y\n\n ,orphan,,,,\nBye,,Пока,,,\nHello,again,снова,,,\n");
        Assert.Equal(["en", "ru"], tables.Keys);
        Assert.Equal(new Dictionary<string, string> { ["Hello"] = "Hi", ["Bye"] = "" }, tables["en"]);
        Assert.Equal(new Dictionary<string, string> { ["Hello"] = "Привет", ["Bye"] = "Пока" }, tables["ru"]);
        Assert.True(_log.Contains("column \"Notes\" is not a language code"));
        Assert.True(_log.Contains("column \"../evil\" is not a language code"));
        Assert.True(_log.Contains("key Hello comes twice"));
    }

    [Theory]
    [InlineData("Key,en\nA,\"never closed\n", "never closes: the file is cut off")]
    [InlineData("Key,en\nA,\"closed\"x\n", "text after a closing quote")]
    [InlineData("Key,en\nA,b\0c\n", "binary data")]
    [InlineData("", "is empty")]
    [InlineData("\n\n", "is empty")]
    [InlineData("Name,en\nA,b\n", "no \"Key\" column")]
    [InlineData("Key,Notes\nA,b\n", "no language column")]
    [InlineData("{\"LanguageCode\":\"en\"}", "no \"Key\" column")] // a JSON table is the wrong file
    public void AWrongOrCutOffSheetIsRefusedWithALogLine(string csv, string logged)
    {
        var ok = CsvSheetReader.TryRead(csv, "bad.csv", _log, out var sheet)
            && SpreadsheetTextTables.TryToTables(sheet!, "bad.csv", _log, out _);
        Assert.False(ok);
        Assert.True(_log.Contains(logged), string.Join("\n", _log.Recent()));
    }

    [Fact]
    public void AHugeMissingOrNonTextFileIsRefusedAndNothingIsWritten()
    {
        var host = HostFaults.Watch(new EngineHost(_folder, new PlatformFacts(), _log));
        var huge = Path.Combine(_folder, "huge.csv");
        using (var file = File.Create(huge))
        {
            file.SetLength(CsvSheetReader.MaxFileBytes + 1);
        }
        var latin1 = Path.Combine(_folder, "latin1.csv");
        File.WriteAllBytes(latin1, [(byte)'K', (byte)'e', (byte)'y', (byte)',', (byte)'e', (byte)'n', 10, (byte)'A', (byte)',', 0xE9, 10]);
        var outFolder = Path.Combine(_folder, "out");

        Assert.Equal(1, TextImportCommand.Run(huge, outFolder, host));
        Assert.True(_log.Contains("more than 4194304; refused"));
        Assert.Equal(1, TextImportCommand.Run(latin1, outFolder, host));
        Assert.True(_log.Contains("is not readable UTF-8 text"));
        Assert.Equal(1, TextImportCommand.Run(Path.Combine(_folder, "missing.csv"), outFolder, host));
        Assert.True(_log.Contains("does not exist"));
        Assert.False(Directory.Exists(outFolder));
    }

    [Fact]
    public void TheCommandWritesTablesTheGameReads()
    {
        var csv = Path.Combine(_folder, "texts.csv");
        File.WriteAllText(csv, "Key,en,ar\nPlay,\"Play, now\",العب\nEmpty,,\n");
        var outFolder = Path.Combine(_folder, "Localization", "Text");
        var host = HostFaults.Watch(new EngineHost(_folder, new PlatformFacts(), _log));

        Assert.Equal(0, TextImportCommand.Run(csv, outFolder, host));
        Assert.True(JsonConfig.TryDeserialize<LocalizationLanguage>(File.ReadAllText(Path.Combine(outFolder, "ar.json")), out var ar, out _));
        Assert.Equal("ar", ar!.LanguageCode);
        Assert.Equal("العب", ar.TextValues["Play"]);
        Assert.Contains("العب", File.ReadAllText(Path.Combine(outFolder, "ar.json"))); // readable, not escaped
        Assert.True(JsonConfig.TryDeserialize<LocalizationLanguage>(File.ReadAllText(Path.Combine(outFolder, "en.json")), out var en, out _));
        Assert.Equal(new Dictionary<string, string> { ["Play"] = "Play, now", ["Empty"] = "" }, en!.TextValues);
    }

    [Theory]
    [InlineData("/*O_o*/\ngoogle.visualization.Query.setResponse({\"version\":\"0.6\",\"status\":\"ok\",\"table\":{\"cols\":[{\"id\":\"A\",\"label\":\"Key\",\"type\":\"string\"},{\"id\":\"B\",\"label\":\"en\",\"type\":\"string\"}],\"rows\":[{\"c\":[{\"v\":\"Lives\"},{\"v\":3}]},{\"c\":[{\"v\":\"Blank\"},null]}]}});", true, "")]
    [InlineData("setResponse({\"table\":{\"cols\":[],\"rows\":[]}}", false, "Responce format error")] // no end
    [InlineData("<html>sign in</html>", false, "неправильной ссылке")]
    [InlineData("setResponse({\"table\":{\"rows\":[{\"c\":[{\"v\":{}}]}]}});", false, "Responce deserialize error")]
    [InlineData("setResponse(null);", false, "holds no sheet")]
    public void AQueryAnswerIsParsedOrRefusedWithALogLine(string answer, bool parsed, string logged)
    {
        Assert.Equal(parsed, SpreadsheetLoader.TryParse(answer, _log, out var sheet));
        if (parsed)
        {
            Assert.True(SpreadsheetTextTables.TryToTables(sheet!, "answer", _log, out var tables));
            Assert.Equal(new Dictionary<string, string> { ["Lives"] = "3", ["Blank"] = "" }, tables["en"]);
        }
        else
        {
            Assert.True(_log.Contains(logged), string.Join("\n", _log.Recent()));
        }
    }

    [Fact]
    public void TheOnlineSheetIsFetchedFromTheServerOfTheSettingsWithItsKeyAndNameEscaped()
    {
        using var server = new LoopbackServer
        {
            Text = "setResponse({\"status\":\"ok\",\"table\":{\"cols\":[{\"label\":\"Key\"},{\"label\":\"de\"}],\"rows\":[{\"c\":[{\"v\":\"Hi\"},{\"v\":\"Hallo\"}]}]}});",
        };
        WriteSettings(server.BaseUrl, key: "doc/../1", sheet: "Texts & more");
        var outFolder = Path.Combine(_folder, "out");
        var host = HostFaults.Watch(new EngineHost(_folder, new PlatformFacts(), _log));

        Assert.Equal(0, TextImportCommand.Run(TextImportCommand.OnlineSource, outFolder, host));
        Assert.Equal(["/spreadsheets/d/doc%2F..%2F1/gviz/tq"], server.Paths);
        Assert.Equal(["?tqx=out:json&sheet=Texts%20%26%20more"], server.Queries);
        Assert.Contains("\"Hi\": \"Hallo\"", File.ReadAllText(Path.Combine(outFolder, "de.json")));
    }

    [Theory]
    [InlineData(500, "x", "failed to load with error: HTTP 500")]
    [InlineData(200, "not an answer", "Responce format error")]
    public void AFailedFetchLogsAndWritesNothing(int status, string body, string logged)
    {
        using var server = new LoopbackServer { Status = status, Text = body };
        WriteSettings(server.BaseUrl, key: "doc", sheet: "Texts");
        var outFolder = Path.Combine(_folder, "out");
        var host = HostFaults.Watch(new EngineHost(_folder, new PlatformFacts(), _log));

        Assert.Equal(1, TextImportCommand.Run(TextImportCommand.OnlineSource, outFolder, host));
        Assert.True(_log.Contains(logged), string.Join("\n", _log.Recent()));
        Assert.False(Directory.Exists(outFolder));
    }

    [Fact]
    public void TheShippedSettingsHoldNoKeyOrServerSoNothingIsFetched()
    {
        var host = HostFaults.Watch(new EngineHost(CogwitApp.DefaultResourceFolder, new PlatformFacts(), _log));
        LocalizationConnectionSettings.Reset();
        LocalizationConnectionSettings.Resources = host.Resources;
        Assert.Equal("", LocalizationConnectionSettings.SpreadsheetApiKey);
        Assert.Equal("", LocalizationConnectionSettings.SpreadsheetServerUrl);

        Assert.Equal(1, TextImportCommand.Run(TextImportCommand.OnlineSource, Path.Combine(_folder, "out"), host));
        Assert.True(_log.Contains("is not set or not usable"));
    }

    private void WriteSettings(string server, string key, string sheet)
    {
        LocalizationConnectionSettings.Reset();
        var file = Path.Combine(_folder, "Localization", "Settings", "ConnectionSettings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, JsonConfig.Serialize(new { SpreadsheetApiKey = key, SpreadsheetSheetName = sheet, SpreadsheetServerUrl = server }));
    }
}
