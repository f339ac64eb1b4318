namespace Cogwit.Frame.Platform;

/// <summary>Build constants shared by the content services.</summary>
public sealed class ContentServiceData
{
    public bool IsAdsEnabled { get; init; } = true;

    public bool IsParentalControllForcedOn { get; init; }
}
