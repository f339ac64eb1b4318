using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Util;

namespace Cogwit.Frame.Sound;

/// <summary>
/// A level scene's background music: two of the scene's tracks drawn at start, one of them looping,
/// and the win jingle, when the win popup shows, that hands over to the other one.
/// </summary>
public sealed class BGMusicController : Component
{
    public const string BgMusicTag = "bgmusic";
    public const string WinJingle = "endgameWin";
    public const float WinFadeTime = 0.1f;

    [Inject] private SoundManager _sndManager = null!;
    [Inject] private PopupManager _popupManager = null!;
    private List<string> _bgMusic = new();
    private string currentMusic = "";
    private string cachedMusic = "";
    private List<string> levelBgMusic = new();
    private Action<PopupId>? _onPopupShow;
    private Action? _playNext;

    /// <summary>The scene's background tracks, set by its builder.</summary>
    public List<string> BgMusic
    {
        get => _bgMusic;
        set => _bgMusic = value ?? new List<string>();
    }

    public string CurrentMusic => currentMusic;

    /// <summary>The two tracks drawn for this scene.</summary>
    public IReadOnlyList<string> LevelBgMusic => levelBgMusic;

    protected override void OnAwake()
    {
        _onPopupShow = PopupShowHandler;
        _playNext = PlayBgMusic;
    }

    protected override void OnEnabled() => _popupManager.OnPopupShow += _onPopupShow;

    protected override void OnDisabled() => _popupManager.OnPopupShow -= _onPopupShow;

    protected override void OnStart()
    {
        if (_bgMusic.Count == 1)
        {
            Play(_bgMusic[0], null);
            return;
        }
        if (_bgMusic.Count >= 2)
        {
            levelBgMusic = DrawTwo(_bgMusic, Host.Random);
            PlayBgMusic();
        }
    }

    /// <summary>Starts one drawn track other than the one played last; nothing when there is none.</summary>
    public void PlayBgMusic()
    {
        var candidates = new List<string>(levelBgMusic.Count);
        foreach (var track in levelBgMusic)
        {
            if (track != cachedMusic)
            {
                candidates.Add(track);
            }
        }
        var next = candidates.GetRandomItem(Host.Random);
        if (next is null)
        {
            return;
        }
        currentMusic = next;
        cachedMusic = next;
        Play(next, null);
    }

    /// <summary>The win popup fades the tracks out and plays the win jingle, which hands over to the other drawn track.</summary>
    public void PopupShowHandler(PopupId popupId)
    {
        if (popupId != PopupId.Win)
        {
            return;
        }
        _sndManager.StopSound(SoundKeyType.tag, BgMusicTag, WinFadeTime);
        _sndManager.PlaySound(WinJingle, SoundGroup.Music, BgMusicTag, isLoop: false, dontDestroyOnLoad: false, _playNext);
    }

    private void Play(string track, Action? callback) =>
        _sndManager.PlaySound(track, SoundGroup.Music, BgMusicTag, isLoop: true, dontDestroyOnLoad: false, callback);

    // Every track gets a random key; the two with the lowest keys are drawn.
    private static List<string> DrawTwo(List<string> tracks, GlobalRandom random)
    {
        var keyed = new List<(float Key, string Track)>(tracks.Count);
        foreach (var track in tracks)
        {
            keyed.Add((random.Value, track));
        }
        keyed.Sort(static (a, b) => a.Key.CompareTo(b.Key));
        return [keyed[0].Track, keyed[1].Track];
    }
}
