/*
 * Pairs a banner's width and height, compared by value, with two ready-made sizes.
 */
namespace Cogwit.Engine.Ads.AdMob;

/// <summary>A banner size in points.</summary>
public readonly record struct AdMobAdSize(int Width, int Height)
{
    public static readonly AdMobAdSize Banner = new(320, 50);
    public static readonly AdMobAdSize Leaderboard = new(728, 90);
}
