/*
 * Holds a three-digit question and the digits tapped so far. ControlTransition stores the link,
 * draws a question and runs the callback that shows the gate; PickNumber collects taps and raises
 * the result event on the third. A right answer doesn't run the link here: it waits in Transition
 * for the continue button.
 */
using System.Globalization;
using Cogwit.Engine.Di;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Util;

namespace Cogwit.Screens.Parental;

/// <summary>The digit gate: an adult taps three digits in the order the question names them.</summary>
public sealed class NumericParentalControl : IParentalControl
{
    public const string DigitKey = "Popup.ParentalControl.{0}";

    [Inject] private ILocalizationController _localizationController = null!;
    private readonly List<int> _originalSequence = new();
    private readonly List<int> _userSequence = new();

    public NumericParentalControl()
    {
        GetNewSequence();
    }

    public event Action<bool> OnParentalControlResult = _ => { };

    public Action? Transition { get; set; }

    public IReadOnlyList<int> Sequence => _originalSequence;

    public string Question => string.Join(", ", _originalSequence.Select(d =>
        _localizationController.GetText(string.Format(CultureInfo.InvariantCulture, DigitKey, d))));

    public void ControlTransition(Action transition, Action parentalControl)
    {
        Transition = transition;
        // Comes before the callback, so the gate opens with the new question and no taps left from
        // an earlier visit.
        GetNewSequence();
        parentalControl();
    }

    public void GetNewSequence()
    {
        var digits = Enumerable.Range(0, 10).ToList();
        _originalSequence.Clear();
        for (var i = 0; i < 3; i++)
        {
            // Each drawn digit leaves the pool, so the three differ and can be answered with keys
            // that lock after one tap.
            _originalSequence.Add(digits.RemoveRandomItem());
        }
        _userSequence.Clear();
    }

    public void PickNumber(int number)
    {
        _userSequence.Add(number);
        if (_userSequence.Count < 3)
        {
            return;
        }
        if (Compare())
        {
            OnParentalControlResult(true);
            return;
        }
        // Has to precede the event, because the question label reads Question inside its handler.
        GetNewSequence();
        OnParentalControlResult(false);
    }

    /// <summary>
    /// The count test comes first, as indexing a shorter _userSequence would throw.
    /// </summary>
    public bool Compare() =>
        _userSequence.Count == _originalSequence.Count && _originalSequence.Select((d, i) => d == _userSequence[i]).All(x => x);
}
