/*
 * Checks how JsonConfig.TryDeserialize treats a JSON null. Where the member's type holds no null,
 * the null is dropped and described in the nulls list; where the type is nullable, it is stored
 * and nothing is reported. Each row reads one JSON text into Table, flattens the result into a
 * string and compares that and the report.
 */
using System.Text.Json.Serialization;
using Cogwit.Engine.Json;

namespace Cogwit.Engine.Tests.Json;

public sealed class JsonNullTests
{
    private sealed class Table
    {
        /// <summary>
        /// The starting values are not null, so a kept default can be told from a stored null:
        /// after "_names": null the list still reads "first".
        /// </summary>
        [JsonInclude] private List<string> _names = ["first"];
        [JsonInclude] private string _title = "untitled";
        [JsonInclude] private string? _note = "kept";
        [JsonInclude] private Entry[] _entries = [];
        [JsonInclude] private List<Entry?> _maybe = [];
        [JsonInclude] private Dictionary<string, string> _texts = [];

        public List<string> Names => _names;
        public string Title => _title;
        public string? Note => _note;
        public Entry[] Entries => _entries;
        public List<Entry?> Maybe => _maybe;
        public Dictionary<string, string> Texts => _texts;
    }

    private sealed class Entry
    {
        public int Value { get; set; }
    }

    [Theory]
    // the table, what reads back (names | title | note | entries | maybe | texts), the nulls reported
    [InlineData("""{ "_names": null, "_title": null }""", "first|untitled|kept|0|0|", "null in place of Table._names,null in place of Table._title")]
    [InlineData("""{ "_note": null }""", "first|untitled||0|0|", "")]
    [InlineData("""{ "_names": [ "a", null, "b" ] }""", "a,b|untitled|kept|0|0|", "1 null entry in Table._names")]
    [InlineData("""{ "_entries": [ null, { "Value": 3 }, null ] }""", "first|untitled|kept|1|0|", "2 null entries in Table._entries")]
    [InlineData("""{ "_maybe": [ null, { "Value": 3 } ] }""", "first|untitled|kept|0|2|", "")]
    [InlineData("""{ "_texts": { "a": "x", "b": null } }""", "first|untitled|kept|0|0|a", "1 null entry in Table._texts")]
    public void ANullWhereTheTypeHoldsNoneReadsAsAbsentAndIsReported(string json, string expected, string reported)
    {
        Assert.True(JsonConfig.TryDeserialize<Table>(json, out var table, out var error, out var nulls), error);
        // A null Note joins as nothing, hence the empty third field in "first|untitled||0|0|".
        // Entries and Maybe appear as counts: three elements with two nulls give 1 in Entries,
        // while a null in Maybe still counts.
        var read = string.Join('|', string.Join(',', table!.Names), table.Title, table.Note, table.Entries.Length, table.Maybe.Count, string.Join(',', table.Texts.Keys));
        Assert.Equal(expected, read);
        Assert.Equal(reported, string.Join(',', nulls));
    }
}
