/*
 * Copies the engine's colours, byte by byte, and rectangles into the Raylib structs the backend
 * draws with.
 */
using Cogwit.Engine.Core;
using Rl = Raylib_cs;

namespace Cogwit.Engine.Backend.Raylib;

internal static class RaylibConvert
{
    public static Rl.Color ToRl(this Color c) => new(c.RByte, c.GByte, c.BByte, c.AByte);

    public static Rl.Rectangle ToRl(this RectF r) => new(r.X, r.Y, r.Width, r.Height);
}
