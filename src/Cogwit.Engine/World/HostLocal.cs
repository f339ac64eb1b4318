using System.Runtime.CompilerServices;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.World;

/// <summary>One <typeparamref name="T"/> per host, made on first use (engine systems that hook into a host).</summary>
internal static class HostLocal<T> where T : class
{
    private static readonly ConditionalWeakTable<EngineHost, T> Values = new();

    public static T Get(EngineHost host, Func<EngineHost, T> make)
    {
        if (Values.TryGetValue(host, out var value))
        {
            return value;
        }
        value = make(host);
        Values.AddOrUpdate(host, value);
        return value;
    }
}
