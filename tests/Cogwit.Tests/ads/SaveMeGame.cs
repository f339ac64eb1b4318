using Cogwit.Content.Templates;
using Cogwit.Engine.Ads;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Frame.Popups;
using Cogwit.Game.Goals;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner;
using Cogwit.Screens.Popups;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Ads;

/// <summary>
/// A level scene with its popup factory and a match controller that counts its revives, the ads started
/// with the shipped zone list, and a lose popup that records what it was opened with when the game has
/// none of its own yet.
/// </summary>
internal sealed class SaveMeGame : IDisposable
{
    public SaveMeGame(int bolts = 350, AdFillModel? fill = null)
    {
        Ads = new AdsGame(fill: fill, stage: context => LevelSceneInstaller.Install<CountingController>(context));
        var host = Ads.Game.Host;
        if (!host.Resources.IsRegistered(LosePath))
        {
            host.RegisterTemplate(LosePath, root => root.AddComponent<RecordingLosePopup>());
        }
        Wallet.Bolts = bolts;
        Manager.OnPopupShow += id => Shown.Add(id);
    }

    public const string LosePath = "Popups/LosePopup";

    public AdsGame Ads { get; }

    public GameFixture Game => Ads.Game;

    public PopupManager Manager => Ads.Root.Resolve<PopupManager>();

    public Wallet Wallet => Ads.Root.Resolve<Wallet>();

    public CountingController Controller => Game.Resolve<CountingController>();

    public List<PopupId> Shown { get; } = new();

    public PopupId Top => Manager.IsAnyPopupsOpened ? Manager.LastPopupId : (PopupId)(-1);

    public PopupSaveMe SaveMe => (PopupSaveMe)Manager.Stack.Single(p => p is PopupSaveMe);

    public PopupNotEnouthMoney NotEnough => (PopupNotEnouthMoney)Manager.Stack[^1];

    public float Bar => SaveMe.ProgressBar!.Fill;

    /// <summary>Opens the save-me popup as a loss with <paramref name="revives"/> earlier revives does, and lets it slide in.</summary>
    public void OpenSaveMe(int revives = 0)
    {
        Manager.ShowPopup(PopupId.SaveMe, null, revives);
        Ads.Step();
    }

    public void Tap(string item) => Game.Tap(Game.Item(item));

    public void Dispose() => Ads.Dispose();
}

internal sealed class CountingController : RunnerBaseGameController
{
    public int Continues { get; private set; }

    public override void ContinueGame()
    {
        base.ContinueGame();
        Continues++;
    }
}

/// <summary>A lose popup that keeps its arguments: the bolts of the attempt and its goals.</summary>
internal sealed class RecordingLosePopup : AbstractPopupScreen
{
    [Inject(Optional = true)] private int _bolts;
    [Inject(Optional = true)] private List<WinCondition>? _goals;

    public int Bolts => _bolts;

    public List<WinCondition>? Goals => _goals;

    protected override void OnShow(Action callback) => callback();

    protected override void OnHide(Action callback) => callback();
}
