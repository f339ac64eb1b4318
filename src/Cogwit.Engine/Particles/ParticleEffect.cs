using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.World;

namespace Cogwit.Engine.Particles;

/// <summary>
/// A particle emitter played on demand. Its particles live in buffers made once for
/// <see cref="ParticleSettings.MaxParticles"/>, so playing and running it allocate nothing.
/// </summary>
public sealed partial class ParticleEffect : Component, IWorldDrawable
{
    // Sized for the effect itself: its first play grows nothing.
    private readonly List<ParticleEffect> _family = new(1);
    private ParticleSettings _settings = new();
    private Particle[] _particles = [];
    private ParticleQuad[] _quads = [];
    // Its own small generator, so a seed taken late changes it in place without a new object.
    private ulong _state = 1;
    private bool _seedAtFirstPlay;
    private bool _seeded;
    private int _live;
    private float _elapsed;
    private float _emitDebt;
    private bool _emitting;

    public ParticleSettings Settings
    {
        get => _settings;
        set
        {
            _settings = value;
            _live = 0;
            EnsureBuffers();
        }
    }

    public bool PlayOnEnable { get; set; }

    public bool UseUnscaledTime { get; set; }

    /// <summary>Still emitting.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Emitting or with particles still flying.</summary>
    public bool IsAlive => _emitting || _live > 0;

    public int LiveCount => _live;

    public WorldDrawPhase Phase => WorldDrawPhase.Transparent;

    public int Layer => Owner.Layer;

    /// <summary>Starts emitting from the beginning (with the effects below it when <paramref name="withChildren"/>).</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var effect in Family(withChildren))
        {
            effect.Restart();
        }
    }

    /// <summary>Stops emitting; live particles fly on unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (var effect in Family(withChildren))
        {
            effect._emitting = false;
            if (clear)
            {
                effect._live = 0;
            }
        }
    }

    private List<ParticleEffect> Family(bool withChildren)
    {
        _family.Clear();
        if (withChildren)
        {
            Owner.CollectInChildren(_family, includeInactive: false);
        }
        if (!_family.Contains(this))
        {
            _family.Insert(0, this);
        }
        return _family;
    }

    private void Restart()
    {
        EnsureBuffers();
        _elapsed = 0f;
        _emitDebt = 0f;
        _emitting = true;
        Emit(_settings.BurstCount);
    }

    private void EnsureBuffers()
    {
        var max = Math.Max(_settings.MaxParticles, 1);
        if (_particles.Length != max)
        {
            _particles = new Particle[max];
            _quads = new ParticleQuad[max];
            _live = 0;
        }
    }

    /// <summary>
    /// An effect made ahead of need: it takes its seed from the game's random numbers at <see cref="TakeSeed"/> instead
    /// of when it wakes, so making it early draws nothing the game's other draws would then see.
    /// </summary>
    internal static ParticleEffect MadeAhead() => new() { _seedAtFirstPlay = true };

    /// <summary>Made ahead and not played yet: its seed is still to be taken.</summary>
    internal bool WaitsForSeed => _seedAtFirstPlay && !_seeded;

    internal void TakeSeed()
    {
        _seeded = true;
        _state = (ulong)Host.Random.Range(1, int.MaxValue);
    }

    protected override void OnAwake()
    {
        if (!_seedAtFirstPlay)
        {
            TakeSeed();
        }
        EnsureBuffers();
    }

    protected override void OnEnabled()
    {
        RenderWorld.Of(Host).Drawables.Add(this);
        if (PlayOnEnable)
        {
            Play(withChildren: false);
        }
    }

    protected override void OnDisabled()
    {
        RenderWorld.Of(Host).Drawables.Remove(this);
        _emitting = false;
        _live = 0;
    }

    protected internal override void OnCopied(Component original)
    {
        _particles = [];
        _quads = [];
        _live = 0;
        _emitting = false;
        _seeded = false;
    }
}
