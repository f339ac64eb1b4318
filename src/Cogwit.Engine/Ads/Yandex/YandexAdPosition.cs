/*
 * Banner positions; YandexBanner takes one at construction and keeps it.
 */
namespace Cogwit.Engine.Ads.Yandex;

public enum YandexAdPosition
{
    TopCenter,
    BottomCenter,
}
