using Cogwit.Engine.Input;

namespace Cogwit.Bench;

/// <summary>
/// The scripted player: one swipe every <see cref="Period"/> steps, cycling through lane changes,
/// jumps and crouches with both the arrow keys and W/A/S/D.
/// </summary>
internal sealed class RunnerScript(ScriptedInput input)
{
    public const int Period = 40;
    private static readonly Key[] Keys = [Key.Right, Key.Up, Key.Left, Key.Left, Key.Down, Key.Right, Key.W, Key.D, Key.S, Key.A];

    /// <summary>Queues this step's swipe, if it has one; the press is read by the coming step.</summary>
    public bool Queue(int step)
    {
        if (step % Period != 0)
        {
            return false;
        }
        input.Press(Keys[step / Period % Keys.Length]);
        return true;
    }
}
