namespace Cogwit.Engine.World;

/// <summary>When a world drawable draws within one camera's pass.</summary>
public enum WorldDrawPhase
{
    /// <summary>With the opaque meshes.</summary>
    Opaque,

    /// <summary>After every opaque surface: shadows, particles, glows.</summary>
    Transparent,

    /// <summary>After the 3D scene, in screen space at projected points: texts over the world.</summary>
    Overlay,
}
