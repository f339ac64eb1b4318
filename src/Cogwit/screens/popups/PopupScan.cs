/*
 * Runs the scan shown after a level and leads on to the next scene. OnShow resets the widgets and
 * either presents the result at once or starts FadeToScan, which swaps in the scan camera behind a
 * black screen and hands over to Scan. Scan times the lamp, the sound and the button while using
 * up the two half counts; a part spawned there adds to the visible counter when its flight ends in
 * Arrived. OnHide either loads a scene directly or shows an offer popup that receives
 * LoadNextLevel as its argument.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Tweens;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Frame.Sound;
using Cogwit.Frame.Ui;
using Cogwit.Game.Progress;

namespace Cogwit.Screens.Popups;

/// <summary>
/// After a scan level: the screen fades to black and back onto the scan camera, a lamp sweeps across
/// and back while spare parts fly into a counter (as many as the coming levels ask for), then the
/// button pulses. Closing it offers the notification request or the vote, then loads the next level.
/// </summary>
public sealed class PopupScan : PopupScreenWindow
{
    public const string ScanSound = "Scan";
    public const string ScanItemSound = "ScanItem";
    public const float SweepSeconds = 3f;

    [Inject] private LevelChanger _levelChanger = null!;
    [Inject] private TweenRunner _tweens = null!;
    [Inject(Optional = true)] private SoundManager? _sndManager;
    [Inject] private LevelWinOffers _offers = null!;
    /// <summary>
    /// Marks where the scan camera goes. Null skips the sweep and also makes LoadNextLevel go to
    /// the character choice.
    /// </summary>
    [Inject(Optional = true)] private Transform? _scanCameraSetupPivot;
    private int _sparePartsCount;
    /// <summary>
    /// Both halves are set by PrepeareScan and count down as Scan spawns, so during the sweep they
    /// hold the parts still to come, not the original split.
    /// </summary>
    private int firstHalfSparePartsCount;
    private int secondHalfSparePartsCount;
    private Action? _loadNextLevel;

    public UiSprite? Zatemneniye { get; set; }
    public UiLabel? ScanLabel { get; set; }
    public UiLabel? ReadyLabel { get; set; }
    public Transform? ScanLamp { get; set; }
    public Transform? ScanLampLeftPos { get; set; }
    public Transform? ScanLampRightPos { get; set; }
    public Transform? ConductorsFlyTargetOnQuestion { get; set; }
    public Transform? SparePartsVisualizerParent { get; set; }
    public UiLabel? SparePartsCounter { get; set; }
    public SceneObject? UnknownSparePartsItem { get; set; }
    public SceneObject? KnownSparePartsItem { get; set; }
    public Transform? MapButton { get; set; }
    public SceneObject? ScanCamera { get; set; }
    public ObjectTemplate? SparePartTemplate { get; set; }
    public Transform? SparePartSpawnLineMin { get; set; }
    public Transform? SparePartSpawnLineMax { get; set; }

    public int SparePartsCount => _sparePartsCount;

    public int FirstHalfSparePartsCount => firstHalfSparePartsCount;

    public int SecondHalfSparePartsCount => secondHalfSparePartsCount;

    /// <summary>Whether the sweep runs: there is a camera pivot and a level after this one to go to.</summary>
    public bool CanSweep => _scanCameraSetupPivot is not null && NextLevel is not null;

    /// <summary>Spare parts that have arrived, in spawn order (what the player saw fly).</summary>
    public int Spawned { get; private set; }

    /// <summary>
    /// Looked up on each read, so it follows GameSettings.CurrentLevel; null when the dictionary
    /// has no such level.
    /// </summary>
    private static Level? NextLevel => LevelsDictionary.Load().GetLevel(GameSettings.CurrentLevel);

    /// <summary>
    /// Sets the same field as the injection. It has to come before OnShow, which decides on the
    /// sweep from it.
    /// </summary>
    public void SomeNotDefaultConstructor(Transform scanCameraSetupPivot) => _scanCameraSetupPivot = scanCameraSetupPivot;

    /// <summary>
    /// Puts the widgets in their starting state and works out how many parts will fly. The button
    /// is hidden by zero scale rather than deactivated, since ShowMapButton grows it from there.
    /// </summary>
    public void PrepeareScan()
    {
        if (ScanLabel is not null)
        {
            ScanLabel.Alpha = 0f;
        }
        if (ReadyLabel is not null)
        {
            ReadyLabel.Alpha = 0f;
        }
        if (MapButton is not null)
        {
            MapButton.LocalScale = Vector3.Zero;
        }
        SparePartsVisualizerParent?.Object.SetActive(false);
        ScanCamera?.SetActive(false);
        var count = ScanSparePartsCount.Ahead(LevelsDictionary.Load().Levels, GameSettings.CurrentLevel);
        Host.Log.Info("spare parts count: " + count.ToString(CultureInfo.InvariantCulture));
        (firstHalfSparePartsCount, secondHalfSparePartsCount) = ScanSparePartsCount.Halves(count);
    }

    public void LoadNextLevel()
    {
        // A scan level with nothing after it, or with nowhere to put the camera, goes back to the choice.
        if (NextLevel is not { } next || _scanCameraSetupPivot is null)
        {
            _levelChanger.StartLoadLevel(LevelId.ChooseCharacter, withLoadScreen: true);
            return;
        }
        _levelChanger.StartLoadLevel(next.LevelScene, withLoadScreen: true);
    }

    /// <summary>
    /// Sends one part on its way: it grows for 0.25 s, then flies for 0.5 s, so it is counted about
    /// 0.75 s after spawning. With a reference missing nothing flies, though Scan has already taken
    /// the part off its half.
    /// </summary>
    public void SpawnConder()
    {
        if (SparePartTemplate is null || _window is null || SparePartSpawnLineMin is null || SparePartSpawnLineMax is null || ConductorsFlyTargetOnQuestion is null)
        {
            return;
        }
        var min = SparePartSpawnLineMin.Position;
        var max = SparePartSpawnLineMax.Position;
        // X and Z come from the first marker and the height is random between the two; Min and Max
        // let the markers stand in either order.
        var p = new Vector3(min.X, Host.Random.Range(MathF.Min(min.Y, max.Y), MathF.Max(min.Y, max.Y)), min.Z);
        var part = Host.Instantiate(SparePartTemplate, _window).Transform;
        part.Position = p;
        part.LocalScale = Vector3.Zero;
        var target = ConductorsFlyTargetOnQuestion.Position;
        // The midpoint is pushed 100 units left to bend the path: from (300, 0) to (500, 200) the
        // middle (400, 100) becomes (300, 100).
        var mid = Vector3.Lerp(p, target, 0.5f) - new Vector3(WorldUnit, 0f, 0f);
        var end = new Vector3(target.X, target.Y, p.Z);
        var tweens = _tweens;
        tweens.Scale(part, 1f, 0.25f).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            // The part can be destroyed while it grows, and then there is nothing left to move.
            if (part.Object.IsDestroyed)
            {
                return;
            }
            tweens.Path(part, [mid, end], 0.5f).SetEase(Ease.InOutQuad).OnComplete(Arrived);
        });
    }

    // The popup layer's units are pixels of the virtual screen; a hundred of them make the curve's bend.
    private const float WorldUnit = 100f;

    protected override void OnShow(Action callback)
    {
        // The base gets an empty callback because the show counts as complete later: at once
        // without a sweep, or after the fade back in FadeToScan.
        base.OnShow(() => { });
        PrepeareScan();
        if (!CanSweep)
        {
            // Nothing to scan: the result at once, never a black screen.
            ScanLamp?.Object.SetActive(false);
            if (ReadyLabel is not null)
            {
                ReadyLabel.Alpha = 1f;
            }
            ShowMapButton();
            callback();
            return;
        }
        // Hidden while the screen darkens; FadeToScan turns it on again once the black is full.
        _window?.Object.SetActive(false);
        if (Zatemneniye is not null)
        {
            Zatemneniye.Alpha = 0f;
        }
        StartRoutine(FadeToScan(callback));
    }

    protected override void OnHide(Action callback)
    {
        if (_offers.TakeOffer() is not { } offer)
        {
            // The scene change takes the popup away; it neither slides out nor completes its close.
            LoadNextLevel();
            return;
        }
        // With an offer the popup does slide out. Its close is completed first, and only then does
        // the offer open, carrying the load of the next level.
        base.OnHide(() =>
        {
            callback();
            _popupManager.ShowPopup(offer, null, _loadNextLevel ??= LoadNextLevel);
        });
    }

    /// <summary>
    /// Each fade lasts 1 s and is followed by a 1.1 s wait, so the camera switches behind full
    /// black. The show completes about 2.3 s after the start (1.1 + 0.1 + 1.1), and the sweep
    /// begins after that.
    /// </summary>
    private IEnumerator FadeToScan(Action callback)
    {
        var tweens = _tweens;
        if (Zatemneniye is not null)
        {
            tweens.Fade(Zatemneniye, 1f, 1f).SetEase(Ease.InOutQuad);
        }
        yield return Wait.Seconds(1.1f);
        if (ScanCamera is not null && _scanCameraSetupPivot is { } pivot)
        {
            ScanCamera.Transform.Position = pivot.Position;
            ScanCamera.Transform.Rotation = pivot.Rotation;
            ScanCamera.SetActive(true);
        }
        _window?.Object.SetActive(true);
        yield return Wait.Seconds(0.1f);
        if (Zatemneniye is not null)
        {
            tweens.Fade(Zatemneniye, 0f, 1f).SetEase(Ease.InOutQuad);
        }
        yield return Wait.Seconds(1.1f);
        callback();
        StartRoutine(Scan());
    }

    private IEnumerator Scan()
    {
        var tweens = _tweens;
        if (ScanLabel is not null)
        {
            // Twenty legs of 0.5 s blink the label for 10 s, an even number so that it ends faded
            // out. The ready label then appears at about the time the button does: 0.5 + 3 + 0.5 +
            // 6 s.
            tweens.Fade(ScanLabel, 1f, 0.5f).SetEase(Ease.InOutQuad).SetLoops(20, LoopKind.Yoyo).OnComplete(() =>
            {
                if (ReadyLabel is { IsDestroyed: false } ready)
                {
                    tweens.Fade(ready, 1f, 0.5f);
                }
            });
        }
        yield return Wait.Seconds(0.5f);

        var t = 0f;
        // The extra one keeps spawns off the ends of the sweep and avoids dividing by zero: 5
        // parts give 0.5 s, with spawns near 0.5, 1.0 and on to 2.5 s.
        var interval = SweepSeconds / (firstHalfSparePartsCount + 1);
        Sweep(tweens, ScanLampRightPos);
        // The name serves as the tag too, which is how StopSound later finds the loop.
        _sndManager?.PlaySfx(ScanSound, ScanSound, isLoop: true);
        for (var elapsed = 0f; elapsed < SweepSeconds; elapsed += Host.Time.DeltaTime)
        {
            t += Host.Time.DeltaTime;
            if (t >= interval && firstHalfSparePartsCount > 0)
            {
                firstHalfSparePartsCount--;
                SpawnConder();
                // Subtracting instead of zeroing carries the overshoot on: 0.52 s against 0.5
                // leaves 0.02, so the frame rate doesn't stretch the spacing.
                t -= interval;
            }
            yield return null;
        }

        t = 0f;
        interval = SweepSeconds / (secondHalfSparePartsCount + 1);
        yield return Wait.Seconds(0.5f);
        Sweep(tweens, ScanLampLeftPos);
        // The way back keeps spawning after the lamp stops, until the half is spent or the button is in.
        var rest = SweepSeconds + 3f + 0.5f;
        // Six seconds into the way back, three after the lamp and sound stop; the loop runs half a
        // second longer.
        var buttonAt = SweepSeconds + 3f;
        var soundStopped = false;
        var buttonShown = false;
        for (var elapsed = 0f; elapsed < rest; elapsed += Host.Time.DeltaTime)
        {
            // The time condition stays true on later frames, so the flags keep the stop and the
            // button to one go.
            if (!soundStopped && elapsed >= SweepSeconds)
            {
                soundStopped = true;
                _sndManager?.StopSound(SoundKeyType.tag, ScanSound);
            }
            if (!buttonShown && elapsed >= buttonAt)
            {
                buttonShown = true;
                ShowMapButton();
            }
            t += Host.Time.DeltaTime;
            if (t >= interval && secondHalfSparePartsCount > 0)
            {
                secondHalfSparePartsCount--;
                SpawnConder();
                t -= interval;
            }
            yield return null;
        }
    }

    /// <summary>
    /// Starts the lamp moving and returns at once; Scan keeps the time itself, so without a lamp or
    /// marker the parts still fly on schedule.
    /// </summary>
    private void Sweep(TweenRunner tweens, Transform? to)
    {
        if (ScanLamp is not null && to is not null)
        {
            tweens.Move(ScanLamp, to.Position, SweepSeconds).SetEase(Ease.InOutQuad);
        }
    }

    private void ShowMapButton()
    {
        if (MapButton is not { } button)
        {
            return;
        }
        // The pulse waits until the button has reached full size, and is skipped if the button was
        // destroyed meanwhile.
        _tweens.Scale(button, 1f, 0.5f).OnComplete(() =>
        {
            if (!button.Object.IsDestroyed)
            {
                button.Object.GetComponent<PulseAnimation>()?.StartAnimation();
            }
        });
    }

    private void Arrived()
    {
        // A flight can end after the popup is gone, so this check comes before any widget is
        // touched.
        if (IsDestroyed)
        {
            return;
        }
        _sndManager?.PlaySfx(ScanItemSound);
        _sparePartsCount++;
        Spawned++;
        if (SparePartsCounter is not null)
        {
            SparePartsCounter.Text = _sparePartsCount.ToString(CultureInfo.InvariantCulture);
        }
        var tweens = _tweens;
        if (SparePartsVisualizerParent is { } panel)
        {
            panel.Object.SetActive(true);
            // Restarting from 1.5 makes the panel bounce on every arrival.
            panel.LocalScale = new Vector3(1.5f);
            tweens.Scale(panel, 1f, 0.4f).SetEase(Ease.OutQuad);
        }
        // The ActiveSelf checks let the unknown item give way to the known one on the first
        // arrival and leave them alone afterwards.
        if (UnknownSparePartsItem is { ActiveSelf: true } unknown)
        {
            unknown.SetActive(false);
        }
        if (KnownSparePartsItem is { ActiveSelf: false } known)
        {
            known.SetActive(true);
            known.Transform.LocalScale = new Vector3(1.5f);
            tweens.Scale(known.Transform, 1f, 0.4f).SetEase(Ease.OutQuad);
        }
    }
}
