/*
 * Runs a drag from press to drop. Presed lifts the item, records the grab offset and subscribes to
 * finger moves; Released unsubscribes, then chooses between OnClick and FindTarget by the distance
 * from the origin. Subclasses supply the id, the tap target and the reaction to a placement, while
 * a failed placement by default starts a tween home. _dragInProgress ties these steps together: it
 * prevents a second subscription, makes a stray release harmless and keeps a finished flight from
 * lowering an item that is held again.
 */
using System.Numerics;
using Cogwit.Engine.Di;
using Cogwit.Engine.Input;
using Cogwit.Engine.Physics;
using Cogwit.Engine.Tweens;
using Cogwit.Engine.Ui;

namespace Cogwit.Frame.Ui;

/// <summary>
/// A touch item that follows the finger (lifted toward the camera while dragged). Released near where
/// it started it counts as a tap and goes to its own target; released elsewhere it looks for a
/// target under it, and without one flies back.
/// </summary>
public abstract class AbstractDragAndClickItem<T1, T2> : AbstractToucheObject
    where T1 : AbstractDragAndDropTarget<T2>
{
    [Inject] private PhysicsWorld _physics = null!;
    [Inject] private TweenRunner _tweens = null!;

    public const float CastRadius = 0.5f;
    public const float CastDistance = 500f;
    public const float ClickRadius = 0.5f;
    public const float ReturnSeconds = 0.5f;

    protected float _zOffsetOnStartDrag = 10f;
    protected Vector3 _originPos;
    protected bool _dragEnabled = true;
    protected Vector3 offset;
    protected bool _dragInProgress;
    /// <summary>
    /// One delegate kept for the item's life, since StopFollowing can remove only the same one that
    /// Presed added.
    /// </summary>
    private Action<Touch>? _follow;
    private Tween _return;

    protected virtual T2 _id => default!;

    protected virtual T1? _target => null;

    /// <summary>
    /// An override moves the X and Y of the home point, used for both the tap test and the flight;
    /// the resting depth still comes from _originPos.
    /// </summary>
    protected virtual Vector3 OriginPos => _originPos;

    public bool DragEnabled
    {
        get => _dragEnabled;
        set => _dragEnabled = value;
    }

    public bool DragInProgress => _dragInProgress;

    protected virtual void OnTargetPlace(T1 target) { }

    protected virtual void OnTargetPlaceFailed() => GoToOriginPos();

    protected virtual void GoToOriginPosStart() { }

    protected virtual void GoToOriginPosEnd()
    {
        // An item picked up again keeps its lift; otherwise the flight's end restores the resting
        // depth.
        if (!_dragInProgress)
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X, p.Y, _originPos.Z);
        }
    }

    protected virtual void OnStartDrag()
    {
        var p = Transform.LocalPosition;
        // Smaller Z is nearer the camera: an item resting at Z 0 is dragged at -10 with the
        // default lift.
        Transform.LocalPosition = new Vector3(p.X, p.Y, _originPos.Z - _zOffsetOnStartDrag);
    }

    protected virtual void OnEndDrag() { }

    protected virtual void OnClick()
    {
        // A missing or inactive target is passed over, leaving only the flight home.
        if (_target is { IsActiveAndEnabled: true } target)
        {
            if (target.Compare(_id))
            {
                OnTargetPlace(target);
                return;
            }
            OnTargetPlaceFailed();
        }
        if (DragEnabled)
        {
            GoToOriginPos();
        }
    }

    /// <summary>The finger's screen point as a world point at the item's depth, plus the grab offset.</summary>
    protected virtual Vector3 CalculateNewPos()
    {
        var root = GetComponentInParent<UiRoot>();
        // Without a collider the finger counts as being at (0, 0); without a UiRoot the screen
        // point is used as a world point unconverted.
        var screen = Collider?.TouchPosition ?? Vector2.Zero;
        var world = root is null ? screen : root.View.ToWorld(screen);
        return new Vector3(world, Transform.Position.Z) + offset;
    }

    protected virtual void GoToOriginPos()
    {
        GoToOriginPosStart();
        // Keeps the current depth, so the item flies home still lifted and GoToOriginPosEnd sets
        // it down.
        var to = new Vector3(OriginPos.X, OriginPos.Y, Transform.LocalPosition.Z);
        // Only one flight may move the item at a time; a new one replaces the old.
        _return.Kill();
        _return = _tweens.Move(Transform, to, ReturnSeconds, TweenSpace.Local).SetTarget(this).OnComplete(GoToOriginPosEnd);
    }

    protected virtual LayerMask GetLayerMask() => LayerMask.Of(PhysicsLayers.Default);

    protected virtual Vector3 GetCastPoint() => Transform.Position;

    public void InterruptDrag()
    {
        if (_dragInProgress)
        {
            // Takes the same route as lifting the finger, so with dragging enabled an interrupted
            // item can still count as tapped or land on a target.
            Released();
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        _follow = _ => Transform.Position = CalculateNewPos();
    }

    /// <summary>
    /// The home point is the local position at start; moving the item later does not change it.
    /// </summary>
    protected override void OnStart() => _originPos = Transform.LocalPosition;

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (_dragInProgress)
        {
            // Ends the drag without OnEndDrag, a tap or a target search, so disabling an item
            // never places it.
            StopFollowing();
            _dragInProgress = false;
        }
    }

    protected override void OnDestroyed()
    {
        // A flight still running would otherwise go on moving a destroyed item.
        _return.Kill();
        base.OnDestroyed();
    }

    protected override void Presed()
    {
        if (!_dragEnabled)
        {
            Host.Log.Info("drag restricted");
            return;
        }
        if (!_dragInProgress && _uiItem is not null)
        {
            _uiItem.FingerMoved += _follow!;
        }
        // Stopped before the lift, or the flight home would pull against the finger.
        _return.Kill();
        OnStartDrag();
        _dragInProgress = true;
        // CalculateNewPos adds the offset, so the old one must be zero while the new one is
        // measured. Item at (3, 2) and finger at (2.5, 2) give (0.5, 0); a finger at (4, 2) then
        // puts the item at (4.5, 2), without a jump to the finger's centre.
        offset = Vector3.Zero;
        offset = Transform.Position - CalculateNewPos();
    }

    // A release with no drag running (the press was refused) is not a tap.
    protected override void Released()
    {
        if (!_dragEnabled || !_dragInProgress)
        {
            return;
        }
        StopFollowing();
        // Cleared before the hooks run, so an InterruptDrag call from one of them does nothing.
        _dragInProgress = false;
        OnEndDrag();
        var p = Transform.LocalPosition;
        // Depth is left out because the item is still lifted. From origin (1, 1), a release at
        // (1.3, 1.2) is about 0.36 away and a tap; one at (2, 1) is 1 away and a drop.
        if (Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(OriginPos.X, OriginPos.Y)) <= ClickRadius)
        {
            OnClick();
        }
        else if (!FindTarget())
        {
            OnTargetPlaceFailed();
        }
    }

    protected virtual bool FindTarget()
    {
        // The item itself is ignored, as the cast starts inside it and would otherwise report it.
        var filter = new QueryFilter { Mask = GetLayerMask(), IgnoreObject = Owner };
        // The lift lowers Z, so casting along positive Z searches what lies behind the item as the
        // camera sees it.
        var hits = _physics.CastSphere(GetCastPoint(), CastRadius, Vector3.UnitZ, CastDistance, filter).ToArray();
        if (AbstractDragAndDropTarget<T2>.FirstTaking<T1>(hits, _id) is not { } target)
        {
            return false;
        }
        OnTargetPlace(target);
        return true;
    }

    private void StopFollowing()
    {
        if (_uiItem is not null)
        {
            _uiItem.FingerMoved -= _follow!;
        }
    }
}
