using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;

namespace Cogwit.Screens.Startup;

/// <summary>Draws the game's name centred on the brand colour.</summary>
public sealed class LogoScreen : Component, IRenderPass
{
    public static readonly Color Background = Color.FromBytes(255, 176, 59);

    public string Title { get; set; } = "Cogwit";

    public int Order => 1000;

    protected override void OnEnabled() => Host.Rendering.Add(this);

    protected override void OnDisabled() => Host.Rendering.Remove(this);

    public void Render(IRenderBackend backend)
    {
        var w = backend.ScreenWidth;
        var h = backend.ScreenHeight;
        backend.DrawRect(new RectF(0, 0, w, h), Background);
        // Sized by the 16:9 area in the middle, as the windows over it are: in a narrower window a circle sized by
        // the height alone would show past their top and bottom.
        var frame = MathF.Min(h, w * 9f / 16f);
        var size = frame / 6f;
        var width = Title.Length * size * 0.55f;
        backend.DrawCircle(new Vector2(w / 2f, h / 2f), frame * 0.3f, Color.FromBytes(255, 214, 120));
        backend.DrawDebugText(Title, new Vector2((w - width) / 2f, (h - size) / 2f), size, Color.FromBytes(60, 40, 90));
    }
}
