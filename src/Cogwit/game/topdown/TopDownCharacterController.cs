/*
 * Runs the player's character in a top-down room, from creation to the win. Initialize must come
 * first, then SetupCharacter and SetupHelloCamera; without a body most methods return early.
 * StartMove turns control on, directly or after the greeting camera move. From then on OnUpdate
 * reads taps, feeds the walking animation and turns the arrow, and OnLateUpdate places the camera.
 * Popups hide the body and stop the agent.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Input;
using Cogwit.Engine.Navigation;
using Cogwit.Engine.Physics;
using Cogwit.Engine.Tweens;
using Cogwit.Engine.Ui;
using Cogwit.Engine.World;
using Cogwit.Frame.Popups;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner;

namespace Cogwit.Game.TopDown;

/// <summary>
/// The character of the top-down room: a tap on the floor walks it there, the camera follows it from
/// behind and above, an arrow on the floor points at the nearest item, and it cheers at the win.
/// </summary>
public sealed class TopDownCharacterController : BaseCharacterController, ITopDownCharacterController
{
    public const RunnerCharacterID DefaultCharacter = RunnerCharacterID.Bodrik;
    public const float FloorSearchRadius = 100f;
    /// <summary>
    /// Length of the tap ray, and also how far from the pivot SetupCharacter looks for floor.
    /// </summary>
    public const float TapDistance = 1000f;
    public const float CameraDistance = 2.2f;
    public const float CameraTurnSpeed = 50f;
    public const float ClosestItemPeriod = 1f;
    public const string NotFoundLog = "Not found";

    private static readonly Vector3 CameraOffset = new(-1f, 0.72f, 0f);

    public List<ObjectTemplate> _charactersPrefabs = [];
    public Transform characterCamera = null!;
    public Transform? pathVisualizer;
    public Camera? cam;
    public float cameraAngleY = 90f;
    public float cameraAngleX = 22f;
    private TopDownCharacter? _loadedCharacter;
    private Transform? _character;
    private NavAgent? _characterNavMeshAgent;
    private CharacterAnimatorParameters? _characterAnimator;
    private Transform? _pointer;
    private List<Transform> _collectedItems = [];
    private Transform? _closestCollectedItem;
    /// <summary>
    /// The yaw on screen, which a tween brings to cameraAngleY, the yaw that is wanted.
    /// </summary>
    private float _shownYaw = 90f;
    private Tween _cameraTurn;
    private Action? _findClosest;
    private Action? _cheer;
    private readonly List<PhysicsHit> _hits = new();
    [Inject] private TweenRunner _tweens = null!;
    [Inject] private UiSystem _ui = null!;
    [Inject] private PhysicsWorld _physics = null!;
    [Inject] private NavigationWorld _navigation = null!;

    public TopDownCharacter? LoadedCharacter => _loadedCharacter;

    public Transform? Body => _character;

    public NavAgent? Agent => _characterNavMeshAgent;

    public Transform? Pointer => _pointer;

    public Transform? ClosestItem => _closestCollectedItem;

    public float ShownCameraYaw => _shownYaw;

    public override void Initialize()
    {
        var template = Find(GameSettings.CurrentRunnerCharacter);
        if (template is null)
        {
            Host.Log.Error($"No top-down template for {GameSettings.CurrentRunnerCharacter}; playing with {DefaultCharacter}");
            template = Find(DefaultCharacter);
        }
        if (template is null)
        {
            Host.Log.Error("No top-down template for the default character; the room has no character");
            return;
        }
        _loadedCharacter = _container.InstantiateComponent<TopDownCharacter>(template, Transform);
        if (_loadedCharacter is null)
        {
            return;
        }
        _character = _loadedCharacter.Character;
        _pointer = _loadedCharacter.PointerToTarget;
        _characterAnimator = _loadedCharacter.CharacterAnimator;
        _characterNavMeshAgent = _loadedCharacter.CharacterNavMeshAgent;
        if (_characterAnimator is not null)
        {
            // Holds the animation still until StartMove or HelloAndStartMove sets the speed to 1.
            _characterAnimator.Speed = 0f;
        }
    }

    private ObjectTemplate? Find(RunnerCharacterID id)
    {
        foreach (var template in _charactersPrefabs)
        {
            // Templates without a TopDownCharacter never match, and among duplicates the first in
            // the list wins.
            if (template.GetComponent<TopDownCharacter>()?.CharacterID == id)
            {
                return template;
            }
        }
        return null;
    }

    public void SetupCharacter(Transform pivot)
    {
        if (_character is null)
        {
            return;
        }
        _character.Position = pivot.Position;
        // Snaps the body to the walkable floor, and only then enables the agent. Without floor the
        // body stays at the pivot and the agent is not enabled here.
        if (_navigation.SamplePosition(pivot.Position, TapDistance, out var floor))
        {
            _character.Position = floor;
            if (_characterNavMeshAgent is not null)
            {
                _characterNavMeshAgent.Enabled = true;
            }
            return;
        }
        Host.Log.Error("The room has no walkable floor near the start; the character cannot walk");
    }

    public override void SetupHelloCamera()
    {
        if (_character is null)
        {
            return;
        }
        // Only the camera's yaw is kept, so the view becomes level: 0.2 above the character's
        // position and 0.45 back along the heading.
        var y = characterCamera.EulerAngles.Y;
        var heading = MathX.FromEuler(0f, y, 0f);
        characterCamera.Position = _character.Position + Vector3.UnitY * 0.2f - Vector3.Transform(Vector3.UnitZ, heading) * 0.45f;
        characterCamera.Rotation = heading;
        if (_characterNavMeshAgent is not null)
        {
            // With the agent's turning off, it cannot undo the turn towards the camera below;
            // StartMove switches it on again.
            _characterNavMeshAgent.UpdateRotation = false;
        }
        FaceCamera();
        _pointer?.Object.SetActive(false);
    }

    public void SetTrackingCollectibleItems(List<Transform> items)
    {
        // Holds the caller's list itself, so later changes to that list show up in the search.
        _collectedItems = items;
        FindClosestItem();
        // Without this, a second call would leave two repeating searches running.
        CancelInvokes();
        InvokeRepeating(_findClosest ??= FindClosestItem, ClosestItemPeriod, ClosestItemPeriod);
    }

    /// <summary>The nearest item still to collect becomes the arrow's target; with none left the arrow keeps its way.</summary>
    public void FindClosestItem()
    {
        if (_collectedItems.Count == 0)
        {
            return;
        }
        // Measured from the arrow if there is one, else from the body, else from this object.
        var from = (_pointer ?? _character ?? Transform).Position;
        var best = float.MaxValue;
        Transform? closest = null;
        foreach (var item in _collectedItems)
        {
            // Collected items stay in the list; being inactive is what takes them out of the
            // search.
            if (item is null || item.Object.IsDestroyed || !item.Object.ActiveInHierarchy)
            {
                continue;
            }
            // Squared distances order the items just as true distances do and need no square root.
            var d = Vector3.DistanceSquared(item.Position, from);
            if (d < best)
            {
                best = d;
                closest = item;
            }
        }
        if (closest is not null)
        {
            _closestCollectedItem = closest;
        }
    }

    public void SetCameraAngle(float angle)
    {
        cameraAngleY = angle;
        // Before control starts the angle is only stored, and StartMove takes it over.
        if (!_controlEnabled)
        {
            return;
        }
        _cameraTurn.Kill();
        // The turn runs at 50 degrees a second on average, so going from 90 to 180 takes 1.8
        // seconds.
        var seconds = MathF.Abs(MathX.DeltaAngle(_shownYaw, angle)) / CameraTurnSpeed;
        // Adding the signed difference turns the short way: from 350 to 10 the end is 370, a turn
        // of 20 degrees and not 340 back.
        var end = _shownYaw + MathX.DeltaAngle(_shownYaw, angle);
        _cameraTurn = _tweens.To(() => _shownYaw, v => _shownYaw = v, end, seconds)
            .SetEase(Ease.InOutCubic).SetClock(TweenClock.Unscaled).SetTarget(this);
    }

    /// <summary>The greeting start: the camera swings in behind the character, which sets off 2.6 s later.</summary>
    public override void HelloAndStartMove()
    {
        if (_character is null)
        {
            return;
        }
        var tweens = _tweens;
        // The move ends at the point and angles that OnLateUpdate uses once control is on, so the
        // camera does not jump at the handover. With a delay of 1 second and a length of 0.5 it is
        // done well before StartMove at 2.6.
        tweens.Move(characterCamera, FollowPoint(cameraAngleY), 0.5f).SetDelay(1f).SetEase(Ease.InOutQuad).SetTarget(this);
        tweens.Rotate(characterCamera, new Vector3(cameraAngleX, cameraAngleY, 0f), 0.5f).SetDelay(1f).SetEase(Ease.InOutQuad).SetTarget(this);
        if (_characterAnimator is not null)
        {
            _characterAnimator.Speed = 1f;
        }
        Invoke(StartMove, 2.6f);
    }

    /// <summary>Control on: taps walk the character, the arrow shows, the camera follows.</summary>
    public override void StartMove()
    {
        _controlEnabled = true;
        // Any difference from the wanted yaw is dropped at once, without a turn.
        _shownYaw = cameraAngleY;
        if (_characterAnimator is not null)
        {
            _characterAnimator.Speed = 1f;
        }
        if (_characterNavMeshAgent is not null)
        {
            _characterNavMeshAgent.UpdateRotation = true;
        }
        _pointer?.Object.SetActive(true);
    }

    /// <summary>
    /// A camera turn still playing is left to finish; otherwise the shown yaw jumps to the wanted
    /// one.
    /// </summary>
    protected override void OnRevive() => _shownYaw = _cameraTurn.IsPlaying ? _shownYaw : cameraAngleY;

    protected override void OnPopupShow(PopupId popupId)
    {
        if (popupId == PopupId.Win)
        {
            // Set before the popup rule below hides the body.
            _characterAnimator?.SetTrigger(RunnerCharacterControllerBase.IdleAfterWinTrigger);
        }
        ApplyPopupRule();
    }

    protected override void OnPopupClose(PopupId popupId) => ApplyPopupRule();

    protected override void OnWin()
    {
        if (_character is null)
        {
            return;
        }
        var tweens = _tweens;
        var look = LookAtCamera();
        // The cheer waits for the 0.1 second turn to end, so the character faces the camera when
        // it begins.
        tweens.Rotate(_character, MathX.ToEuler(look), 0.1f).SetEase(Ease.InOutQuad).SetTarget(this)
            .OnComplete(_cheer ??= () => _characterAnimator?.SetTrigger(RunnerCharacterControllerBase.WinTrigger));
        if (_characterNavMeshAgent is not null)
        {
            _characterNavMeshAgent.IsStopped = true;
        }
        var yaw = characterCamera.EulerAngles.Y;
        // The same framing as the greeting: 0.2 up and 0.45 back along the camera's present yaw.
        var target = _character.Position + Vector3.Transform(new Vector3(0f, 0.2f, -0.45f), MathX.FromEuler(0f, yaw, 0f));
        tweens.Move(characterCamera, target, 1.5f).SetEase(Ease.InOutQuad).SetTarget(this);
        tweens.Rotate(characterCamera, new Vector3(0f, yaw, 0f), 1.5f).SetEase(Ease.InOutQuad).SetTarget(this);
    }

    protected override void OnUpdate()
    {
        // Runs before the control test, so the agent is also held still while control is off.
        ApplyPopupRule();
        if (!_controlEnabled || _character is null)
        {
            return;
        }
        ReadTaps();
        if (_characterNavMeshAgent is { } agent)
        {
            // The animator gets twice the walking speed: 1.5 becomes 3.
            _characterAnimator?.SetFloat(RunnerCharacterControllerBase.MovementSpeedParameter, agent.Velocity.Length() * 2f);
        }
        if (_closestCollectedItem is not null && _pointer is not null)
        {
            var to = _closestCollectedItem.Position - _pointer.Position;
            // Dropping the height difference keeps the arrow level on the floor.
            to.Y = 0f;
            // Normalizing a vector of zero length would give NaN, so an arrow right at the item
            // keeps its direction.
            if (to.LengthSquared() > 1e-8f)
            {
                _pointer.Rotation = MathX.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
            }
        }
    }

    protected override void OnLateUpdate()
    {
        // While a popup is open the camera is not placed here.
        if (!_controlEnabled || _character is null || _popupManager.IsAnyPopupsOpened)
        {
            return;
        }
        // Done in the late update so that the camera follows where the character stands after this
        // frame's updates.
        characterCamera.Position = FollowPoint(_shownYaw);
        characterCamera.Rotation = MathX.FromEuler(cameraAngleX, _shownYaw, 0f);
    }

    /// <summary>
    /// CameraOffset is laid out for yaw 90, where the extra turn is zero: the camera is then 2.2
    /// back along X and 0.72 * 2.2 = 1.584 up.
    /// </summary>
    private Vector3 FollowPoint(float yaw) =>
        _character!.Position + Vector3.Transform(CameraOffset, MathX.FromEuler(0f, yaw - 90f, 0f)) * CameraDistance;

    // Taps on the interface or while a popup is up never reach the floor.
    private void ReadTaps()
    {
        if (_popupManager.IsAnyPopupsOpened || _ui.IsAnyControlPressed)
        {
            return;
        }
        var touches = Host.Input.Touches;
        // Only the first touch counts, and only in the frame it begins, so dragging does not send
        // the character on.
        if (touches.Count > 0 && touches[0].Phase == TouchPhase.Began)
        {
            ProcessInput(touches[0].Position);
        }
    }

    /// <summary>Walks the character to the floor under a screen point; a point far from any floor is logged and changes nothing.</summary>
    public void ProcessInput(Vector2 screen)
    {
        if (cam is null || _characterNavMeshAgent is null)
        {
            return;
        }
        var ray = cam.ScreenPointToRay(screen);
        // The list is reused between taps, so old hits must go before the cast.
        _hits.Clear();
        _physics.CastRay(ray.Origin, ray.Direction, TapDistance, QueryFilter.WithMask(LayerMask.Of(0)), _hits);
        if (_hits.Count == 0)
        {
            return;
        }
        // The hit may lie on something that cannot be walked on, so the nearest floor within the
        // search radius becomes the goal.
        if (!_navigation.SamplePosition(_hits[0].Point, FloorSearchRadius, out var floor))
        {
            Host.Log.Info(NotFoundLog);
            return;
        }
        // The marker moves only when the agent accepts the destination.
        if (_characterNavMeshAgent.SetDestination(floor) && pathVisualizer is not null)
        {
            pathVisualizer.Position = floor;
            pathVisualizer.Object.SetActive(true);
        }
    }

    /// <summary>
    /// Brings the body and agent in line with the popups: the body shows only with none open, and
    /// the agent walks only if control is on as well. Both the popup events and OnUpdate call it,
    /// so repeated calls must do no harm.
    /// </summary>
    private void ApplyPopupRule()
    {
        if (_character is null)
        {
            return;
        }
        var noPopup = !_popupManager.IsAnyPopupsOpened;
        if (_character.Object.ActiveSelf != noPopup)
        {
            _character.Object.SetActive(noPopup);
        }
        if (_characterNavMeshAgent is not null)
        {
            _characterNavMeshAgent.IsStopped = !noPopup || !_controlEnabled;
        }
    }

    private Quaternion LookAtCamera()
    {
        var to = characterCamera.Position - _character!.Position;
        to.Y = 0f;
        // With the camera straight above or below there is no direction to face, so the present
        // rotation is returned.
        return to.LengthSquared() > 1e-8f ? MathX.LookRotation(Vector3.Normalize(to), Vector3.UnitY) : _character.Rotation;
    }

    private void FaceCamera()
    {
        if (_character is not null)
        {
            _character.Rotation = LookAtCamera();
        }
    }
}
