/*
 * Turns packaged JSON cut scenes into timeline assets in two stages. Register scans the data
 * folder and hands the resource store one loader per file, so the JSON is parsed only when a
 * loader runs. Load then deserializes the text and passes each track to Make, which picks a
 * builder by Kind; the builder copies the track's keys or cues into an engine track. No state is
 * kept here, so a store knows these timelines only after Register has run on it.
 */
using System.Numerics;
using Cogwit.Engine.Animation;
using Cogwit.Engine.Core;
using Cogwit.Engine.Json;
using Cogwit.Engine.Resources;
using Cogwit.Engine.Timeline;

namespace Cogwit.Game.Room;

/// <summary>
/// The shipped cut scenes: every file under "CutScenes/Data" is a timeline at "CutScenes/{name}". A file
/// that cannot be read gives an empty cut scene, which ends at once; a track of a kind we do not know,
/// or without a target, is left out with a log line.
/// </summary>
public static class CutSceneTimelines
{
    public const string Folder = "CutScenes/";
    public const string DataFolder = Folder + "Data/";

    public static void Register(ResourceStore resources, EngineLog log)
    {
        var folder = Path.Combine(resources.RootFolder, DataFolder);
        // Enumerating a missing folder would throw, so this case returns early with nothing
        // registered.
        if (!Directory.Exists(folder))
        {
            log.Warning($"No cut scenes are packaged at {DataFolder}");
            return;
        }
        foreach (var file in Directory.EnumerateFiles(folder, "*.json"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            // For intro.json the timeline path is CutScenes/intro, while the text is asked for as
            // CutScenes/Data/intro, without the extension.
            resources.Register(Folder + name, () => Load(resources.LoadText(DataFolder + name), Folder + name, log));
        }
    }

    public static TimelineAsset Load(string? json, string name, EngineLog log)
    {
        if (json is null)
        {
            log.Error($"Cut scene {name} is missing; it ends at once");
            return new TimelineAsset(name) { FixedDuration = 0f };
        }
        // Testing data as well sends a parse that yields no object down the same path as a failed
        // one.
        if (!JsonConfig.TryDeserialize<CutSceneData>(json, out var data, out var error) || data is null)
        {
            log.Error($"Cut scene {name} cannot be read ({error}); it ends at once");
            return new TimelineAsset(name) { FixedDuration = 0f };
        }
        // A null Duration stays null, leaving the length to the keys, whereas the failure paths
        // above set 0.
        var asset = new TimelineAsset(name) { FixedDuration = data.Duration };
        foreach (var track in data.Tracks)
        {
            // A null entry in the JSON array is skipped without a log line.
            if (track is null)
            {
                continue;
            }
            // Tested before Make, so the builders receive a non-empty target; a track lacking both
            // target and known kind logs only this warning.
            if (string.IsNullOrEmpty(track.Target))
            {
                log.Warning($"Cut scene {name}: a {track.Kind} track names no object; it is left out");
                continue;
            }
            if (Make(track) is { } made)
            {
                asset.Add(made);
            }
            else
            {
                log.Warning($"Cut scene {name}: track {track.Target} of unknown kind \"{track.Kind}\" is left out");
            }
        }
        return asset;
    }

    /// <summary>
    /// Kinds match by exact case: "signal" falls to null, which Load reports as unknown.
    /// </summary>
    private static TimelineTrack? Make(CutSceneTrackData t) => t.Kind switch
    {
        "Activation" => Activation(t),
        "Transform" => Transform(t),
        "CameraCut" => CameraCut(t),
        "Animator" => Animator(t),
        "Caption" => Caption(t),
        "Signal" => Signal(t),
        "Audio" => Audio(t),
        _ => null,
    };

    private static ActivationTrack Activation(CutSceneTrackData t)
    {
        // The default empty AfterPlay does not parse, so it becomes LeaveAsIs.
        var track = new ActivationTrack(t.Target)
        {
            AfterPlay = Enum.TryParse<ActivationAfterPlay>(t.AfterPlay, out var after) ? after : ActivationAfterPlay.LeaveAsIs,
        };
        foreach (var c in t.Cues)
        {
            track.ActiveBetween(c.Time, c.End);
        }
        return track;
    }

    private static TransformTrack Transform(CutSceneTrackData t)
    {
        // Parsing is case-sensitive, so "linear" falls back to Smooth.
        var ease = Enum.TryParse<CurveEase>(t.Ease, out var e) ? e : CurveEase.Smooth;
        var positions = Keys(t, k => k.Position);
        var turns = Keys(t, k => k.Euler);
        var scales = Keys(t, k => k.Scale);
        // A part that no key sets gets a null curve, so Curves is not called with an empty array.
        return new TransformTrack(t.Target)
        {
            World = t.World,
            Position = positions.Length > 0 ? Curves.Vector(ease, positions) : null,
            Rotation = turns.Length > 0 ? Curves.Euler(ease, turns) : null,
            Scale = scales.Length > 0 ? Curves.Vector(ease, scales) : null,
        };
    }

    /// <summary>
    /// Collects one part of the keys in file order, dropping keys where it is absent or not exactly
    /// three numbers. With Position at 0 and only Euler at 2, positions and turns get one key each.
    /// </summary>
    private static Keyframe<Vector3>[] Keys(CutSceneTrackData t, Func<CutSceneKeyData, float[]?> part)
    {
        var keys = new List<Keyframe<Vector3>>();
        foreach (var k in t.Keys)
        {
            if (part(k) is { Length: 3 } v)
            {
                keys.Add(new Keyframe<Vector3>(k.Time, new Vector3(v[0], v[1], v[2])));
            }
        }
        return [.. keys];
    }

    private static CameraCutTrack CameraCut(CutSceneTrackData t)
    {
        var track = new CameraCutTrack(t.Target);
        foreach (var c in t.Cues)
        {
            if (!string.IsNullOrEmpty(c.Camera))
            {
                track.CutTo(c.Time, c.Camera);
            }
        }
        return track;
    }

    private static AnimatorTrack Animator(CutSceneTrackData t)
    {
        var track = new AnimatorTrack(t.Target);
        foreach (var c in t.Cues)
        {
            // One cue gives at most one action, State before Trigger before Parameter: a cue with
            // both State and Trigger only plays the state.
            if (!string.IsNullOrEmpty(c.State))
            {
                track.PlayState(c.Time, c.State);
            }
            else if (!string.IsNullOrEmpty(c.Trigger))
            {
                track.SetTrigger(c.Time, c.Trigger);
            }
            else if (!string.IsNullOrEmpty(c.Parameter))
            {
                track.SetFloat(c.Time, c.Parameter, c.Value);
            }
        }
        return track;
    }

    private static CaptionTrack Caption(CutSceneTrackData t)
    {
        var track = new CaptionTrack(t.Target);
        foreach (var c in t.Cues)
        {
            if (!string.IsNullOrEmpty(c.Text))
            {
                track.Show(c.Time, c.End, c.Text);
            }
        }
        return track;
    }

    private static SignalTrack Signal(CutSceneTrackData t)
    {
        var track = new SignalTrack(t.Target);
        foreach (var c in t.Cues)
        {
            if (!string.IsNullOrEmpty(c.Signal))
            {
                track.Emit(c.Time, c.Signal);
            }
        }
        return track;
    }

    private static AudioTrack Audio(CutSceneTrackData t)
    {
        var track = new AudioTrack(t.Target);
        foreach (var c in t.Cues)
        {
            if (!string.IsNullOrEmpty(c.Clip))
            {
                // An omitted Value reads as 0 and is passed as 1, while 0.4 is passed unchanged.
                track.PlayAt(c.Time, c.Clip, c.Value > 0f ? c.Value : 1f);
            }
        }
        return track;
    }
}
