/*
 * Tells which kind of drawing a GuiCommand record asks for.
 */
namespace Cogwit.Engine.Ui.Overlay;

public enum GuiCommandKind
{
    Box,
    Label,
    Button,
    Picture,
}
