/*
 * Gives the game small JSON sound tables and checks which ids play, how loud, and what is logged.
 * SoundGame registers the text before the game starts, so a table is already read or rejected when
 * a test makes its first play. The last test passes no table and checks the packaged one.
 */
using Cogwit.Frame.Sound;

namespace Cogwit.Tests.Frame.Sound;

public class SoundTableTests
{
    private const string Broken = "Sound table Sounds/SoundsConfig.json is missing or broken";

    /// <summary>
    /// The rows include cut-off JSON, an object where a list is expected, an unknown scene name and
    /// a bare null. One bad scene name is enough to lose the whole table, the valid id with it.
    /// </summary>
    [Theory]
    [InlineData("[{\"SoundId\": \"ui_click\", ")]
    [InlineData("{\"SoundId\": \"ui_click\"}")]
    [InlineData("[{\"SoundId\": \"ui_click\", \"_scenes\": [\"Nowhere\"]}]")]
    [InlineData("null")]
    [InlineData("")]
    public void ABrokenTableIsLoggedAndEveryPlayIsIgnored(string table)
    {
        using var game = new SoundGame(table);
        Assert.True(game.Log.Contains(Broken));

        game.Sound.PlaySfx("ui_click");
        game.RunFor(0.1f);
        Assert.Empty(game.Speakers.Heard());
        Assert.False(game.Sound.IsPlayed("ui_click"));
    }

    [Fact]
    public void TheFirstOfTwoRecordsWithOneIdPlays()
    {
        using var game = new SoundGame("""
            [
              { "SoundId": "twice", "ClipResourcesPath": "Sounds/Sfx/runnerCoin1" },
              { "SoundId": "twice", "ClipResourcesPath": "Sounds/Sfx/runnerCoin2" },
              null
            ]
            """);
        game.Sound.PlaySfx("twice");
        game.Run();
        // A record without a Volume plays at 1, and the null entry is skipped without spoiling the
        // rest of the list.
        Assert.Equal([("runnerCoin1", 1f)], game.Speakers.Heard());
    }

    [Fact]
    public void ARecordVolumeOfZeroPlaysSilentAndStillFades()
    {
        using var game = new SoundGame("""[{ "SoundId": "hush", "Volume": 0, "ClipResourcesPath": "Sounds/Sfx/Scan" }]""");
        game.Sound.PlaySfx("hush", isLoop: true);
        game.Run();
        var player = game.Player("hush");
        // A written 0 is kept and not taken for a missing volume, which would play at 1.
        Assert.Equal([("Scan", 0f)], game.Speakers.Heard());
        Assert.Equal(1f, player.Volume);

        game.Sound.ChangeSoundVolume(SoundKeyType.key, "hush", 0.5f, 0.1f);
        game.RunFor(0.2f);
        // The share still fades to 0.5, but 0.5 times a record volume of 0 stays silent.
        Assert.Equal(0.5f, player.Volume, 3);
        Assert.Equal([("Scan", 0f)], game.Speakers.Heard());
    }

    [Fact]
    public void ARecordWhoseClipIsMissingIsLoggedAndItsPlayerGoesBackAtOnce()
    {
        using var game = new SoundGame("""[{ "SoundId": "ghost", "ClipResourcesPath": "Sounds/Sfx/ghost" }]""");
        var ended = false;
        game.Sound.PlaySfx("ghost", callback: () => ended = true);
        // No frame has run since the play: the log line and the player's return both happen inside
        // the call.
        Assert.True(game.Log.Contains("Start sound with null clip: ghost"));
        Assert.False(game.Sound.IsPlayed("ghost"));
        Assert.Equal(SoundManager.PoolCapacity, game.Free);
        // A record in the table is not enough; its clip must load too.
        Assert.False(game.Sound.IsClipExists("ghost"));

        game.RunFor(1f);
        // The sound never started, so its end callback is dropped.
        Assert.False(ended);
        Assert.Empty(game.Speakers.Heard());
    }

    [Fact]
    public void ThePackagedTableNamesEveryPlayedIdWithAClipThatLoads()
    {
        using var game = new SoundGame();
        // The list is kept by hand, so an id played elsewhere is covered only once it is added
        // here.
        string[] ids =
        [
            "ui_click", "ui_popupShow", "ui_popupHide", "whoosh2", "runnerWallThud", "runnerEndSmash",
            "runnerBonusSpeedUp", "runnerBonusMagnet", "runnerBonusJetpack", "runnerBonusJump",
            "runnerCoin1", "runnerCoin2", "runnerCoin3", "runnerBonusCollect1", "runnerBonusCollect2", "runnerBonusCollect3",
            "runnerDetailGet", "runnerDetailMiss", "Scan", "ScanItem", "endgameWin", "endgameFail",
            "music_menu", "music_runner", "music_room", "music_topdown",
            "voice_pallo_greeting", "voice_quisa_win", "voice_bodrik_lose", "voice_bodrik_pickup",
        ];
        // The id doubles as the failure message, so a failing run names the missing sound.
        Assert.All(ids, id => Assert.True(game.Sound.IsClipExists(id), id));
    }
}
