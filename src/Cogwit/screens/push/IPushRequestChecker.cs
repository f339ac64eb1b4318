/*
 * A yes-or-no check, bound by LocalPushNotificationInstaller through its second type parameter.
 */
namespace Cogwit.Screens.Push;

public interface IPushRequestChecker
{
    bool CheckPushRequest();
}
