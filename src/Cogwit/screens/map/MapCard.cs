/*
 * Drives one card of the level map. Init stores the card's index, numbers its plates and calls
 * Refresh, which picks the status from the index alone: 0 is current, above is closed, below is
 * completed. Refresh shows the matching state object and, on the current card, spins the item
 * root, whose angle OnLateUpdate turns into picture width. While enabled, the card listens for
 * language changes to keep a closed card's text up to date.
 */
using System.Globalization;
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Tweens;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Storage;

namespace Cogwit.Screens.Map;

/// <summary>One card of the level map: ten level plates and the picture of the item they repair.</summary>
public sealed class MapCard : Component
{
    [Inject] private TweenRunner _tweens = null!;

    /// <summary>"Level {0}": the first level a closed card waits for.</summary>
    public const string ClosedTextKey = "Map.Card.Closed";

    public const int LevelsPerCard = 10;

    // One turn of the item picture, in seconds.
    private const float ItemTurnSeconds = 10f;

    [Inject(Optional = true)] private MapSceneController? _sceneController;
    [Inject] private ILocalizationController _localization = null!;
    private List<MapCardLevelPreveiw> _levelPreviews = [];
    private Transform? _itemRoot;
    private SceneObject? _closedState;
    private SceneObject? _currentState;
    private SceneObject? _completedState;
    private UiLabel? _closedButtonStateText;
    private Tween _spin;

    public List<MapCardLevelPreveiw> LevelPreviews
    {
        get => _levelPreviews;
        set => _levelPreviews = value;
    }

    public Transform? ItemRoot
    {
        get => _itemRoot;
        set => _itemRoot = value;
    }

    public SceneObject? ClosedState
    {
        get => _closedState;
        set => _closedState = value;
    }

    public SceneObject? CurrentState
    {
        get => _currentState;
        set => _currentState = value;
    }

    public SceneObject? CompletedState
    {
        get => _completedState;
        set => _completedState = value;
    }

    public UiLabel? ClosedButtonStateText
    {
        get => _closedButtonStateText;
        set => _closedButtonStateText = value;
    }

    public MapSceneController? SceneController => _sceneController;

    public int Id { get; private set; }

    public int Number => Id + 1;

    public MapElementStatus Status { get; private set; }

    /// <summary>
    /// The plates, state objects, item root and label must be assigned before this call, as it
    /// fills and shows them right away.
    /// </summary>
    public void Init(int id)
    {
        Id = id;
        for (var j = 0; j < _levelPreviews.Count; j++)
        {
            // Numbers run on from card to card: card 0 gets 1 to 10, and card 2 starts at 0 + 10 *
            // 2 + 1 = 21. More than ten plates on a card would repeat the next card's numbers.
            _levelPreviews[j].Init(j + LevelsPerCard * id + 1);
        }
        Refresh();
    }

    public void Refresh()
    {
        // Ends the spin of an earlier call, so that a repeated refresh doesn't leave two tweens
        // turning the same transform, and a card that stops being current stops turning.
        _spin.Kill();
        if (Id > 0)
        {
            Status = MapElementStatus.closed;
            Show(_closedState);
            ShowClosedText();
        }
        else if (Id < 0)
        {
            Status = MapElementStatus.completed;
            Show(_completedState);
        }
        else
        {
            Status = MapElementStatus.current;
            Show(_currentState);
            if (_itemRoot is not null)
            {
                _spin = _tweens.Spin(_itemRoot, new Vector3(0f, -360f, 0f), ItemTurnSeconds).SetTarget(_itemRoot);
            }
        }
    }

    public void SetAvailability(int state)
    {
    }

    protected override void OnEnabled() => _localization.OnLocalizationChange += OnLanguageChanged;

    protected override void OnDisabled() => _localization.OnLocalizationChange -= OnLanguageChanged;

    /// <summary>
    /// OnDisabled only drops the language listener, so the spin has to be stopped here.
    /// </summary>
    protected override void OnDestroyed() => _spin.Kill();

    // The sprite layer draws turns in the screen's plane only: a turn about the vertical axis shows as the
    // picture narrowing to its edge and widening again.
    protected override void OnLateUpdate()
    {
        if (_itemRoot is null)
        {
            return;
        }
        // The cosine is 1 at 0 degrees, 0 at 90 (edge on) and -1 at 180, where the negative width
        // mirrors the picture. It goes to the children's X scale only; their Y and Z scales are
        // kept.
        var width = MathF.Cos(_itemRoot.LocalEulerAngles.Y * MathF.PI / 180f);
        foreach (var picture in _itemRoot.Children)
        {
            var scale = picture.LocalScale;
            picture.LocalScale = new Vector3(width, scale.Y, scale.Z);
        }
    }

    private void OnLanguageChanged(string code)
    {
        if (Status == MapElementStatus.closed)
        {
            ShowClosedText();
        }
    }

    private void ShowClosedText()
    {
        if (_closedButtonStateText is not null)
        {
            // Card 1 shows 1 * 10 = 10, the number of the last plate on card 0. The number goes in
            // before FixArabicString, so that call gets the finished line.
            var text = string.Format(CultureInfo.InvariantCulture, _localization.GetText(ClosedTextKey), Id * LevelsPerCard);
            var arabic = _localization.IsArabic;
            LabelDirection.Show(_closedButtonStateText, arabic ? text.FixArabicString() : text, arabic);
        }
    }

    private void Show(SceneObject? state)
    {
        foreach (var look in new[] { _closedState, _currentState, _completedState })
        {
            // Switches the chosen look on and the others off in one pass. With a null state, the
            // assigned looks all go off.
            look?.SetActive(look == state);
        }
    }
}
