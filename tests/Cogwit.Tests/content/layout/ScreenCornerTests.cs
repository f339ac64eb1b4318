/*
 * Starts each listed scene at several window sizes and measures where its anchored interface
 * pieces land. Screens pairs scenes with sizes, and the test sets the size, starts the scene, lets
 * it run for a second and collects rectangles from Pieces. TextRect and Intersect narrow these to
 * what a player can see, so empty label frames and scrolled-away items do not count. Every
 * rectangle must then lie inside the window, and those of different anchors must keep the gap.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Scenes;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Content.Layout;

/// <summary>
/// The pieces anchored to a screen's edges and corners (bolt counter, play button, pause, goal cells...) keep
/// apart and inside the window in every window shape, the narrow ones (4:3, 800x700) as well as 16:9 and wider.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class ScreenCornerTests
{
    // The least room between two anchored pieces, in screen pixels.
    private const float Gap = 4f;

    /// <summary>
    /// Nine scenes times six sizes give 54 cases, and each starts a game of its own.
    /// </summary>
    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        string[] scenes = [nameof(LevelId.ChooseCharacter), nameof(LevelId.CharacterCustomization), nameof(LevelId.EllipsoidRunner),
            nameof(LevelId.Room_Runner), nameof(LevelId.Room_Runner_Backward), nameof(LevelId.Room_TopDown), nameof(LevelId.RoomDark),
            nameof(LevelId.Room_CutScenes), nameof(LevelId.Map)];
        (int, int)[] sizes = [(800, 700), (1024, 768), (1280, 960), (1280, 720), (1920, 1080), (2400, 1080)];
        foreach (var scene in scenes)
        {
            foreach (var (w, h) in sizes)
            {
                data.Add(scene, w, h);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheAnchoredPiecesOfAScreenKeepApartAndInsideTheWindow(string scene, int width, int height)
    {
        using var game = new GameFixture();
        // The platform and the screen each hold a size, and both are set before the start so that
        // the scene is laid out for the same window.
        game.Host.Platform.ScreenWidth = width;
        game.Host.Platform.ScreenHeight = height;
        game.Screen.ScreenWidth = width;
        game.Screen.ScreenHeight = height;
        game.Start(scene);
        game.RunFor(1f);

        var window = new RectF(0f, 0f, width, height);
        var pieces = Pieces(game).ToList();
        // Without this, a scene in which no piece was found would pass both loops unchecked.
        Assert.NotEmpty(pieces);
        foreach (var (anchor, name, rect) in pieces)
        {
            // One pixel of overhang is allowed on each side, for pieces that sit on the very edge
            // after rounding.
            Assert.True(rect.X >= window.X - 1f && rect.Y >= window.Y - 1f && rect.Right <= window.Right + 1f && rect.Bottom <= window.Bottom + 1f,
                $"{scene}: {anchor}'s {name} at {rect} runs off the {width}x{height} window");
        }
        for (var i = 0; i < pieces.Count; i++)
        {
            for (var j = i + 1; j < pieces.Count; j++)
            {
                var (a, na, ra) = pieces[i];
                var (b, nb, rb) = pieces[j];
                // Pieces under the same anchor name may touch or overlap. Others need the gap
                // along one axis at least: a right edge at 100 passes with a neighbour starting at
                // 104 and fails with one at 103, unless they are apart vertically.
                var apart = a == b || ra.Right + Gap <= rb.X || rb.Right + Gap <= ra.X || ra.Bottom + Gap <= rb.Y || rb.Bottom + Gap <= ra.Y;
                Assert.True(apart, $"{scene}: {a}'s {na} at {ra} and {b}'s {nb} at {rb} crowd each other in a {width}x{height} window");
            }
        }
    }

    /// <summary>The shown pictures and texts of each anchored piece of the scene's own layers, with the piece they belong to.</summary>
    private static IEnumerable<(string Anchor, string Name, RectF Rect)> Pieces(GameFixture game)
    {
        foreach (var anchor in game.Host.FindObjectsOfType<UiAnchor>())
        {
            // An anchor below another anchor is passed over because the outer one's search through
            // its children already yields its elements. Counting it again would compare the same
            // picture with itself under two names.
            if (anchor.Owner.Scene != game.Host.ActiveScene || anchor.Root is not { } root
                || anchor.Owner.Transform.Parent?.Object.GetComponentInParent<UiAnchor>() is not null)
            {
                continue;
            }
            var view = root.View;
            foreach (var element in anchor.Owner.GetComponentsInChildren<UiElement>())
            {
                // Invisible elements and empty texts take no room a player could see, so they must
                // not cause a clash.
                if (element.Alpha <= 0f || element.Color.A <= 0f || element is UiLabel { DisplayedText.Length: 0 })
                {
                    continue;
                }
                RectF? r = element is UiLabel label ? TextRect(label, view) : element.ScreenRect(view);
                // A scrolling strip shows only what lies inside its area.
                if (element.GetComponentInParent<UiScrollArea>() is { Clip: true } area)
                {
                    // Gives null when the element is scrolled wholly out of the area, and the
                    // check below then drops it.
                    r = Intersect(r.Value, area.ScreenRect(view));
                }
                if (r is { } rect)
                {
                    yield return (anchor.Owner.Name, element.Name, rect);
                }
            }
        }
    }

    // A label's frame is often wider than its words: what shows is the text.
    private static RectF TextRect(UiLabel label, in UiView view)
    {
        var frame = label.ScreenRect(view);
        // Screen pixels per label unit: a frame 200 pixels wide for a label of width 100 gives 2,
        // so a text 30 wide covers 60 pixels. The lower bound avoids dividing by zero for a label
        // without width.
        var scale = frame.Width / MathF.Max(label.Width, 1e-3f);
        var w = label.TextWidth * scale;
        var h = label.TextHeight * scale;
        // Text larger than its frame is cut to the frame's size, so the result never reaches
        // beyond the frame.
        return RectF.FromCenter(frame.Center, new System.Numerics.Vector2(MathF.Min(w, frame.Width), MathF.Min(h, frame.Height)));
    }

    private static RectF? Intersect(RectF a, RectF b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var right = MathF.Min(a.Right, b.Right);
        var bottom = MathF.Min(a.Bottom, b.Bottom);
        // Rectangles that merely touch share no area and give null, so no empty rectangle comes
        // back.
        return right > x && bottom > y ? new RectF(x, y, right - x, bottom - y) : null;
    }

    private static RectF Union(RectF a, RectF b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new RectF(x, y, MathF.Max(a.Right, b.Right) - x, MathF.Max(a.Bottom, b.Bottom) - y);
    }
}
