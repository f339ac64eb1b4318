/*
 * Loads three runner characters from their templates and checks that the voice lines for crashing,
 * getting a detail and missing one name sounds in the sound config.
 */
using Cogwit.Content.Templates;
using Cogwit.Frame.Sound;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Content.Templates;

public class RunnerCharacterVoiceTests
{
    [Theory]
    [InlineData(RunnerCharacterID.Pallo)]
    [InlineData(RunnerCharacterID.Quisa)]
    [InlineData(RunnerCharacterID.Bodrik)]
    public void EveryCharacterSpeaksLinesTheSoundTableHas(RunnerCharacterID id)
    {
        using var game = new GameFixture();
        var character = game.Host.LoadTemplate(RunnerCharacterTemplates.PathOf(id))!.GetComponent<RunnerCharacter>()!;
        var table = SoundConfigLoader.LoadConfig(game.Host.Log).Select(s => s.SoundId).ToHashSet();
        foreach (var list in new[] { character.VoiceCrash, character.VoiceDetailGet, character.VoiceDetailMiss })
        {
            // Assert.All passes on an empty list, so without this check a character with no lines
            // would pass unnoticed.
            Assert.NotEmpty(list);
            Assert.All(list, voice => Assert.Contains(voice, table));
        }
    }
}
