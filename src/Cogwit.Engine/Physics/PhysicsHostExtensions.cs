using System.Runtime.CompilerServices;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Physics;

/// <summary>The accessor of a host's physics world; the world is made on first use.</summary>
public static class PhysicsHostExtensions
{
    private static readonly ConditionalWeakTable<EngineHost, PhysicsWorld> Worlds = new();

    public static PhysicsWorld Physics(this EngineHost host) => Worlds.GetValue(host, static h => new PhysicsWorld(h));
}
