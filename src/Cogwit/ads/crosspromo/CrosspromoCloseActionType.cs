/*
 * Selects what BannerCloseClick does; a value outside these two does nothing.
 */
namespace Cogwit.Ads.Crosspromo;

public enum CrosspromoCloseActionType
{
    Url = 0,
    Popup = 2,
}
