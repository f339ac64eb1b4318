using System.Runtime.CompilerServices;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Navigation;

/// <summary>The accessor of a host's walkable surfaces; made on first use.</summary>
public static class NavigationHostExtensions
{
    private static readonly ConditionalWeakTable<EngineHost, NavigationWorld> Worlds = new();

    public static NavigationWorld Navigation(this EngineHost host) => Worlds.GetValue(host, static _ => new NavigationWorld());
}
