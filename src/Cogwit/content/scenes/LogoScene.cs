using System.Numerics;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Composition;
using Cogwit.Screens.Startup;

namespace Cogwit.Content.Scenes;

/// <summary>The first scene: the game's name pops up on its brand colour, then the character choice loads.</summary>
public static class LogoScene
{
    public static void Build(SceneBuildContext context)
    {
        var root = context.CreateObject("Logo");
        root.AddComponent<LogoScreen>().Title = string.Empty;
        var ui = context.CreateObject("UI");
        ui.AddComponent<UiRoot>();
        var name = UiKit.Label(ui, "Name", "Cogwit", new Vector3(0f, 0f, 0f), 150f, Color.FromBytes(60, 40, 90), bold: true);
        var intro = root.AddComponent<LogoIntro>();
        intro.Title = name.Transform;
        new BackButtonInstaller().InstallBindings(context.Container);
    }
}
