/*
 * Compares the bindings of the app's root container with two hand-kept tables, Table and
 * MediationRows. The row theories hand a number or an index to Check, which looks up the one
 * matching binding and compares its metadata, while the order tests turn rows into positions
 * through Find and IndexOf. Each test builds its own GameFixture and starts no scene, so the
 * services that exist are those the container's start made. These tests read Made without
 * resolving anything first, because a resolve could itself make a service that waits for first
 * use. A change to the bindings needs a matching change in the tables.
 */
using Cogwit.Ads.Adapters;
using Cogwit.Ads.Consent;
using Cogwit.Ads.Crosspromo;
using Cogwit.Ads.Facade;
using Cogwit.Ads.Mediation;
using Cogwit.Ads.TestPanel;
using Cogwit.Engine.Di;
using Cogwit.Frame.Composition;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Frame.Sound;
using Cogwit.Frame.Storage;
using Cogwit.Frame.Ui;
using Cogwit.Game.Progress;
using Cogwit.Screens.Analytics;
using Cogwit.Screens.Cheats;
using Cogwit.Screens.Feedback;
using Cogwit.Screens.Popups;
using Cogwit.Screens.Push;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Composition;

/// <summary>
/// The app-wide container after start, row by row against the game's table of services: bound in this order,
/// made as written, made at start or only when first received, and what exists before the first frame.
/// </summary>
public class CompositionRootTests
{
    public enum When
    {
        /// <summary>Made when the container starts (eager, or a start-up, per-frame or disposal hook).</summary>
        AtStart,
        /// <summary>
        /// Such a service can still exist after start, when something made at start receives it:
        /// row 1 exists, row 8 does not. That is why Row keeps Exists apart from When.
        /// </summary>
        OnFirstUse,
    }

    /// <summary>
    /// Flags, because one service can have several hooks: a row with Startup and Disposal holds 1 +
    /// 4 = 5.
    /// </summary>
    [Flags]
    public enum Hooks
    {
        None = 0,
        Startup = 1,
        Frame = 2,
        Disposal = 4,
    }

    /// <summary>One row: found by its contract and implementation; <paramref name="Exists"/> is whether it is made once the app has started.</summary>
    public sealed record Row(int Number, Type Contract, Type Implementation, MadeAs MadeAs, When When, bool Exists, Hooks Hooks = Hooks.None, string? Template = null)
    {
        /// <summary>
        /// Failure messages begin with this text, for example "row 12 LoadscreenManager
        /// (LoadingScreenGates)".
        /// </summary>
        public override string ToString() => $"row {Number} {Contract.Name} ({Implementation.Name})";
    }

    /// <summary>
    /// Numbers must be unique, since the tests look rows up with Single, and the rows must stand in
    /// binding order, since the order test compares neighbours. A row marked AtStart also needs
    /// Exists: true, because the start makes it. Number 3 is absent because that service is bound
    /// only in development builds and has a test of its own.
    /// </summary>
    public static readonly Row[] Table =
    [
        new(1, typeof(ISystemDialogService), typeof(AndroidSystemDialogService), MadeAs.NewObject, When.OnFirstUse, Exists: true),
        new(2, typeof(IDebugService), typeof(DebugService), MadeAs.NewObject, When.AtStart, Exists: true, Hooks.Startup | Hooks.Disposal),
        new(5, typeof(COPPA), typeof(COPPA), MadeAs.NewObject, When.OnFirstUse, Exists: true),
        new(6, typeof(DeviceInfo), typeof(DeviceInfo), MadeAs.NewObject, When.AtStart, Exists: true, Hooks.Frame),
        new(7, typeof(AppTimeCounterService), typeof(AppTimeCounterService), MadeAs.ComponentOnNewObject, When.AtStart, Exists: true, Hooks.Startup),
        new(8, typeof(IOSNativeReview), typeof(IOSNativeReview), MadeAs.NewObject, When.OnFirstUse, Exists: false),
        new(9, typeof(ITextInput), typeof(MobileTextInput), MadeAs.NewObject, When.AtStart, Exists: true, Hooks.Frame),
        new(10, typeof(GraphicPlatformController), typeof(GraphicPlatformController), MadeAs.NewObject, When.AtStart, Exists: true, Hooks.Startup),
        // Made at start in the game: its start-up step follows the scene loads from the very first one.
        new(11, typeof(LevelChanger), typeof(LevelChanger), MadeAs.NewObject, When.AtStart, Exists: true, Hooks.Startup),
        new(12, typeof(LoadscreenManager), typeof(LoadingScreenGates), MadeAs.ComponentOfTemplate, When.OnFirstUse, Exists: true, Template: GlobalInstaller.LoadscreenTemplate),
        new(13, typeof(IEncryptionService), typeof(NoEncryptionService), MadeAs.NewObject, When.OnFirstUse, Exists: false),
        new(14, typeof(Wallet), typeof(Wallet), MadeAs.NewObject, When.OnFirstUse, Exists: false),
        new(15, typeof(PushRequestPopupRequestChecker), typeof(PushRequestPopupRequestChecker), MadeAs.NewObject, When.OnFirstUse, Exists: false),
        new(16, typeof(VotePopupRequestChecker), typeof(VotePopupRequestChecker), MadeAs.NewObject, When.OnFirstUse, Exists: false),
        new(17, typeof(ILowEndDeviceDetector), typeof(LowEndDeviceDetector), MadeAs.NewObject, When.OnFirstUse, Exists: false),
        new(18, typeof(ContentServiceData), typeof(ContentServiceData), MadeAs.NewObject, When.OnFirstUse, Exists: true),
        new(19, typeof(IContentService), typeof(FreemiumContentService), MadeAs.NewObject, When.AtStart, Exists: true),
        new(20, typeof(SoundSavedSettings), typeof(SoundSavedSettings), MadeAs.NewObject, When.AtStart, Exists: true, Hooks.Startup),
        new(21, typeof(SoundManager), typeof(SoundManager), MadeAs.ComponentOnNewObject, When.OnFirstUse, Exists: true),
        new(22, typeof(ILocalizationController), typeof(GoogleSheetsLocalizationController), MadeAs.NewObject, When.AtStart, Exists: true),
        new(23, typeof(IInternetConnection), typeof(InternetConnection), MadeAs.NewObject, When.AtStart, Exists: true),
        // In every build; it draws only in development builds.
        new(24, typeof(CheatPanel), typeof(CheatPanel), MadeAs.ComponentOnNewObject, When.AtStart, Exists: true),
        // Made at start all the same: the cheat panel receives it.
        new(25, typeof(PopupManager), typeof(PopupManager), MadeAs.ComponentOfTemplate, When.OnFirstUse, Exists: true, Template: GlobalInstaller.PopupCameraTemplate),
        new(26, typeof(PushController), typeof(PushController), MadeAs.ComponentOnNewObject, When.AtStart, Exists: true),
        new(27, typeof(IPushRequestChecker), typeof(PushRequestChecker), MadeAs.NewObject, When.OnFirstUse, Exists: false),
        new(28, typeof(FeedbackController), typeof(FeedbackController), MadeAs.NewObject, When.AtStart, Exists: true, Hooks.Startup),
        new(29, typeof(IFeedbackRequestChecker), typeof(FeedbackRequestChecker), MadeAs.NewObject, When.OnFirstUse, Exists: false),
        new(30, typeof(AdvertismentController), typeof(AdvertismentController), MadeAs.ComponentOnNewObject, When.AtStart, Exists: true, Hooks.Startup | Hooks.Disposal),
        new(31, typeof(AdvertismentBannerController), typeof(AdvertismentBannerController), MadeAs.ComponentOnNewObject, When.AtStart, Exists: true, Hooks.Startup | Hooks.Disposal),
        new(32, typeof(AdvertismentSoundSwitcher), typeof(AdvertismentSoundSwitcher), MadeAs.NewObject, When.AtStart, Exists: true, Hooks.Startup | Hooks.Disposal),
        // The eager part of the mediation; its adapters are made when it asks for them.
        new(33, typeof(MediationAdBehavior), typeof(MediationAdBehavior), MadeAs.ComponentOnNewObject, When.AtStart, Exists: true),
        new(34, typeof(IAskForConsent), typeof(AskForConsent), MadeAs.NewObject, When.OnFirstUse, Exists: true),
    ];

    /// <summary>
    /// Rows whose services are still being built; each moves into <see cref="Table"/> (in its place by number) when it lands.
    /// </summary>
    public static readonly (int Number, string What)[] StillToCome =
    [
    ];

    /// <summary>Row 33 in full: what the mediation installer binds, in its order, after the mediation itself.</summary>
    public static readonly Row[] MediationRows =
    [
        // Received by the mediation, which is made at start.
        new(33, typeof(MediationLoader), typeof(MediationLoader), MadeAs.NewObject, When.OnFirstUse, Exists: true),
        new(33, typeof(MediationFactory), typeof(MediationFactory), MadeAs.NewObject, When.OnFirstUse, Exists: true),
        new(33, typeof(YandexAdapter), typeof(YandexAdapter), MadeAs.ComponentOnNewObject, When.OnFirstUse, Exists: false),
        new(33, typeof(AdMobAdapter), typeof(AdMobAdapter), MadeAs.ComponentOnNewObject, When.OnFirstUse, Exists: false),
        new(33, typeof(AppLovinAdapter), typeof(AppLovinAdapter), MadeAs.ComponentOnNewObject, When.OnFirstUse, Exists: false),
        new(33, typeof(UnityAdsAdapter), typeof(UnityAdsAdapter), MadeAs.ComponentOnNewObject, When.OnFirstUse, Exists: false),
        new(33, typeof(CrosspromoAdapter), typeof(CrosspromoAdapter), MadeAs.ComponentOnNewObject, When.OnFirstUse, Exists: false),
        new(33, typeof(CrosspromoContoller), typeof(CrosspromoContoller), MadeAs.ComponentOnNewObject, When.OnFirstUse, Exists: false),
        new(33, typeof(CrosspromoLoadManager), typeof(CrosspromoLoadManager), MadeAs.NewObject, When.OnFirstUse, Exists: false),
        new(33, typeof(CrosspromoBaseActions), typeof(CrosspromoBaseActions), MadeAs.NewObject, When.OnFirstUse, Exists: false),
        // From the template the composition root hands over, so the binding names no path.
        new(33, typeof(MediationNativeAdsView), typeof(MediationNativeAdsView), MadeAs.ComponentOfTemplate, When.OnFirstUse, Exists: false),
        new(33, typeof(MediationTestSuiteController), typeof(MediationTestSuiteController), MadeAs.ComponentOfTemplate, When.AtStart, Exists: true,
            Hooks.Startup | Hooks.Disposal, Template: MediationInstaller<CrosspromoBaseActions>.TestSuiteTemplate),
    ];

    /// <summary>
    /// The theory passes plain numbers and looks the row up again, so each row is a separate case
    /// identified by its number.
    /// </summary>
    public static TheoryData<int> RowNumbers() => [.. Table.Select(r => r.Number)];

    /// <summary>
    /// These rows all carry number 33, so the number cannot tell them apart and the index is used
    /// instead: 0 to 11 for the 12 rows.
    /// </summary>
    public static TheoryData<int> MediationRowIndexes() => [.. Enumerable.Range(0, MediationRows.Length)];

    [Theory]
    [MemberData(nameof(RowNumbers))]
    public void EachRowIsBoundAndMadeAsTheTableSays(int number) => Check(Table.Single(r => r.Number == number));

    [Theory]
    [MemberData(nameof(MediationRowIndexes))]
    public void EachPartOfTheMediationRowIsBoundAndMadeAsTheInstallerSays(int index) => Check(MediationRows[index]);

    [Fact]
    public void TheMediationRowIsBoundInItsOrderRightAfterTheMediation()
    {
        using var game = new GameFixture();
        var bindings = game.Host.RootContainer.Bindings;
        // The row for the mediation itself is in Table, not in MediationRows, so its position is
        // the anchor for the others.
        var first = IndexOf(bindings, Find(bindings, Table.Single(r => r.Number == 33)));

        var positions = MediationRows.Select(r => IndexOf(bindings, Find(bindings, r))).ToList();

        // The positions must be consecutive as well as ascending: with the mediation at 40, the 12
        // parts have to sit at 41 to 52. A binding slipped in between fails here, while the order
        // test for Table would let it pass.
        Assert.Equal(Enumerable.Range(first + 1, MediationRows.Length), positions);
    }

    /// <summary>
    /// Shared by both row theories. It reads only the binding's metadata and never resolves the
    /// service, so the last assertion sees the state the start left behind.
    /// </summary>
    private static void Check(Row row)
    {
        using var game = new GameFixture();

        var binding = Find(game.Host.RootContainer.Bindings, row);

        Assert.True(binding.MadeAs == row.MadeAs, $"{row} is made as {binding.MadeAs}, not {row.MadeAs}");
        // Only the binding's own start flag counts here. A service made early because another one
        // received it still has to be marked OnFirstUse.
        Assert.True(binding.MadeAtStart == (row.When == When.AtStart), $"{row} is {(binding.MadeAtStart ? "made at start" : "made on first use")}, not {row.When}");
        // The whole set of flags must be equal, so an extra hook fails just as a missing one does.
        Assert.True(Hooked(binding) == row.Hooks, $"{row} has the hooks {Hooked(binding)}, not {row.Hooks}");
        // A null Template means the binding must name no path, which holds for services made
        // without a template and also for MediationNativeAdsView, which is made from one.
        Assert.True(binding.TemplatePath == row.Template, $"{row} is made from {binding.TemplatePath ?? "no template"}, not {row.Template}");
        // Before the first frame: what the start made, and nothing received only later.
        Assert.True(binding.Made == row.Exists, $"{row} {(binding.Made ? "exists" : "does not exist")} after start; the table says it {(row.Exists ? "does" : "does not")}");
    }

    /// <summary>Row 3 exists only in development builds, which the table's cases are not.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFrameTimeLabelIsBoundRightAfterTheDebugServiceInDevelopmentBuildsOnly(bool development)
    {
        using var game = new GameFixture(development);
        var bindings = game.Host.RootContainer.Bindings;
        var label = bindings.Where(b => b.Implementation == typeof(ApplicationDebug)).ToList();
        // Counting the bindings instead of asking for a single one lets the same line prove both
        // the presence and the absence.
        Assert.Equal(development ? 1 : 0, label.Count);
        // The binding alone does not show that the component was made, so the live objects in the
        // host are counted too.
        Assert.Equal(development ? 1 : 0, game.Host.FindObjectsOfType<ApplicationDebug>().Count);
        if (!development)
        {
            return;
        }
        Assert.Equal(MadeAs.ComponentOnNewObject, label[0].MadeAs);
        Assert.True(label[0].MadeAtStart && label[0].Made);
        var debug = Find(bindings, Table.Single(r => r.Number == 2));
        // Directly after means the next index: with the debug service at n, the label must be at n
        // + 1.
        Assert.Equal(IndexOf(bindings, debug) + 1, IndexOf(bindings, label[0]));
    }

    /// <summary>
    /// Only relative order is checked, so bindings that are not in Table may stand between two
    /// rows, as the twelve mediation parts do between rows 33 and 34.
    /// </summary>
    [Fact]
    public void TheRowsAreBoundInTheTablesOrder()
    {
        using var game = new GameFixture();
        var bindings = game.Host.RootContainer.Bindings;

        // Find fails the test for a row with no binding or with several, so the comparison below
        // works on real positions.
        var positions = Table.Select(r => (Row: r, At: IndexOf(bindings, Find(bindings, r)))).ToList();

        for (var i = 1; i < positions.Count; i++)
        {
            Assert.True(positions[i - 1].At < positions[i].At, $"{positions[i].Row} is bound before {positions[i - 1].Row}");
        }
        // Guards the move from one list to the other: a number may be in StillToCome or in Table,
        // not in both. With an empty list the condition holds by itself.
        Assert.True(StillToCome.All(s => Table.All(r => r.Number != s.Number)),
            "a row still to come is also in the table: take it off the list");
    }

    [Fact]
    public void EverythingMadeAtStartIsMadeBeforeTheFirstFrameInBindingOrderAndTheScreenNeverSleeps()
    {
        using var game = new GameFixture();
        var bindings = game.Host.RootContainer.Bindings;

        // Looks at the container's whole binding list, so it also covers bindings that neither
        // table names.
        var notMade = bindings.Where(b => b.MadeAtStart && !b.Made).Select(b => b.Implementation.Name).ToList();
        Assert.True(notMade.Count == 0, "made at start but missing before the first frame: " + string.Join(", ", notMade));
        Assert.True(game.Host.Platform.ScreenNeverSleeps);
        // The first service the start makes is the first eager row; the load screen and the popups are up before any load.
        var first = bindings.Where(b => b.Made && b.MadeOrder > 0).MinBy(b => b.MadeOrder)!;
        // The lowest MadeOrder above 0 marks the first service made. It belongs to row 2, although
        // row 1 is bound earlier, because row 1 waits until something receives it.
        Assert.Equal(typeof(DebugService), first.Implementation);
        // Inactive objects count as well, so the load screen and the popup manager need only exist
        // at this point, not be showing.
        Assert.NotNull(game.Host.PersistentScene.Find<LoadscreenManager>(includeInactive: true));
        Assert.NotNull(game.Host.PersistentScene.Find<PopupManager>(includeInactive: true));
    }

    /// <summary>
    /// Folds the binding's three separate hook flags into one value, so it can be compared with
    /// Row.Hooks in a single step.
    /// </summary>
    private static Hooks Hooked(BindingInfo b) =>
        (b.IsStartupHook ? Hooks.Startup : Hooks.None) | (b.IsFrameHook ? Hooks.Frame : Hooks.None) | (b.IsDisposalHook ? Hooks.Disposal : Hooks.None);

    /// <summary>
    /// Matches on the contract and the implementation together. The bound class may derive from the
    /// row's Implementation, so a subclass still satisfies the row.
    /// </summary>
    private static BindingInfo Find(IReadOnlyList<BindingInfo> bindings, Row row)
    {
        var found = bindings.Where(b => b.Contracts.Contains(row.Contract) && row.Implementation.IsAssignableFrom(b.Implementation)).ToList();
        // Exactly one match is required. This turns a missing or doubled binding into a message
        // that names the row, and it makes found[0] valid.
        Assert.True(found.Count == 1, $"{row}: {found.Count} bindings in the app container");
        return found[0];
    }

    /// <summary>
    /// Gives the position of the first binding with the same implementation and the same contracts
    /// in the same order, or -1 when there is none. Callers take the binding from the same list, so
    /// they get a real index.
    /// </summary>
    private static int IndexOf(IReadOnlyList<BindingInfo> bindings, BindingInfo binding)
    {
        for (var i = 0; i < bindings.Count; i++)
        {
            // The implementation alone would not be enough, because one class can be bound more
            // than once under different contracts.
            if (ReferenceEquals(bindings[i].Implementation, binding.Implementation) && bindings[i].Contracts.SequenceEqual(binding.Contracts))
            {
                return i;
            }
        }
        return -1;
    }
}
