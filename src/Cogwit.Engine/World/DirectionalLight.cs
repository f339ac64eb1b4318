using Cogwit.Engine.Core;

namespace Cogwit.Engine.World;

/// <summary>The sun: light travelling along its object's forward axis. The first enabled one lights the world.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = new(1f, 0.97f, 0.9f);

    public float Intensity { get; set; } = 1f;

    protected override void OnEnabled() => RenderWorld.Of(Host).Lights.Add(this);

    protected override void OnDisabled() => RenderWorld.Of(Host).Lights.Remove(this);
}
