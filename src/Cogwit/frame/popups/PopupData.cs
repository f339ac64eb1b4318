namespace Cogwit.Frame.Popups;

/// <summary>One record of the popup table: which object template a popup is made from.</summary>
public sealed class PopupData
{
    public PopupId PopupId { get; set; }

    public string ResourcesPath { get; set; } = string.Empty;
}
