namespace Cogwit.Frame.Platform;

/// <summary>Which no-internet text an offline check shows.</summary>
public enum LostInternetMessage
{
    /// <summary>No message box.</summary>
    none = 0,

    /// <summary>A link, page, mail or store transition needs the network.</summary>
    transition = 3,

    /// <summary>A rewarded video needs the network.</summary>
    watchAds = 4,
}
