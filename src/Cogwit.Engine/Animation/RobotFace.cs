using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Animation;

/// <summary>
/// The living face of a rig-built robot: the eyes blink now and then (never in step with another robot),
/// and the mouth grins while the model's animator plays one of <see cref="GrinStates"/>.
/// </summary>
public sealed class RobotFace : Component
{
    public const float BlinkLength = 0.14f;
    public const float ClosedEye = 0.12f;

    private Transform[] _eyes = [];
    private Vector3[] _eyeScales = [];
    private Transform[] _mouth = [];
    private Vector3[] _mouthScales = [];
    private float _nextBlink;
    private float _blinkTime = -1f;
    private uint _random;
    private float _grin;

    public Transform[] Eyes
    {
        get => _eyes;
        set
        {
            _eyes = value;
            _eyeScales = [.. value.Select(e => e.LocalScale)];
        }
    }

    /// <summary>The mouth's pieces; a grin makes them taller and raises the corners.</summary>
    public Transform[] Mouth
    {
        get => _mouth;
        set
        {
            _mouth = value;
            _mouthScales = [.. value.Select(m => m.LocalScale)];
        }
    }

    public List<string> GrinStates { get; set; } = new();

    /// <summary>Seconds between blinks, from the first value to the second.</summary>
    public Vector2 BlinkPause { get; set; } = new(2.2f, 4.8f);

    /// <summary>How far the eyes are open now: 1 open, <see cref="ClosedEye"/> shut.</summary>
    public float Openness { get; private set; } = 1f;

    /// <summary>How far the mouth grins now, 0..1.</summary>
    public float Grin => _grin;

    protected override void OnStart()
    {
        // Each face its own rhythm, so robots side by side never blink together.
        _random = (uint)System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this) * 2654435761u | 1u;
        _nextBlink = Pause();
    }

    protected internal override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        Blink(dt);
        var wanted = Grinning() ? 1f : 0f;
        _grin = MathF.Abs(wanted - _grin) <= dt * 4f ? wanted : _grin + MathF.Sign(wanted - _grin) * dt * 4f;
        for (var i = 0; i < _mouth.Length; i++)
        {
            _mouth[i].LocalScale = _mouthScales[i] * new Vector3(1f + 0.15f * _grin, 1f + 0.9f * _grin, 1f);
        }
    }

    private void Blink(float dt)
    {
        if (_blinkTime < 0f)
        {
            _nextBlink -= dt;
            if (_nextBlink <= 0f)
            {
                _blinkTime = 0f;
            }
        }
        else
        {
            _blinkTime += dt;
            if (_blinkTime >= BlinkLength)
            {
                _blinkTime = -1f;
                _nextBlink = Pause();
            }
        }
        // Shut halfway through, open again by the end.
        Openness = _blinkTime < 0f ? 1f : ClosedEye + (1f - ClosedEye) * MathF.Abs(1f - 2f * _blinkTime / BlinkLength);
        for (var i = 0; i < _eyes.Length; i++)
        {
            _eyes[i].LocalScale = _eyeScales[i] * new Vector3(1f, Openness, 1f);
        }
    }

    private bool Grinning()
    {
        if (GrinStates.Count == 0 || GetComponent<Animator>() is not { } animator)
        {
            return false;
        }
        var name = animator.IsInTransition ? animator.NextStateInfo.Name : animator.CurrentStateInfo.Name;
        return GrinStates.Contains(name);
    }

    private float Pause()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        var u = (_random & 0xFFFFFF) / (float)0x1000000;
        return BlinkPause.X + (BlinkPause.Y - BlinkPause.X) * u;
    }
}
