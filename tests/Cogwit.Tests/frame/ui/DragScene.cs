/*
 * Builds a small stage for the drag tests and records what the items do. Build places four targets
 * and two items under one UiRoot, and the properties look the objects up again in the running
 * game. DropTarget decides whether it accepts an item, while DropItem and ClickItem override the
 * callbacks of their base classes to write a word into Log. The order of those words is what the
 * tests compare, so where an override logs in relation to its base call matters.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Physics;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Ui;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Ui;

/// <summary>
/// Two draggable items on the real game: a drag-and-drop item with its own target and one right under
/// it, a finger-following item with its own target, and a far target either can be dropped on.
/// </summary>
internal sealed class DragScene : IDisposable
{
    /// <summary>
    /// Homes and targets at different places are at least 300 units apart, three times the width of
    /// a target's box, so one drop point cannot touch two of them.
    /// </summary>
    public static readonly Vector3 DropHome = new(-300f, 0f, 0f);
    public static readonly Vector3 ClickHome = new(300f, 0f, 0f);
    public static readonly Vector3 FarPlace = new(0f, -300f, 0f);

    public DragScene()
    {
        Game = Stage.Start(Build);
    }

    public GameFixture Game { get; }

    /// <summary>
    /// Found by type alone, which works because the scene holds one DropItem; targets are several
    /// and are looked up by name.
    /// </summary>
    public DropItem Drop => Game.Find<DropItem>();

    public ClickItem Click => Game.Find<ClickItem>();

    public DropTarget Target(string name) => Game.Find<DropTarget>(name);

    public float PixelsPerUnit => Root.View.PixelsPerUnit;

    private UiRoot Root => Game.Find<UiRoot>();

    /// <summary>
    /// Drops Z, so a lifted item and one at rest give the same screen point.
    /// </summary>
    public Vector2 Screen(Vector3 world) => Root.View.ToScreen(new Vector2(world.X, world.Y));

    public void Dispose() => Game.Dispose();

    private static void Build(SceneBuildContext context)
    {
        var ui = context.CreateObject("UI");
        ui.AddComponent<UiRoot>();
        AddTarget(ui, "Own", DropHome + new Vector3(0f, 300f, 0f));
        // Shares the drop item's place, so a search beneath the item at home finds this target.
        AddTarget(ui, "Under", DropHome);
        AddTarget(ui, "Far", FarPlace);
        AddTarget(ui, "ClickOwn", ClickHome + new Vector3(0f, 300f, 0f));

        var drop = ui.CreateChild("Drop");
        drop.Transform.LocalPosition = DropHome;
        drop.AddComponent<UiTouchItem>().Size = new Vector2(100f, 100f);
        // The drop item takes its finger following from a UiDragItem; the click item below has
        // none and follows through its own base class.
        drop.AddComponent<UiDragItem>().FollowFinger = true;
        drop.AddComponent<DropItem>();

        var click = ui.CreateChild("Click");
        click.Transform.LocalPosition = ClickHome;
        click.AddComponent<UiTouchItem>().Size = new Vector2(100f, 100f);
        click.AddComponent<ClickItem>();
    }

    private static void AddTarget(SceneObject ui, string name, Vector3 position)
    {
        var obj = ui.CreateChild(name);
        obj.Transform.LocalPosition = position;
        obj.AddComponent<BoxCollider>().Size = new Vector3(100f, 100f, 40f);
        obj.AddComponent<DropTarget>();
    }
}

internal sealed class DropTarget : AbstractDragAndDropTarget<int>
{
    public bool Accepts { get; set; } = true;

    /// <summary>
    /// Both items have id 7, so with Accepts on a target takes either of them; turning Accepts off
    /// makes it refuse both.
    /// </summary>
    public override bool Compare(int id) => Accepts && id == 7;
}

internal sealed class DropItem : AbstractDragAndClickItem2<DropTarget, int>
{
    private Vector3 _home;

    public List<string> Log { get; } = new();

    protected override int _id => 7;

    /// <summary>
    /// Remembers the place that Build gave the item before adding this component; GetOriginPos
    /// hands it back as the goal of the flight home.
    /// </summary>
    protected override void OnStart() => _home = Transform.LocalPosition;

    protected override Vector3 GetOriginPos() => _home;

    /// <summary>
    /// Chosen by name, not by distance. First throws if the scene has no target named "Own".
    /// </summary>
    protected override DropTarget GetTarget() => Host.FindObjectsOfType<DropTarget>().First(t => t.Name == "Own");

    protected override void OnTargetPlace(DropTarget target) => Log.Add("placed " + target.Name);

    protected override void SoundWrongPlace() => Log.Add("wrong");

    protected override void GoToOriginPosStart() => Log.Add("back");

    protected override void GoToOriginPosEnd() => Log.Add("home");

    protected override void StartDrag()
    {
        // Logged before the base call, so that "start" stands ahead of anything the base class
        // triggers. EndDrag does the same, which keeps "end" in front of "placed" or "back".
        Log.Add("start");
        base.StartDrag();
    }

    protected override void EndDrag()
    {
        Log.Add("end");
        base.EndDrag();
    }
}

internal sealed class ClickItem : AbstractDragAndClickItem<DropTarget, int>
{
    public List<string> Log { get; } = new();

    protected override int _id => 7;

    protected override DropTarget? _target => Host.FindObjectsOfType<DropTarget>().First(t => t.Name == "ClickOwn");

    protected override void OnTargetPlace(DropTarget target) => Log.Add("placed " + target.Name);

    protected override void OnTargetPlaceFailed()
    {
        // The base call comes second, so "failed" is written before the return flight can end in
        // "home".
        Log.Add("failed");
        base.OnTargetPlaceFailed();
    }

    protected override void OnStartDrag()
    {
        Log.Add("start");
        base.OnStartDrag();
    }

    protected override void OnEndDrag() => Log.Add("end");

    protected override void OnClick()
    {
        // Written ahead of the base call, because the tests expect "click" before the placement on
        // "ClickOwn".
        Log.Add("click");
        base.OnClick();
    }

    protected override void GoToOriginPosEnd()
    {
        Log.Add("home");
        base.GoToOriginPosEnd();
    }
}
