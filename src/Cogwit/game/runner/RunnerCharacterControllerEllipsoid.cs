using System.Numerics;
using Cogwit.Engine.Di;
using Cogwit.Engine.Input;
using Cogwit.Engine.Ui;

namespace Cogwit.Game.Runner;

/// <summary>
/// A runner that slides round the lower half of an elliptical pipe instead of changing lanes, steered by
/// where the finger touches the screen or by A and D. It has no forward run of its own.
/// </summary>
public class RunnerCharacterControllerEllipsoid : RunnerCharacterControllerBase
{
    [Inject] private UiSystem _ui = null!;

    public const float TurnSpeed = 120f;

    public float characterMinAngle = 90f;
    public float characterMaxAngle = 270f;
    public float roadHeight = 0.5f;
    public float roadWight = 1f;
    public float currentCharacterAngle = 180f;

    /// <summary>
    /// The steering angle of a touch: the direction from the screen's centre, 0 up, 90 left, 180 down,
    /// 270 right; the upper half is mirrored onto the lower one.
    /// </summary>
    public float TargetAngle(Vector2 touch)
    {
        var centreX = (int)(Host.Platform.ScreenWidth / 2);
        var centreY = (int)(Host.Platform.ScreenHeight / 2);
        var right = touch.X - centreX;
        var up = centreY - touch.Y;
        var a = MathF.Atan2(-right, up) * (180f / MathF.PI);
        if (a < 0f)
        {
            a += 360f;
        }
        if (a > characterMaxAngle)
        {
            return 270f - (a - 270f);
        }
        if (a < characterMinAngle)
        {
            return 90f + (90f - a);
        }
        return a;
    }

    protected override void RunnerControl()
    {
        var input = Host.Input;
        var step = TurnSpeed * Time.DeltaTime;
        if (input.Touches.Count > 0 && !_ui.IsAnyControlPressed)
        {
            var target = TargetAngle(input.Touches[0].Position);
            currentCharacterAngle = MoveTowards(currentCharacterAngle, target, step);
            Place(currentCharacterAngle);
        }
        var left = input.IsHeld(Key.A);
        var right = input.IsHeld(Key.D);
        if (!left && !right)
        {
            return;
        }
        var wanted = left ? characterMinAngle : characterMaxAngle;
        currentCharacterAngle = Math.Clamp(MoveTowards(currentCharacterAngle, wanted, step), 90f, 270f);
        Place(currentCharacterAngle);
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    private void Place(float angle)
    {
        var radians = angle * (MathF.PI / 180f);
        sideControlCharacterParent.LocalPosition = new Vector3(-roadWight * MathF.Sin(radians), roadHeight * MathF.Cos(radians) + roadHeight, 0f);
    }
}
