namespace Cogwit.Frame.Platform;

/// <summary>Which flavour of the game runs, and whether it may show advertisements.</summary>
public interface IContentService
{
    BuildType BuildType { get; }

    bool AdsEnabled { get; }

    bool IsParentalControlForcedOn { get; }
}
