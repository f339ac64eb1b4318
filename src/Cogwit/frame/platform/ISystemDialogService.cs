namespace Cogwit.Frame.Platform;

/// <summary>Shows native message boxes: the no-internet notice, the quit question, the progress reset, the rate popup's warning.</summary>
public interface ISystemDialogService
{
    void Show(MobileSystemDialog mobileSystemDialog);
}
