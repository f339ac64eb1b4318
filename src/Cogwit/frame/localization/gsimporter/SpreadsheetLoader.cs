using System.Collections;
using System.Globalization;
using System.Text.Json;
using Cogwit.Engine.Core;
using Cogwit.Engine.Json;
using Cogwit.Engine.Net;

namespace Cogwit.Frame.Localization.GSImporter;

/// <summary>
/// Fetches one sheet of the texts' spreadsheet as a query answer and hands it on parsed. The server is a
/// setting (none ships), so nothing is fetched until a developer sets one.
/// </summary>
public static class SpreadsheetLoader
{
    /// <summary>The query path on the spreadsheet server ({0} the document's id, {1} the sheet's name).</summary>
    public const string SpreadsheetDownloadFormatUrl = "/spreadsheets/d/{0}/gviz/tq?tqx=out:json&sheet={1}";

    public const string ResponceStartString = "setResponse(";

    public const string ResponceEndString = ");";

    /// <summary>A sheet of texts is a few hundred kilobytes; anything far larger is not one.</summary>
    public const int MaxAnswerBytes = 4 * 1024 * 1024;

    public const float TimeoutSeconds = 30f;

    // The second line: the document link may be wrong, or the document is not shared publicly.
    public const string FormatError = "GSImporter error: Responce format error\nВозможно проблемы в неправильной ссылке на документ или же в том что он не открыт для всех в интернете";

    /// <summary>
    /// A routine for the caller to run: fetches the sheet and calls <paramref name="callback"/> with the sheet's
    /// name and the parsed answer; every failure ends it with a log line and no call.
    /// </summary>
    public static IEnumerator Load(HttpFetcher fetcher, EngineLog log, string serverUrl, string spreadsheetId, string spreadsheetName,
        Action<string, Spreadsheet> callback)
    {
        if (!TryFormUrl(serverUrl, spreadsheetId, spreadsheetName, out var url))
        {
            log.Error(Red($"GSImporter error:\nSpreadsheet server \"{serverUrl}\" or document id \"{spreadsheetId}\" is not set or not usable"));
            yield break;
        }
        var request = fetcher.FetchAsync(url, TimeoutSeconds, asText: true);
        yield return request;
        var result = request.Result;
        if (!result.IsSuccess)
        {
            log.Error(Red($"GSImporter error:\nSpreadsheet with URL: {url}\nfailed to load with error: {Describe(result)}"));
            yield break;
        }
        if (result.Bytes is { Length: > MaxAnswerBytes })
        {
            log.Error($"GSImporter error: the answer of {url} is {result.Bytes.Length} bytes, more than {MaxAnswerBytes}; refused");
            yield break;
        }
        if (TryParse(result.Text, log, out var sheet))
        {
            try
            {
                callback(spreadsheetName, sheet!);
            }
            catch (Exception e)
            {
                log.Error($"{e.Message}\n{e.InnerException?.Message}\nGSImporter error: Responce deserialize error");
            }
        }
    }

    /// <summary>The sheet's address on <paramref name="serverUrl"/>; id and name are escaped, so they cannot change the path.</summary>
    public static bool TryFormUrl(string serverUrl, string spreadsheetId, string spreadsheetName, out string url)
    {
        url = "";
        if (string.IsNullOrWhiteSpace(spreadsheetId) || !Uri.TryCreate(serverUrl, UriKind.Absolute, out var server)
            || server.Scheme is not ("http" or "https"))
        {
            return false;
        }
        url = server.GetLeftPart(UriPartial.Path).TrimEnd('/') + string.Format(CultureInfo.InvariantCulture, SpreadsheetDownloadFormatUrl,
            Uri.EscapeDataString(spreadsheetId), Uri.EscapeDataString(spreadsheetName));
        return true;
    }

    /// <summary>The JSON between the first "setResponse(" and the last ");", parsed; a wrong answer logs and gives nothing.</summary>
    public static bool TryParse(string? answer, EngineLog log, out Spreadsheet? sheet)
    {
        sheet = null;
        var start = answer?.IndexOf(ResponceStartString, StringComparison.Ordinal) ?? -1;
        var end = answer?.LastIndexOf(ResponceEndString, StringComparison.Ordinal) ?? -1;
        if (answer is null || start < 0 || end < start + ResponceStartString.Length)
        {
            log.Error(FormatError);
            return false;
        }
        var json = answer[(start + ResponceStartString.Length)..end];
        try
        {
            sheet = JsonSerializer.Deserialize<Spreadsheet>(json, JsonConfig.Options);
        }
        catch (JsonException e)
        {
            log.Error($"{e.Message}\n{e.InnerException?.Message}\nGSImporter error: Responce deserialize error");
            return false;
        }
        if (sheet is null)
        {
            log.Error("GSImporter error: Responce deserialize error (the answer holds no sheet)");
            return false;
        }
        return true;
    }

    private static string Describe(HttpResult result) =>
        result.Outcome == HttpOutcome.HttpStatus ? $"HTTP {result.StatusCode}" : result.Error;

    private static string Red(string text) => $"<color=#{Color.Red.ToHex()}>{text}</color>";
}
