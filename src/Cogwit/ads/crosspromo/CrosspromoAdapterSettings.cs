namespace Cogwit.Ads.Crosspromo;

/// <summary>Layout values of the cross-promotion views.</summary>
public static class CrosspromoAdapterSettings
{
    /// <summary>Where the banner sits on a screen with a notch.</summary>
    public const float IPhoneXOffset = -90f;

    public const float InterstitialScaleCoef = 0.8f;

    /// <summary>The share of its reference height that the banner keeps.</summary>
    public const float BannerHeightCoef = 0.69f;
}
