using Cogwit.Engine.Core;

namespace Cogwit.Game.Runner;

/// <summary>
/// Gives the engine's start hook another name, so that a level component may carry an event called
/// OnStart (the match controller's run start) without clashing with the hook.
/// </summary>
public abstract class LevelStartComponent : Component
{
    protected sealed override void OnStart() => OnSceneStart();

    /// <summary>Runs once, before the component's first update.</summary>
    protected virtual void OnSceneStart() { }
}
