using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.World;

namespace Cogwit.Content.Scenes;

/// <summary>The one sun of a scene's world; each scene picks its own strength and angle.</summary>
public static class SceneSun
{
    /// <summary>An object "Sun" holding a directional light of <paramref name="intensity"/>, turned to <paramref name="euler"/>.</summary>
    public static DirectionalLight Add(SceneBuildContext context, float intensity, Vector3 euler)
    {
        var sun = context.CreateObject("Sun");
        var light = sun.AddComponent<DirectionalLight>();
        light.Intensity = intensity;
        sun.Transform.EulerAngles = euler;
        return light;
    }
}
