using Cogwit.Engine.Core;

namespace Cogwit.Engine.Timeline;

/// <summary>Track bindings, signals and captions.</summary>
public sealed partial class TimelinePlayer
{
    private readonly Dictionary<string, SceneObject> _bindings = new();
    private readonly Dictionary<string, SceneObject?> _found = new();
    private readonly Dictionary<TimelineTrack, bool> _initialActive = new();
    private readonly Dictionary<string, Action> _signalHandlers = new();
    private readonly HashSet<string> _missing = new();
    private TimelineTrack? _captionTrack;

    /// <summary>The caption (a text key) showing now, or null.</summary>
    public string? Caption { get; private set; }

    public event Action<string?> CaptionChanged = _ => { };

    /// <summary>Every signal raised by a signal track, after its handler.</summary>
    public event Action<string> SignalRaised = _ => { };

    /// <summary>Binds the track (or camera cut target) named <paramref name="trackName"/> to <paramref name="target"/>.</summary>
    public void SetBinding(string trackName, SceneObject target)
    {
        _bindings[trackName] = target;
        _found.Remove(trackName);
    }

    public void SetSignalHandler(string signal, Action handler) => _signalHandlers[signal] = handler;

    public void RemoveSignalHandler(string signal) => _signalHandlers.Remove(signal);

    public SceneObject? ResolveObject(TimelineTrack track) => ResolveObject(track.Name);

    /// <summary>
    /// The object bound to a name: an explicit binding, else the first object of that name (or "A/B" path)
    /// below the player, else in its scene. Missing ones are logged once per play.
    /// </summary>
    public SceneObject? ResolveObject(string name)
    {
        if (_bindings.TryGetValue(name, out var bound))
        {
            return bound.IsDestroyed ? null : bound;
        }
        if (!_found.TryGetValue(name, out var found) || found is { IsDestroyed: true })
        {
            found = Search(name);
            _found[name] = found;
        }
        if (found is null && _missing.Add(name))
        {
            Host.Log.Warning($"Timeline {Asset?.Name}: nothing is bound to track {name}");
        }
        return found;
    }

    /// <summary>Whether an activation track's object was active when the play began.</summary>
    public bool? InitialActive(TimelineTrack track) => _initialActive.TryGetValue(track, out var was) ? was : null;

    public void RaiseSignal(string signal)
    {
        if (_signalHandlers.TryGetValue(signal, out var handler))
        {
            handler();
        }
        SignalRaised(signal);
    }

    /// <summary>A caption track reports its caption; only the track that shows one may clear it.</summary>
    public void SetCaption(TimelineTrack track, string? text)
    {
        if (text is null && _captionTrack != track)
        {
            return;
        }
        _captionTrack = text is null ? null : track;
        if (Caption != text)
        {
            Caption = text;
            CaptionChanged(text);
        }
    }

    private void BeginBindings()
    {
        _found.Clear();
        _missing.Clear();
        _initialActive.Clear();
        foreach (var track in Asset!.Tracks)
        {
            if (track is ActivationTrack && ResolveObject(track) is { } target)
            {
                _initialActive[track] = target.ActiveSelf;
            }
        }
    }

    private SceneObject? Search(string name)
    {
        if (Transform.Find(name) is { } below)
        {
            return below.Object;
        }
        if (FindByName(Owner, name) is { } deep)
        {
            return deep;
        }
        var scene = Owner.Scene;
        if (scene is null)
        {
            return null;
        }
        if (scene.FindObject(name) is { } rooted)
        {
            return rooted;
        }
        foreach (var root in scene.Roots)
        {
            if (FindByName(root, name) is { } match)
            {
                return match;
            }
        }
        return null;
    }

    private static SceneObject? FindByName(SceneObject from, string name)
    {
        foreach (var child in from.Transform.Children)
        {
            if (child.Object.Name == name)
            {
                return child.Object;
            }
            if (FindByName(child.Object, name) is { } deeper)
            {
                return deeper;
            }
        }
        return null;
    }
}
