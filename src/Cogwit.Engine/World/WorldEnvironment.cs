using Cogwit.Engine.Core;

namespace Cogwit.Engine.World;

/// <summary>
/// A scene's ambient light, fog and sky. Fog blends surfaces from <see cref="FogStart"/> to
/// <see cref="FogEnd"/> metres into <see cref="FogColor"/>, which is also the sky at the horizon.
/// </summary>
public sealed class WorldEnvironment : Component
{
    public static readonly Color DefaultAmbient = new(0.45f, 0.47f, 0.55f);
    public static readonly Color DefaultFog = new(0.78f, 0.9f, 1f);
    public static readonly Color DefaultSkyTop = new(0.38f, 0.66f, 0.98f);

    public Color Ambient { get; set; } = DefaultAmbient;

    public Color FogColor { get; set; } = DefaultFog;

    public float FogStart { get; set; } = 12f;

    public float FogEnd { get; set; } = 45f;

    public Color SkyTop { get; set; } = DefaultSkyTop;

    /// <summary>
    /// Curves the drawn world away below the horizon: a point d units from the camera (across the ground)
    /// is drawn HorizonBend × d² lower. Drawing only; colliders and casts keep the flat world. 0 is flat.
    /// </summary>
    public float HorizonBend { get; set; }

    protected override void OnEnabled() => RenderWorld.Of(Host).Environments.Add(this);

    protected override void OnDisabled() => RenderWorld.Of(Host).Environments.Remove(this);
}
