using Cogwit.Engine.Core;
using Cogwit.Engine.Net;

namespace Cogwit.Frame.Localization.GSImporter;

/// <summary>
/// The development command that rebuilds the text tables from the texts' sheet: a CSV export on disk, or
/// "sheet" for the online sheet of the connection settings (server, document key and sheet name).
/// Nothing is written unless the whole sheet reads well.
/// </summary>
public static class TextImportCommand
{
    public const string OnlineSource = "sheet";

    /// <summary>0 when the tables were written, 1 when the sheet was refused (the log says why).</summary>
    public static int Run(string source, string outFolder, EngineHost host)
    {
        var log = host.Log;
        Spreadsheet? sheet;
        if (source == OnlineSource)
        {
            sheet = FetchOnline(host);
        }
        else
        {
            CsvSheetReader.TryReadFile(source, log, out sheet);
        }
        if (sheet is null || !SpreadsheetTextTables.TryToTables(sheet, source, log, out var tables))
        {
            return 1;
        }
        SpreadsheetTextTables.Write(tables, outFolder);
        log.Info($"Wrote {tables.Count} text tables ({string.Join(", ", tables.Keys)}) of {tables.First().Value.Count} keys to {outFolder}");
        return 0;
    }

    private static Spreadsheet? FetchOnline(EngineHost host)
    {
        LocalizationConnectionSettings.Resources ??= host.Resources;
        var settings = LocalizationConnectionSettings.ConnectionSettingsData;
        Spreadsheet? sheet = null;
        using var fetcher = new HttpFetcher(host.Dispatcher, host.Log);
        var routine = host.Scheduler.Start(SpreadsheetLoader.Load(fetcher, host.Log, settings.SpreadsheetServerUrl, settings.SpreadsheetApiKey,
            settings.SpreadsheetSheetName, (_, answer) => sheet = answer));
        // The fetch has its own time-out; the frames only carry the routine to its end.
        while (!routine.IsDone)
        {
            host.Step(1f / 60f);
            Thread.Sleep(5);
        }
        return sheet;
    }
}
