/*
 * Turns CSV text into a Spreadsheet whose Table has its columns from the first record and a Row
 * from each later one. TryReadFile checks the file and decodes it, then passes the text to
 * TryRead, which has TrySplit cut it into records before building the table. TryRead can also be
 * called directly with text from elsewhere; source then only names it in the log. A refusal logs
 * one line, returns false and leaves sheet null, so test the result before using the sheet.
 */
using System.Text;
using Cogwit.Engine.Core;

namespace Cogwit.Frame.Localization.GSImporter;

/// <summary>
/// Reads a sheet saved as CSV (comma separated, double-quoted fields with "" for a quote, line breaks
/// allowed inside quotes). The first row is the header. A file that is cut off, too big or not text is
/// refused with a log line.
/// </summary>
public static class CsvSheetReader
{
    /// <summary>Far above any sheet of texts; a bigger file is not one of ours.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    public static bool TryReadFile(string path, EngineLog log, out Spreadsheet? sheet)
    {
        sheet = null;
        var file = new FileInfo(path);
        if (!file.Exists)
        {
            log.Error($"Spreadsheet file {path} does not exist");
            return false;
        }
        // Checked before reading, so an oversized file is not loaded into memory; exactly 4194304
        // bytes still passes.
        if (file.Length > MaxFileBytes)
        {
            log.Error($"Spreadsheet file {path} is {file.Length} bytes, more than {MaxFileBytes}; refused");
            return false;
        }
        string text;
        try
        {
            // Strict decoding makes invalid bytes throw; the default would quietly put replacement
            // characters into the texts.
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is DecoderFallbackException or IOException or UnauthorizedAccessException)
        {
            log.Error($"Spreadsheet file {path} is not readable UTF-8 text ({e.Message}); refused");
            return false;
        }
        return TryRead(text, path, log, out sheet);
    }

    public static bool TryRead(string text, string source, EngineLog log, out Spreadsheet? sheet)
    {
        sheet = null;
        if (text.Contains('\0'))
        {
            log.Error($"Spreadsheet {source} holds binary data, not CSV text; refused");
            return false;
        }
        // GetString keeps a byte order mark. Left in, it would become part of the first label, and
        // a quote after it would no longer open a quoted field.
        if (!TrySplit(text.TrimStart('\uFEFF'), out var records, out var problem))
        {
            log.Error($"Spreadsheet {source} is not well-formed CSV ({problem}); refused");
            return false;
        }
        if (records.Count == 0)
        {
            log.Error($"Spreadsheet {source} is empty; refused");
            return false;
        }
        var table = new Table();
        for (var i = 0; i < records[0].Count; i++)
        {
            table.Cols.Add(new Col { Id = ColumnId(i), Label = records[0][i], Type = "string" });
        }
        foreach (var record in records.Skip(1))
        {
            var row = new Row();
            for (var i = 0; i < table.Cols.Count; i++)
            {
                // The header sets the width: with three columns, "a,,c,d" gives a, null, c and
                // drops d, while a short record is padded with null.
                row.C.Add(i < record.Count && record[i].Length > 0 ? new Cell { V = record[i] } : null);
            }
            table.Rows.Add(row);
        }
        sheet = new Spreadsheet { Status = "ok", Table = table };
        return true;
    }

    /// <summary>
    /// Walks the text once, with i at the next unread character; line serves only the problem
    /// messages.
    /// </summary>
    private static bool TrySplit(string text, out List<List<string>> records, out string problem)
    {
        records = [];
        problem = "";
        var record = new List<string>();
        var field = new StringBuilder();
        var line = 1;
        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            // A quote opens a quoted field only as its first character; in 5" it is plain text.
            if (ch == '"' && field.Length == 0)
            {
                var opened = line;
                i++;
                while (true)
                {
                    if (i >= text.Length)
                    {
                        problem = $"the quoted field opened on line {opened} never closes: the file is cut off";
                        return false;
                    }
                    if (text[i] == '"')
                    {
                        // A doubled quote is one literal quote, so "a""b" reads as a"b; a single
                        // one closes the field.
                        if (i + 1 < text.Length && text[i + 1] == '"')
                        {
                            field.Append('"');
                            i += 2;
                            continue;
                        }
                        i++;
                        break;
                    }
                    if (text[i] == '\r' && i + 1 < text.Length && text[i + 1] == '\n')
                    {
                        // Steps over the \r of a \r\n pair, so that a line break inside quotes is
                        // stored as one \n and counted once.
                        i++;
                    }
                    if (text[i] is '\n' or '\r')
                    {
                        line++;
                        field.Append('\n');
                        i++;
                        continue;
                    }
                    field.Append(text[i]);
                    i++;
                }
                // Only a separator or the end of the text may follow a closing quote. The outer
                // loop then handles that separator, with the field still held in the builder.
                if (i < text.Length && text[i] is not (',' or '\n' or '\r'))
                {
                    problem = $"text after a closing quote on line {line}";
                    return false;
                }
                continue;
            }
            if (ch == ',')
            {
                record.Add(field.ToString());
                field.Clear();
                i++;
                continue;
            }
            if (ch is '\n' or '\r')
            {
                i += ch == '\r' && i + 1 < text.Length && text[i + 1] == '\n' ? 2 : 1;
                line++;
                EndRecord(records, record, field);
                // A new list, not Clear(): records may already hold the old one.
                record = [];
                continue;
            }
            field.Append(ch);
            i++;
        }
        // Stores a last line that has no line break. After a final line break it sees one empty
        // field, which EndRecord drops.
        EndRecord(records, record, field);
        return true;
    }

    // A blank line is no row.
    private static void EndRecord(List<List<string>> records, List<string> record, StringBuilder field)
    {
        record.Add(field.ToString());
        field.Clear();
        // A line with just a comma has two empty fields and is kept; a lone "" counts as blank.
        if (record.Count > 1 || record[0].Length > 0)
        {
            records.Add(record);
        }
    }

    private static string ColumnId(int index)
    {
        var id = "";
        // Letters count from 1 with no zero digit, hence the n - 1: index 0 gives "A", 25 "Z", and
        // 26 (n = 27, then 1) "AA".
        for (var n = index + 1; n > 0; n = (n - 1) / 26)
        {
            id = (char)('A' + ((n - 1) % 26)) + id;
        }
        return id;
    }
}
