/*
 * Renders each combination of language, character and line to its own WAV under Voice/<code>.
 * Generate walks the tables, has espeak-ng speak the text into a scratch file, then has sox trim,
 * filter and level it into the final file. Both tools are started through Run, which turns the
 * exit code into a bool. ToolsPresent can be asked first, because Generate does not catch the
 * exception a missing program raises.
 */
using System.Diagnostics;

namespace Cogwit.Tools.SoundGen;

/// <summary>
/// The characters' voice lines in every language, spoken by espeak-ng and cut to 16 kHz mono by sox. Only
/// needed when the lines change; the game plays the committed files.
/// </summary>
internal static class Voices
{
    /// <summary>
    /// The order matters: Generate uses the index here to pick from each language's Texts, so a new
    /// line needs a text at the same position in every language. The words also become part of the
    /// file names.
    /// </summary>
    public static readonly string[] Lines = ["greeting", "win", "lose", "pickup"];

    // Voice, variant, pitch and speed give each robot its own sound in every language.
    private static readonly (string Id, string Variant, int Pitch, int Speed)[] Characters =
    [
        ("Pallo", "m3", 78, 175),
        ("Quisa", "f2", 62, 165),
        ("Bodrik", "m1", 28, 148),
    ];

    /// <summary>
    /// The key is the folder name and Voice the espeak-ng voice, which may differ, as "en" and
    /// "en-us" do. Names holds spellings in the language's own script; an id missing there is
    /// spoken as it stands. {0} in a text takes the name.
    /// </summary>
    private static readonly Dictionary<string, (string Voice, Dictionary<string, string> Names, string[] Texts)> Languages = new()
    {
        ["en"] = ("en-us", new(), ["Hi! I'm {0}! Let's go!", "Hooray! We did it!", "Oh no! Let's try again!", "Got it!"]),
        ["ru"] = ("ru", new() { ["Pallo"] = "Палло", ["Quisa"] = "Квиса", ["Bodrik"] = "Бодрик" },
            ["Привет! Я {0}! Поехали!", "Ура! У нас получилось!", "Ой! Давай ещё раз!", "Есть!"]),
        ["de"] = ("de", new(), ["Hallo! Ich bin {0}! Los geht's!", "Hurra! Geschafft!", "Oh nein! Noch einmal!", "Hab's!"]),
        ["fr"] = ("fr-fr", new(), ["Salut ! Je suis {0} ! C'est parti !", "Hourra ! On a réussi !", "Oh non ! On réessaie !", "Je l'ai !"]),
        ["es"] = ("es", new(), ["¡Hola! ¡Soy {0}! ¡Vamos!", "¡Hurra! ¡Lo logramos!", "¡Oh, no! ¡Otra vez!", "¡Lo tengo!"]),
        ["ar"] = ("ar", new() { ["Pallo"] = "بالو", ["Quisa"] = "كويسا", ["Bodrik"] = "بودريك" },
            ["مرحبا! أنا {0}! هيا بنا!", "هيه! لقد نجحنا!", "أوه لا! لنحاول مرة أخرى!", "حصلت عليه!"]),
    };

    public static IEnumerable<string> Codes => Languages.Keys;

    public static IEnumerable<string> CharacterIds => Characters.Select(c => c.Id);

    public static string FileName(string character, string line) => $"{character.ToLowerInvariant()}_{line}";

    public static bool ToolsPresent() => Runs("espeak-ng", "--version") && Runs("sox", "--version");

    /// <summary>Writes every line; false at the first one a tool fails on.</summary>
    public static bool Generate(string soundsFolder, Action<string> report)
    {
        // Holds the raw speech outside the sounds folder; the finally block removes it on success,
        // failure or exception.
        var scratch = Directory.CreateTempSubdirectory("cogwit-voice");
        try
        {
            foreach (var (code, (voice, names, texts)) in Languages)
            {
                var folder = Path.Combine(soundsFolder, "Voice", code);
                Directory.CreateDirectory(folder);
                foreach (var (id, variant, pitch, speed) in Characters)
                {
                    for (var i = 0; i < Lines.Length; i++)
                    {
                        // For "ru", "Pallo" and i = 0 this gives "Привет! Я Палло! Поехали!";
                        // texts without {0} pass through unchanged.
                        var text = string.Format(texts[i], names.GetValueOrDefault(id, id));
                        var raw = Path.Combine(scratch.FullName, "raw.wav");
                        var output = Path.Combine(folder, FileName(id, Lines[i]) + ".wav");
                        // sox runs only if espeak-ng succeeded, and raw.wav is overwritten for
                        // each line. The silence effect trims only the start, up to the first 0.02
                        // s above 0.5% level, so the clip is reversed, trimmed again and reversed
                        // back to cut the end too. norm comes last so that the peak lands at -1 dB
                        // after the filtering.
                        if (!Run("espeak-ng", ["-v", $"{voice}+{variant}", "-p", $"{pitch}", "-s", $"{speed}", "-w", raw, text])
                            || !Run("sox", [raw, "-r", "16000", "-c", "1", "-b", "16", output,
                                "silence", "1", "0.02", "0.5%", "reverse", "silence", "1", "0.02", "0.5%", "reverse",
                                "highpass", "120", "norm", "-1"]))
                        {
                            // Files finished before the failure stay in place.
                            return false;
                        }
                        report(Path.GetRelativePath(soundsFolder, output));
                    }
                }
            }
            return true;
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Process.Start throws Win32Exception when the program cannot be found, which here simply
    /// means the tool is absent.
    /// </summary>
    private static bool Runs(string tool, string argument)
    {
        try
        {
            return Run(tool, [argument]);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static bool Run(string tool, IEnumerable<string> arguments)
    {
        // Redirecting the output requires UseShellExecute to be false.
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in arguments)
        {
            // Each item reaches the tool as one argument, so texts and paths with spaces need no
            // quoting.
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            Console.Error.WriteLine($"{tool} failed: {errors.Trim()}");
        }
        return process.ExitCode == 0;
    }
}
