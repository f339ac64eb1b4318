namespace Cogwit.Testing;

/// <summary>The repository (found from the test's own folder upwards) and its source files.</summary>
public static class SourceTree
{
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Cogwit.slnx")))
                {
                    return dir.FullName;
                }
            }
            throw new DirectoryNotFoundException("Cogwit.slnx not found above the test folder");
        }
    }

    /// <summary>The game's shipped resources (tables, texts, sounds, fonts).</summary>
    public static string GameResources
    {
        get
        {
            var resources = System.IO.Path.Combine(Root, "src", "Cogwit", "resources");
            return Directory.Exists(resources) ? resources
                : throw new DirectoryNotFoundException($"The game's resources folder {resources} is missing");
        }
    }

    /// <summary>Every C# file under <paramref name="folder"/> (relative to the root), build output left out, with '/' separators.</summary>
    public static IEnumerable<(string Path, string Text)> CSharpFiles(string folder)
    {
        var start = System.IO.Path.Combine(Root, folder);
        foreach (var file in Directory.EnumerateFiles(start, "*.cs", SearchOption.AllDirectories))
        {
            var relative = System.IO.Path.GetRelativePath(start, file).Replace('\\', '/');
            if (relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal)
                || relative.Contains("/bin/", StringComparison.Ordinal) || relative.Contains("/obj/", StringComparison.Ordinal))
            {
                continue;
            }
            yield return (relative, File.ReadAllText(file));
        }
    }
}
