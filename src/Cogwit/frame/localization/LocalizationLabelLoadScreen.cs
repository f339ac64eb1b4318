namespace Cogwit.Frame.Localization;

/// <summary>A label that shows one of several texts, drawn at random at every refresh (the load screens' tips).</summary>
public sealed class LocalizationLabelLoadScreen : LocalizationLabel
{
    private List<string> _keys = new();

    public List<string> Keys
    {
        get => _keys;
        set => _keys = value;
    }

    public override void Refresh(string languageCode)
    {
        if (_keys.Count > 0)
        {
            Key = _keys[Host.Random.Range(0, _keys.Count)];
        }
        base.Refresh(languageCode);
    }
}
