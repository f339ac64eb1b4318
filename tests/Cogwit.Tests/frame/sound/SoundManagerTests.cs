/*
 * Plays sounds through a running game and checks the result from three sides: what the recording
 * speakers would hear, how many pooled players are free, and which ids or tags count as playing.
 * Each test builds its own SoundGame, so no pool or volume state passes from one to another. A
 * play request takes a player from the pool and a stop or the clip's end gives it back; frames are
 * run in between so that fades move and ends are noticed. A player's Volume is only a share: the
 * heard loudness is that share times the record volume, then the mixer group's level.
 */
using Cogwit.Frame.Sound;

namespace Cogwit.Tests.Frame.Sound;

public class SoundManagerTests
{
    [Fact]
    public void AnIdPlaysItsFileAtTheTableVolumeOnAPooledPlayer()
    {
        using var game = new SoundGame();
        // The pool is filled before the first play, so the later count of one less comes from this
        // sound alone.
        Assert.Equal(SoundManager.PoolCapacity, game.Free);

        game.Sound.PlaySfx("ui_click");
        game.Run();

        // The heard 0.8 is the record volume itself: the player's share is 1 and the group's mixer
        // level is 0 dB, so neither scales it.
        Assert.Equal([("ui_click", 0.8f)], game.Speakers.Heard());
        Assert.True(game.Sound.IsPlayed("ui_click"));
        Assert.True(game.Sound.GetClipLength("ui_click") > 0f);
        Assert.Equal(SoundManager.PoolCapacity - 1, game.Free);
        // Pooled players sit two levels below the manager, with a holder object in between.
        Assert.Same(game.Sound.Transform, game.Player("ui_click").Transform.Parent!.Parent);
    }

    [Fact]
    public void ASoundThatPlaysToItsEndRunsItsCallbackOnceAndGoesBackToThePool()
    {
        using var game = new SoundGame();
        var ended = 0;
        game.Sound.PlaySfx("ui_click", callback: () => ended++);
        var length = game.Sound.GetClipLength("ui_click");

        game.RunFor(length * 0.5f);
        Assert.Equal(0, ended);
        // The 0.2 seconds on top of the clip length leave room for the end to be noticed on a
        // later frame.
        game.RunUntil(() => ended > 0, "the sound's end callback ran", length + 0.2f);
        Assert.False(game.Sound.IsPlayed("ui_click"));
        Assert.Equal(SoundManager.PoolCapacity, game.Free);

        // Running on after the end would expose a second callback or a player that starts again.
        game.RunFor(0.5f);
        Assert.Equal(1, ended);
        Assert.Empty(game.Speakers.Heard());
    }

    /// <summary>
    /// Each row names a request and the files that must still sound after it, in the order they
    /// were started, because the speakers list them that way.
    /// </summary>
    [Theory]
    [InlineData("stop id Scan", "music_menu,music_runner,bodrik_win")]
    [InlineData("stop id bgmusic", "Scan,music_menu,music_runner,bodrik_win")] // a key that is only a tag
    [InlineData("stop tag bgmusic", "Scan,music_runner,bodrik_win")] // "BgMusic" differs in case
    [InlineData("stop tag nothing", "Scan,music_menu,music_runner,bodrik_win")]
    [InlineData("stop unknown key type", "Scan,music_menu,music_runner,bodrik_win")]
    [InlineData("stop group Music", "Scan,bodrik_win")]
    [InlineData("stop group Voice", "Scan,music_menu,music_runner")]
    [InlineData("stop all", "")]
    public void StopRequestsReachTheSoundsTheyMatch(string request, string left)
    {
        using var game = new SoundGame();
        var callbacks = 0;
        game.Sound.PlaySfx("Scan", "Scan", isLoop: true);
        game.Sound.PlaySound("music_menu", SoundGroup.Music, "bgmusic", isLoop: true, dontDestroyOnLoad: false, () => callbacks++);
        game.Sound.PlaySound("music_runner", SoundGroup.Music, "BgMusic", isLoop: true, dontDestroyOnLoad: false, null);
        // The tag ends in a space, so a stop for "bgmusic" must pass this voice by: tags are
        // compared exactly, without trimming or ignoring case.
        game.Sound.PlayVoice("voice_bodrik_win", "bgmusic ", () => callbacks++);
        game.Run();

        switch (request)
        {
            case "stop id Scan": game.Sound.StopSound(SoundKeyType.key, "Scan"); break;
            case "stop id bgmusic": game.Sound.StopSound(SoundKeyType.key, "bgmusic"); break;
            case "stop tag bgmusic": game.Sound.StopSound(SoundKeyType.tag, "bgmusic"); break;
            case "stop tag nothing": game.Sound.StopSound(SoundKeyType.tag, "nothing"); break;
            // "Scan" is the id of a playing sound, so it is the unknown key type alone that keeps
            // this request from matching.
            case "stop unknown key type": game.Sound.StopSound((SoundKeyType)7, "Scan"); break;
            case "stop group Music": game.Sound.StopSoundGroup(SoundGroup.Music); break;
            case "stop group Voice": game.Sound.StopSoundGroup(SoundGroup.Voice); break;
            case "stop all": game.Sound.StopAll(); break;
        }
        game.Run();

        var expected = left.Split(',', StringSplitOptions.RemoveEmptyEntries);
        // Voices are heard with their language folder in front, so only the part after the last
        // slash is compared with the row.
        Assert.Equal(expected, game.Speakers.HeardClips().Select(c => c.Split('/')[^1]));
        Assert.Equal(expected.Length, game.Playing.Count);
        Assert.Equal(SoundManager.PoolCapacity - expected.Length, game.Free);
        // Two of the four sounds carry a callback, and a stop by id, tag, group or all must drop
        // it rather than run it.
        Assert.Equal(0, callbacks);
    }

    [Fact]
    public void OneIdPlayedTwiceUsesTwoPlayersAndOneStopEndsBoth()
    {
        using var game = new SoundGame();
        game.Sound.PlaySfx("Scan", isLoop: true);
        game.RunFor(0.1f);
        game.Sound.PlaySfx("Scan", isLoop: true);
        game.Run();
        // Hearing the file twice shows that a second play neither restarts nor replaces the first;
        // each has its own player.
        Assert.Equal(["Scan", "Scan"], game.Speakers.HeardClips());

        game.Sound.StopSound(SoundKeyType.key, "Scan", 0f);
        // With a fade time of 0 the sound stops counting as played within the call itself, before
        // another frame runs.
        Assert.False(game.Sound.IsPlayed("Scan"));
        game.Run();
        Assert.Empty(game.Speakers.Heard());
    }

    [Fact]
    public void AFadingStopKeepsTheSoundGoingForItsTimeThenReleasesItWithoutItsCallback()
    {
        using var game = new SoundGame();
        var ended = false;
        game.Sound.PlaySound("endgameWin", SoundGroup.Music, "bgmusic", isLoop: false, dontDestroyOnLoad: false, () => ended = true);
        game.Run();
        // The full loudness is read before the fade starts, so the range below holds whatever
        // volume the table gives this record.
        var full = game.Speakers.VolumeOf("endgameWin");

        game.Sound.StopSound(SoundKeyType.tag, "bgmusic", 0.1f);
        // Half of the 0.1 second fade has passed here, so the loudness must lie clearly between
        // silence and full.
        game.RunFor(0.05f);
        var fading = game.Speakers.VolumeOf("endgameWin");
        Assert.InRange(fading, 0.01f, full - 0.01f);
        // A sound that is fading out still counts as playing and keeps its player until the fade
        // is over.
        Assert.True(game.Sound.IsPlayedTag("bgmusic"));

        game.RunFor(0.1f);
        Assert.Empty(game.Speakers.Heard());
        Assert.False(game.Sound.IsPlayedTag("bgmusic"));
        Assert.Equal(SoundManager.PoolCapacity, game.Free);
        // At least five more seconds pass without the callback, so a fading stop drops it instead
        // of running it late.
        game.RunFor(game.Sound.GetClipLength("endgameWin") + 5f);
        Assert.False(ended);
    }

    [Fact]
    public void AVolumeChangeFadesToAShareOfTheRecordVolumeAndKeepsALoopPlaying()
    {
        using var game = new SoundGame();
        game.Sound.PlayMusic("music_menu");
        game.Run();
        Assert.Equal(0.5f, game.Speakers.VolumeOf("music_menu"), 3);

        game.Sound.ChangeSoundVolume(SoundKeyType.key, "music_menu", 0.5f, 0.1f);
        game.RunFor(0.2f);
        // The target is a share of the record volume, not an absolute loudness: 0.5 of the
        // record's 0.5 is heard as 0.25, while the player's own Volume reads 0.5.
        Assert.Equal(0.25f, game.Speakers.VolumeOf("music_menu"), 3);
        Assert.Equal(0.5f, game.Player("music_menu").Volume, 3);
        Assert.True(game.Sound.IsPlayedTag(SoundManager.MusicTag));
    }

    [Fact]
    public void SeveralFadesOnOnePlayerEachRunTheirCompletion()
    {
        using var game = new SoundGame();
        game.Sound.PlayMusic("music_menu");
        var player = game.Player("music_menu");
        var done = new List<string>();

        player.ChangeSoundVolume(0.5f, 0.1f, () => done.Add("short"));
        // This fade starts while the first is still running, and must not cancel the first one's
        // completion.
        player.ChangeSoundVolume(0.8f, 0.3f, () => done.Add("long"));
        game.RunFor(0.5f);

        // Completions run in the order the fades end, at about 0.1 and 0.3 seconds; the longer
        // fade then has the last word on the volume, 0.8.
        Assert.Equal(["short", "long"], done);
        Assert.Equal(0.8f, player.Volume, 3);
    }

    /// <summary>
    /// The two rows leave different work unfinished on the player: a volume change, or a fade that
    /// would end in a release.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFadeStillRunningWhenItsPlayerIsReleasedNeverTouchesThePlayersNextSound(bool fadingStop)
    {
        using var game = new SoundGame();
        game.Sound.PlayMusic("music_menu");
        var player = game.Player("music_menu");
        if (fadingStop)
        {
            game.Sound.StopSound(SoundKeyType.key, "music_menu", 1f);
        }
        else
        {
            game.Sound.ChangeSoundVolume(SoundKeyType.key, "music_menu", 0.1f, 1f);
        }
        // Only 0.2 of the fade's 1 second has run, so about 0.8 seconds are left when StopAll
        // releases the player.
        game.RunFor(0.2f);
        game.Sound.StopAll();

        game.Sound.PlayMusic("music_runner");
        // The test proves something only if the pool hands out the same player again, so that is
        // checked first.
        Assert.Same(player, game.Player("music_runner"));
        // This outlasts the rest of the old fade. Were it still alive, it would pull the new music
        // towards a share of 0.1 or stop it altogether.
        game.RunFor(1.5f);

        Assert.Equal([("music_runner", 0.5f)], game.Speakers.Heard());
        Assert.Equal(1f, player.Volume);
        Assert.True(game.Sound.IsPlayed("music_runner"));
    }

    [Fact]
    public void GettingTheClipLengthOfASoundThatIsNotPlayingGivesZero()
    {
        using var game = new SoundGame();
        Assert.Equal(0f, game.Sound.GetClipLength("ui_click"));
        // Unlike the clip length, this answer comes from the table and the clip file, so it is
        // true for a sound that nobody is playing.
        Assert.True(game.Sound.IsClipExists("ui_click"));
        Assert.False(game.Sound.IsClipExists("no_such_sound"));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("no_such_sound")]
    [InlineData("UI_CLICK")] // ids compare exactly
    public void AnEmptyOrUnknownIdIsIgnoredQuietly(string? id)
    {
        using var game = new SoundGame();
        // Counting the log lines after start-up means that only a line written by the ignored play
        // can change the number.
        var lines = game.Log.Recent().Count;
        game.Sound.PlaySound(id, SoundGroup.Sfx, "", isLoop: false, dontDestroyOnLoad: false, null);
        game.Run();
        Assert.Empty(game.Speakers.Heard());
        Assert.Equal(SoundManager.PoolCapacity, game.Free);
        Assert.Equal(lines, game.Log.Recent().Count);
    }

    [Fact]
    public void MorePlaysThanPooledPlayersMakeMorePlayers()
    {
        using var game = new SoundGame();
        for (var i = 0; i < SoundManager.PoolCapacity + 2; i++)
        {
            game.Sound.PlaySfx("Scan", isLoop: true);
        }
        game.Run();
        Assert.Equal(SoundManager.PoolCapacity + 2, game.Speakers.Heard().Count);

        game.Sound.StopAll();
        // Players made beyond the capacity join the pool when released, so the free count ends two
        // higher than it began.
        Assert.Equal(SoundManager.PoolCapacity + 2, game.Free);
    }

    [Fact]
    public void PlayingFadingAndWatchedSoundsAllocateNothingPerFrame()
    {
        using var game = new SoundGame();
        game.Sound.PlayMusic("music_menu");
        game.Sound.PlayVoice("voice_pallo_greeting");
        // The 5 second fade is still moving all through the measurement, which covers 30 frames,
        // or half a second, after a 0.2 second lead.
        game.Sound.ChangeSoundVolume(SoundKeyType.key, "music_menu", 0.2f, 5f);
        // The cost of starting the sounds and the fade falls in these frames, outside the
        // measurement.
        game.RunFor(0.2f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++)
        {
            // The host is stepped directly so that nothing the fixture's own Run may do is
            // counted. The counter sees this thread only.
            game.Game.Host.Step(1f / 60f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Both sounds must still be heard, or the frames measured would have had nothing to do.
        Assert.Equal(2, game.Speakers.Heard().Count);
    }

    [Fact]
    public void ASoundEndingByItselfFreesItsPlayerWithoutAllocatingAndAFreePlayerAnswersNoRequest()
    {
        using var game = new SoundGame();
        game.Sound.PlaySfx("Scan", isLoop: true);
        game.Sound.PlayMusic("music_menu");
        var length = game.Sound.GetClipLength("ui_click");
        var frames = (int)((length + 0.2f) * 60f);
        game.Sound.PlaySfx("ui_click");
        // One click is played to its end beforehand, so that work done only the first time stays
        // out of the count below.
        game.Game.Run(frames);
        game.Sound.PlaySfx("ui_click");
        game.Run();
        var player = game.Player("ui_click");

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            game.Game.Host.Step(1f / 60f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Two players stay taken by the looping Scan and the music; the click's player came back
        // during the measured frames.
        Assert.Equal(SoundManager.PoolCapacity - 2, game.Free);

        // No click is playing now, so this request must find nobody. If it reached the freed
        // player, the zero fade time would set its Volume to 0.3 at once.
        game.Sound.ChangeSoundVolume(SoundKeyType.key, "ui_click", 0.3f, 0f);
        game.Sound.StopAll();
        Assert.Equal(1f, player.Volume);
        Assert.Equal(SoundManager.PoolCapacity, game.Free);
        Assert.Empty(game.Speakers.Heard());
    }

    [Fact]
    public void AClipPlayedBeforeCostsAPlayerThatHasNotPlayedItNoMoreThanARepeat()
    {
        using var game = new SoundGame();
        // Every player has played a sound once; one of them has played the coin.
        game.Sound.PlaySfx("runnerCoin1");
        // Starting at 1 leaves room for the coin above: one coin and PoolCapacity - 1 clicks use
        // each pooled player exactly once.
        for (var i = 1; i < SoundManager.PoolCapacity; i++)
        {
            game.Sound.PlaySfx("ui_click");
        }
        // Enough frames at 60 a second for the longer clip to end: 0.8 seconds, for example, would
        // give (0.8 + 0.2) * 60 = 60.
        var frames = (int)((Math.Max(game.Sound.GetClipLength("ui_click"), game.Sound.GetClipLength("runnerCoin1")) + 0.2f) * 60f);
        game.Game.Run(frames);

        // The speakers at the edge note every play; the players themselves must add nothing the first time.
        long Coins()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < SoundManager.PoolCapacity; i++)
            {
                game.Sound.PlaySfx("runnerCoin1");
            }
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // All pooled players must hold the coin at once, otherwise the bytes would not cover a
            // first coin on each of them.
            Assert.Equal(SoundManager.PoolCapacity, game.Playing.Count(p => p.SoundKey == "runnerCoin1"));
            game.Game.Run(frames);
            Assert.Equal(SoundManager.PoolCapacity, game.Free);
            return bytes;
        }
        var first = Coins();
        var again = Coins();

        // In the first round the coin is new to all players but one; in the second it is new to
        // none. The speakers' own cost is in both numbers, so the rounds are compared with each
        // other and not with zero.
        Assert.True(first <= again, $"{first} bytes for the first coin on each player, {again} for the next");
    }
}
