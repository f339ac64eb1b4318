using Cogwit.Engine.Core;
using Cogwit.Engine.Physics;

namespace Cogwit.Engine.Rendering;

/// <summary>The particles of one effect in one draw: their shape, the effect's object and the box around them.</summary>
public readonly record struct ParticleBatch(bool Spheres, SceneObject Source, AxisBounds WorldBounds);
