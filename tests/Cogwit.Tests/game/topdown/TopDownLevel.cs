using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.World;
using Cogwit.Frame.Popups;
using Cogwit.Game.Progress;
using Cogwit.Game.TopDown;
using Cogwit.Tests.Game.Runner;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.TopDown;

/// <summary>The top-down room of a catalogue level on the real game, with taps on the screen.</summary>
public sealed class TopDownLevel : IDisposable
{
    public TopDownLevel(int level = 3, bool levelPopups = false, bool startRun = true)
    {
        Game = new GameFixture();
        if (levelPopups)
        {
            RecordingLevelPopup.Register(Game.Host);
        }
        GameSettings.CurrentLevel = level;
        Game.Start("Room_TopDown");
        Game.Run();
        if (startRun)
        {
            // The level-goals popup is up (the real one, or the recording stand-in); closing it starts the run.
            Popups.ClosePopup();
            Game.RunUntil(() => Character.ControlEnabled, "the top-down character takes taps", 3f);
        }
    }

    public GameFixture Game { get; }

    public TopDownCharacterController Character => Game.Resolve<TopDownCharacterController>();

    public RoomTopDownGameController Match => Game.Resolve<RoomTopDownGameController>();

    public PopupManager Popups => Game.Resolve<PopupManager>();

    public Transform Body => Character.Body!;

    public List<RoomCollectedItemController> Items => Match.Room!.CollectibleItems;

    public Camera Camera => Character.cam!;

    /// <summary>A finger that touches the screen where <paramref name="world"/> shows and lifts again.</summary>
    public void Tap(Vector3 world)
    {
        var screen = Camera.WorldToScreenPoint(world);
        TapScreen(new Vector2(screen.X, screen.Y));
    }

    public void TapScreen(Vector2 screen)
    {
        Game.Input.FingerDown(screen);
        Game.Run();
        Game.Input.FingerUp();
        Game.Run();
    }

    /// <summary>Walks to each item in turn, nearest first, until <paramref name="done"/>.</summary>
    public bool CollectUntil(Func<bool> done, float seconds = 60f)
    {
        for (var t = 0f; t < seconds && !done(); t += 0.5f)
        {
            var next = Items.Where(i => i.Owner.ActiveInHierarchy).OrderBy(i => Vector3.Distance(i.Transform.Position, Body.Position)).FirstOrDefault();
            if (next is null)
            {
                break;
            }
            if (!Character.Agent!.HasPath || Character.Agent.HasArrived)
            {
                Character.Agent.SetDestination(new Vector3(next.Transform.Position.X, 0f, next.Transform.Position.Z));
            }
            Game.RunFor(0.5f);
        }
        return done();
    }

    public void Dispose() => Game.Dispose();
}
