/*
 * Says where a banner was asked to sit; Custom accompanies explicit coordinates.
 */
namespace Cogwit.Engine.Ads.AdMob;

public enum AdMobAdPosition
{
    Top,
    Bottom,
    Custom,
}
