namespace Cogwit.Frame.Localization.Data;

/// <summary>The record of "Localization/Settings/ConnectionSettings.json": the spreadsheet that holds the texts (tools only).</summary>
public sealed class LocalizationConnectionSettingsData
{
    public string SpreadsheetApiKey { get; set; } = "";

    public string SpreadsheetSheetName { get; set; } = "";

    /// <summary>The spreadsheet service's address; none ships, so the text tool fetches nothing until one is set.</summary>
    public string SpreadsheetServerUrl { get; set; } = "";
}
