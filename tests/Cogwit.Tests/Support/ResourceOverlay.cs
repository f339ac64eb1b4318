namespace Cogwit.Tests.Support;

/// <summary>
/// The shipped resource folder seen through links, with the files a test names replaced by its own
/// text, so a broken table reaches the game through the same path a shipped one takes.
/// </summary>
public sealed class ResourceOverlay : IDisposable
{
    public ResourceOverlay(params (string Path, string Text)[] files)
    {
        var shipped = CogwitApp.DefaultResourceFolder;
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var link = Path.Combine(Folder, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(link)!);
            File.CreateSymbolicLink(link, file);
        }
        foreach (var (path, text) in files)
        {
            Write(path, text);
        }
    }

    public string Folder { get; } = Directory.CreateTempSubdirectory("cogwit-resources").FullName;

    /// <summary>Replaces (or adds) the file at <paramref name="path"/>, relative to the resource folder.</summary>
    public ResourceOverlay Write(string path, string text)
    {
        var file = Path.Combine(Folder, path);
        File.Delete(file);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return this;
    }

    // Deleting the folder removes the links, never the shipped files they point at.
    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
