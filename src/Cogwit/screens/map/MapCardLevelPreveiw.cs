/*
 * Shows one level plate. Init writes the level number to the label and calls Refresh, which
 * derives the status and the background from that number alone: 1 is current, 2 and above closed,
 * anything lower completed. Unassigned sprites and labels are skipped, but Status is set all the
 * same.
 */
using System.Globalization;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Util;

namespace Cogwit.Screens.Map;

/// <summary>One level's plate on a map card: its number, and a look for closed, current and completed.</summary>
public sealed class MapCardLevelPreveiw : Component
{
    public const string OpenSprite = "plate_lvl_bgOpen";
    public const string ClosedSprite = "plate_lvl_bgClosed";
    public const string DoneSprite = "plate_lvl_bgDone";

    [Inject(Optional = true)] private MapSceneController? _sceneController;
    private UiSprite? _bgSprite;
    private UiSprite? _iconDoneSprite;
    private UiLabel? _levelNumberLabel;

    public UiSprite? BgSprite
    {
        get => _bgSprite;
        set => _bgSprite = value;
    }

    public UiSprite? IconDoneSprite
    {
        get => _iconDoneSprite;
        set => _iconDoneSprite = value;
    }

    public UiLabel? LevelNumberLabel
    {
        get => _levelNumberLabel;
        set => _levelNumberLabel = value;
    }

    public MapSceneController? SceneController => _sceneController;

    public int Id { get; private set; }

    public MapElementStatus Status { get; private set; }

    public void Init(int id)
    {
        Id = id;
        if (_levelNumberLabel is not null)
        {
            _levelNumberLabel.Text = id.ToString(CultureInfo.InvariantCulture);
        }
        Refresh();
    }

    // The plate of the level being played looks open; the ones ahead look closed.
    public void Refresh()
    {
        // MapCard passes 1 for the first plate of card 0, so that one is current and later ones
        // are closed. The completed branch needs 0 or less: the first plate of card -1 would get 0
        // - 10 + 1 = -9.
        if (Id == 1)
        {
            Status = MapElementStatus.current;
            _bgSprite?.SetSprite(OpenSprite);
        }
        else if (Id >= 2)
        {
            Status = MapElementStatus.closed;
            _bgSprite?.SetSprite(ClosedSprite);
        }
        else
        {
            Status = MapElementStatus.completed;
            _bgSprite?.SetSprite(DoneSprite);
            // Only this branch touches the done icon; the other two leave its alpha as it is.
            _iconDoneSprite?.SetAlpha(1f, 0f);
        }
    }
}
