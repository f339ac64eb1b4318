/*
 * Selects the formula Tone.Render uses for each sample; Noise takes its default arm.
 */
namespace Cogwit.Tools.SoundGen;

/// <summary>Oscillator shapes.</summary>
internal enum Wave
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}
