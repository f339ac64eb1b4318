using Cogwit.Engine.Core;
using Cogwit.Engine.Physics;
using Cogwit.Engine.World;

namespace Cogwit.Engine.Backend.Headless;

/// <summary>One thing the headless 3D pass drew: its kind ("mesh", "particles"), object, world box, colour, layer and camera.</summary>
public readonly record struct WorldDrawnItem(string Kind, string Name, AxisBounds Bounds, Color Color, int Layer, int Count, string Camera);
