using System.Numerics;
using Cogwit.Content.Scenes;
using Cogwit.Engine.Core;
using Cogwit.Frame.Scenes;
using Cogwit.Frame.Sound;
using Cogwit.Game.Progress;
using Cogwit.Screens.Characters;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Screens.Characters;

/// <summary>The real game started on the character choice, with the progress a case asks for set before the scene starts.</summary>
internal sealed class HubGame : IDisposable
{
    public HubGame(Action? progress = null, bool development = false, string language = "en-us", string? dataFolder = null)
    {
        Game = new GameFixture(development, language, dataFolder);
        progress?.Invoke();
        Game.Start(nameof(LevelId.ChooseCharacter));
        Game.Run();
    }

    public GameFixture Game { get; }

    public Wallet Wallet => Game.Resolve<Wallet>();

    public SoundManager Sound => Game.Resolve<SoundManager>();

    public CharacterScroll Carousel => Game.Host.FindObjectOfType<CharacterScroll>()!;

    public ChooseCharacterController Controller => Game.Host.FindObjectOfType<ChooseCharacterController>()!;

    public ChooseCharacterUIPlatformer Strip => Game.Host.FindObjectOfType<ChooseCharacterUIPlatformer>()!;

    public RunnerCharacterID Centred => Carousel.CurrentlySelectedItem!.CharacterID;

    public bool BuyShown => Game.Host.FindObjectsOfType<ChooseCharacterBuyButton>(includeInactive: true)[0].Owner.ActiveInHierarchy;

    public bool ChosenShown => Controller.ChosenMark!.ActiveInHierarchy;

    public string Price => Game.Host.FindObjectsOfType<ChooseCharacterBuyButton>(includeInactive: true)[0].PriceLabel!.Text;

    /// <summary>A finger dragged across the robots, to the right or to the left, then a wait for the step to end.</summary>
    public void Swipe(bool toRight)
    {
        var area = Game.Item(ChooseCharacterScene.SwipeArea);
        var from = UiDriver.ScreenCentre(area);
        Game.Input.FingerDown(from);
        Game.Run();
        for (var i = 1; i <= 6; i++)
        {
            Game.Input.FingerMove(from + new Vector2((toRight ? 1 : -1) * 40f * i, 0f));
            Game.Run();
        }
        Game.Input.FingerUp();
        Game.RunFor(0.6f);
    }

    public void Dispose() => Game.Dispose();
}
