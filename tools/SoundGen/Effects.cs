/*
 * Holds the recipes for the effect sounds and the two jingles, as tables of an id, a description
 * and a function that builds the Signal. The generator's main program calls each function with a
 * Random seeded from the id and writes the result to a wave file. T, Noise and At describe tones
 * without rendering them; Layer, Arpeggio and the named builders render tones and add them into a
 * buffer of fixed length. Signal operations change the buffer in place and return it, so the order
 * in a chain is the order of processing, and levelling belongs near the end.
 */
namespace Cogwit.Tools.SoundGen;

/// <summary>The effect sounds, by the ids the sound table plays them under.</summary>
internal static class Effects
{
    /// <summary>
    /// Nothing is rendered until the function is called. The id serves as file name and as seed, so
    /// renaming an entry also changes the random numbers its recipe receives.
    /// </summary>
    public static IReadOnlyList<(string Id, string What, Func<Random, Signal> Make)> All { get; } =
    [
        ("ui_click", "button click", r => Layer(r, 0.06f, T(Wave.Sine, 1800, 1100, 0.05f, decay: 70), Noise(0.02f, decay: 200, gain: 0.3f))),
        ("ui_popupShow", "popup slides in", r => Layer(r, 0.3f, T(Wave.Triangle, 420, 940, 0.2f, decay: 8), At(0.1f, T(Wave.Sine, 1320, 1320, 0.18f, decay: 18, gain: 0.4f)))),
        ("ui_popupHide", "popup slides out", r => Layer(r, 0.25f, T(Wave.Triangle, 900, 380, 0.2f, decay: 9))),
        ("ui_tick", "countdown tick", r => Layer(r, 0.12f, T(Wave.Sine, 1050, 980, 0.1f, decay: 45), Noise(0.015f, decay: 300, gain: 0.25f))),
        ("ui_purchase", "bought with bolts", r => Arpeggio(r, [76, 79, 84, 88, 91], 0.06f, Wave.Square, 0.18f, 0.9f)),
        ("ui_error", "not allowed", r => Layer(r, 0.4f, T(Wave.Square, 150, 140, 0.14f, decay: 4), At(0.18f, T(Wave.Square, 150, 130, 0.18f, decay: 4))).LowPass(1800)),
        ("whoosh1", "short swoosh", r => Swoosh(r, 0.22f, 3200)),
        ("whoosh2", "jump, crouch and lane change", r => Swoosh(r, 0.32f, 2400)),
        ("runnerJump", "jump", r => Layer(r, 0.2f, T(Wave.Sine, 380, 820, 0.16f, decay: 10))),
        ("runnerCrouch", "crouch slide", r => Layer(r, 0.3f, T(Wave.Triangle, 520, 240, 0.18f, decay: 10, gain: 0.5f)).Mix(Swoosh(r, 0.3f, 1400), 0, 0.7f)),
        ("runnerWallThud", "blocked lane change", r => Layer(r, 0.3f, T(Wave.Sine, 130, 55, 0.25f, decay: 16), Noise(0.08f, decay: 40, gain: 0.5f)).LowPass(900)),
        ("runnerEndSmash", "crash into an obstacle", Smash),
        ("runnerBonusSpeedUp", "nitro", r => Layer(r, 0.75f, T(Wave.Saw, 180, 1300, 0.6f, decay: 2, gain: 0.6f)).LowPass(2600).Mix(Swoosh(r, 0.7f, 4000), 0, 0.6f)),
        ("runnerBonusMagnet", "magnet", r => Layer(r, 0.6f, T(Wave.Square, 620, 620, 0.5f, decay: 4, vibratoHz: 14, vibratoDepth: 0.08f, gain: 0.5f), T(Wave.Sine, 930, 930, 0.5f, decay: 4, vibratoHz: 14, vibratoDepth: 0.08f, gain: 0.5f)).LowPass(3000)),
        ("runnerBonusJetpack", "jetpack", r => Layer(r, 0.9f, Noise(0.85f, decay: 2, gain: 0.7f, attack: 0.08f), T(Wave.Saw, 260, 700, 0.7f, decay: 3, gain: 0.3f)).LowPass(1500)),
        ("runnerBonusJump", "spring", r => Layer(r, 0.5f, T(Wave.Sine, 260, 880, 0.45f, decay: 5, vibratoHz: 22, vibratoDepth: 0.18f))),
        ("runnerCoin1", "bolt picked up", r => Chime(r, 988, 1319)),
        ("runnerCoin2", "bolt picked up", r => Chime(r, 1047, 1397)),
        ("runnerCoin3", "bolt picked up", r => Chime(r, 1175, 1568)),
        ("runnerBonusCollect1", "item picked up", r => Arpeggio(r, [72, 76, 79], 0.07f, Wave.Triangle, 0.22f, 0.9f)),
        ("runnerBonusCollect2", "item picked up", r => Arpeggio(r, [74, 77, 81], 0.07f, Wave.Triangle, 0.22f, 0.9f)),
        ("runnerBonusCollect3", "item picked up", r => Arpeggio(r, [76, 79, 83], 0.07f, Wave.Triangle, 0.22f, 0.9f)),
        ("runnerDetailGet", "spare part collected", r => Arpeggio(r, [67, 72, 76, 79, 84], 0.09f, Wave.Square, 0.35f, 0.9f).Echo(0.11f, 0.3f)),
        ("runnerDetailMiss", "spare part missed", r => Arpeggio(r, [71, 66], 0.16f, Wave.Square, 0.28f, 0.8f).LowPass(2200)),
        ("Scan", "scanner hum (loops)", _ => ScanLoop()),
        ("ScanItem", "item scanned", r => Layer(r, 0.32f, T(Wave.Sine, 1250, 1250, 0.08f, decay: 10), At(0.14f, T(Wave.Sine, 1660, 1660, 0.12f, decay: 10)))),
        ("gatesClose", "gates close", r => Gate(r, 120, 60)),
        ("gatesOpen", "gates open", r => Gate(r, 60, 120)),
    ];

    /// <summary>The jingles, played in the Music group.</summary>
    public static IReadOnlyList<(string Id, string What, Func<Random, Signal> Make)> Jingles { get; } =
    [
        ("endgameWin", "level won", WinJingle),
        ("endgameFail", "level lost", FailJingle),
    ];

    /// <summary>
    /// Sets all five of these properties on the tone, so Tone's own defaults for them do not apply
    /// here, as they can where a recipe writes new Tone directly.
    /// </summary>
    private static Tone T(Wave wave, float from, float to, float seconds, float decay = 6f, float gain = 1f,
        float vibratoHz = 0f, float vibratoDepth = 0f, float attack = 0.004f) =>
        new(wave, from, to, seconds) { Decay = decay, Gain = gain, VibratoHz = vibratoHz, VibratoDepth = vibratoDepth, Attack = attack };

    /// <summary>
    /// Both pitch arguments are the sample rate, 22050; Gate writes its noise out by hand because
    /// it passes 45 instead.
    /// </summary>
    private static Tone Noise(float seconds, float decay, float gain = 1f, float attack = 0.002f) =>
        new(Wave.Noise, Signal.Rate, Signal.Rate, seconds) { Decay = decay, Gain = gain, Attack = attack };

    /// <summary>
    /// Returns a delayed copy. Layer turns Delay into the position in the mix; Arpeggio does not
    /// look at it and spaces its notes itself.
    /// </summary>
    private static Tone At(float seconds, Tone tone) => tone with { Delay = seconds };

    /// <summary>
    /// The given length is a hard limit, as Mix drops samples beyond the end. In ui_popupShow the
    /// second tone starts at 0.1 s and lasts 0.18 s, so it ends at 0.28 s, inside the 0.3 s buffer.
    /// </summary>
    private static Signal Layer(Random r, float seconds, params Tone[] tones)
    {
        var mix = new Signal(seconds);
        foreach (var tone in tones)
        {
            mix.Mix(tone.Render(r), tone.Delay);
        }
        // Levelling to 0.85 means tone gains set the balance between tones, not the final
        // loudness. A LowPass chained after Layer works on the levelled signal and can leave its
        // peak lower.
        return mix.Normalize().Declick();
    }

    private static Signal Arpeggio(Random r, int[] notes, float step, Wave wave, float noteSeconds, float peak)
    {
        // Leaves one step plus 0.05 s after the last note. For ui_purchase that is 5 * 0.06 + 0.18
        // + 0.05 = 0.53 s, with the last note running from 0.24 to 0.42 s. An echo added later has
        // to fit in that rest.
        var mix = new Signal(step * notes.Length + noteSeconds + 0.05f);
        for (var i = 0; i < notes.Length; i++)
        {
            var hz = Music.Hz(notes[i]);
            // Notes overlap where they last longer than the step: 0.18 s notes every 0.06 s sound
            // three at a time.
            mix.Mix(T(wave, hz, hz, noteSeconds, decay: 9, gain: 0.8f).Render(r), i * step);
        }
        return mix.LowPass(5000).Normalize(peak).Declick();
    }

    /// <summary>
    /// The second note enters at 0.06 s, while the 0.08 s first one still sounds. Normalize is
    /// repeated because the low-pass comes after the levelling in Layer.
    /// </summary>
    private static Signal Chime(Random r, float first, float second) =>
        Layer(r, 0.3f, T(Wave.Square, first, first, 0.08f, decay: 20, gain: 0.6f), At(0.06f, T(Wave.Square, second, second, 0.22f, decay: 12, gain: 0.7f))).LowPass(6000).Normalize(0.8f);

    private static Signal Swoosh(Random r, float seconds, float brightness)
    {
        // With no decay, the shape comes from attack and release: a 0.32 s swoosh gives them 0.128
        // s and 0.176 s, leaving 5% of its length between them.
        var noise = Noise(seconds, decay: 0, attack: seconds * 0.4f) with { Release = seconds * 0.55f };
        // The two filters leave a band from about 250 Hz up to the brightness, and Normalize then
        // makes up the level they took away.
        return noise.Render(r).LowPass(brightness).HighPass(250).Normalize(0.8f).Declick();
    }

    private static Signal Smash(Random r)
    {
        var mix = new Signal(0.9f);
        // The filter runs on the noise before it is mixed in, so the tones added below keep their
        // high parts.
        mix.Mix(Noise(0.8f, decay: 6).Render(r).LowPass(3500));
        mix.Mix(T(Wave.Sine, 95, 38, 0.5f, decay: 7).Render(r), 0, 0.9f);
        // This tone and the next two enter one after another, at 0.02, 0.09 and 0.16 s, over the
        // noise and low tone that start together at zero.
        mix.Mix(T(Wave.Square, 610, 590, 0.4f, decay: 12, gain: 0.35f).Render(r), 0.02f);
        mix.Mix(T(Wave.Square, 870, 840, 0.35f, decay: 14, gain: 0.3f).Render(r), 0.09f);
        mix.Mix(T(Wave.Triangle, 1240, 1200, 0.3f, decay: 16, gain: 0.3f).Render(r), 0.16f);
        return mix.Normalize().Declick();
    }

    private static Signal Gate(Random r, float from, float to)
    {
        var mix = new Signal(0.85f);
        mix.Mix(T(Wave.Square, from, to, 0.6f, decay: 1.5f, gain: 0.5f).Render(r).LowPass(700));
        mix.Mix(new Tone(Wave.Noise, 45, 45, 0.6f) { Decay = 1.5f, Gain = 0.4f }.Render(r).LowPass(2500));
        // Lands as the 0.6 s slide ends and is over at 0.82 s, within the 0.85 s buffer. It is the
        // same for both gates; just the direction of the slide differs.
        mix.Mix(T(Wave.Sine, 110, 50, 0.22f, decay: 18).Render(r), 0.6f);
        return mix.Normalize().Declick();
    }

    /// <summary>A hum whose every part repeats a whole number of times a second, so it loops without a seam.</summary>
    private static Signal ScanLoop()
    {
        // Exactly one second, so whole-number frequencies finish a full cycle at the end; 330.5 Hz
        // would stop half a cycle off and click at the seam.
        var loop = new Signal(1f);
        var s = loop.Samples;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Signal.Rate;
            // Swings between 0 and 1 twice a second and trades the two upper tones: at 0.125 s it
            // is 1 and 660 Hz sounds alone above the base, at 0.375 s it is 0 and 1320 Hz does.
            var sweep = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 2f * t);
            // The base tone's strength moves between 0.3 and 0.8, eight times a second.
            s[i] = MathF.Sin(2f * MathF.PI * 330f * t) * (0.55f + 0.25f * MathF.Sin(2f * MathF.PI * 8f * t))
                + 0.25f * MathF.Sin(2f * MathF.PI * 660f * t) * sweep
                + 0.12f * MathF.Sin(2f * MathF.PI * 1320f * t) * (1f - sweep);
        }
        // No Declick here, because its fades would be heard as a dip each time the loop comes
        // round.
        return loop.Normalize(0.6f);
    }

    private static Signal WinJingle(Random r)
    {
        var mix = new Signal(2.6f);
        int[] run = [60, 64, 67, 72, 76, 79];
        for (var i = 0; i < run.Length; i++)
        {
            var hz = Music.Hz(run[i]);
            // Six notes 0.1 s apart, the last entering at 0.5 s, lead up to the chord at 0.65 s.
            mix.Mix(T(Wave.Square, hz, hz, 0.3f, decay: 7, gain: 0.5f).Render(r), i * 0.1f);
        }
        foreach (var note in (int[])[72, 76, 79, 84])
        {
            var hz = Music.Hz(note);
            mix.Mix(new Tone(Wave.Triangle, hz, hz, 1.9f) { Decay = 1.6f, VibratoHz = 5, VibratoDepth = 0.006f, Gain = 0.5f }.Render(r), 0.65f);
        }
        // A low note under the chord, with the same start and length; both end at 2.55 s, just
        // inside the 2.6 s buffer.
        mix.Mix(T(Wave.Triangle, Music.Hz(36), Music.Hz(36), 1.9f, decay: 2).Render(r), 0.65f, 0.7f);
        // Echo adds to the samples and can raise the peak, so Normalize has to follow it.
        return mix.LowPass(6000).Echo(0.12f, 0.25f).Normalize().Declick();
    }

    private static Signal FailJingle(Random r)
    {
        var mix = new Signal(2.4f);
        int[] fall = [67, 66, 65];
        for (var i = 0; i < fall.Length; i++)
        {
            var hz = Music.Hz(fall[i]);
            // Notes of 0.42 s every 0.45 s leave short gaps, and each sinks by 1% in pitch.
            mix.Mix(T(Wave.Saw, hz, hz * 0.99f, 0.42f, decay: 2.5f).Render(r), i * 0.45f);
        }
        var last = Music.Hz(64);
        // The fourth step down, placed at 3 * 0.45 = 1.35 s. It is held longer, sinks by 3% and
        // wavers.
        mix.Mix(new Tone(Wave.Saw, last, last * 0.97f, 1.0f) { Decay = 1.4f, VibratoHz = 6, VibratoDepth = 0.025f }.Render(r), 1.35f);
        return mix.LowPass(1400).Normalize(0.8f).Declick();
    }
}
