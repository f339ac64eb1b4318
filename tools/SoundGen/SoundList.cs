/*
 * Builds a Markdown catalogue of the sounds in memory and writes it in one go at the end. The rows
 * come from the in-code tables of effects, jingles, songs and voice lines, not from a scan of the
 * folder, so a row says nothing about whether its WAV exists. Effects and music share one table
 * layout, while voice rows are built separately from character and line.
 */
using System.Text;

namespace Cogwit.Tools.SoundGen;

/// <summary>Writes Sounds/README.md: every generated file with its id and resource path, for the sound table.</summary>
internal static class SoundList
{
    public static void Write(string soundsFolder)
    {
        var md = new StringBuilder();
        md.AppendLine("# Sounds");
        md.AppendLine();
        md.AppendLine("Made by `tools/SoundGen` (`dotnet run --project tools/SoundGen`; the voice lines need espeak-ng and sox at");
        md.AppendLine("authoring time only). Effects and music are 16-bit mono 22050 Hz WAV, voice lines 16-bit mono 16 kHz.");
        md.AppendLine("A clip's resource path is its file path under `resources/` without the extension; the sound table");
        md.AppendLine("(\"Sounds/SoundsConfig.json\") names voice lines by their \"/ru/\" folder, which the game swaps for the");
        md.AppendLine("current language. Tracks longer than 10 s are streamed by the audio device.");
        md.AppendLine();
        md.AppendLine("The mixer \"Sounds/MasterMixer\" (`MasterMixer.json`, written by hand) has the groups Master, and Sfx, Music and");
        md.AppendLine("Voice below it, with the exposed dB parameters \"MasterVolume\", \"SfxVolume\", \"MusicVolume\" and \"VoiceVolume\".");
        md.AppendLine();
        md.AppendLine("## Effects (group Sfx)");
        md.AppendLine();
        Table(md, Effects.All.Select(e => (e.Id, "Sfx", e.What)));
        md.AppendLine();
        md.AppendLine("## Music and jingles (group Music)");
        md.AppendLine();
        // Jingles come first, then songs with their loop length from Song.Seconds: 8 bars at 120
        // bpm give 8 * 4 * 60 / 120 = 16, shown as "16 s loop" because the format drops a zero
        // decimal.
        Table(md, Effects.Jingles.Select(j => (j.Id, "Music", j.What + " (jingle, not looped)"))
            .Concat(Music.Songs.Select(t => (t.Id, "Music", $"{t.What}, {t.Seconds:0.#} s loop"))));
        md.AppendLine();
        md.AppendLine("## Voice lines (group Voice)");
        md.AppendLine();
        md.AppendLine($"Languages: {string.Join(", ", Voices.Codes.Select(c => $"\"{c}\""))}. Each language folder holds the same files.");
        md.AppendLine();
        md.AppendLine("| id | resource path (as in the sound table) |");
        md.AppendLine("|---|---|");
        foreach (var character in Voices.CharacterIds)
        {
            foreach (var line in Voices.Lines)
            {
                // Takes the name from the same method Voices.Generate uses, so the two stay in
                // step: "Pallo" and "win" give id "voice_pallo_win". Only the "ru" path is listed,
                // as the other language folders repeat the names.
                var file = Voices.FileName(character, line);
                md.AppendLine($"| \"voice_{file}\" | \"Sounds/Voice/ru/{file}\" |");
            }
        }
        md.AppendLine();
        md.AppendLine("The lines: greeting (character choice), win, lose (also a crash or a missed spare part), pickup (a collected spare part).");
        // Replaces an existing README; the folder must already exist, since WriteAllText does not
        // create it.
        File.WriteAllText(Path.Combine(soundsFolder, "README.md"), md.ToString());
    }

    /// <summary>
    /// Cells are written unescaped, so a pipe or line break in a description would break its row.
    /// </summary>
    private static void Table(StringBuilder md, IEnumerable<(string Id, string Folder, string What)> rows)
    {
        md.AppendLine("| id | resource path | what |");
        md.AppendLine("|---|---|---|");
        foreach (var (id, folder, what) in rows)
        {
            md.AppendLine($"| \"{id}\" | \"Sounds/{folder}/{id}\" | {what} |");
        }
    }
}
