/*
 * Shows the repair state of one toy by turning the flags of its FixingItemConfig into an icon name
 * and two marks switched on or off. ChooseCharacterUIPlatformer calls Init for each place that has
 * a config, at the start and after a level, language or width change, so Init has to stand being
 * repeated.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;
using Cogwit.Game.Progress;

namespace Cogwit.Screens.Characters;

/// <summary>One broken toy on the strip: in colour once its block is reached, ticked when repaired, ringed while being repaired.</summary>
public sealed class ChooseCharacterUIPlatformerScrollItem : Component
{
    private UiSprite? _icon;
    private UiSprite? _iconVIP;
    private SceneObject? _currentObj;
    private SceneObject? _passedObj;
    private FixingItemConfig? _config;

    public UiSprite? Icon
    {
        get => _icon;
        set => _icon = value;
    }

    public UiSprite? IconVip
    {
        get => _iconVIP;
        set => _iconVIP = value;
    }

    public SceneObject? CurrentMark
    {
        get => _currentObj;
        set => _currentObj = value;
    }

    public SceneObject? PassedMark
    {
        get => _passedObj;
        set => _passedObj = value;
    }

    public FixingItemConfig? Config => _config;

    public void Init(FixingItemConfig config)
    {
        _config = config;
        if (_icon is not null)
        {
            _icon.SpriteName = config.Closed ? config.ItemIconNameBW : config.ItemIconName;
        }
        _passedObj?.SetActive(config.Fixed);
        _currentObj?.SetActive(config.Current);
        if (config.JustFixed)
        {
            // JustFixed is cleared on the config itself, not on a copy held here, so whatever
            // reads the same object after this Init finds it false.
            config.JustFixed = false;
        }
    }
}
