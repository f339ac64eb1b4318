using System.Numerics;

namespace Cogwit.Engine.Animation;

public sealed partial class Animator
{
    private bool _matching;
    private Vector3 _matchTarget;
    private HumanBone _matchBone;
    private float _matchStart;
    private float _matchEnd;
    private float _matchedUpTo;

    /// <summary>
    /// Whether the object may be moved by the animation. Our clips move bones only, so only target
    /// matching moves the object; the flag is what the callers of a climb switch.
    /// </summary>
    public bool ApplyRootMotion { get; set; }

    public bool IsMatchingTarget => _matching;

    /// <summary>
    /// Moves the object so that <paramref name="bodyPart"/> reaches <paramref name="position"/> between the
    /// two normalized times of the current state (position only). A call while a match runs changes only its target.
    /// </summary>
    public void MatchTarget(Vector3 position, HumanBone bodyPart, float startNormalizedTime, float endNormalizedTime)
    {
        _matchTarget = position;
        if (_matching)
        {
            return;
        }
        _matching = true;
        _matchBone = bodyPart;
        _matchStart = startNormalizedTime;
        _matchEnd = MathF.Max(endNormalizedTime, startNormalizedTime);
        _matchedUpTo = startNormalizedTime;
    }

    /// <summary>Stops a running match where it is, or first puts the body part on its target.</summary>
    public void InterruptMatchTarget(bool completeMatch = true)
    {
        if (_matching && completeMatch)
        {
            MoveBy(_matchTarget - BodyPartPosition());
        }
        _matching = false;
    }

    // After the pose is written, so the body part stands where it is drawn.
    private void StepMatch()
    {
        if (!_matching || _current is null)
        {
            return;
        }
        var t = Normalized(_current, _currentTime);
        if (t < _matchStart)
        {
            return;
        }
        var from = MathF.Max(_matchedUpTo, _matchStart);
        var share = t >= _matchEnd || _matchEnd <= from ? 1f : (t - from) / (_matchEnd - from);
        MoveBy((_matchTarget - BodyPartPosition()) * share);
        _matchedUpTo = t;
        if (share >= 1f)
        {
            _matching = false;
        }
    }

    private Vector3 BodyPartPosition() => (Rig?.GetBone(_matchBone) ?? Transform).Position;

    private void MoveBy(Vector3 offset) => Transform.Position += offset;
}
