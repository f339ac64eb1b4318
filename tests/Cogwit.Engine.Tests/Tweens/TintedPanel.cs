using Cogwit.Engine.Core;
using Cogwit.Engine.Tweens;

namespace Cogwit.Engine.Tests.Tweens;

/// <summary>A coloured panel whose alpha fades drive, as UI sprites will.</summary>
internal sealed class TintedPanel : Component, IAlphaTarget
{
    public Color Tint { get; set; } = new(0.2f, 0.4f, 0.6f, 1f);

    public float Alpha
    {
        get => Tint.A;
        set => Tint = Tint.WithAlpha(value);
    }
}
