using Cogwit.Engine.Core;

namespace Cogwit.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on a model: keeps the parameter values, follows the
/// transitions, blends the poses of the two states of a transition and puts the result on the model's
/// <see cref="HumanoidRig"/> (found on its object or below when not set). Steps after all updates.
/// </summary>
public sealed partial class Animator : Component
{
    private AnimatorController? _controller;
    private float[] _values = [];
    private HashSet<string>? _warned;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            ResetValues();
            ResetPlayback();
        }
    }

    /// <summary>Playback speed of every state; 0 holds the model still.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Play on unscaled time (menus that run while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    public HumanoidRig? Rig { get; set; }

    /// <summary>Stable id of a parameter or state name (FNV-1a of its characters).</summary>
    public static int ParameterId(string name)
    {
        unchecked
        {
            var hash = (int)2166136261;
            foreach (var c in name)
            {
                hash = (hash ^ c) * 16777619;
            }
            return hash;
        }
    }

    public bool HasParameter(string name) => _controller?.IndexOf(ParameterId(name)) >= 0;

    public void SetFloat(string name, float value) => Write(ParameterId(name), name, value);

    public void SetFloat(int id, float value) => Write(id, null, value);

    public float GetFloat(string name) => Read(ParameterId(name), name);

    public float GetFloat(int id) => Read(id, null);

    public void SetInt(string name, int value) => Write(ParameterId(name), name, value);

    public void SetInt(int id, int value) => Write(id, null, value);

    public int GetInt(string name) => (int)Read(ParameterId(name), name);

    public int GetInt(int id) => (int)Read(id, null);

    public void SetBool(string name, bool value) => Write(ParameterId(name), name, value ? 1f : 0f);

    public void SetBool(int id, bool value) => Write(id, null, value ? 1f : 0f);

    public bool GetBool(string name) => Read(ParameterId(name), name) != 0f;

    public bool GetBool(int id) => Read(id, null) != 0f;

    public void SetTrigger(string name) => Write(ParameterId(name), name, 1f);

    public void SetTrigger(int id) => Write(id, null, 1f);

    public void ResetTrigger(string name) => Write(ParameterId(name), name, 0f);

    public void ResetTrigger(int id) => Write(id, null, 0f);

    internal float ValueAt(int id)
    {
        var i = _controller?.IndexOf(id) ?? -1;
        return i >= 0 && i < _values.Length ? _values[i] : 0f;
    }

    private void Write(int id, string? name, float value)
    {
        var i = _controller?.IndexOf(id) ?? -1;
        if (i < 0 || i >= _values.Length)
        {
            WarnMissing(name ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        _values[i] = _controller!.Parameters[i].Kind == AnimatorParameterKind.Int ? MathF.Round(value) : value;
    }

    private float Read(int id, string? name)
    {
        var i = _controller?.IndexOf(id) ?? -1;
        if (i < 0 || i >= _values.Length)
        {
            WarnMissing(name ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return 0f;
        }
        return _values[i];
    }

    // Once per name: a wrong name in a per-frame call must not flood the log.
    private void WarnMissing(string name)
    {
        _warned ??= new HashSet<string>();
        if (_warned.Add(name))
        {
            Host.Log.Warning($"Animator on {Owner.Name}: parameter '{name}' does not exist in {_controller?.Name ?? "no controller"}");
        }
    }

    private void ResetValues()
    {
        var parameters = _controller?.Parameters;
        _values = new float[parameters?.Count ?? 0];
        for (var i = 0; i < _values.Length; i++)
        {
            _values[i] = parameters![i].Default;
        }
    }

    protected override void OnAwake()
    {
        Rig ??= GetComponentInChildren<HumanoidRig>(includeInactive: true);
    }

    protected override void OnEnabled() => AnimationSystem.Of(Host).Animators.Add(this);

    protected override void OnDisabled() => AnimationSystem.Of(Host).Animators.Remove(this);

    protected internal override void OnCopied(Component original)
    {
        _warned = null;
        _values = (float[])((Animator)original)._values.Clone();
        ResetPlayback();
    }
}
