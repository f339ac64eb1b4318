/*
 * Writes the gate's question into a label at start and again whenever the result event reports a
 * wrong answer. The gate must already hold its new question when it raises the event, as the
 * handler reads it straight away.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Localization;

namespace Cogwit.Screens.Parental;

/// <summary>Shows the gate's question, and the new one after a wrong answer.</summary>
public sealed class ParentalControlQuestionLabel : Component
{
    [Inject] private IParentalControl _parentalControl = null!;
    [Inject] private ILocalizationController _localizationController = null!;
    private Action<bool>? _onResult;

    public UiLabel? Label { get; set; }

    public void RefreshLabel()
    {
        if (Label is not null)
        {
            LabelDirection.Show(Label, _localizationController, _parentalControl.Question);
        }
    }

    /// <summary>
    /// Has to run before OnEnabled, which subscribes the delegate stored here.
    /// </summary>
    protected override void OnAwake() => _onResult = result =>
    {
        if (!result)
        {
            RefreshLabel();
        }
    };

    protected override void OnEnabled() => _parentalControl.OnParentalControlResult += _onResult!;

    protected override void OnDisabled() => _parentalControl.OnParentalControlResult -= _onResult!;

    protected override void OnStart() => RefreshLabel();
}
