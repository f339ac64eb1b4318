/*
 * OnStart launches Pulse, an endless routine that goes through the different kinds of wait in
 * turn, while FrameLoopBench's tweens set Glow and its sequences call Beat.
 */
using System.Collections;
using Cogwit.Engine.Core;

namespace Cogwit.Bench;

/// <summary>Runs a routine that yields only cached waits, and takes a glow value a tween drives.</summary>
internal sealed class Pulser : Component
{
    /// <summary>
    /// Shared by all pulsers, so yielding it allocates nothing.
    /// </summary>
    private static readonly Wait HalfSecond = Wait.Seconds(0.5f);
    private static readonly Wait HalfSecondUnscaled = Wait.SecondsUnscaled(0.5f);

    private Wait? _untilBright;

    public float Glow { get; set; }

    public int Beats { get; private set; }

    public void Beat() => Beats++;

    protected override void OnStart()
    {
        // Built once per object and kept, since making it inside the loop would allocate on each
        // round.
        _untilBright = Wait.Until(() => Time.FrameCount % 4 == 0);
        StartRoutine(Pulse());
    }

    private IEnumerator Pulse()
    {
        while (true)
        {
            yield return null;
            yield return Wait.NextFrame;
            yield return HalfSecond;
            yield return Wait.NextFixedStep;
            yield return Wait.EndOfFrame;
            yield return HalfSecondUnscaled;
            yield return _untilBright;
        }
    }
}
