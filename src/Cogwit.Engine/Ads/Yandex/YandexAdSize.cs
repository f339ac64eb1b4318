/*
 * A banner size compared by value; YandexBanner hands both numbers to its base.
 */
namespace Cogwit.Engine.Ads.Yandex;

public readonly record struct YandexAdSize(int Width, int Height)
{
    public static readonly YandexAdSize Banner320x50 = new(320, 50);
}
