/*
 * Checks that a label with MinusOne set shows the level before the current one and follows changes
 * only while its object is active.
 */
using Cogwit.Engine.Ui;
using Cogwit.Game.Progress;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Progress;

public sealed class CurrentLevelNumberVisualizerTests
{
    [Fact]
    public void TheLevelNumberLabelShowsThePreviousLevelAndFollowsChanges()
    {
        CurrentLevelNumberVisualizer visualizer = null!;
        using var game = Stage.Start(c =>
        {
            var obj = c.CreateObject("Number");
            visualizer = obj.AddComponent<CurrentLevelNumberVisualizer>();
            visualizer.MinusOne = true;
            visualizer.Label = obj.AddComponent<UiLabel>();
        });
        GameSettings.CurrentLevel = 7;
        Assert.Equal("6", visualizer.Label!.Text);
        // The write of 9 passes unseen while the object is inactive. Activation reads the level
        // afresh, giving 9 - 1 = 8.
        visualizer.Owner.SetActive(false);
        GameSettings.CurrentLevel = 9;
        Assert.Equal("6", visualizer.Label.Text);
        visualizer.Owner.SetActive(true);
        Assert.Equal("8", visualizer.Label.Text);
    }

}
