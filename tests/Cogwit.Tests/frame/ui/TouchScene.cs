/*
 * Builds the controls that the touch and text input tests act on and gives access to them. The
 * constructor hands Build to Stage.Start, and the properties then look the controls up in the
 * running game. The instance owns its game, so disposing the scene ends the game too.
 */
using System.Numerics;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Ui;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Ui;

/// <summary>A scene with one recording button, one drag item and two age fields, on the real game.</summary>
internal sealed class TouchScene : IDisposable
{
    public TouchScene()
    {
        Game = Stage.Start(Build);
    }

    public GameFixture Game { get; }

    /// <summary>
    /// The control is searched for on each read and not cached, so the property works as long as
    /// the game can find it.
    /// </summary>
    public RecordingButton Button => Game.Find<RecordingButton>();

    public RecordingDragItem Drag => Game.Find<RecordingDragItem>();

    /// <summary>
    /// Both fields have the same type, so the object name given in Build is what tells them apart.
    /// </summary>
    public RichTextAgeInput Age => Game.Find<RichTextAgeInput>("Age");

    public RichTextAgeInput OtherAge => Game.Find<RichTextAgeInput>("OtherAge");

    public ScreenKeyboard Keyboard => UiSystem.Of(Game.Host).Keyboard;

    public void Dispose() => Game.Dispose();

    private static void Build(SceneBuildContext context)
    {
        var ui = context.CreateObject("UI");
        ui.AddComponent<UiRoot>();
        // The controls are spaced so that a tap at the centre of one does not land on another: the
        // button reaches from x -450 to -150, the drag item from 225 to 375, and the fields lie
        // 200 above and below.
        UiKit.Button<RecordingButton>(ui, "Button", "Common.Play", new Vector3(-300f, 0f, 0f), new Vector2(300f, 120f), UiKit.Green);
        var drag = ui.CreateChild("Drag");
        drag.Transform.LocalPosition = new Vector3(300f, 0f, 0f);
        drag.AddComponent<UiTouchItem>().Size = new Vector2(150f, 150f);
        drag.AddComponent<UiDragItem>();
        drag.AddComponent<RecordingDragItem>();
        Field(ui, "Age", new Vector3(0f, 200f, 0f));
        Field(ui, "OtherAge", new Vector3(0f, -200f, 0f));
    }

    private static void Field(SceneObject ui, string name, Vector3 position)
    {
        var obj = ui.CreateChild(name);
        obj.Transform.LocalPosition = position;
        obj.AddComponent<UiTouchItem>().Size = new Vector2(300f, 90f);
        var label = UiKit.Label(obj, "Text", string.Empty, new Vector3(0f, 0f, -1f), 40f, UiKit.Ink);
        var placeholder = UiKit.Label(obj, "Placeholder", "age", new Vector3(0f, 0f, -1f), 40f, UiKit.Ink);
        var field = obj.AddComponent<RichTextAgeInput>();
        field.InputField = label;
        // The field takes the placeholder's object and not its label, because it shows and hides
        // the placeholder by switching that object on and off.
        field.EmptyDisplayText = placeholder.Owner;
        field.KeyboardLayout = KeyboardLayout.NumberPad;
    }
}
