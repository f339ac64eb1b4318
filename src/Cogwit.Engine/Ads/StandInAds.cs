using System.Runtime.CompilerServices;
using Cogwit.Engine.Ads.AdMob;
using Cogwit.Engine.Ads.AppLovin;
using Cogwit.Engine.Ads.UnityAds;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Ui;

namespace Cogwit.Engine.Ads;

/// <summary>
/// The stand-in ad networks of one game: their fill models, their callback threads, load timers on the
/// game's unscaled clock, the full-screen ad view and the banner strip. Made on first use for a host.
/// Callbacks of a network run on that network's own thread, in the order they were raised, as a real
/// network's would; nothing here touches game state.
/// </summary>
public sealed class StandInAds
{
    private static readonly ConditionalWeakTable<EngineHost, StandInAds> Hubs = new();

    private readonly object _gate = new();
    private readonly List<(double Due, Action Run)> _timers = new();
    private readonly List<Action> _due = new();
    private readonly Dictionary<StandInNetwork, AdFillModel> _fill;
    private readonly Dictionary<StandInNetwork, AdCallbackWorker> _workers = new();
    private readonly Random _random = new(20261227);

    private StandInAds(EngineHost host)
    {
        Host = host;
        _fill = AdFillSettings.Load(host.Resources, host.Log);
        View = new AdView(this);
        Banners = new BannerStrip(this);
        AdMob = new AdMobSdk();
        AppLovin = new AppLovinSdk(this);
        UnityAds = new UnityAdsSdk(this);
        var ui = UiSystem.Of(host);
        ui.AddLayer(View);
        ui.AddLayer(Banners);
        host.Rendering.Add(Banners);
        host.Rendering.Add(View);
        // Before the sprite layer routes touches: the ad view and the banner take theirs first.
        host.AddSystem(EnginePhase.FrameStart, 90, FrameStart);
    }

    public EngineHost Host { get; }

    public AdView View { get; }

    public BannerStrip Banners { get; }

    public AdMobSdk AdMob { get; }

    public AppLovinSdk AppLovin { get; }

    public UnityAdsSdk UnityAds { get; }

    public static StandInAds Of(EngineHost host) => Hubs.GetValue(host, static h => new StandInAds(h));

    /// <summary>A copy of the network's fill model.</summary>
    public AdFillModel Fill(StandInNetwork network)
    {
        lock (_gate)
        {
            return _fill[network].Copy();
        }
    }

    /// <summary>Replaces a network's fill model (tests, the developer's settings); later loads and shows use it.</summary>
    public void SetFill(StandInNetwork network, AdFillModel model)
    {
        lock (_gate)
        {
            _fill[network] = model.Clamped();
        }
    }

    /// <summary>Sets one model on all four networks.</summary>
    public void SetFillAll(AdFillModel model)
    {
        foreach (var network in Enum.GetValues<StandInNetwork>())
        {
            SetFill(network, model);
        }
    }

    /// <summary>
    /// Blocks until every network thread has run all callbacks raised so far; false after the time-out.
    /// For tests and tools that step the clock and need the callbacks in before the next frame.
    /// </summary>
    public bool WaitForCallbacks(int timeoutMilliseconds = 5000)
    {
        AdCallbackWorker[] workers;
        lock (_gate)
        {
            workers = _workers.Values.ToArray();
        }
        var until = Environment.TickCount64 + timeoutMilliseconds;
        foreach (var worker in workers)
        {
            while (!worker.IsIdle)
            {
                if (Environment.TickCount64 > until)
                {
                    return false;
                }
                Thread.Sleep(1);
            }
        }
        return true;
    }

    /// <summary>Runs <paramref name="run"/> on the main thread after <paramref name="seconds"/> of unscaled game time.</summary>
    internal void After(float seconds, Action run)
    {
        lock (_gate)
        {
            _timers.Add((Host.Time.UnscaledTime + Math.Max(0f, seconds), run));
        }
    }

    /// <summary>Raises a callback on the network's own thread.</summary>
    internal void Raise(StandInNetwork network, Action callback)
    {
        AdCallbackWorker worker;
        lock (_gate)
        {
            if (!_workers.TryGetValue(network, out worker!))
            {
                worker = new AdCallbackWorker($"{network} ads", e => Host.ReportException(null, $"{network} ad callback", e));
                _workers[network] = worker;
            }
        }
        worker.Post(callback);
    }

    /// <summary>Runs now on the main thread, or at the next frame's start from any other.</summary>
    internal void OnMain(Action action)
    {
        if (Environment.CurrentManagedThreadId == Host.MainThreadId)
        {
            action();
        }
        else
        {
            Host.Dispatcher.Post(action);
        }
    }

    /// <summary>Whether a load of the network fills, by its model.</summary>
    internal bool DrawFill(StandInNetwork network, out string error)
    {
        var model = Fill(network);
        if (model.ForceFailure)
        {
            error = "forced failure";
            return false;
        }
        double roll;
        lock (_gate)
        {
            roll = _random.NextDouble();
        }
        error = roll < model.FillRate ? "" : "no fill";
        return error.Length == 0;
    }

    private void FrameStart()
    {
        _due.Clear();
        lock (_gate)
        {
            var now = Host.Time.UnscaledTime;
            for (var i = 0; i < _timers.Count; i++)
            {
                if (_timers[i].Due <= now)
                {
                    _due.Add(_timers[i].Run);
                    _timers.RemoveAt(i);
                    i--;
                }
            }
        }
        foreach (var run in _due)
        {
            try
            {
                run();
            }
            catch (Exception e)
            {
                Host.ReportException(null, "stand-in ad timer", e);
            }
        }
        View.ProcessInput(Host.Input, Host.Time.UnscaledDeltaTime);
        Banners.ProcessInput(Host.Input);
    }
}
