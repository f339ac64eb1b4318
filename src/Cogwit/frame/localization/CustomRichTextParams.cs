namespace Cogwit.Frame.Localization;

/// <summary>Label settings for one language: the largest font size auto-sizing may use.</summary>
public sealed class CustomRichTextParams(string localizationCode, float fontAutoSizeMax)
{
    public string LocalizationCode { get; set; } = localizationCode;

    public float FontAutoSizeMax { get; set; } = fontAutoSizeMax;
}
