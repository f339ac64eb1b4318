using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.RegularExpressions;
using Cogwit.Engine.Core;

namespace Cogwit.Frame.Localization.GSImporter;

/// <summary>
/// Turns a sheet of texts into the game's text tables: a "Key" column and one column per language code.
/// Other columns (notes) are skipped; rows without a key are skipped; an empty cell is an empty text.
/// </summary>
public static partial class SpreadsheetTextTables
{
    public const string KeyColumn = "Key";

    private static readonly JsonSerializerOptions WriteOptions = new()
    {
        WriteIndented = true,
        // The tables stay readable in Cyrillic and Arabic.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The tables by language code, in the sheet's column order; a sheet that is no text sheet logs and gives none.</summary>
    public static bool TryToTables(Spreadsheet sheet, string source, EngineLog log, out Dictionary<string, Dictionary<string, string>> tables)
    {
        tables = [];
        var labels = sheet.Table.Cols.Select(c => c.Label?.Trim() ?? "").ToList();
        var rows = sheet.Table.Rows;
        if (labels.All(l => l.Length == 0) && rows.Count > 0)
        {
            // The service gives no labels when it did not take the first row for a header.
            labels = Enumerable.Range(0, labels.Count).Select(i => Value(rows[0], i).Trim()).ToList();
            rows = rows.Skip(1).ToList();
        }
        var keyColumn = labels.FindIndex(l => string.Equals(l, KeyColumn, StringComparison.OrdinalIgnoreCase));
        if (keyColumn < 0)
        {
            log.Error($"Spreadsheet {source} has no \"{KeyColumn}\" column; it is not a sheet of texts, refused");
            return false;
        }
        var languages = new List<(int Column, string Code)>();
        for (var i = 0; i < labels.Count; i++)
        {
            if (i == keyColumn || labels[i].Length == 0)
            {
                continue;
            }
            if (!LanguageCode().IsMatch(labels[i]))
            {
                log.Warning($"Spreadsheet {source}: column \"{labels[i]}\" is not a language code; skipped");
                continue;
            }
            if (languages.Any(l => string.Equals(l.Code, labels[i], StringComparison.OrdinalIgnoreCase)))
            {
                log.Warning($"Spreadsheet {source}: language {labels[i]} has a second column; the first is used");
                continue;
            }
            languages.Add((i, labels[i]));
        }
        if (languages.Count == 0)
        {
            log.Error($"Spreadsheet {source} has no language column; refused");
            return false;
        }
        foreach (var (_, code) in languages)
        {
            tables[code] = new Dictionary<string, string>(StringComparer.Ordinal);
        }
        foreach (var row in rows)
        {
            var key = Value(row, keyColumn).Trim();
            if (key.Length == 0)
            {
                continue;
            }
            if (tables[languages[0].Code].ContainsKey(key))
            {
                log.Warning($"Spreadsheet {source}: key {key} comes twice; the first row is kept");
                continue;
            }
            foreach (var (column, code) in languages)
            {
                tables[code][key] = Value(row, column);
            }
        }
        return true;
    }

    /// <summary>Writes "{code}.json" per table into <paramref name="folder"/>, in the game's table format.</summary>
    public static void Write(Dictionary<string, Dictionary<string, string>> tables, string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var (code, texts) in tables)
        {
            var json = JsonSerializer.Serialize(new { LanguageCode = code, TextValues = texts }, WriteOptions);
            File.WriteAllText(Path.Combine(folder, $"{code}.json"), json + "\n");
        }
    }

    private static string Value(Row row, int column) => column < row.C.Count ? row.C[column]?.V ?? "" : "";

    // "en", "pt-br", "zh-CN": also safe as a file name.
    [GeneratedRegex("^[A-Za-z]{2,3}(-[A-Za-z0-9]{2,4})?$")]
    private static partial Regex LanguageCode();
}
