using Cogwit.Engine.Core;

namespace Cogwit.Engine.Ui.Atlases;

/// <summary>
/// The game's atlases by name. Each is painted in code for the sprite set in use, "1x" or "2x"; the
/// choice is global and switching it makes every sprite pick its frame from the other set.
/// </summary>
public sealed class AtlasLibrary
{
    public const string Set1x = "1x";
    public const string Set2x = "2x";

    private readonly EngineLog _log;
    private readonly Dictionary<string, AtlasDefinition> _definitions = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Name, string Set), SpriteAtlas> _built = new();
    private readonly Dictionary<(string Name, string Set), Task<SpriteAtlas>> _painting = new();
    private readonly HashSet<(string Atlas, string Sprite)> _reportedMissing = new();
    private string _set = Set1x;

    public AtlasLibrary(EngineLog log)
    {
        _log = log;
        Register(BasicAtlas.Create());
    }

    /// <summary>Bumped whenever the sprite set or an atlas changes; sprites look their frame up again.</summary>
    public int Revision { get; private set; }

    public string SpriteSet
    {
        get => _set;
        set
        {
            if (value != Set1x && value != Set2x)
            {
                _log.Error($"Unknown sprite set {value}; keeping {_set}");
                return;
            }
            if (value != _set)
            {
                _set = value;
                Revision++;
            }
        }
    }

    public IEnumerable<string> AtlasNames => _definitions.Keys;

    /// <summary>Adds (or replaces) an atlas; it is painted when first needed in each set.</summary>
    public void Register(AtlasDefinition definition)
    {
        _definitions[definition.Name] = definition;
        _built.Remove((definition.Name, Set1x));
        _built.Remove((definition.Name, Set2x));
        _painting.Remove((definition.Name, Set1x));
        _painting.Remove((definition.Name, Set2x));
        Revision++;
    }

    /// <summary>Paints every atlas for the current set now, so no frame pays for it later.</summary>
    public void Prepare()
    {
        foreach (var name in _definitions.Keys)
        {
            Get(name);
        }
    }

    /// <summary>
    /// Starts painting every atlas of the current set on worker threads, while start-up goes on; the first
    /// <see cref="Get"/> of one waits for its painting. The library itself stays on the calling thread.
    /// </summary>
    public void PaintAhead()
    {
        var set = _set;
        var scale = set == Set2x ? 2f : 1f;
        foreach (var (name, definition) in _definitions)
        {
            var key = (name, set);
            if (!_built.ContainsKey(key) && !_painting.ContainsKey(key))
            {
                _painting[key] = Task.Run(() => AtlasBuilder.Build(definition, set, scale, _log));
            }
        }
    }

    /// <summary>The atlas in the current set, or null (with a log line) when no such atlas exists.</summary>
    public SpriteAtlas? Get(string name)
    {
        if (_built.TryGetValue((name, _set), out var atlas))
        {
            return atlas;
        }
        if (_painting.Remove((name, _set), out var painting))
        {
            atlas = painting.GetAwaiter().GetResult();
            _built[(name, _set)] = atlas;
            return atlas;
        }
        if (!_definitions.TryGetValue(name, out var definition))
        {
            if (_reportedMissing.Add((name, string.Empty)))
            {
                _log.Warning($"Atlas {name} not found");
            }
            return null;
        }
        atlas = AtlasBuilder.Build(definition, _set, _set == Set2x ? 2f : 1f, _log);
        _built[(name, _set)] = atlas;
        return atlas;
    }

    /// <summary>The frame of a sprite in the current set; false (logged once) when the atlas lacks it.</summary>
    public bool TryGetFrame(string atlas, string sprite, out SpriteFrame frame)
    {
        frame = null!;
        var found = Get(atlas);
        if (found is null)
        {
            return false;
        }
        if (found.TryGetFrame(sprite, out frame))
        {
            return true;
        }
        if (_reportedMissing.Add((atlas, sprite)))
        {
            _log.Warning($"Sprite {sprite} not found in atlas {atlas}");
        }
        return false;
    }
}
