using Cogwit.Content.Scenes;
using Cogwit.Frame.Scenes;
using Cogwit.Tests.Frame.Sound;

namespace Cogwit.Tests.Support;

/// <summary>The character choice with the menu music playing and its settings window opened by a tap.</summary>
internal sealed class SettingsWindow : IDisposable
{
    public SettingsWindow(string? dataFolder = null)
    {
        Sound = new SoundGame(dataFolder: dataFolder, scenes: s => s.Register(nameof(LevelId.ChooseCharacter), ChooseCharacterScene.Build));
        Sound.Load(LevelId.ChooseCharacter);
        Game.Tap(Game.Item("Settings"));
        Game.RunFor(1f);
    }

    public SoundGame Sound { get; }

    public GameFixture Game => Sound.Game;

    public void Tap(string item)
    {
        Game.Tap(Game.Item(item));
        Game.Run();
    }

    public void Dispose() => Sound.Dispose();
}
