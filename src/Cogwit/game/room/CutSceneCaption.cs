using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Timeline;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Localization;

namespace Cogwit.Game.Room;

/// <summary>Shows a cut scene's caption in the current language on a strip that is hidden between captions.</summary>
public sealed class CutSceneCaption : Component
{
    [Inject] private ILocalizationController _localization = null!;

    public TimelinePlayer? Player;
    public LocalizationLabel? Label;
    public SceneObject? Strip;
    private Action<string?>? _onCaption;

    public string? ShownKey { get; private set; }

    protected override void OnEnabled()
    {
        if (Player is not null)
        {
            Player.CaptionChanged += _onCaption ??= Show;
        }
        Show(Player?.Caption);
    }

    protected override void OnDisabled()
    {
        if (Player is not null)
        {
            Player.CaptionChanged -= _onCaption;
        }
    }

    private void Show(string? key)
    {
        ShownKey = key;
        if (key is null || Label is null)
        {
            Strip?.SetActive(false);
            return;
        }
        // The key first: switching the strip on shows the label's text at once.
        Label.Key = key;
        Strip?.SetActive(true);
        Label.Refresh(_localization.CurrentLanguageCode);
    }
}
