/*
 * Composes the looping tracks from short text patterns. Render goes through a song bar by bar, 16
 * steps to a bar, and adds bass, pad, lead and drums to one buffer; Note and Hz turn scale degrees
 * into pitches. Parts are added with MixWrapped, so whatever rings past the end continues at the
 * start of the loop. For the same reason the result is levelled but not faded at its ends.
 */
using System.Globalization;

namespace Cogwit.Tools.SoundGen;

/// <summary>The music: one loop per level kind and one for the menus, rendered so their tails wrap into the start.</summary>
internal static class Music
{
    /// <summary>
    /// Semitones above the root for scale degrees 0 to 6; Note handles degrees outside that range.
    /// </summary>
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];

    public static IReadOnlyList<Song> Songs { get; } =
    [
        new("music_runner", "three-lane runner", 150, 12, 62, [0, 4, 5, 3], "ABABABABAACB")
        {
            // Each note is start:degree:length, with start and length in steps. "0:4:2" begins the
            // bar, lies four scale degrees above the bar's chord and takes two steps. Each letter
            // in the song's form needs an entry here.
            Motifs = new()
            {
                ['A'] = "0:4:2 2:4:2 4:5:2 6:4:2 8:2:4 12:0:2 14:2:2",
                ['B'] = "0:7:3 3:6:1 4:4:4 8:2:2 10:4:2 12:2:4",
                ['C'] = "0:0:2 2:2:2 4:4:2 6:7:2 8:9:4 12:7:4",
            },
        },
        new("music_room", "room runner", 128, 12, 60, [0, 5, 3, 4], "AABAABAABACB")
        {
            Lead = Wave.Triangle,
            Motifs = new()
            {
                ['A'] = "0:0:2 3:2:1 4:4:2 8:5:2 10:4:2 12:2:4",
                ['B'] = "0:4:4 4:2:2 6:0:2 8:1:2 10:2:2 12:4:4",
                ['C'] = "0:7:2 2:6:2 4:4:2 6:2:2 8:0:8",
            },
            Hat = "..x...x...x...x.",
        },
        new("music_topdown", "top-down collecting", 100, 8, 65, [0, 3, 1, 4], "ABACABAD")
        {
            Lead = Wave.Triangle,
            Motifs = new()
            {
                ['A'] = "0:4:4 4:2:4 8:0:6",
                ['B'] = "0:2:2 2:4:2 4:5:4 8:4:8",
                ['C'] = "0:7:4 4:5:2 6:4:2 8:2:8",
                ['D'] = "0:4:4 4:1:4 8:2:8",
            },
            Kick = "x.......x.......",
            Snare = "........x.......",
            Hat = "....x.......x...",
        },
        new("music_menu", "menus and map", 104, 8, 67, [0, 2, 3, 4], "ABABABAC")
        {
            LeadDuty = 0.5f,
            Motifs = new()
            {
                ['A'] = "0:0:2 2:2:2 4:4:4 8:4:2 10:5:2 12:4:4",
                ['B'] = "0:4:2 2:2:2 4:0:4 8:2:4 12:1:4",
                ['C'] = "0:4:4 4:2:4 8:0:8",
            },
            Kick = "x.....x.x.......",
        },
    ];

    /// <summary>
    /// Note 69 is 440 Hz and twelve notes double it, so 81 gives 880 Hz and 60 about 261.6 Hz.
    /// </summary>
    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static Signal Render(Song song, Random random)
    {
        var mix = new Signal(song.Seconds);
        // A quarter of a beat: at 150 beats a minute 0.1 s, so a bar takes 1.6 s and 12 bars 19.2
        // s. The buffer length must agree with this, or wrapped tails land off the beat.
        var step = 60f / song.Bpm / 4f;
        var drums = new Drums(random);
        for (var bar = 0; bar < song.Bars; bar++)
        {
            // Chords and motifs repeat by their own lengths: in music_runner, bar 5 takes chord 4
            // (index 1 of four) and motif B.
            var chord = song.Progression[bar % song.Progression.Length];
            var start = bar * 16 * step;
            AddBass(mix, random, song, chord, start, step);
            AddPad(mix, random, song, chord, start, step);
            AddLead(mix, random, song, song.Motifs[song.Form[bar % song.Form.Length]], chord, start, step);
            for (var s = 0; s < 16; s++)
            {
                var at = start + s * step;
                Hit(mix, song.Kick, s, at, drums.Kick, 0.9f);
                Hit(mix, song.Snare, s, at, drums.Snare, 0.55f);
                Hit(mix, song.Hat, s, at, drums.Hat, 0.22f);
            }
        }
        return mix.Normalize(0.8f);
    }

    private static int Note(Song song, int degree, int octave)
    {
        // Adding 7 keeps the index valid below zero, and Floor moves such degrees down an octave.
        // Degree -1 becomes 6 one octave lower, a semitone under the root; degree 9 becomes 2 one
        // octave up, 16 semitones above it.
        var wrapped = ((degree % 7) + 7) % 7;
        return song.Root + 12 * (octave + (int)Math.Floor(degree / 7.0)) + Major[wrapped];
    }

    private static void AddBass(Signal mix, Random r, Song song, int chord, float start, float step)
    {
        // One bass note per beat, the third of them four scale degrees above the chord's own note.
        int[] offsets = [0, 0, 4, 0];
        for (var i = 0; i < 4; i++)
        {
            var hz = Hz(Note(song, chord + offsets[i], -2));
            var tone = new Tone(Wave.Triangle, hz, hz, step * 3.5f) { Decay = 3f, Gain = 0.55f };
            mix.MixWrapped(tone.Render(r).LowPass(900), start + i * 4 * step);
        }
    }

    private static void AddPad(Signal mix, Random r, Song song, int chord, float start, float step)
    {
        // Every second scale degree from the chord's own makes a three-note chord, held for the
        // whole bar.
        foreach (var third in (int[])[0, 2, 4])
        {
            var hz = Hz(Note(song, chord + third, -1));
            var tone = new Tone(Wave.Triangle, hz, hz, step * 16) { Attack = 0.06f, Decay = 0.9f, Release = 0.1f, Gain = 0.09f };
            mix.MixWrapped(tone.Render(r), start);
        }
    }

    private static void AddLead(Signal mix, Random r, Song song, string motif, int chord, float start, float step)
    {
        foreach (var part in motif.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Extra spaces between notes are ignored, but a field that is missing or not a whole
            // number throws and stops the render.
            var f = part.Split(':');
            var at = int.Parse(f[0], CultureInfo.InvariantCulture);
            var degree = int.Parse(f[1], CultureInfo.InvariantCulture);
            var length = int.Parse(f[2], CultureInfo.InvariantCulture);
            var hz = Hz(Note(song, chord + degree, 0));
            // Sounds for 95% of its steps, to set it apart from the next note. Vibrato is kept for
            // notes of four steps or more.
            var tone = new Tone(song.Lead, hz, hz, step * length * 0.95f)
            {
                Decay = 2.5f,
                Duty = song.LeadDuty,
                VibratoHz = 5.5f,
                VibratoDepth = length >= 4 ? 0.004f : 0f,
                Gain = 0.32f,
            };
            mix.MixWrapped(tone.Render(r).LowPass(4200), start + at * step);
        }
    }

    private static void Hit(Signal mix, string pattern, int step, float at, Signal sound, float gain)
    {
        // A pattern shorter than 16 steps repeats within the bar. Anything but 'x' is a rest, and
        // an empty pattern would divide by zero.
        if (pattern[step % pattern.Length] == 'x')
        {
            mix.MixWrapped(sound, at, gain);
        }
    }

    /// <summary>The three drum sounds, made once per song.</summary>
    private sealed class Drums(Random r)
    {
        public Signal Kick { get; } = new Tone(Wave.Sine, 150, 42, 0.28f) { Decay = 13f }.Render(r);

        /// <summary>
        /// The high-pass applies to the noise alone; the sine is mixed in afterwards at 60%. Hits
        /// reuse these signals, which works because MixWrapped reads its source without changing
        /// it.
        /// </summary>
        public Signal Snare { get; } = new Signal(0.2f)
            .Mix(new Tone(Wave.Noise, Signal.Rate, Signal.Rate, 0.2f) { Decay = 22f }.Render(r).HighPass(900))
            .Mix(new Tone(Wave.Sine, 200, 170, 0.12f) { Decay = 30f }.Render(r), 0, 0.6f);

        public Signal Hat { get; } = new Tone(Wave.Noise, Signal.Rate, Signal.Rate, 0.05f) { Decay = 70f }.Render(r).HighPass(6000);
    }
}
