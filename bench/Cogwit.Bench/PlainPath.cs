using Cogwit.Engine.Backend.Raylib;
using Cogwit.Engine.Core;

namespace Cogwit.Bench;

/// <summary>
/// The baseline of the draw bench: the world drawn the plain way, one Raylib draw call per mesh with its own
/// colour and uniforms, each see-through mesh toggling depth writes: what the engine does on a driver
/// without instancing, and what a bare program drawing the same scene would do.
/// </summary>
internal static class PlainPath
{
    public static RaylibRenderer Renderer(EngineLog log) => new(log) { Batching = false };
}
