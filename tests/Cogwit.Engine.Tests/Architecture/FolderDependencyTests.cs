/*
 * Checks the engine's source text against the table in FolderRules, and checks that table for
 * cycles. SourceTree supplies pairs of path and text, and FolderRules.Violations turns them into
 * messages, so a failing test prints the offending files. One test feeds in made-up files to show
 * that the checker does report offenders.
 */
namespace Cogwit.Engine.Tests.Architecture;

/// <summary>The engine's folders build on each other in one direction, and only the Raylib backend knows Raylib.</summary>
public sealed class FolderDependencyTests
{
    [Fact]
    public void EachEngineFolderUsesOnlyTheFoldersItMay()
    {
        var violations = FolderRules.Violations(SourceTree.CSharpFiles("src/Cogwit.Engine"));

        Assert.True(violations.Count == 0, string.Join("\n", violations));
    }

    [Fact]
    public void TheFolderListHasNoCycleAboveTheCoreLayer() => Assert.Null(FolderRules.Cycle());

    [Fact]
    public void AnOffenderIsNamedWithItsFileAndTheFolderItMayNotUse()
    {
        // The first text yields one violation: Core is open to every folder, World appears only in
        // a comment, and its own namespace is skipped, which leaves Ui. The second fails because
        // Gadgets is not a key of the table.
        var violations = FolderRules.Violations([
            ("Rendering/IRenderBackend.Ui.cs", "using Cogwit.Engine.Core;\nusing Cogwit.Engine.Ui;\n// see Cogwit.Engine.World\nnamespace Cogwit.Engine.Rendering;"),
            ("Gadgets/Thing.cs", "namespace Cogwit.Engine.Gadgets;"),
        ]);

        Assert.Equal(2, violations.Count);
        Assert.StartsWith("Rendering/IRenderBackend.Ui.cs: Rendering uses Ui, which it may not", violations[0]);
        Assert.Equal("Gadgets/Thing.cs: folder Gadgets is not in the engine's folder list", violations[1]);
    }

    [Fact]
    public void OnlyTheRaylibBackendNamesRaylib()
    {
        // The tests folder is left out, since this very file contains the searched name.
        var offenders = new[] { "src", "tools", "bench" }
            .Where(f => Directory.Exists(Path.Combine(SourceTree.Root, f)))
            .SelectMany(f => SourceTree.CSharpFiles(f).Select(c => (Path: $"{f}/{c.Path}", c.Text)))
            .Where(c => c.Text.Contains("Raylib_cs", StringComparison.Ordinal) && !c.Path.StartsWith("src/Cogwit.Engine/Backend/Raylib/", StringComparison.Ordinal))
            .Select(c => c.Path)
            .ToList();

        Assert.True(offenders.Count == 0, "Raylib_cs outside Backend/Raylib: " + string.Join(", ", offenders));
    }
}
