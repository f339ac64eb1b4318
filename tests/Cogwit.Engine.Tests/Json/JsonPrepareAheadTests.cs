/*
 * Checks that types handed to JsonConfig.PrepareAhead read afterwards as usual, null reports
 * included, and that a type with an unusable contract fails in its own read and not in the
 * preparing task.
 */
using System.Text.Json.Serialization;
using Cogwit.Engine.Json;

namespace Cogwit.Engine.Tests.Json;

public sealed class JsonPrepareAheadTests
{
    // Types of their own: the shared options keep each type's contract once made.
    private sealed class Prepared
    {
        [JsonInclude] private List<string> _names = ["first"];
        [JsonInclude] private int _count;

        public List<string> Names => _names;
        public int Count => _count;
    }

    /// <summary>
    /// Two properties share one JSON name, which System.Text.Json refuses when it builds the type's
    /// contract.
    /// </summary>
    private sealed class Clashing
    {
        [JsonPropertyName("same")] public int A { get; set; }
        [JsonPropertyName("same")] public int B { get; set; }
    }

    [Fact]
    public async Task ATablePreparedOnAWorkerReadsTheSameAndStillReportsItsNullsToTheReader()
    {
        // The limit turns a preparation that hangs into a failed test.
        await JsonConfig.PrepareAhead([typeof(Prepared), typeof(Dictionary<string, Prepared>)]).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.True(JsonConfig.TryDeserialize<Prepared>("""{ "_names": [ "a", null ], "_count": "3" }""", out var table, out var error, out var nulls), error);
        Assert.Equal(["a"], table!.Names);
        Assert.Equal(3, table.Count);
        Assert.Equal(["1 null entry in Prepared._names"], nulls);
        // The nulls list is replaced by each read, so the entry from the first read must not show
        // up here.
        Assert.True(JsonConfig.TryDeserialize<Dictionary<string, Prepared>>("""{ "x": { "_names": null } }""", out var map, out error, out nulls), error);
        Assert.Equal(["first"], map!["x"].Names);
        Assert.Equal(["null in place of Prepared._names"], nulls);
    }

    [Fact]
    public async Task ATypeThatCannotBeReadLeavesTheWorkerQuietAndItsReadReportsIt()
    {
        // The bad type comes first, so its failure must not fault the task that also covers
        // Prepared.
        var preparing = JsonConfig.PrepareAhead([typeof(Clashing), typeof(Prepared)]);
        await preparing.WaitAsync(TimeSpan.FromSeconds(30));

        Assert.True(preparing.IsCompletedSuccessfully);
        Assert.False(JsonConfig.TryDeserialize<Clashing>("""{ "same": 1 }""", out _, out var error));
        Assert.Contains("same", error);
    }
}
