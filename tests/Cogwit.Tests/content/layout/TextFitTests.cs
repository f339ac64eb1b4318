using Cogwit.Frame.Localization;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Content.Layout;

/// <summary>
/// Every label of every screen and popup keeps its text inside its frame (button, panel, badge, the screen)
/// in all six languages of the text tables.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class TextFitTests
{
    [Theory]
    [InlineData(nameof(LevelId.Logo))]
    [InlineData(nameof(LevelId.ChooseCharacter))]
    [InlineData(nameof(LevelId.CharacterCustomization))]
    [InlineData(nameof(LevelId.Map))]
    [InlineData(nameof(LevelId.EllipsoidRunner))]
    [InlineData(nameof(LevelId.Room_Runner))]
    [InlineData(nameof(LevelId.Room_TopDown))]
    [InlineData(nameof(LevelId.Room_CutScenes))]
    public void EveryLabelOfTheSceneFitsItsFrameInEveryLanguage(string scene)
    {
        using var game = new GameFixture();
        game.Start(scene);
        game.Run();
        var fit = new TextFit(game.Host);

        var roots = game.Host.ActiveScene.Roots.Concat(game.Host.PersistentScene.Roots).ToList();
        foreach (var root in roots)
        {
            fit.Check(scene, root);
        }
        // What the screens fill in themselves (names, goals, prices), as shown in each language.
        var localization = game.Resolve<ILocalizationController>();
        foreach (var language in TextFit.Languages)
        {
            localization.LocalizationChange(language);
            game.Run();
            foreach (var root in roots)
            {
                fit.CheckShown(scene, root, language);
            }
        }

        Assert.True(fit.Measured > 0, $"{scene} has no labels to measure");
        Assert.True(fit.Problems.Count == 0, $"{fit.Problems.Count} texts do not fit:\n" + string.Join("\n", fit.Problems));
    }

    [Fact]
    public void EveryLabelOfEveryPopupFitsItsFrameInEveryLanguage()
    {
        using var game = new GameFixture();
        game.Start(nameof(LevelId.ChooseCharacter));
        game.Run();
        var fit = new TextFit(game.Host);

        foreach (var popup in PopupsConfigLoader.LoadConfig())
        {
            // The content test names the popups whose templates are still to come.
            if (game.Host.LoadTemplate(popup.ResourcesPath) is not { } template)
            {
                continue;
            }
            fit.Check(popup.PopupId.ToString(), template.Root);
        }

        Assert.True(fit.Measured > 0, "the popups have no labels to measure");
        Assert.True(fit.Problems.Count == 0, $"{fit.Problems.Count} texts do not fit:\n" + string.Join("\n", fit.Problems));
    }
}
