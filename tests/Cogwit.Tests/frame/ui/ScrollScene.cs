/*
 * Sets up two scrolls in one scene for the scroll tests: an endless carousel with arrow buttons
 * and a paged scroll below it. Build places the slots, items and buttons, and NumberScroll fills
 * its ring when it starts. NumberScroll records the selected numbers in Picks, and Slots reads
 * which item is nearest to each slot, so a test can check both the order of events and the layout.
 * The paged scroll starts disabled and has to be enabled by the tests that use it.
 */
using System.Numerics;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Ui;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Ui;

/// <summary>A carousel of five numbered items over five slots, arrow buttons, and a three-page drag scroll.</summary>
internal sealed class ScrollScene : IDisposable
{
    public sealed class NumberItem : BaseScrollItem
    {
        public int Number;
        public int Selected;

        public override void OnSelect() => Selected++;
    }

    public sealed class NumberScroll : BaseEndlessScroll<NumberItem>
    {
        public List<NumberItem> Templates = [];
        public List<int> Picks = [];

        /// <summary>
        /// The items and the handler have to be in place before Init and the base call, so that the
        /// ring is complete and the first selection is recorded as well.
        /// </summary>
        protected override void OnStart()
        {
            _itemsInScroll.AddRange(Templates);
            OnSelectNewItem += item => Picks.Add(item.Number);
            Init();
            base.OnStart();
        }
    }

    public ScrollScene(int items = 5)
    {
        Game = Stage.Start(c => Build(c, items));
    }

    public GameFixture Game { get; }

    public NumberScroll Carousel => Game.Host.FindObjectOfType<NumberScroll>()!;

    public SoftClosingScroll Pages => Game.Host.FindObjectOfType<SoftClosingScroll>()!;

    public UiRoot Root => Game.Host.FindObjectOfType<UiRoot>()!;

    /// <summary>Which item stands under each slot, by number.</summary>
    public int[] Slots => [.. Carousel.ScrollPositions.Select(slot => slot.Children.Select(c => c.Object.GetComponent<NumberItem>()).OfType<NumberItem>()
        .OrderBy(i => i.Transform.LocalPosition.LengthSquared()).First().Number)];

    public Vector2 Screen(float worldX, float worldY = 0f) => Root.WorldToScreen(new Vector3(worldX, worldY, 0f));

    public void Dispose() => Game.Dispose();

    private static void Build(SceneBuildContext context, int count)
    {
        var ui = context.CreateObject("UI");
        ui.AddComponent<UiRoot>();
        var background = ui.CreateChild("Background");
        // Lies behind the row at Z 10 and at the same height, where the swipes of the tests start.
        background.Transform.LocalPosition = new Vector3(0f, 150f, 10f);
        var backgroundItem = background.AddComponent<UiTouchItem>();
        backgroundItem.Size = new Vector2(1280f, 300f);
        var row = ui.CreateChild("Row");
        row.Transform.LocalPosition = new Vector3(0f, 150f, 0f);
        var scroll = row.AddComponent<NumberScroll>();
        scroll.BackgroundItem = backgroundItem;
        scroll.ScreenThreshold = 2f;
        // The carousel listens to the keys from the start, so a test that sends keys to the paged
        // scroll has to turn this off.
        scroll.KeyboardSwipes = true;
        for (var s = 0; s < 5; s++)
        {
            var slot = row.CreateChild($"Slot{s}");
            // Gives X -600, -300, 0, 300 and 600, which puts slot 2 in the centre.
            slot.Transform.LocalPosition = new Vector3(-600f + 300f * s, 0f, 0f);
            scroll.ScrollPositions.Add(slot.Transform);
        }
        for (var i = 0; i < count; i++)
        {
            // Items get no place of their own here; the carousel puts them under the slots. There
            // may be more items than slots.
            var item = row.CreateChild($"Item{i}").AddComponent<NumberItem>();
            item.Number = i;
            scroll.Templates.Add(item);
        }
        var left = UiKit.IconButton<BaseScrollButton>(ui, "ArrowLeft", "icon_arrow_left", new Vector3(-560f, -60f, 0f), 90f, UiKit.Orange);
        left.Scroll = scroll;
        var right = UiKit.IconButton<BaseScrollButton>(ui, "ArrowRight", "icon_arrow_right", new Vector3(560f, -60f, 0f), 90f, UiKit.Orange);
        right.Scroll = scroll;
        // ToRight is what sets the two buttons apart; the left one keeps the default.
        right.ToRight = true;

        var pages = ui.CreateChild("Pages");
        pages.Transform.LocalPosition = new Vector3(0f, -200f, 0f);
        var content = pages.CreateChild("Content");
        var paged = pages.AddComponent<SoftClosingScroll>();
        paged.Camera = ui.GetComponent<UiRoot>();
        paged.ScrollableObject = content.Transform;
        // One page is 10 units wide and content moves left, so pages 0, 1 and 2 rest at X 0, -10
        // and -20. The scroll length of 20 is the way from the first page to the last, and has to
        // change along with the offset or the count.
        paged.Offset = -10f;
        paged.ElemsCount = 3;
        paged.ScrollLenght = 20f;
        // Keeps the paged scroll out of the carousel tests, which use the same finger and keys.
        paged.Enabled = false;
    }
}
