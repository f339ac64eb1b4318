/*
 * Fills in for a level that has no scene of its own, using one UI root with the level's name, a
 * translated notice and a button back to the character choice.
 */
using System.Numerics;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Composition;
using Cogwit.Frame.Scenes;

namespace Cogwit.Content.Scenes;

/// <summary>A scene still to be built: its name, a friendly word and the way back to the character choice.</summary>
public static class PlaceholderScene
{
    public static void Build(SceneBuildContext context, LevelId level)
    {
        context.Host.Rendering.ClearColor = Color.FromBytes(150, 210, 170);
        var ui = context.CreateObject("UI");
        ui.AddComponent<UiRoot>();
        // Shows the enum member's name as it is, untranslated, unlike the two texts below, which
        // go through keys.
        UiKit.Label(ui, "Name", level.ToString(), new Vector3(0f, 170f, 0f), 80f, UiKit.Ink, bold: true);
        UiKit.Text(ui, "ComingSoon", "Placeholder.ComingSoon", new Vector3(0f, 40f, 0f), 44f, UiKit.Ink);
        var back = UiKit.Button<LevelChangerButton>(ui, "BackButton", "Common.Back", new Vector3(0f, -150f, 0f), new Vector2(440f, 130f),
            UiKit.Orange);
        back.LevelId = LevelId.ChooseCharacter;
        new CommonPopupInstaller().InstallBindings(context.Container);
        // The back action is tied to this button's collider, so both lead to the same place.
        new BackButtonInstaller(backButton: back.Collider).InstallBindings(context.Container);
    }
}
