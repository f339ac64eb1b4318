/*
 * Composes a feedback mail with an empty player text and opens it once the connection check
 * reports success. Transition is public and skips that check, so a direct call goes to the mail
 * even when offline.
 */
using Cogwit.Engine.Di;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Ui;

namespace Cogwit.Screens.Feedback;

/// <summary>The same as <see cref="BaseFeedbackButon"/>, as a class of its own.</summary>
public sealed class FeedbackButon : AbstractButton
{
    [Inject] private IInternetConnection _internetConnection = null!;
    [Inject] private FeedbackController _feedbackController = null!;

    public void InternetSuccesses() => Transition();

    public void Transition() =>
        _feedbackController.OpenMailTemplate(_feedbackController.FeedbackEmailAdress, _feedbackController.GetFeedbackSubject(), _feedbackController.GetFeedbackBody(string.Empty));

    protected override void ButtonAction() => _internetConnection.CheckConnection(InternetSuccesses, null, LostInternetMessage.transition);
}
