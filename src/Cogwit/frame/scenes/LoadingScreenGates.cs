/*
 * Covers a scene change with closing gates or a map, then uncovers the new scene. LevelChanger
 * starts ShowRoutine, whose callback loads the scene, and after the load starts HideRoutine. Both
 * consult UsesMapLook, activate one look and deactivate the other, start the tweens and wait a
 * fixed time before calling back. They share _nextLoadLevel, which ShowRoutine stores and
 * HideRoutine relies on.
 */
using System.Collections;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Tweens;
using Cogwit.Game.Room;

namespace Cogwit.Frame.Scenes;

/// <summary>
/// The bound load screen. Two gates close over the screen and open again; a level scene is covered by
/// the map of the current item block instead (unless the room runner is only playing a cut scene).
/// </summary>
public sealed class LoadingScreenGates : LoadscreenManager
{
    [Inject] private TweenRunner _tweens = null!;

    public const float GateOpenY = 15f;
    private const float MapFadeTime = 0.3f;
    /// <summary>
    /// Must outlast the map's sequence, which takes MapFadeTime plus 0.03, or 0.33 s; a shorter
    /// wait would call back before the fade has finished.
    /// </summary>
    private const float MapWait = 0.4f;

    private Transform? upperGate;
    private Transform? lowerGate;
    private LoadScreenMap? _loadScreenMap;
    private LevelId _nextLoadLevel;

    public Transform? UpperGate
    {
        get => upperGate;
        set => upperGate = value;
    }

    public Transform? LowerGate
    {
        get => lowerGate;
        set => lowerGate = value;
    }

    public LoadScreenMap? Map
    {
        get => _loadScreenMap;
        set => _loadScreenMap = value;
    }

    public LevelId NextLoadLevel => _nextLoadLevel;

    /// <summary>Whether the load of <see cref="NextLoadLevel"/> shows the map rather than the gates.</summary>
    public bool UsesMapLook =>
        _loadScreenMap is not null
        && (_nextLoadLevel is LevelId.EllipsoidRunner or LevelId.Room_TopDown or LevelId.Room_Runner)
        && !RoomRunnerGameController.RoomRunnerForCutScene;

    public override IEnumerator ShowRoutine(LevelId nextLevel, Action callback)
    {
        // Stored before UsesMapLook is read, since that property decides by this field.
        _nextLoadLevel = nextLevel;
        // The setter also activates _screen, so it has to run before ShowMapOnly, which turns
        // _screen off again.
        IsLoadScreenShowed = true;
        if (UsesMapLook)
        {
            ShowMapOnly();
            _loadScreenMap!.Show(MapFadeTime);
            yield return Wait.Seconds(MapWait);
        }
        else
        {
            ShowGatesOnly();
            MoveGates(0f, 0f, LoadScreenShowTime);
            yield return Wait.Seconds(LoadScreenShowTime);
        }
        callback();
    }

    public override IEnumerator HideRoutine(Action callback)
    {
        // Evaluated afresh with the level from the last show and the cut-scene flag as it stands
        // now.
        if (UsesMapLook)
        {
            ShowMapOnly();
            _loadScreenMap!.Hide(MapFadeTime);
            yield return Wait.Seconds(MapWait);
        }
        else
        {
            ShowGatesOnly();
            MoveGates(GateOpenY, -GateOpenY, LoadScreenHideTime);
            yield return Wait.Seconds(LoadScreenHideTime);
        }
        // Cleared after the wait because the setter deactivates _screen, which would cut the
        // opening short. It also precedes the callback, since LevelChanger may begin a waiting
        // load there and set the flag to true again.
        IsLoadScreenShowed = false;
        callback();
    }

    private void ShowGatesOnly()
    {
        if (_screen is { ActiveSelf: false } screen)
        {
            screen.SetActive(true);
        }
        if (_loadScreenMap?.Owner is { ActiveSelf: true } map)
        {
            map.SetActive(false);
        }
    }

    private void ShowMapOnly()
    {
        if (_screen is { ActiveSelf: true } screen)
        {
            screen.SetActive(false);
        }
        if (_loadScreenMap?.Owner is { ActiveSelf: false } map)
        {
            map.SetActive(true);
        }
    }

    private void MoveGates(float upperY, float lowerY, float time)
    {
        if (upperGate is not null)
        {
            // Local Y 0 is the closed position for both gates; opening sends the upper one to 15
            // and the lower one to -15.
            _tweens.MoveAxis(upperGate, Axis.Y, upperY, time, TweenSpace.Local);
        }
        if (lowerGate is not null)
        {
            _tweens.MoveAxis(lowerGate, Axis.Y, lowerY, time, TweenSpace.Local);
        }
    }
}
