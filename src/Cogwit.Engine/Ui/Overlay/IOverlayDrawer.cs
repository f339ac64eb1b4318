namespace Cogwit.Engine.Ui.Overlay;

/// <summary>Draws development tools on the overlay once a frame, in the order drawers were added.</summary>
public interface IOverlayDrawer
{
    void DrawOverlay(ImmediateGui gui);
}
