namespace Cogwit.Engine.Backend.Raylib;

/// <summary>What one frame asked of the GPU for the world: draw calls and triangles (every instance counted).</summary>
public struct RaylibDrawStats
{
    public int DrawCalls;
    public long Triangles;

    public void Add(long triangles)
    {
        DrawCalls++;
        Triangles += triangles;
    }
}
