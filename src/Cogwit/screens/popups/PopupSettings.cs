using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Tweens;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Popups;

namespace Cogwit.Screens.Popups;

/// <summary>
/// The full-screen settings: the background fades in, then the buttons grow, then the texts appear,
/// a quarter second each; closing runs the same steps backwards.
/// </summary>
public sealed class PopupSettings : PopupScreenFullscreen
{
    [Inject] private TweenRunner _tweens = null!;
    private const float _stepTime = 0.25f;

    private List<Transform> _buttons = new();
    private List<UiLabel> _texts = new();
    private Tween _running;

    public List<Transform> Buttons => _buttons;

    public List<UiLabel> Texts => _texts;

    public static float StepTime => _stepTime;

    /// <summary>Fills the lists from the popup's children: every touch item and every label, inactive ones too.</summary>
    public void FindAllButtonsAndTexts()
    {
        _buttons.Clear();
        _texts.Clear();
        Collect(Owner);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (mainBG is not null)
        {
            mainBG.Alpha = 0f;
        }
        foreach (var button in _buttons)
        {
            button.LocalScale = Vector3.Zero;
        }
        foreach (var text in _texts)
        {
            text.Alpha = 0f;
        }
    }

    protected override void OnShow(Action callback)
    {
        var sequence = _tweens.Sequence();
        Step(sequence, mainBG is null ? Tween.None : _tweens.Fade(mainBG, 1f, _stepTime).SetEase(Ease.OutCubic));
        Together(sequence, _buttons, button => _tweens.Scale(button, 1f, _stepTime).SetEase(Ease.OutCubic));
        Together(sequence, _texts, text => _tweens.Fade(text, 1f, _stepTime).SetEase(Ease.OutCubic));
        sequence.AppendCallback(callback);
        Run(sequence);
    }

    protected override void OnHide(Action callback)
    {
        var sequence = _tweens.Sequence();
        Together(sequence, _texts, text => _tweens.Fade(text, 0f, _stepTime).SetEase(Ease.InCubic));
        Together(sequence, _buttons, button => _tweens.Scale(button, 0f, _stepTime).SetEase(Ease.InCubic));
        Step(sequence, mainBG is null ? Tween.None : _tweens.Fade(mainBG, 0f, _stepTime).SetEase(Ease.InCubic));
        sequence.AppendCallback(callback);
        Run(sequence);
    }

    private void Run(Sequence sequence)
    {
        _running.Kill();
        _running = sequence.AsTween().SetTarget(this);
    }

    // A step without a tween still takes its quarter second, so the groups keep their timing.
    private static void Step(Sequence sequence, Tween tween)
    {
        if (tween.IsActive)
        {
            sequence.Append(tween);
        }
        else
        {
            sequence.AppendInterval(_stepTime);
        }
    }

    // One step in which every item moves at once; with no items it still takes its quarter second.
    private static void Together<T>(Sequence sequence, List<T> items, Func<T, Tween> tween)
    {
        if (items.Count == 0)
        {
            sequence.AppendInterval(_stepTime);
            return;
        }
        sequence.Append(tween(items[0]));
        for (var i = 1; i < items.Count; i++)
        {
            sequence.Join(tween(items[i]));
        }
    }

    private void Collect(SceneObject obj)
    {
        if (obj.GetComponent<UiTouchItem>() is not null)
        {
            _buttons.Add(obj.Transform);
        }
        if (obj.GetComponent<UiLabel>() is { } label)
        {
            _texts.Add(label);
        }
        foreach (var child in obj.Transform.Children)
        {
            Collect(child.Object);
        }
    }
}
