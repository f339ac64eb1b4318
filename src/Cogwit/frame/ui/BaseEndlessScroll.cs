/*
 * Init seats the ring's items in the slots and selects the centre one. Each ScrollToRight or
 * ScrollToLeft then shifts the ring index by one, reparents the items to their new slots and
 * tweens them into place. When the centre slot's tween completes, Arrived selects its item and
 * raises OnSelectNewItem. Fill the item and slot lists before calling Init, and call it again if
 * the number of slots changes, because the per-slot arrays are built there.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Tweens;

namespace Cogwit.Frame.Ui;

/// <summary>
/// A carousel: a fixed row of slots shows a window onto a ring of items; one step moves every item one
/// slot and the item in the centre slot is the selected one. Subclasses fill the ring with more items
/// than there are slots, so the row is never short of one; the end slots stand outside the view.
/// </summary>
public abstract class BaseEndlessScroll<T> : BaseScrollEventHandler where T : BaseScrollItem
{
    [Inject] private TweenRunner _tweens = null!;

    public const float StepSeconds = 0.5f;

    /// <summary>
    /// A plain delegate field that starts as a no-op and is invoked without a null check; add
    /// handlers with +=, since = drops the others.
    /// </summary>
    public Action<T> OnSelectNewItem = _ => { };

    protected List<T> _itemsInScroll = [];
    protected List<Transform> _scrollPositions = [];
    /// <summary>
    /// An index into the slots, unlike _currentSelectedItemNumber, which is an index into the ring.
    /// </summary>
    protected int _selectedItemNumber = 2;
    protected bool _swypeInProgress;
    protected int _currentSelectedItemNumber;
    protected T? _currentlySelectedItem;

    // Made once per slot, so a step allocates nothing.
    private T?[] _arriving = [];
    private Action[] _onArrived = [];

    public List<T> ItemsInScroll => _itemsInScroll;

    public List<Transform> ScrollPositions => _scrollPositions;

    public int CentreSlot
    {
        get => _selectedItemNumber;
        set => _selectedItemNumber = value;
    }

    public T? CurrentlySelectedItem => _currentlySelectedItem;

    public int CurrentSelectedItemNumber => _currentSelectedItemNumber;

    public bool IsStepping => _swypeInProgress;

    public virtual void Init() => Init(0);

    public void Init(int currentSelectedItem)
    {
        PrepareSlots();
        _swypeInProgress = false;
        _currentSelectedItemNumber = currentSelectedItem;
        for (var s = 0; s < _scrollPositions.Count; s++)
        {
            // Ring indexes fall as slots rise. With centre slot 2 and item 0 selected, slots 0 to
            // 4 ask for 2, 1, 0, -1 and -2, and Wrap turns the last two into the ring's end.
            var item = ItemAt(_selectedItemNumber + currentSelectedItem - s);
            if (item is null)
            {
                continue;
            }
            item.CatchedTransform.SetParent(_scrollPositions[s], keepWorld: true);
            item.CatchedTransform.LocalPosition = Vector3.Zero;
            if (s == _selectedItemNumber)
            {
                Select(item);
            }
        }
        for (var i = 0; i < _itemsInScroll.Count; i++)
        {
            var t = _itemsInScroll[i].CatchedTransform;
            // Items outside the row are parked in slot 0, out of view, so they have a slot as
            // parent before a step brings them in.
            if (!IsSlot(t.Parent) && _scrollPositions.Count > 0)
            {
                t.SetParent(_scrollPositions[0], keepWorld: true);
                t.LocalPosition = Vector3.Zero;
            }
        }
    }

    public override void ScrollToRight() => Scroll(1);

    public override void ScrollToLeft() => Scroll(-1);

    private void Scroll(int side)
    {
        if (_swypeInProgress || _itemsInScroll.Count == 0)
        {
            return;
        }
        // Steps requested during the animation are dropped, not queued.
        _swypeInProgress = true;
        // The old item is told at once, but _currentlySelectedItem still points to it until the
        // new one arrives.
        _currentlySelectedItem?.OnDeselect();
        _currentSelectedItemNumber = Wrap(_currentSelectedItemNumber + side);
        // A step of +1 raises the index each slot asks for, so items move one slot up and the new
        // one appears in slot 0; a step of -1 brings it in at the last slot.
        var entering = side > 0 ? 0 : _scrollPositions.Count - 1;
        for (var s = 0; s < _scrollPositions.Count; s++)
        {
            var item = ItemAt(_selectedItemNumber + _currentSelectedItemNumber - s);
            if (item is null)
            {
                continue;
            }
            var t = item.CatchedTransform;
            // Keeping the world position leaves the item where it was on screen, so the tween to
            // local zero shows as a slide.
            t.SetParent(_scrollPositions[s], keepWorld: true);
            if (s == entering)
            {
                // Placed without a tween, or it would slide across the row from wherever it was
                // parked.
                t.LocalPosition = Vector3.Zero;
                continue;
            }
            _arriving[s] = item;
            _tweens.Move(t, Vector3.Zero, StepSeconds, TweenSpace.Local).SetEase(Ease.InOutCubic).SetTarget(t).OnComplete(_onArrived[s]);
        }
    }

    private void Arrived(int slot)
    {
        // Every slot's tween lasts StepSeconds, so the first arrival reopens scrolling; the centre
        // slot's arrival does the selecting.
        _swypeInProgress = false;
        var item = _arriving[slot];
        _arriving[slot] = null;
        if (slot == _selectedItemNumber && item is not null)
        {
            Select(item);
        }
    }

    private void Select(T item)
    {
        _currentlySelectedItem = item;
        item.OnSelect();
        OnSelectNewItem(item);
    }

    private T? ItemAt(int index)
    {
        if (_itemsInScroll.Count == 0)
        {
            return null;
        }
        var item = _itemsInScroll[Wrap(index)];
        // A destroyed item is logged and its slot skipped, and the rest of the row still moves.
        if (item is null || item.IsDestroyed)
        {
            Host.Log.Error("null");
            return null;
        }
        return item;
    }

    /// <summary>The ring's index rule: one turn back below 0, the remainder past the end.</summary>
    protected int Wrap(int i)
    {
        // Needs a non-empty ring, which callers check first. With 5 items, -1 gives 4 and 7 gives
        // 2; with 3 items, -4 is still -1 after one turn and ends as 2.
        var n = _itemsInScroll.Count;
        var wrapped = i < 0 ? i + n : i >= n ? i % n : i;
        // A ring shorter than the row would still be out of range after one turn.
        return wrapped < 0 ? ((i % n) + n) % n : wrapped;
    }

    private bool IsSlot(Transform? t)
    {
        for (var i = 0; i < _scrollPositions.Count; i++)
        {
            if (ReferenceEquals(_scrollPositions[i], t))
            {
                return true;
            }
        }
        return false;
    }

    private void PrepareSlots()
    {
        if (_onArrived.Length == _scrollPositions.Count)
        {
            return;
        }
        _arriving = new T?[_scrollPositions.Count];
        _onArrived = new Action[_scrollPositions.Count];
        for (var s = 0; s < _onArrived.Length; s++)
        {
            // A for loop's variable is shared by its lambdas, so without this copy each callback
            // would report the final value of s.
            var slot = s;
            _onArrived[s] = () => Arrived(slot);
        }
    }
}
