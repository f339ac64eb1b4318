/*
 * Turns the lists kept by RenderWorld into backend calls, once per camera. Render copies and sorts
 * the cameras, then RenderCamera builds a WorldView and issues meshes and drawables between
 * BeginWorld and EndWorld, with overlays after EndWorld. DrawRenderers runs twice per camera:
 * opaque meshes go straight to the backend, while see-through ones are first collected in two
 * scratch arrays and sorted. Those arrays and the camera list are reused across frames, so calls
 * to Render must not overlap.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;

namespace Cogwit.Engine.World;

/// <summary>
/// Draws the 3D world before the interface: for each enabled camera in depth order, the opaque meshes,
/// then see-through ones and effects, then texts over the world. Culls by layer and by view.
/// </summary>
public sealed class WorldRenderPass : IRenderPass
{
    /// <summary>
    /// Used when no light is enabled; the negative y makes it point downwards.
    /// </summary>
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.55f));

    private readonly RenderWorld _world;
    private readonly List<Camera> _ordered = new();
    /// <summary>
    /// Parallel to _seeThrough: index i in both describes the same renderer, so they must grow and
    /// be sorted together.
    /// </summary>
    private float[] _seeThroughDistance = new float[16];
    private MeshRenderer[] _seeThrough = new MeshRenderer[16];

    internal WorldRenderPass(RenderWorld world)
    {
        _world = world;
    }

    public int Order => 0;

    /// <summary>Renderers drawn in the last frame, all cameras together.</summary>
    public int LastDrawCount { get; private set; }

    public void Render(IRenderBackend backend)
    {
        LastDrawCount = 0;
        _ordered.Clear();
        // Sorting a copy leaves the world's own list in order, which MainCamera relies on to
        // settle equal depths.
        _ordered.AddRange(_world.Cameras);
        SortByDepth(_ordered);
        for (var i = 0; i < _ordered.Count; i++)
        {
            // Just the lowest-depth camera asks for the sky, as later cameras draw onto the same
            // frame.
            RenderCamera(backend, _ordered[i], first: i == 0);
        }
    }

    private void RenderCamera(IRenderBackend backend, Camera camera, bool first)
    {
        var view = MakeView(camera, backend.ScreenWidth, backend.ScreenHeight, first);
        // A height of 0 would otherwise divide by zero.
        var aspect = view.ScreenWidth / (float)Math.Max(view.ScreenHeight, 1);
        backend.BeginWorld(view);
        DrawRenderers(backend, camera, aspect, transparent: false);
        DrawDrawables(backend, camera, view, WorldDrawPhase.Opaque);
        // Distance sorting covers meshes alone; see-through drawables follow them in list order.
        DrawRenderers(backend, camera, aspect, transparent: true);
        DrawDrawables(backend, camera, view, WorldDrawPhase.Transparent);
        backend.EndWorld();
        DrawDrawables(backend, camera, view, WorldDrawPhase.Overlay);
    }

    private void DrawRenderers(IRenderBackend backend, Camera camera, float aspect, bool transparent)
    {
        var renderers = _world.Renderers;
        var seeThrough = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var material = r.DrawnMaterial;
            // Comparing Transparent with the requested kind puts a renderer in one of the two
            // calls, not both.
            if (r.Mesh is null || material is null || material.Transparent != transparent || !camera.ShowsLayer(r.Owner.Layer))
            {
                continue;
            }
            var matrix = r.Transform.LocalToWorld;
            var bounds = r.Mesh.Bounds.Transformed(matrix);
            if (!camera.CanSee(bounds, aspect))
            {
                continue;
            }
            if (transparent)
            {
                // Squared distance sorts the same as true distance and saves a square root.
                Keep(r, Vector3.DistanceSquared(bounds.Center, camera.Transform.Position), ref seeThrough);
                continue;
            }
            backend.DrawMesh(new MeshDraw(r.Mesh, material, matrix, bounds, r.Owner));
            LastDrawCount++;
        }
        if (seeThrough == 0)
        {
            return;
        }
        // See-through surfaces blend over what is behind them: the farthest first.
        Array.Sort(_seeThroughDistance, _seeThrough, 0, seeThrough);
        // The sort is ascending and limited to this call's entries, so walking backwards gives
        // farthest first: 4, 25, 9 sorts to 4, 9, 25 and draws as 25, 9, 4.
        for (var i = seeThrough - 1; i >= 0; i--)
        {
            var r = _seeThrough[i];
            // Clearing the slot keeps the long-lived array from holding on to a removed renderer.
            _seeThrough[i] = null!;
            var matrix = r.Transform.LocalToWorld;
            backend.DrawMesh(new MeshDraw(r.Mesh!, r.DrawnMaterial!, matrix, r.Mesh!.Bounds.Transformed(matrix), r.Owner));
            LastDrawCount++;
        }
    }

    private void Keep(MeshRenderer r, float distance, ref int count)
    {
        if (count == _seeThrough.Length)
        {
            // Doubling (16, 32, 64) keeps existing entries and makes later frames allocation-free
            // until a new peak.
            Array.Resize(ref _seeThrough, count * 2);
            Array.Resize(ref _seeThroughDistance, count * 2);
        }
        _seeThrough[count] = r;
        _seeThroughDistance[count] = distance;
        count++;
    }

    private void DrawDrawables(IRenderBackend backend, Camera camera, in WorldView view, WorldDrawPhase phase)
    {
        var drawables = _world.Drawables;
        for (var i = 0; i < drawables.Count; i++)
        {
            var d = drawables[i];
            if (d.Phase == phase && camera.ShowsLayer(d.Layer))
            {
                d.Draw(backend, camera, view);
            }
        }
    }

    private WorldView MakeView(Camera camera, int width, int height, bool first)
    {
        // The first enabled light and environment win; further ones have no effect.
        var light = _world.Lights.Count > 0 ? _world.Lights[0] : null;
        var env = _world.Environments.Count > 0 ? _world.Environments[0] : null;
        var lightColor = light is null ? new Color(1f, 0.97f, 0.9f) : light.Color * new Color(light.Intensity, light.Intensity, light.Intensity);
        // The fog fallbacks 12 and 45 repeat WorldEnvironment's initial values, so change both
        // places together.
        return new WorldView
        {
            CameraName = camera.Owner.Name,
            Position = camera.Transform.Position,
            Rotation = camera.Transform.Rotation,
            FieldOfView = camera.FieldOfView,
            Near = camera.NearClip,
            Far = camera.FarClip,
            ScreenWidth = width,
            ScreenHeight = height,
            LightDirection = light is null ? DefaultLightDirection : light.Transform.Forward,
            LightColor = lightColor,
            Ambient = env?.Ambient ?? WorldEnvironment.DefaultAmbient,
            FogColor = env?.FogColor ?? WorldEnvironment.DefaultFog,
            FogStart = env?.FogStart ?? 12f,
            FogEnd = env?.FogEnd ?? 45f,
            SkyTop = env?.SkyTop ?? WorldEnvironment.DefaultSkyTop,
            DrawSky = first,
            HorizonBend = env?.HorizonBend ?? 0f,
        };
    }

    // Insertion sort: stable and allocation-free for the handful of cameras a scene has.
    private static void SortByDepth(List<Camera> cameras)
    {
        // Cameras before i are already sorted. The strict comparison below keeps equal depths in
        // their enabling order: depths 1, 0, 1 become 0, 1, 1 with the two 1s unswapped.
        for (var i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            var j = i - 1;
            while (j >= 0 && cameras[j].Depth > c.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
    }
}
