/*
 * Picks the axis a scroll area measures, drags and moves along.
 */
namespace Cogwit.Engine.Ui;

public enum UiScrollDirection
{
    Vertical,
    Horizontal,
}
