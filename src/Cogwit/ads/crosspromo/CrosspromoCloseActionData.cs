/*
 * Carries a banner's close action; Url is read only when ActionType is Url.
 */
namespace Cogwit.Ads.Crosspromo;

public sealed class CrosspromoCloseActionData
{
    public CrosspromoCloseActionType ActionType { get; set; }

    public string? Url { get; set; }
}
