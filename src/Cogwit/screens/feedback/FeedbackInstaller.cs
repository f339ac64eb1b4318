using Cogwit.Engine.Di;

namespace Cogwit.Screens.Feedback;

/// <summary>Binds the feedback controller (its start-up step runs when the container starts) and the request checker.</summary>
public sealed class FeedbackInstaller<T1, T2>
    where T1 : FeedbackController
    where T2 : class, IFeedbackRequestChecker
{
    public void InstallBindings(Container container)
    {
        container.Bind<FeedbackController>().To<T1>().AlsoAs<IStartupHook>();
        container.BindWithInterfaces<T2>();
    }
}
