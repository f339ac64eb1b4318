using System.Numerics;
using Cogwit.Engine.Rendering;

namespace Cogwit.Engine.World;

/// <summary>One part a merged still mesh was made of: its own mesh and material, posed under the merged object.</summary>
public readonly record struct MergedPart(Mesh Mesh, Material Material, Matrix4x4 LocalToMerged);
