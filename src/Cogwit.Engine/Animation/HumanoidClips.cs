/*
 * Builds each motion as a function of time that writes bone angles and a hips offset into a pose,
 * with no stored keys. Each factory method makes a new ProceduralClip from a name, a length in
 * seconds, a loop flag and that function. Wave supplies the swing: where its period equals the
 * clip length or divides it, the motion ends a loop where it began. Left and right bones mirror
 * each other through opposite signs on the third angle, and a swing added with the same sign on
 * both sides makes them lean together instead.
 */
using System.Numerics;
using static Cogwit.Engine.Animation.HumanBone;

namespace Cogwit.Engine.Animation;

/// <summary>
/// The procedural motions of our humanoid rig. Offsets of the hips are in the rig's own units (a rig
/// is about 1 tall before its model is scaled).
/// </summary>
public static class HumanoidClips
{
    /// <summary>
    /// Idle takes its argument modulo this, so 3 gives variant 0 again. A new variant is reached
    /// only once this count is raised too.
    /// </summary>
    public const int IdleVariants = 3;
    public const int DanceVariants = 3;

    /// <summary>
    /// A sine from -1 to 1 with the phase in turns, not radians: period 2.4 peaks at t = 0.6, and
    /// phase 0.25 starts at the peak.
    /// </summary>
    private static float Wave(float t, float period, float phase = 0f) => MathF.Sin((t / period + phase) * MathF.Tau);

    /// <summary>Standing and breathing; variant 1 looks around, variant 2 swings its arms.</summary>
    public static IAnimationClip Idle(int variant = 0) => (variant % IdleVariants) switch
    {
        1 => new ProceduralClip("Idle1", 4f, true, (t, p) =>
        {
            // Breathe sets the head and chest too, so it has to run before the lines that give
            // them their own motion.
            Breathe(t, p);
            // The quarter turn of phase sets nod and turn apart: 4 and 0 at t = 0, then 0 and 35
            // at t = 1, so the head circles rather than moving along a line.
            p.Set(Head, 4f * Wave(t, 4f, 0.25f), 35f * Wave(t, 4f));
            p.Set(Chest, 2f * Wave(t, 2f), 8f * Wave(t, 4f));
        }),
        2 => new ProceduralClip("Idle2", 1.6f, true, (t, p) =>
        {
            Breathe(t, p);
            var s = Wave(t, 1.6f);
            p.Set(LeftUpperArm, 25f * s, 0f, -8f);
            p.Set(RightUpperArm, -25f * s, 0f, 8f);
            p.Set(LeftLowerArm, -20f);
            p.Set(RightLowerArm, -20f);
            // The absolute value lifts the hips at both ends of the arm swing, twice in each 1.6
            // seconds.
            p.HipsOffset = new Vector3(0f, 0.015f * MathF.Abs(s), 0f);
        }),
        _ => new ProceduralClip("Idle0", 2.4f, true, Breathe),
    };

    /// <summary>
    /// One 0.6 second loop is two steps, as the legs swing against each other and each arm swings
    /// against the leg on its side.
    /// </summary>
    public static IAnimationClip Run() => new ProceduralClip("Run", 0.6f, true, (t, p) =>
    {
        var s = Wave(t, 0.6f);
        // A quarter turn ahead of the legs: the body is highest when they pass each other (t = 0)
        // and lowest at full stride (t = 0.15).
        var lift = MathF.Abs(Wave(t, 0.6f, 0.25f));
        p.HipsOffset = new Vector3(0f, 0.04f * lift, 0f);
        p.Set(Spine, 12f);
        p.Set(Chest, 0f, 8f * s);
        p.Set(Head, -8f);
        p.Set(LeftUpperLeg, -40f * s);
        p.Set(RightUpperLeg, 40f * s);
        // Max adds the extra bend only in this leg's half of the loop: 65 at t = 0.15, 35 at t =
        // 0.45. The knee never gets straighter than 35.
        p.Set(LeftLowerLeg, 35f + 30f * MathF.Max(s, 0f));
        p.Set(RightLowerLeg, 35f + 30f * MathF.Max(-s, 0f));
        p.Set(LeftUpperArm, 38f * s, 0f, -10f);
        p.Set(RightUpperArm, -38f * s, 0f, 10f);
        p.Set(LeftLowerArm, -70f);
        p.Set(RightLowerArm, -70f);
    });

    /// <summary>Take-off, tuck and reach for the sky; holds its last pose.</summary>
    public static IAnimationClip Jump() => new ProceduralClip("Jump", 0.5f, false, (t, p) =>
    {
        // Rises fast and then slows: 0.71 at t = 0.125 and 1 at 0.25. The clamp keeps it at 1
        // afterwards; without it the sine would fall and undo the pose.
        var k = MathF.Sin(Math.Clamp(t / 0.25f, 0f, 1f) * MathF.PI * 0.5f);
        p.Set(LeftUpperLeg, -55f * k);
        p.Set(RightUpperLeg, -30f * k);
        p.Set(LeftLowerLeg, 80f * k);
        p.Set(RightLowerLeg, 60f * k);
        p.Set(LeftUpperArm, -20f * k, 0f, -150f * k);
        p.Set(RightUpperArm, -20f * k, 0f, 150f * k);
        p.Set(Spine, -6f * k);
        p.Set(Head, -10f * k);
    });

    public static IAnimationClip Crouch() => new ProceduralClip("Crouch", 0.6f, true, (t, p) =>
    {
        var s = Wave(t, 0.6f);
        // A fixed drop that goes with the bent knees below; a change to one needs the other to
        // keep the feet at the ground.
        p.HipsOffset = new Vector3(0f, -0.2f, 0f);
        p.Set(Spine, 30f);
        p.Set(Head, -20f);
        // Only the thighs move, from -85 to -65 in opposite phase, which makes small steps under a
        // still body.
        p.Set(LeftUpperLeg, -75f + 10f * s);
        p.Set(RightUpperLeg, -75f - 10f * s);
        p.Set(LeftLowerLeg, 100f);
        p.Set(RightLowerLeg, 100f);
        p.Set(LeftUpperArm, -60f, 0f, -15f);
        p.Set(RightUpperArm, -60f, 0f, 15f);
        p.Set(LeftLowerArm, -50f);
        p.Set(RightLowerArm, -50f);
    });

    /// <summary>Flying upright on jet shoes, arms out for balance.</summary>
    public static IAnimationClip Jetpack() => new ProceduralClip("Jetpack", 1.2f, true, (t, p) =>
    {
        var s = Wave(t, 1.2f);
        p.Set(Spine, 8f, 0f, 4f * s);
        p.Set(LeftUpperLeg, 10f);
        p.Set(RightUpperLeg, 15f);
        p.Set(LeftLowerLeg, 20f);
        p.Set(RightLowerLeg, 25f);
        // The swing has the same sign on both arms, so they tilt like one beam with the spine: at
        // the peak left is at -47 and right at 63.
        p.Set(LeftUpperArm, 10f, 0f, -55f + 8f * s);
        p.Set(RightUpperArm, 10f, 0f, 55f + 8f * s);
        p.Set(LeftLowerArm, -15f);
        p.Set(RightLowerArm, -15f);
        p.HipsOffset = new Vector3(0f, 0.02f * s, 0f);
    });

    /// <summary>
    /// Bumped by an obstacle: thrown back on straight legs with the arms up; holds its last pose. The
    /// hips step back, so nothing in front of the body sinks into what it ran into.
    /// </summary>
    public static IAnimationClip Crash() => new ProceduralClip("Crash", 0.5f, false, (t, p) =>
    {
        // Thrown back from the first frame (the bump is shown at once), then a small settling wobble.
        var u = Math.Clamp(t / 0.5f, 0f, 1f);
        // One full sine turn that fades out: 3.75 at u = 0.25, 0 at 0.5, -1.25 at 0.75 and 0 at 1,
        // so the held last pose has no wobble left in it.
        var wobble = MathF.Sin(u * MathF.PI * 2f) * (1f - u) * 5f;
        p.HipsOffset = new Vector3(0f, -0.015f, -0.16f);
        p.Set(Spine, -16f - wobble);
        p.Set(Chest, -6f);
        p.Set(Head, -10f + wobble, 0f, 6f);
        p.Set(LeftUpperArm, -30f, 0f, -125f - wobble);
        p.Set(RightUpperArm, -30f, 0f, 125f + wobble);
        p.Set(LeftLowerArm, 0f, 0f, -25f);
        p.Set(RightLowerArm, 0f, 0f, 25f);
        p.Set(LeftUpperLeg, 12f, 0f, -8f);
        p.Set(RightUpperLeg, 12f, 0f, 8f);
        // Takes back the 12 of the upper legs, so the feet stay level while the legs slant.
        p.Set(LeftFoot, -12f);
        p.Set(RightFoot, -12f);
    });

    /// <summary>Cheering: hops with both arms waving above the head.</summary>
    public static IAnimationClip Win() => new ProceduralClip("Win", 0.8f, true, (t, p) =>
    {
        var s = Wave(t, 0.8f);
        // Peaks at t = 0.2 and t = 0.6, giving two hops for each wave of the arms. The legs follow
        // this value and not s, so they bend in time with the hops.
        var hop = MathF.Abs(Wave(t, 0.8f, 0.0f));
        p.HipsOffset = new Vector3(0f, 0.08f * hop, 0f);
        p.Set(LeftUpperArm, 0f, 0f, -150f - 15f * s);
        p.Set(RightUpperArm, 0f, 0f, 150f - 15f * s);
        p.Set(LeftLowerArm, 0f, 0f, -20f * s);
        p.Set(RightLowerArm, 0f, 0f, -20f * s);
        p.Set(Head, -12f);
        p.Set(LeftUpperLeg, -15f * hop);
        p.Set(RightUpperLeg, -15f * hop);
        p.Set(LeftLowerLeg, 25f * hop);
        p.Set(RightLowerLeg, 25f * hop);
    });

    /// <summary>Hands on hips, proudly swaying after a win.</summary>
    public static IAnimationClip AfterWinIdle() => new ProceduralClip("AfterWinIdle", 2f, true, (t, p) =>
    {
        var s = Wave(t, 2f);
        p.Set(Spine, -4f, 0f, 4f * s);
        p.Set(Head, -6f, 10f * s);
        p.Set(LeftUpperArm, 5f, 0f, -45f);
        p.Set(RightUpperArm, 5f, 0f, 45f);
        // The forearms fold back against the upper arms' outward 45 to bring the hands to the
        // hips. They stay fixed, and only spine and head sway.
        p.Set(LeftLowerArm, 0f, -20f, 95f);
        p.Set(RightLowerArm, 0f, 20f, -95f);
        p.Set(LeftUpperLeg, 0f, 0f, -6f);
        p.Set(RightUpperLeg, 0f, 0f, 6f);
    });

    /// <summary>Three dances: a side sway, a twist with punches, and a bouncy arm circle.</summary>
    public static IAnimationClip Dance(int variant = 0) => (variant % DanceVariants) switch
    {
        1 => new ProceduralClip("Dance1", 1f, true, (t, p) =>
        {
            var s = Wave(t, 1f);
            p.Set(Hips, 0f, 25f * s);
            // Turns against the hips' 25, so the upper body keeps facing nearly forward while the
            // hips twist.
            p.Set(Chest, 0f, -20f * s);
            // Each arm punches in its own half of the loop. At t = 0.25 the left upper arm is at
            // -90 with its forearm straight at 0, while the right waits at -70 and -40.
            p.Set(LeftUpperArm, -70f - 20f * MathF.Max(s, 0f), 0f, -10f);
            p.Set(RightUpperArm, -70f - 20f * MathF.Max(-s, 0f), 0f, 10f);
            p.Set(LeftLowerArm, -40f * (1f - MathF.Max(s, 0f)));
            p.Set(RightLowerArm, -40f * (1f - MathF.Max(-s, 0f)));
            p.Set(LeftLowerLeg, 20f * MathF.Max(s, 0f));
            p.Set(RightLowerLeg, 20f * MathF.Max(-s, 0f));
        }),
        2 => new ProceduralClip("Dance2", 0.5f, true, (t, p) =>
        {
            var s = Wave(t, 0.5f);
            // A quarter turn ahead of s, so the two arm angles together draw a circle instead of a
            // line.
            var c = Wave(t, 0.5f, 0.25f);
            // Moves the hips between -0.03 and 0.02, so the bounce dips below standing height as
            // well as above it.
            p.HipsOffset = new Vector3(0f, 0.05f * MathF.Abs(s) - 0.03f, 0f);
            p.Set(Head, 12f * s);
            p.Set(LeftUpperArm, 40f * c, 0f, -90f + 30f * s);
            p.Set(RightUpperArm, -40f * c, 0f, 90f - 30f * s);
            p.Set(LeftUpperLeg, -20f * MathF.Abs(s));
            p.Set(RightUpperLeg, -20f * MathF.Abs(s));
            p.Set(LeftLowerLeg, 35f * MathF.Abs(s));
            p.Set(RightLowerLeg, 35f * MathF.Abs(s));
        }),
        _ => new ProceduralClip("Dance0", 1.2f, true, (t, p) =>
        {
            var s = Wave(t, 1.2f);
            // Sideways once per loop but up twice, at each end of the sway.
            p.HipsOffset = new Vector3(0.05f * s, 0.02f * MathF.Abs(s), 0f);
            p.Set(Spine, 0f, 0f, -10f * s);
            p.Set(Head, 0f, 0f, 12f * s);
            p.Set(LeftUpperArm, 0f, 0f, -120f - 30f * s);
            p.Set(RightUpperArm, 0f, 0f, 120f - 30f * s);
            p.Set(LeftLowerArm, 0f, 0f, -40f * s);
            p.Set(RightLowerArm, 0f, 0f, -40f * s);
            p.Set(LeftUpperLeg, 0f, 0f, -8f + 6f * s);
            p.Set(RightUpperLeg, 0f, 0f, 8f + 6f * s);
        }),
    };

    /// <summary>The character-choice pose: a friendly wave with one hand.</summary>
    public static IAnimationClip Choose() => new ProceduralClip("Choose", 1f, true, (t, p) =>
    {
        var s = Wave(t, 1f);
        // Runs before the settings below, which replace its values for arms, head and chest; the
        // spine and hips keep breathing.
        Breathe(t, p);
        p.Set(RightUpperArm, -10f, 0f, 140f);
        p.Set(RightLowerArm, 0f, 0f, 25f * s);
        p.Set(LeftUpperArm, 0f, 0f, -12f);
        p.Set(Head, -6f, -10f, 8f);
        p.Set(Chest, 0f, -10f);
    });

    /// <summary>
    /// Shared base of the calm poses and, passed directly, the whole of idle variant 0. Its 2.4
    /// second period is that clip's length, so the two have to change together.
    /// </summary>
    private static void Breathe(float t, Pose p)
    {
        var s = Wave(t, 2.4f);
        p.Set(Spine, 2f * s);
        p.Set(Chest, -1.5f * s);
        p.Set(Head, -2f * s);
        p.Set(LeftUpperArm, 4f * s, 0f, -6f - 2f * s);
        p.Set(RightUpperArm, 4f * s, 0f, 6f + 2f * s);
        p.Set(LeftLowerArm, -12f);
        p.Set(RightLowerArm, -12f);
        p.HipsOffset = new Vector3(0f, 0.006f * s, 0f);
    }
}
