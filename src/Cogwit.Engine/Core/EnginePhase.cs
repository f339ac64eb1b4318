namespace Cogwit.Engine.Core;

/// <summary>Points of the frame where engine systems (tweens, physics, audio, UI) run.</summary>
public enum EnginePhase
{
    /// <summary>After input is read and scene loads are done, before any component hook.</summary>
    FrameStart,

    /// <summary>Inside each fixed step, after the components' fixed updates (physics, fixed tweens).</summary>
    FixedStep,

    /// <summary>After the components' updates and the scheduled calls (frame tweens, per-frame hooks).</summary>
    Update,

    /// <summary>After the components' late updates (camera follow results, UI layout).</summary>
    Late,

    /// <summary>Last thing of the frame, after end-of-frame routines.</summary>
    FrameEnd,
}
