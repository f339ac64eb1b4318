/*
 * Fixes the size and screen position that YandexBannerZone gives each banner it creates.
 */
using Cogwit.Engine.Ads.Yandex;

namespace Cogwit.Ads.Adapters;

public static class YandexAdapterSettings
{
    public static readonly YandexAdSize BannerSize = YandexAdSize.Banner320x50;

    public const YandexAdPosition BannerAdPosition = YandexAdPosition.TopCenter;
}
