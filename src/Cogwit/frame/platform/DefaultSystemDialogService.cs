namespace Cogwit.Frame.Platform;

/// <summary>For platforms without native boxes: shows nothing, and no button or dismissal action ever runs.</summary>
public sealed class DefaultSystemDialogService : ISystemDialogService
{
    public void Show(MobileSystemDialog mobileSystemDialog)
    {
    }
}
