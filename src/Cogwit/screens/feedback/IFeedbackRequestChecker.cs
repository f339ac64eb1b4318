/*
 * Contract for deciding whether to ask for feedback; FeedbackInstaller binds the implementation.
 */
namespace Cogwit.Screens.Feedback;

public interface IFeedbackRequestChecker
{
    bool CheckFeedbackRequest();
}
