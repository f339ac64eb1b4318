using Cogwit.Engine.Core;
using Cogwit.Engine.Net;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Composition;
using Cogwit.Frame.Platform;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Platform;

public class InternetConnectionTests
{
    private const string Attention = "Attention!";
    private const string TransitionBody = "No internet right now. Please check your connection and try again.";
    private const string WatchAdsBody = "Videos need the internet. Please connect and try again.";

    private sealed class Game
    {
        private readonly GameFixture _fixture;

        public Game(bool online, bool withMessageBox = true)
        {
            _fixture = new GameFixture(bindPlatformEdges: c =>
            {
                if (withMessageBox)
                {
                    c.BindInstance<IMessageBox>(Box);
                }
            });
            Host.RootContainer.Resolve<Reachability>().Override = online;
        }

        public EngineHost Host => _fixture.Host;

        public RecordingMessageBox Box { get; } = new();

        public T Resolve<T>() => Host.RootContainer.Resolve<T>();

        public IInternetConnection Internet => Resolve<IInternetConnection>();
    }

    [Theory]
    [InlineData(true, LostInternetMessage.transition, "success", null)]
    [InlineData(true, LostInternetMessage.watchAds, "success", null)]
    [InlineData(false, LostInternetMessage.none, "fail", null)]
    [InlineData(false, LostInternetMessage.transition, "fail", TransitionBody)]
    [InlineData(false, LostInternetMessage.watchAds, "fail", WatchAdsBody)]
    [InlineData(false, (LostInternetMessage)7, "fail", null)]
    public void TheCheckRunsOneActionAndTellsThePlayerWhenOffline(bool online, LostInternetMessage kind, string ran, string? body)
    {
        var game = new Game(online);
        var actions = new List<string>();
        game.Internet.CheckConnection(() => actions.Add("success"), () => actions.Add("fail"), kind);

        Assert.Equal([ran], actions);
        Assert.Equal(online, game.Internet.IsInternetExists);
        if (body is null)
        {
            Assert.Empty(game.Box.Shown);
            return;
        }
        var box = Assert.Single(game.Box.Shown);
        Assert.Equal((Attention, body), (box.Title, box.Body));
        Assert.Equal(["OK"], box.Buttons);
    }

    [Theory]
    [InlineData("press")]
    [InlineData("dismiss")]
    public void ClosingTheBoxOfACheckRunsNothingMore(string how)
    {
        var game = new Game(online: false);
        var failed = 0;
        game.Internet.CheckConnection(null, () => failed++, LostInternetMessage.transition);
        Close(game.Box, how);
        Assert.Equal(1, failed);
    }

    [Theory]
    [InlineData("press")]
    [InlineData("dismiss")]
    public void TheCloseActionRunsOnceHoweverTheBoxCloses(string how)
    {
        var game = new Game(online: true);
        var closed = 0;
        game.Internet.ShowLostInternetMessage(LostInternetMessage.watchAds, () => closed++);
        Assert.Equal(WatchAdsBody, game.Box.Last.Body);

        Close(game.Box, how);
        // A box that answers twice must not run the action twice.
        game.Box.Press(0);
        game.Box.Dismiss();
        Assert.Equal(1, closed);
    }

    [Fact]
    public void ADialogListsItsButtonsInOrderAndRunsTheChosenOne()
    {
        var game = new Game(online: true);
        var chosen = new List<string>();
        var dismissed = 0;
        var dialog = new MobileSystemDialog("Dialog title", "Dialog body",
            [new("Answer 1", () => chosen.Add("1")), new("Answer 2", () => chosen.Add("2")), new("Answer 3", () => chosen.Add("3"))],
            () => dismissed++);
        game.Resolve<ISystemDialogService>().Show(dialog);

        Assert.Equal(["Answer 1", "Answer 2", "Answer 3"], game.Box.Last.Buttons);
        game.Box.Press(5);
        game.Box.Press(2);
        game.Box.Press(0);
        game.Box.Dismiss();
        Assert.Equal(["3"], chosen);
        Assert.Equal(0, dismissed);
        Assert.True(game.Host.Log.Contains("answered 5"));
    }

    [Fact]
    public void WithoutARecordingBoxTheMessageShowsInTheWindowAndTheDefaultServiceShowsNothing()
    {
        var game = new Game(online: false, withMessageBox: false);
        var closed = 0;
        game.Internet.ShowLostInternetMessage(LostInternetMessage.transition, () => closed++);
        new DefaultSystemDialogService().Show(new MobileSystemDialog("t", "b", [new("OK", () => closed++)], () => closed++));
        Assert.Equal(0, closed);
        var boxes = UiSystem.Of(game.Host).MessageBoxes;
        Assert.Equal(Attention, boxes.Current?.Title);
        Assert.Equal(0, boxes.WaitingCount);
        boxes.Choose(0);
        Assert.Equal(1, closed);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(-3, false)]
    public void TheEditorCheckCanPretendToBeOffline(int setting, bool online)
    {
        var game = new Game(online: true);
        game.Resolve<IEditorInternetSetting>().Value = setting;
        var editor = game.Host.RootContainer.Instantiate<EditorInternetConnection>();
        var closed = 0;
        Assert.Equal(online, editor.IsInternetExists);

        editor.CheckConnection(null, null, LostInternetMessage.transition);
        Assert.Equal(online ? 0 : 1, game.Box.Shown.Count);
        editor.ShowLostInternetMessage(LostInternetMessage.transition, () => closed++);
        Assert.Null(game.Box.Last.OnDismiss);
        game.Box.Press(0);
        Assert.Equal(1, closed);
    }

    private static void Close(RecordingMessageBox box, string how)
    {
        if (how == "press")
        {
            box.Press(0);
        }
        else
        {
            box.Dismiss();
        }
    }
}
