using Cogwit.Engine.Di;
using Cogwit.Engine.Platform;
using Cogwit.Frame.Ui;

namespace Cogwit.Ads.TestPanel;

/// <summary>
/// The hidden button of the ad test panel: in development builds a tap opens it; otherwise a press held
/// 10 s arms the button for the rest of the run, and the next tap opens it.
/// </summary>
public sealed class MediationTestSuiteShowButton : AbstractButton
{
    public const double HoldSeconds = 10;

    private static bool _enabled;

    [Inject] private MediationTestSuiteController _testSuiteController = null!;
    [Inject] private PlatformFacts _platform = null!;
    [Inject] private IWallClock _clock = null!;
    private DateTimeOffset _pressedDateTime = DateTimeOffset.MaxValue;

    /// <summary>Whether a long press armed the button this run.</summary>
    public static bool IsEnabled => _enabled;

    /// <summary>The reset point for tests: a new run starts unarmed.</summary>
    public static void ResetForNewRun() => _enabled = false;

    protected override void ButtonPressed()
    {
        if (!_enabled)
        {
            _pressedDateTime = _clock.Now;
        }
    }

    protected override void ButtonAction()
    {
        if (_platform.IsDevelopmentBuild || _enabled)
        {
            _testSuiteController.Show();
            return;
        }
        if (_clock.Now - _pressedDateTime >= TimeSpan.FromSeconds(HoldSeconds))
        {
            _enabled = true;
        }
    }
}
