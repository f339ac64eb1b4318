using System.Runtime.CompilerServices;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Tweens;

/// <summary>Gives every host one <see cref="TweenRunner"/>, made and hooked in on first use.</summary>
public static class TweenHostExtensions
{
    private static readonly ConditionalWeakTable<EngineHost, TweenRunner> Runners = new();

    public static TweenRunner Tweens(this EngineHost host) => Runners.GetValue(host, static h => new TweenRunner(h));
}
