/*
 * Sets the "Jump" flag on the listed animators when Space goes down and clears it when Space comes
 * up, so the flag holds in between without being written each frame.
 */
using Cogwit.Engine.Animation;
using Cogwit.Engine.Core;
using Cogwit.Engine.Input;

namespace Cogwit.Game.Tools.Prototypes;

/// <summary>Space makes every listed character jump while it is held.</summary>
public sealed class JumpTestScript : Component
{
    public List<Animator> Characters { get; set; } = [];

    protected override void OnUpdate()
    {
        if (Host.Input.WasPressed(Key.Space))
        {
            Characters.ForEach(c => c.SetBool("Jump", true));
        }
        if (Host.Input.WasReleased(Key.Space))
        {
            Characters.ForEach(c => c.SetBool("Jump", false));
        }
    }
}
