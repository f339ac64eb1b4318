
namespace Cogwit.Engine.Rendering;

/// <summary>Drawing of the 3D world: one Begin/End pair per camera, meshes and particles in between.</summary>
public partial interface IRenderBackend
{
    /// <summary>Starts one camera's view (paints the sky first when <see cref="WorldView.DrawSky"/>).</summary>
    void BeginWorld(in WorldView view);

    void DrawMesh(in MeshDraw draw);

    void DrawParticles(ReadOnlySpan<ParticleQuad> particles, in ParticleBatch batch);

    /// <summary>Ends the camera's view; screen-space drawing may follow.</summary>
    void EndWorld();
}
