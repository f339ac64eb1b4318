/*
 * Asks for a connection check first and opens the mail only from its success callback; the failure
 * callback is null, so the offline case rests on the transition message mode. Subclasses can
 * replace the success step or the whole press.
 */
using Cogwit.Engine.Di;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Ui;

namespace Cogwit.Screens.Feedback;

/// <summary>Opens the feedback mail when online; offline the player sees the no-internet box.</summary>
public class BaseFeedbackButon : AbstractButton
{
    [Inject] protected FeedbackController _feedbackController = null!;
    [Inject] protected IInternetConnection _internetConnection = null!;

    public virtual void InternetSuccesses() => Transition();

    public void Transition() =>
        _feedbackController.OpenMailTemplate(_feedbackController.FeedbackEmailAdress, _feedbackController.GetFeedbackSubject(), _feedbackController.GetFeedbackBody(string.Empty));

    protected override void ButtonAction() => _internetConnection.CheckConnection(InternetSuccesses, null, LostInternetMessage.transition);
}
