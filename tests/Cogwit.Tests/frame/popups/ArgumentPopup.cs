using Cogwit.Engine.Di;
using Cogwit.Frame.Popups;

namespace Cogwit.Tests.Frame.Popups;

/// <summary>A popup screen that takes a number and a marker as its arguments and shows at once.</summary>
internal sealed class ArgumentPopup : AbstractPopupScreen
{
    [Inject] private int _number;
    [Inject] private LevelsMarker _marker = null!;

    public int Number => _number;

    public LevelsMarker Marker => _marker;

    protected override void OnShow(Action callback) => callback();

    protected override void OnHide(Action callback) => callback();
}

internal sealed class LevelsMarker;
