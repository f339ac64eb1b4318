/*
 * Plays two levels inside the test process and checks the picture of each win. Play builds the app
 * on a fresh data folder with silent audio and scripted input, then steps it by 1/60 s and calls
 * the test's player callback until the level is won. The callback acts only by writing to the
 * input object that the host reads on a later step, so whatever it must remember between frames
 * lives in the test's captured variables. The story test instead starts the game as a separate
 * process and examines its screenshot.
 */
using System.Numerics;
using Cogwit.Engine.Audio;
using Cogwit.Engine.Backend.Raylib;
using Cogwit.Engine.Core;
using Cogwit.Engine.Input;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Storage;
using Cogwit.Frame.Popups;
using Cogwit.Game.Progress;
using Cogwit.Game.Room;
using Cogwit.Game.Runner;
using Cogwit.Game.TopDown;
using Cogwit.Testing;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Smoke;

/// <summary>
/// A room-runner level and a top-down level played to a win in the real window (under Xvfb in CI), by a
/// player that presses keys and taps the floor, then the window's picture of the win.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class RoomWindowPlayTests
{
    /// <summary>
    /// 5400 steps, or 90 seconds of game time. If they run out without a win, Won stays false and
    /// the test fails with the log.
    /// </summary>
    private const int MaxFrames = 60 * 90;
    private const int DrawEvery = 20;

    /// <summary>
    /// Shot is null when the run ends before the picture is due, which can happen even after a win
    /// if the scene changes first; callers therefore check Won and Shot separately.
    /// </summary>
    private static (bool Won, PngImage? Shot, string Log) Play(string scene, int level, Action<CogwitApp, ScriptedInput> player)
    {
        var folder = Directory.CreateTempSubdirectory("cogwit-window-play").FullName;
        var shot = Path.Combine(folder, "win.png");
        var log = new EngineLog();
        var app = CogwitApp.Create(new PlatformFacts(), log, randomSeed: 7, folders: new DataFolders(folder), audioDevice: new SilentAudioDevice(),
            bindPlatformEdges: root => HostFaults.Watch(root.Host));
        var won = false;
        try
        {
            var input = new ScriptedInput();
            app.Host.Input.Source = input;
            GameSettings.CurrentLevel = level;
            // Declared inside the try, so the window is disposed before the finally block disposes
            // the preferences.
            using var window = new RaylibWindow(1280, 720, "Cogwit");
            var renderer = new RaylibRenderer();
            app.Start(scene);
            var winFrame = -1;
            // The game steps on the fixed 60 Hz clock; the window draws every few frames and at the picture.
            for (var frame = 1; frame <= MaxFrames; frame++)
            {
                app.Host.Platform.ScreenWidth = window.Width;
                app.Host.Platform.ScreenHeight = window.Height;
                app.Host.Step(1f / 60f);
                // Looked up afresh after each step, since a step can change the scene. A null ends
                // the run, so the scene has to be active with its controller resolvable right
                // after the first step.
                var match = app.Host.ActiveScene.Name == scene ? app.Host.ActiveScene.Container?.TryResolve<RunnerBaseGameController>() : null;
                if (match is null)
                {
                    log.Info($"Left {scene} at frame {frame} for {app.Host.ActiveScene.Name}");
                    break;
                }
                if (winFrame < 0 && match.IsLevelWin)
                {
                    winFrame = frame;
                    won = true;
                }
                // The level waits at its goals window: the player taps Go once it is up.
                var popups = app.Host.RootContainer.Resolve<PopupManager>();
                // Closed through the popup manager, not the scripted input, and only once its
                // camera takes input. Any other popup is left open.
                if (popups.IsAnyPopupsOpened && popups.LastPopupId == PopupId.Start && popups.PopupCamera.InputEnabled)
                {
                    popups.ClosePopup();
                }
                if (winFrame < 0)
                {
                    player(app, input);
                }
                // The game runs on for 0.75 s without player input before the picture. A win at
                // frame 1000 is captured at 1045, which is no multiple of DrawEvery, so the scene
                // is rendered here explicitly.
                if (winFrame >= 0 && frame == winFrame + 45)
                {
                    app.Host.Render(renderer);
                    window.SaveScreenshot(shot);
                    break;
                }
                if (frame % DrawEvery == 0)
                {
                    app.Host.Render(renderer);
                }
            }
            log.Info($"Ended in {app.Host.ActiveScene.Name} at {app.Host.Time.Time} s, {app.Host.ActiveScene.Container?.TryResolve<RunnerCharacterControllerRoom>()?.DistanceTraveled}");
            return (won, File.Exists(shot) ? PngImage.Load(shot) : null, string.Join("\n", log.Recent().TakeLast(30).Select(e => e.Message)));
        }
        finally
        {
            app.Preferences.Dispose();
        }
    }

    [WindowFact]
    public void ARoomRunnerLevelIsPlayedToAWinInTheWindow()
    {
        var (won, shot, log) = Play("Room_Runner", 2, (app, input) =>
        {
            var runner = app.Host.ActiveScene.Container!.Resolve<RunnerCharacterControllerRoom>();
            AutoRunner.Step(app.Host, input, runner);
        });

        Assert.True(won, log);
        Assert.NotNull(shot);
        Assert.True(shot.DistinctColours() > 200, "the picture of the win is flat");
        var floor = shot.Pixel(100, 650);
        Assert.True(floor.R > floor.B, $"the room's wooden floor is not under the runner: {floor}");
    }

    [WindowFact]
    public void ATopDownLevelIsPlayedToAWinInTheWindowByTappingTheFloor()
    {
        // A tap spans two calls of the callback: FingerDown in one, FingerUp in the next. It
        // starts true because no finger is down yet.
        var lifted = true;
        // Counts the frames in which an item was left but no spot towards it was on the screen;
        // the test demands zero.
        var stuck = 0;
        var (won, shot, log) = Play("Room_TopDown", 3, (app, input) =>
        {
            var container = app.Host.ActiveScene.Container!;
            var character = container.Resolve<TopDownCharacterController>();
            var match = container.Resolve<RoomTopDownGameController>();
            // The release comes before the checks below, which would otherwise return while the
            // character walks and leave the finger down.
            if (!lifted)
            {
                input.FingerUp();
                lifted = true;
                return;
            }
            // A new tap waits until the character can be controlled and its last walk is over, so
            // one walk is not cut short by the next.
            if (!character.ControlEnabled || character.Agent is not { } agent || (agent.HasPath && !agent.HasArrived))
            {
                return;
            }
            // Nearest by straight line, not by walking distance; inactive items are passed over.
            var next = match.Room!.CollectibleItems.Where(i => i.Owner.ActiveInHierarchy)
                .OrderBy(i => Vector3.Distance(i.Transform.Position, character.Body!.Position)).FirstOrDefault();
            if (next is null)
            {
                return;
            }
            var floor = new Vector3(next.Transform.Position.X, 0f, next.Transform.Position.Z);
            var body = character.Body!.Position;
            // Off the screen: a player taps the floor a little way towards it, and again from there.
            foreach (var reach in new[] { 1f, 0.8f, 0.6f, 0.4f, 0.25f })
            {
                // With the item 10 units away, the spots tried lie 10, 8, 6, 4 and 2.5 units from
                // the character, and the first one on the screen is tapped.
                var spot = reach >= 1f ? floor : body + (floor - body) * reach;
                var screen = character.cam!.WorldToScreenPoint(spot);
                // Z above zero means in front of the camera. The limits keep 20 pixels from each
                // edge of the 1280x720 window and must change with its size.
                if (screen.Z > 0f && screen.X is > 20f and < 1260f && screen.Y is > 20f and < 700f)
                {
                    input.FingerDown(new Vector2(screen.X, screen.Y));
                    lifted = false;
                    return;
                }
            }
            stuck++;
        });

        Assert.True(won, log);
        Assert.Equal(0, stuck);
        Assert.NotNull(shot);
        Assert.True(shot.DistinctColours() > 200, "the picture of the win is flat");
    }

    [WindowFact]
    public void TheFirstRunStoryShowsTheRobotsAndACaptionInTheWindow()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"cogwit-story-{Guid.NewGuid():N}.png");
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(90), "--scene", "Room_CutScenes", "--screenshot", shot, "--at", "60");

        Assert.True(code == 0, $"exit code {code}: {output}");
        var image = PngImage.Load(shot);
        Assert.True(image.DistinctColours() > 200, "the story's picture is flat");
        var strip = image.Pixel(105, 600);
        // A pixel of (60, 50, 90) passes; a paler, warmer (200, 180, 150) fails on both
        // conditions.
        Assert.True(strip.B > strip.G && strip.R < 130, $"no caption strip at the bottom: {strip}");
    }
}
