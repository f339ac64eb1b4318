/*
 * Fills the popup that states a level's goals. The container supplies the goal list, OnAwake
 * passes it to Init, and Init writes the title, gives the cards the whole list and then words only
 * the first goal. That goal's type decides whether the distance or the spare-parts block is
 * switched on. The labels, sprite and blocks are nullable, and a missing one is skipped without
 * stopping the rest.
 */
using System.Globalization;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Popups;
using Cogwit.Game.Goals;
using Cogwit.Game.Progress;

namespace Cogwit.Screens.Popups;

/// <summary>
/// The level-goals popup: the level's first goal in words, the distance or spare-parts block for the
/// goals that have one, and a card per goal. The match controller starts the run when it closes.
/// </summary>
public sealed class PopupStart : PopupScreenWindow
{
    [Inject] private ILocalizationController _localizationController = null!;
    /// <summary>
    /// Optional, so it stays null when no goal list is bound; OnAwake then uses an empty list.
    /// </summary>
    [Inject(Optional = true)] private List<WinCondition>? _winConditions;
    private UiLabel? _winTargetDescription;
    private SceneObject? _targetDistance;
    private SceneObject? _targetSpareParts;
    private UiSprite? _targetItemSprite;
    private UiLabel? _targetSparePartsVisualizer;
    private UiLabel? _targetDistanceVisualizer;
    private UiLabel? _levelNumber;
    private PopupGoalCards? _goalCards;

    public UiLabel? WinTargetDescription
    {
        get => _winTargetDescription;
        set => _winTargetDescription = value;
    }

    public SceneObject? TargetDistance
    {
        get => _targetDistance;
        set => _targetDistance = value;
    }

    public SceneObject? TargetSpareParts
    {
        get => _targetSpareParts;
        set => _targetSpareParts = value;
    }

    public UiSprite? TargetItemSprite
    {
        get => _targetItemSprite;
        set => _targetItemSprite = value;
    }

    public UiLabel? TargetSparePartsVisualizer
    {
        get => _targetSparePartsVisualizer;
        set => _targetSparePartsVisualizer = value;
    }

    public UiLabel? TargetDistanceVisualizer
    {
        get => _targetDistanceVisualizer;
        set => _targetDistanceVisualizer = value;
    }

    public const string TitleKey = "Popup.Start.Title";

    /// <summary>The title, "Level {0}" with the level about to be played.</summary>
    public UiLabel? LevelTitle
    {
        get => _levelNumber;
        set => _levelNumber = value;
    }

    public PopupGoalCards? GoalCards
    {
        get => _goalCards;
        set => _goalCards = value;
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        Init(_winConditions ?? new List<WinCondition>());
    }

    /// <summary>
    /// Can run again with another list: it replaces the stored goals and rewrites the title and the
    /// goal line.
    /// </summary>
    public void Init(List<WinCondition> winConditions)
    {
        _winConditions = winConditions;
        if (_levelNumber is not null)
        {
            PopupTexts.Show(_levelNumber, _localizationController, string.Format(CultureInfo.InvariantCulture, _localizationController.GetText(TitleKey), GameSettings.CurrentLevel));
        }
        // Comes before the early return, so the cards are given an empty list too.
        _goalCards?.Init(winConditions);
        // A level without goals shows no goal line rather than failing on a first goal.
        if (winConditions.Count == 0)
        {
            if (_winTargetDescription is not null)
            {
                _winTargetDescription.Text = string.Empty;
            }
            return;
        }
        var first = winConditions[0];
        // Both blocks are set in each branch, so the one that does not apply is off. Any other
        // goal type leaves both as they were.
        if (first.ConditionType == WinConditionType.CompleteRoomRun)
        {
            _targetSpareParts?.SetActive(false);
            _targetDistance?.SetActive(true);
            if (_targetDistanceVisualizer is not null)
            {
                _targetDistanceVisualizer.Text = first.ElaspedCountToPass;
            }
            // With no item being fixed, the sprite keeps the picture it already has.
            if (_targetItemSprite is not null && LevelsDictionary.CurrentFixingItem is { } item)
            {
                _targetItemSprite.SetSprite(item.ItemIconName);
            }
        }
        else if (first.ConditionType == WinConditionType.CollectItemRunnerSpareParts)
        {
            _targetSpareParts?.SetActive(true);
            _targetDistance?.SetActive(false);
            if (_targetSparePartsVisualizer is not null)
            {
                _targetSparePartsVisualizer.Text = first.ElaspedCountToPass;
            }
        }
        if (_winTargetDescription is not null)
        {
            // GoalText is called without whatIsLeft, so a goal that does not count down shows its
            // full amount, read from a fresh copy, while CompleteRoomRun and Timer show the goal's
            // own number.
            PopupTexts.Show(_winTargetDescription, _localizationController, PopupTexts.GoalText(_localizationController, first));
        }
    }
}
