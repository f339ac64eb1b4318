/*
 * Counts collectables the owner touches and hides each one as it is counted. The overlay draws the
 * running count only while this component is enabled, because enabling registers it as a drawer
 * and disabling removes it.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Physics;
using Cogwit.Engine.Ui;
using Cogwit.Engine.Ui.Overlay;

namespace Cogwit.Game.Tools.Interactive;

/// <summary>Picks up what it touches that is tagged "Collectable", and counts it on the overlay.</summary>
public sealed class CollectStuff : Component, ITriggerHandler, IOverlayDrawer
{
    [Inject] private UiSystem _ui = null!;

    public const string COLLECTABLE_TAG = "Collectable";

    private int _collectedCnt;

    public int CollectedCount => _collectedCnt;

    public void OnTriggerEnter(Collider other)
    {
        // The ActiveSelf test keeps one object from counting twice, as the first touch has already
        // deactivated it.
        if (other.Tag != COLLECTABLE_TAG || !other.Owner.ActiveSelf)
        {
            return;
        }
        other.Owner.SetActive(false);
        _collectedCnt++;
    }

    public void DrawOverlay(ImmediateGui gui) => gui.Box(new RectF(0, 50, 150, 50), $"Collected:{_collectedCnt}");

    protected override void OnEnabled() => _ui.Overlay.Add(this);

    protected override void OnDisabled() => _ui.Overlay.Remove(this);
}
