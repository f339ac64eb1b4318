namespace Cogwit.Ads.Facade;

public static class Consts
{
    /// <summary>The switch for a do-nothing ad provider; this game always mediates.</summary>
    public const bool IsDummyEnabled = false;
}
