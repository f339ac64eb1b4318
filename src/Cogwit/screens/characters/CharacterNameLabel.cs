/*
 * Keeps a label on the name of the selected robot: while enabled it listens to the scroll, and
 * each selection sets the label's localization key and refreshes it in the current language.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Frame.Localization;

namespace Cogwit.Screens.Characters;

/// <summary>Names the robot in the carousel's centre, in the player's language.</summary>
public sealed class CharacterNameLabel : Component
{
    [Inject] private ILocalizationController _texts = null!;
    private CharacterScroll? _scroll;
    private LocalizationLabel? _label;
    private Action<CharacterScrollItem>? _onSelect;

    /// <summary>
    /// Must run before the component is enabled, since OnEnabled subscribes only to a scroll that
    /// is already set.
    /// </summary>
    public void Setup(CharacterScroll scroll, LocalizationLabel label)
    {
        _scroll = scroll;
        _label = label;
    }

    public static string KeyOf(Game.Progress.RunnerCharacterID id) => $"Characters.{id}.Name";

    protected override void OnAwake() => _onSelect = OnSelect;

    protected override void OnEnabled()
    {
        if (_scroll is not null)
        {
            _scroll.OnSelectNewItem += _onSelect!;
        }
    }

    protected override void OnDisabled()
    {
        if (_scroll is not null)
        {
            // Removing the last handler yields null, so an empty handler takes its place and the
            // delegate stays callable.
            _scroll.OnSelectNewItem = (_scroll.OnSelectNewItem - _onSelect) ?? (_ => { });
        }
    }

    private void OnSelect(CharacterScrollItem item)
    {
        if (_label is null)
        {
            return;
        }
        _label.Key = KeyOf(item.CharacterID);
        _label.Refresh(_texts.CurrentLanguageCode);
    }
}
