namespace Cogwit.Screens.Popups;

/// <summary>A rewarded-video button placed on a popup, which the popup can switch off for good.</summary>
public interface IRewardedButton
{
    void DisableButton();
}
