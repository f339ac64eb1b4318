using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Storage;

namespace Cogwit.Frame.Localization;

/// <summary>
/// Prepares the fixed texts of its labels for right-to-left display, once for its whole life, the first
/// time it is enabled and whatever the language.
/// </summary>
public sealed class ArabicFixerLabel : Component
{
    public const string NoLabels = "ArabicFixerLabel: Labels is null";

    [Inject(Optional = true)] private IDebugService? _debugService;
    private List<UiLabel> _labels = new();
    private bool _alreadyFixed;

    public List<UiLabel> Labels
    {
        get => _labels;
        set => _labels = value;
    }

    public bool AlreadyFixed => _alreadyFixed;

    public void Refresh()
    {
        foreach (var label in _labels)
        {
            var text = label.Text.FixArabicString();
            LabelDirection.Show(label, text, rightToLeft: true);
            LabelDirection.CheckTags(text, _debugService);
        }
        foreach (var label in _labels)
        {
            LabelDirection.Mirror(label, toRight: true);
        }
    }

    protected override void OnEnabled()
    {
        if (_alreadyFixed)
        {
            return;
        }
        if (_labels.Count == 0)
        {
            _debugService?.Log(NoLabels, Color.Red);
            return;
        }
        Refresh();
        _alreadyFixed = true;
    }
}
