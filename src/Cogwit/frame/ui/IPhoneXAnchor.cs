/*
 * On waking, the anchor's pixel offset is kept as the base, and Refresh writes that base plus a
 * notch correction, so repeated refreshes do not add up. Enabling reads the current orientation,
 * subscribes to the device's turn event and refreshes; each turn refreshes again until disabling
 * unsubscribes. The correction is chosen from the corner's name and the orientation, and is zero
 * while IsNotched is false.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Platform;

namespace Cogwit.Frame.Ui;

/// <summary>
/// Shifts a screen anchor clear of a notch and the rounded corners, by its corner and the way the
/// phone is held, again on every turn. Without a notch (always so on the desktop) it keeps the offset
/// it was placed with.
/// </summary>
public class IPhoneXAnchor : Component
{
    [Inject] private DeviceInfo _deviceInfo = null!;
    [Inject] private PlatformFacts _platform = null!;
    private float _topOffset = 90f;
    private float _bottomOffset = 40f;
    private Vector2 _startOffset;
    private UiAnchor? _anchor;
    private NotchOrientation _orientation;
    private Action<ScreenOrientation>? _onTurn;

    public UiAnchor? Anchor
    {
        get => _anchor;
        set => _anchor = value;
    }

    public bool IsLeftAnchor => CornerName.Contains("Left", StringComparison.Ordinal);

    public bool IsRightAnchor => CornerName.Contains("Right", StringComparison.Ordinal);

    public bool IsUpperAnchor => CornerName.Contains("Upper", StringComparison.Ordinal);

    public bool IsLowerAnchor => CornerName.Contains("Lower", StringComparison.Ordinal);

    public Vector2 Offset => _anchor?.PixelOffset ?? Vector2.Zero;

    /// <summary>The corner named the way the layouts name it ("UpperLeft", "LowerCenter"...).</summary>
    public string CornerName => (_anchor?.Point ?? UiAnchorPoint.Center) switch
    {
        UiAnchorPoint.TopLeft => "UpperLeft",
        UiAnchorPoint.Top => "UpperCenter",
        UiAnchorPoint.TopRight => "UpperRight",
        UiAnchorPoint.Left => "MiddleLeft",
        UiAnchorPoint.Right => "MiddleRight",
        UiAnchorPoint.BottomLeft => "LowerLeft",
        UiAnchorPoint.Bottom => "LowerCenter",
        UiAnchorPoint.BottomRight => "LowerRight",
        _ => "Center",
    };

    /// <summary>Whether the screen has a notch; the desktop never has one.</summary>
    protected virtual bool IsNotched => DeviceInfo.IsIphoneX;

    /// <summary>
    /// Whatever is not Portrait becomes LandscapeLeft, so a turn never selects the upside-down or
    /// LandscapeRight offsets below.
    /// </summary>
    public static NotchOrientation From(ScreenOrientation orientation) =>
        orientation == ScreenOrientation.Portrait ? NotchOrientation.Portrait : NotchOrientation.LandscapeLeft;

    protected override void OnAwake()
    {
        _anchor ??= GetComponent<UiAnchor>();
        // Must be read before the first Refresh, or the correction would become part of the base.
        _startOffset = Offset;
        // Kept in a field so that OnDisabled removes the same delegate that OnEnabled added.
        _onTurn = o =>
        {
            _orientation = From(o);
            Refresh();
        };
    }

    protected override void OnEnabled()
    {
        _orientation = From(_platform.Orientation);
        _deviceInfo.OnScreenOrientationChange += _onTurn!;
        Refresh();
    }

    /// <summary>
    /// Removing the last handler yields null, so an empty handler takes its place and the event can
    /// still be invoked.
    /// </summary>
    protected override void OnDisabled() =>
        _deviceInfo.OnScreenOrientationChange = (_deviceInfo.OnScreenOrientationChange - _onTurn) ?? (_ => { });

    public virtual void Refresh()
    {
        if (_anchor is null)
        {
            return;
        }
        var target = _startOffset + GetIPhoneXOffset(_orientation);
        if (_anchor.PixelOffset != target)
        {
            _anchor.PixelOffset = target;
            _anchor.Apply();
        }
    }

    /// <summary>
    /// In portrait UpperLeft gets (0, -90); in LandscapeLeft it gets (90, 0), while UpperRight gets
    /// (-40, 0).
    /// </summary>
    public Vector2 GetIPhoneXOffset(NotchOrientation orientation)
    {
        if (!IsNotched)
        {
            return Vector2.Zero;
        }
        // In landscape LowerCenter alone is raised; LowerLeft and LowerRight move sideways and
        // keep their height.
        var lowerCentre = CornerName == "LowerCenter" ? _bottomOffset : 0f;
        return orientation switch
        {
            NotchOrientation.Portrait => new Vector2(0f, IsUpperAnchor ? -_topOffset : IsLowerAnchor ? _bottomOffset : 0f),
            NotchOrientation.PortraitUpsideDown => new Vector2(0f, IsUpperAnchor ? -_bottomOffset : IsLowerAnchor ? _topOffset : 0f),
            NotchOrientation.LandscapeLeft => new Vector2(IsLeftAnchor ? _topOffset : IsRightAnchor ? -_bottomOffset : 0f, lowerCentre),
            NotchOrientation.LandscapeRight => new Vector2(IsLeftAnchor ? _bottomOffset : IsRightAnchor ? -_topOffset : 0f, lowerCentre),
            _ => Vector2.Zero,
        };
    }
}
