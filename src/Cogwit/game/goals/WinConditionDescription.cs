using System.Globalization;

namespace Cogwit.Game.Goals;

/// <summary>Text keys per goal kind; kept for level tools, the running game takes keys from the catalogue.</summary>
public sealed class WinConditionDescription
{
    private readonly Dictionary<WinConditionType, string> _descriptions = new()
    {
        [WinConditionType.CollectBolts] = "Popup.Start.Target.Collect",
        [WinConditionType.CompleteRoomRun] = "Popup.Start.Target.RunTo",
        [WinConditionType.RunDistance] = "Popup.Start.Target.RunDistance",
        [WinConditionType.CollectItemInRoom] = "",
        [WinConditionType.CollectJetPack] = "",
        [WinConditionType.CollectMagnet] = "",
        [WinConditionType.CollectNitro] = "",
        [WinConditionType.CollectSpring] = "",
    };

    /// <summary>The kind's key formatted with <paramref name="count"/>; "" for a kind without an entry.</summary>
    public string GetDescription(WinConditionType type, int count) =>
        GetDescription(type, count.ToString(CultureInfo.InvariantCulture));

    public string GetDescription(WinConditionType type, string itemName) =>
        _descriptions.TryGetValue(type, out var key) ? string.Format(CultureInfo.InvariantCulture, key, itemName) : "";
}
