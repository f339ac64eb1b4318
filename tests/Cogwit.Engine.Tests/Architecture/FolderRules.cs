using System.Text.RegularExpressions;

namespace Cogwit.Engine.Tests.Architecture;

/// <summary>
/// Which engine folder may use which. Every folder may use the core layer (the host and what it is made
/// of: Core, Di, Input, Platform, Resources) and Json; those five may use each other. Above them each folder
/// names what it builds on, and the list itself has no cycle, so no folder reaches back up.
/// </summary>
internal static partial class FolderRules
{
    public static readonly string[] CoreLayer = ["Core", "Di", "Input", "Platform", "Resources"];

    public static readonly string[] Base = ["Json", .. CoreLayer];

    public static readonly Dictionary<string, string[]> Uses = new()
    {
        ["Json"] = [],
        ["Core"] = [],
        ["Di"] = [],
        ["Input"] = [],
        ["Platform"] = [],
        ["Resources"] = [],
        ["Physics"] = [],
        ["Splines"] = [],
        ["Storage"] = [],
        ["Tweens"] = [],
        ["Net"] = [],
        ["Text"] = [],
        ["Audio"] = [],
        ["Localization"] = [],
        // The draw interface and the plain data the backends consume.
        ["Rendering"] = ["Physics", "Text"],
        ["World"] = ["Physics", "Rendering"],
        ["Ui"] = ["Rendering", "Text"],
        ["Navigation"] = ["Physics"],
        ["Animation"] = ["Rendering", "World"],
        ["Particles"] = ["Physics", "Rendering", "World"],
        ["Timeline"] = ["Animation", "Rendering", "World"],
        ["Movies"] = ["Audio", "Rendering", "Text", "Ui"],
        ["Notifications"] = ["Rendering", "Storage", "Text", "Ui"],
        // Stand-ins for the ad networks' SDKs: they show their ads as in-window panels.
        ["Ads"] = ["Rendering", "Text", "Ui"],
        // The backends draw, play and read input for everything.
        ["Backend"] = ["Ads", "Animation", "Audio", "Navigation", "Net", "Particles", "Physics", "Rendering", "Splines", "Storage", "Text", "Timeline", "Tweens", "Ui", "World"],
    };

    /// <summary>One line per file that uses a folder its own may not use (or lies in a folder the list does not know).</summary>
    public static List<string> Violations(IEnumerable<(string Path, string Text)> engineFiles)
    {
        var found = new List<string>();
        foreach (var (path, text) in engineFiles)
        {
            var slash = path.IndexOf('/');
            var folder = slash < 0 ? "(engine root)" : path[..slash];
            if (!Uses.TryGetValue(folder, out var extra))
            {
                found.Add($"{path}: folder {folder} is not in the engine's folder list");
                continue;
            }
            foreach (var used in UsedFolders(text).Where(u => u != folder))
            {
                if (!Base.Contains(used) && !extra.Contains(used))
                {
                    found.Add($"{path}: {folder} uses {used}, which it may not (it may use {string.Join(", ", [.. Base.Where(b => b != folder), .. extra])})");
                }
            }
        }
        return found;
    }

    /// <summary>The engine folders a source text names (comments left out).</summary>
    public static SortedSet<string> UsedFolders(string text)
    {
        var code = Comment().Replace(text, "");
        return new SortedSet<string>(EngineName().Matches(code).Select(m => m.Groups[1].Value), StringComparer.Ordinal);
    }

    /// <summary>A cycle in the list outside the core layer, as "A -> B -> A", or null.</summary>
    public static string? Cycle()
    {
        var state = new Dictionary<string, int>();
        var path = new List<string>();
        string? Visit(string folder)
        {
            state[folder] = 1;
            path.Add(folder);
            foreach (var next in Uses[folder].Where(n => !Base.Contains(n)))
            {
                if (state.GetValueOrDefault(next) == 1)
                {
                    return string.Join(" -> ", [.. path.SkipWhile(p => p != next), next]);
                }
                if (state.GetValueOrDefault(next) == 0 && Visit(next) is { } cycle)
                {
                    return cycle;
                }
            }
            path.RemoveAt(path.Count - 1);
            state[folder] = 2;
            return null;
        }
        foreach (var folder in Uses.Keys.Where(f => !Base.Contains(f)))
        {
            if (state.GetValueOrDefault(folder) == 0 && Visit(folder) is { } cycle)
            {
                return cycle;
            }
        }
        return null;
    }

    [GeneratedRegex(@"\bCogwit\.Engine\.([A-Z][A-Za-z]*)")]
    private static partial Regex EngineName();

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex Comment();
}
