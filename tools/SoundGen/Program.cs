using Cogwit.Tools.SoundGen;

// Writes the game's sounds under src/Cogwit/resources/Sounds (or the folder given). Everything is seeded,
// so a run over unchanged code rewrites the same files. --no-voice skips the espeak-ng lines.
var root = FindRepositoryRoot();
var output = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal))
    ?? Path.Combine(root ?? ".", "src", "Cogwit", "resources", "Sounds");
var withVoice = !args.Contains("--no-voice");

var written = 0;
foreach (var (id, _, make) in Effects.All)
{
    WavFile.Write(Path.Combine(output, "Sfx", id + ".wav"), make(new Random(Seed(id))));
    written++;
}
foreach (var (id, _, make) in Effects.Jingles)
{
    WavFile.Write(Path.Combine(output, "Music", id + ".wav"), make(new Random(Seed(id))));
    written++;
}
foreach (var song in Music.Songs)
{
    WavFile.Write(Path.Combine(output, "Music", song.Id + ".wav"), Music.Render(song, new Random(Seed(song.Id))));
    written++;
}
SoundList.Write(output);
Console.WriteLine($"{written} effects and tracks written to {output}");

if (withVoice)
{
    if (!Voices.ToolsPresent())
    {
        Console.Error.WriteLine("espeak-ng and sox are needed for the voice lines (apt-get install -y espeak-ng sox); skipped");
        return 1;
    }
    var lines = 0;
    if (!Voices.Generate(output, _ => lines++))
    {
        return 1;
    }
    Console.WriteLine($"{lines} voice lines written");
}
return 0;

// A stable seed per id (string hashes change between runs).
static int Seed(string id)
{
    var hash = 17;
    foreach (var c in id)
    {
        hash = unchecked(hash * 31 + c);
    }
    return hash;
}

static string? FindRepositoryRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Cogwit.slnx")))
        {
            return dir.FullName;
        }
    }
    return null;
}
