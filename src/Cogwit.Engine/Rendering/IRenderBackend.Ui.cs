using Cogwit.Engine.Core;
using Cogwit.Engine.Text;

namespace Cogwit.Engine.Rendering;

/// <summary>Drawing the 2D interface needs: images, laid-out text and a clipping rectangle.</summary>
public partial interface IRenderBackend
{
    void DrawSprite(in SpriteDrawCall call);

    void DrawText(in TextDrawCall call);

    /// <summary>Restricts drawing to <paramref name="clip"/> (screen pixels), or lifts the restriction with null.</summary>
    void SetClip(RectF? clip);
}
