/*
 * Takes the popup from its rating layout to its feedback layout by scaling and sliding transforms.
 * OnAwake sets the start: feedback texts at zero scale, the feedback frame at its hidden anchor
 * and the rating frame at its shown one. TransitToFeedback sends the rating part away and then,
 * after a delay, brings the feedback part in. ShowSendButton and HideSendButton swap the two
 * send-button objects through SetSend. A transform that is null is left out of the animation.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Tweens;

namespace Cogwit.Screens.Popups;

/// <summary>Turns the rate popup's faces into the feedback form, and switches its send button.</summary>
public sealed class PopupVotingAnimation : Component
{
    [Inject] private TweenRunner _tweens = null!;

    public Transform? HeaderBG { get; set; }
    public Transform? RateHeaderTXT { get; set; }
    public Transform? RateTitleTXT { get; set; }
    public Transform? RateFrame { get; set; }
    public Transform? RateHiddenPos { get; set; }
    public Transform? RateShowPos { get; set; }
    public Transform? FeedbackHeaderTXT { get; set; }
    public Transform? FeedbackTitleTXT { get; set; }
    public Transform? FeedbackFrame { get; set; }
    public Transform? FeedbackHiddenPos { get; set; }
    public Transform? FeedbackShowPos { get; set; }
    public SceneObject? SendButtonEnabled { get; set; }
    public SceneObject? SendButtonDisabled { get; set; }

    /// <summary>
    /// Turns true when the change starts, not when its tweens end, and is not set back here.
    /// </summary>
    public bool IsOnFeedback { get; private set; }

    public void TransitToFeedback()
    {
        IsOnFeedback = true;
        var tweens = _tweens;
        Shrink(tweens, RateHeaderTXT);
        Shrink(tweens, RateTitleTXT);
        Dock(tweens, RateFrame, RateHiddenPos);
        // The 0.5 delay equals the length of the outgoing tweens, so the form comes in as the
        // rating part has gone.
        Invoke(() =>
        {
            if (FeedbackHeaderTXT is { } header)
            {
                tweens.Scale(header, 1f, 0.5f).SetEase(Ease.OutBack)
                    .OnUpdate(() =>
                    {
                        // OutBack overshoots its target before settling. The background follows
                        // only from scale 1 up: at 0.6 it stays put, at 1.05 it swells with the
                        // header.
                        if (HeaderBG is not null && header.LocalScale.X >= 1f)
                        {
                            HeaderBG.LocalScale = header.LocalScale;
                        }
                    })
                    .OnComplete(() =>
                    {
                        if (HeaderBG is not null)
                        {
                            // Ends at exact size, whatever the last followed step left.
                            HeaderBG.LocalScale = Vector3.One;
                        }
                    });
            }
            if (FeedbackTitleTXT is not null)
            {
                tweens.Scale(FeedbackTitleTXT, 1f, 0.5f).SetEase(Ease.OutCubic);
            }
            Dock(tweens, FeedbackFrame, FeedbackShowPos);
            if (SendButtonDisabled is { } disabled)
            {
                // The form brings in the disabled button, grown from nothing; typing swaps it
                // through SetSend.
                disabled.SetActive(true);
                disabled.Transform.LocalScale = Vector3.Zero;
                tweens.Scale(disabled.Transform, 1f, 0.5f);
            }
        }, 0.5f);
    }

    public void ShowSendButton() => SetSend(true);

    public void HideSendButton() => SetSend(false);

    protected override void OnAwake()
    {
        if (FeedbackHeaderTXT is not null)
        {
            FeedbackHeaderTXT.LocalScale = Vector3.Zero;
        }
        if (FeedbackTitleTXT is not null)
        {
            FeedbackTitleTXT.LocalScale = Vector3.Zero;
        }
        Place(FeedbackFrame, FeedbackHiddenPos);
        Place(RateFrame, RateShowPos);
    }

    private void SetSend(bool enabled)
    {
        // Each object is touched only when its state differs. For true, the first goes on if it
        // was off, the second goes off if it was on.
        if (SendButtonEnabled is { } on && on.ActiveSelf != enabled)
        {
            on.SetActive(enabled);
        }
        if (SendButtonDisabled is { } off && off.ActiveSelf == enabled)
        {
            off.SetActive(!enabled);
        }
    }

    private static void Shrink(TweenRunner tweens, Transform? t)
    {
        if (t is not null)
        {
            tweens.Scale(t, 0f, 0.5f).SetEase(Ease.OutCubic);
        }
    }

    // Moves a frame under a new anchor without a jump, then glides it onto the anchor.
    private static void Dock(TweenRunner tweens, Transform? frame, Transform? anchor)
    {
        if (frame is null || anchor is null)
        {
            return;
        }
        frame.SetParent(anchor, keepWorld: true);
        tweens.Move(frame, Vector3.Zero, 0.5f, TweenSpace.Local).SetEase(Ease.OutCubic);
    }

    /// <summary>
    /// Unlike Dock, this snaps the frame onto the anchor at once, for the setup in OnAwake.
    /// </summary>
    private static void Place(Transform? frame, Transform? anchor)
    {
        if (frame is null || anchor is null)
        {
            return;
        }
        frame.SetParent(anchor, keepWorld: false);
        frame.LocalPosition = Vector3.Zero;
    }
}
