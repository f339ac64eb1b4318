/*
 * Checks the runner's side effects, such as voices and confetti, and two aids for level design.
 * Voices are observed through the development log and confetti through the particle pool's count.
 * The jump record and the chunk name are switched on by giving the runner an object to write to,
 * then letting the game run and reading what it left there.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Particles;
using Cogwit.Engine.World;
using Cogwit.Game.Runner;
using Cogwit.Game.Runner.Chunks;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Runner;

/// <summary>The runner's voices and confetti, and its level-design aids: the jump record and the chunk name.</summary>
[Collection(StaticStateCollection.Name)]
public class RunnerCharacterAidsTests
{
    public enum VoiceMoment { Crash, SparePartTaken, SparePartMissed }

    /// <summary>
    /// The last row has a voice in its list and still expects no log line: a missed spare part
    /// stays silent in the log.
    /// </summary>
    [Theory]
    [InlineData(VoiceMoment.Crash, "voice_bodrik_lose", true)]
    [InlineData(VoiceMoment.Crash, null, false)]
    [InlineData(VoiceMoment.SparePartTaken, "voice_bodrik_pickup", true)]
    [InlineData(VoiceMoment.SparePartTaken, null, false)]
    [InlineData(VoiceMoment.SparePartMissed, "voice_bodrik_pickup", false)]
    public void VoicesAreNamedInTheDevelopmentLogOnlyWhenTheirListHasOne(VoiceMoment moment, string? voice, bool logged)
    {
        using var level = new RunnerLevel(development: true);
        // All three moments get the same list, so a row's result depends on the moment alone and
        // not on which list was filled.
        var voices = voice is null ? new List<string>() : new List<string> { voice };
        level.Model._voiceCrash = voices;
        level.Model._voiceDetailGet = voices;
        level.Model._voiceDetailMiss = voices;

        switch (moment)
        {
            case VoiceMoment.Crash: level.Match.Lose(); break;
            case VoiceMoment.SparePartTaken: level.Runner.CollectSparePart(); break;
            case VoiceMoment.SparePartMissed: level.Runner.MissSparePart(); break;
        }
        level.Game.Run();

        // A null voice adds nothing to the text, so those rows check that no voice line was logged
        // at all.
        Assert.Equal(logged, level.Game.Host.Log.Contains("VOICE " + voice));
    }

    [Fact]
    public void TheWinThrowsConfettiOverTheRunner()
    {
        using var level = new RunnerLevel();
        var effects = level.Game.Resolve<ParticlePool>();
        // Counted first, because the pool may already hold effects of the level; the win has to
        // add exactly one.
        var before = effects.Count;
        level.Runner.Win();
        level.Game.Run();
        Assert.Equal(before + 1, effects.Count);
    }

    [Fact]
    public void TheJumpRecordDropsNodesAlongTheArcUntilTheLanding()
    {
        using var level = new RunnerLevel();
        var record = level.Game.Host.CreateObject("Jump record");
        level.Runner.jumpRecordParent = record.Transform;
        level.Runner.Jump();
        level.Game.Run(3);
        // The flag is raised with the jump already under way. The runner lowers it again itself,
        // and the wait below uses that as the end of the record.
        level.Runner._jumpRecord = true;

        level.Game.RunUntil(() => !level.Runner._jumpRecord, "the recorded jump was used", 2f);
        var nodes = record.Transform.Children.Count;
        Assert.True(nodes > 5, $"{nodes} nodes");
        var highest = 0f;
        foreach (var node in record.Transform.Children)
        {
            Assert.Equal(RunnerCharacterControllerBase.JumpNodeName, node.Object.Name);
            highest = MathF.Max(highest, node.Position.Y);
        }
        // At least one node must lie clearly above the runner's base, which rules out a trail left
        // along the ground.
        Assert.True(highest > level.Runner.runnerCharacterParent.Position.Y + 0.1f);
        // With the flag down, half a second more of running must add no nodes.
        level.Game.RunFor(0.5f);
        Assert.Equal(nodes, record.Transform.Children.Count);
    }

    [Fact]
    public void TheChunkNameFollowsTheRunnerOntoEachLaidChunk()
    {
        using var level = new RunnerLevel();
        var label = level.Game.Host.CreateObject("Chunk name").AddComponent<WorldText>();
        level.Runner._currentChunkVisualizer = label;
        // Before the runner has met a laid chunk the name is empty, not null.
        Assert.Equal(string.Empty, level.Runner.CurrentChunkName);

        level.Game.RunFor(8f);
        // The chunk is found by climbing from the road under the runner to the spawned item that
        // holds it, which gives the expected name independently of the label.
        var chunk = level.Runner.CurrentRoad!.GetComponentInParent<RunnerSpawnServiceItem>()!;
        Assert.Contains(chunk, level.Road.SpawnedItems);
        Assert.Equal(chunk.Owner.Name, level.Runner.CurrentChunkName);
        Assert.Equal(chunk.Owner.Name, label.Text);
    }
}
