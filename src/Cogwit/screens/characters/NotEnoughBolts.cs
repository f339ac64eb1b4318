using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Tweens;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Sound;

namespace Cogwit.Screens.Characters;

/// <summary>
/// What a refused purchase does: the not-enough-bolts popup with the price and a retry. Without that
/// popup in the table the refusal is logged and the buy button shakes its head instead.
/// </summary>
public static class NotEnoughBolts
{
    public const string RefusedSound = "ui_error";

    public static void Offer(PopupManager popups, SoundManager? sound, TweenRunner tweens, Component button, int price, Action retry)
    {
        var factory = popups.Factory;
        if (factory?.GetPopupData(PopupId.NotEnouthMoney) is { } data && factory.CanCreate(data))
        {
            popups.ShowPopup(PopupId.NotEnouthMoney, null, price, retry);
            return;
        }
        button.Host.Log.Warning($"Not enough bolts for {price}; there is no not-enough-bolts popup to offer more");
        sound?.PlaySfx(RefusedSound);
        Shake(tweens, button.Transform);
    }

    public static void Shake(TweenRunner tweens, Transform button)
    {
        tweens.Kill(button, complete: true);
        var p = button.LocalPosition;
        tweens.Sequence()
            .Append(tweens.Move(button, p + new Vector3(-18f, 0f, 0f), 0.05f, TweenSpace.Local))
            .Append(tweens.Move(button, p + new Vector3(18f, 0f, 0f), 0.1f, TweenSpace.Local))
            .Append(tweens.Move(button, p + new Vector3(-12f, 0f, 0f), 0.08f, TweenSpace.Local))
            .Append(tweens.Move(button, p, 0.06f, TweenSpace.Local))
            .AsTween().SetTarget(button);
    }
}
