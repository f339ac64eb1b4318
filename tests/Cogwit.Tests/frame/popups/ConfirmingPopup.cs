using Cogwit.Frame.Popups;

namespace Cogwit.Tests.Frame.Popups;

/// <summary>A window that keeps every close question open until the test answers it.</summary>
internal sealed class ConfirmingPopup : PopupScreenWindowWithCloseConfirmation
{
    public List<(Action Yes, Action No)> Questions { get; } = new();

    public override void AskToClosePopup(Action OnSuccess, Action OnFailed) => Questions.Add((OnSuccess, OnFailed));
}
