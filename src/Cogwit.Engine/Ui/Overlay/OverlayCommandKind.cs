/*
 * Labels an OverlayCommand; Render checks it for button shading and corner rounding.
 */
namespace Cogwit.Engine.Ui.Overlay;

public enum OverlayCommandKind
{
    Box,
    Label,
    Button,
    Picture,
}
