namespace Cogwit.Screens.Feedback;

/// <summary>Never asks for feedback by itself.</summary>
public sealed class FeedbackRequestChecker : IFeedbackRequestChecker
{
    public bool CheckFeedbackRequest() => false;
}
