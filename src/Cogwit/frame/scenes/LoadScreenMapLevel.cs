/*
 * Draws one map cell by comparing its level number with GameSettings.CurrentLevel.
 * LoadScreenMap.Rebuild calls Init on its cells, and each call sets the number, colour, background
 * and arrow again, so a cell can be reused for another level. Parts left null are skipped.
 */
using System.Globalization;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;
using Cogwit.Game.Progress;

namespace Cogwit.Frame.Scenes;

/// <summary>One cell of the load screen's level map: passed, current (with the marker) or still ahead.</summary>
public sealed class LoadScreenMapLevel : Component
{
    public const string NextSprite = "level bg next";
    public const string CurrentSprite = "level bg current";
    public const string ClosedSprite = "level bg closed";

    public static readonly Color CurrentNumberColor = Color.FromBytes(82, 60, 0, 255);

    private UiSprite? _BG;
    private Transform? _arrow;
    private UiLabel? _levelNumberVisualizer;

    public UiSprite? Background
    {
        get => _BG;
        set => _BG = value;
    }

    public Transform? Arrow
    {
        get => _arrow;
        set => _arrow = value;
    }

    public UiLabel? NumberLabel
    {
        get => _levelNumberVisualizer;
        set => _levelNumberVisualizer = value;
    }

    public void Init(int level)
    {
        var current = GameSettings.CurrentLevel;
        if (_levelNumberVisualizer is not null)
        {
            _levelNumberVisualizer.Text = level.ToString(CultureInfo.InvariantCulture);
            _levelNumberVisualizer.Color = level == current ? CurrentNumberColor : Color.White;
        }
        // If the current level is 7, cell 8 gets the next sprite, cell 7 the current one and cell
        // 6 the closed one; closed therefore marks a level already passed.
        _BG?.SetSprite(level > current ? NextSprite : level == current ? CurrentSprite : ClosedSprite);
        _arrow?.Object.SetActive(level == current);
    }
}
