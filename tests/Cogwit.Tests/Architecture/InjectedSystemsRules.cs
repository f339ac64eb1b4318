using System.Text.RegularExpressions;

namespace Cogwit.Tests.Architecture;

/// <summary>
/// Game classes receive the tweens, the physics world, the navigation and the UI from the container; only the
/// composition root (which binds them) and the one shortcut place for static helpers take them from the host.
/// </summary>
public partial class InjectedSystemsRules
{
    public static readonly string[] Allowed = ["CogwitApp.cs", "frame/util/ShortcutTweens.cs"];

    [Fact]
    public void GameCodeReceivesTheEngineSystemsInsteadOfAskingTheHost()
    {
        var offenders = Offenders(SourceTree.CSharpFiles("src/Cogwit"));

        Assert.True(offenders.Count == 0, "engine systems taken from the host instead of injected: " + string.Join(", ", offenders));
    }

    [Fact]
    public void AnOffenderIsNamedWithItsFileAndLine()
    {
        var offenders = Offenders([
            ("game/Thing.cs", "class Thing\n{\n    void A() => Host.Tweens().Kill(this);\n    // Host.Physics() in a comment is fine\n    void B() => UiSystem.Of(Host).MultiTouch = true;\n}"),
            ("frame/util/Other.cs", "var nav = host.Navigation();"),
            ("frame/util/ShortcutTweens.cs", "public static TweenRunner Of(EngineHost host) => host.Tweens();"),
        ]);

        Assert.Equal(["game/Thing.cs:3", "game/Thing.cs:5", "frame/util/Other.cs:1"], offenders);
    }

    public static List<string> Offenders(IEnumerable<(string Path, string Text)> files) =>
        files.Where(f => !Allowed.Contains(f.Path))
            .SelectMany(f => f.Text.Split('\n').Select((line, i) => (f.Path, Line: i + 1, Code: line.Split("//")[0])))
            .Where(l => Lookup().IsMatch(l.Code))
            .Select(l => $"{l.Path}:{l.Line}")
            .ToList();

    [GeneratedRegex(@"\.(Tweens|Physics|Navigation)\(\)|UiSystem\.Of\(")]
    private static partial Regex Lookup();
}
