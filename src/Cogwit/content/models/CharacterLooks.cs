/*
 * Describes the three robots as plain data, one RigLook each, with no logic of its own.
 * CutSceneStage passes them to HumanoidRigBuilder.Build, so a change here alters the cut scene
 * cast as well. A property a robot leaves out keeps the default RigLook gives it.
 */
using Cogwit.Engine.Animation;
using Cogwit.Engine.Core;

namespace Cogwit.Content.Models;

/// <summary>The three playable robots: round blue Pallo, tall pink Quisa and sturdy orange Bodrik.</summary>
public static class CharacterLooks
{
    /// <summary>
    /// Sets no ArmLength or LimbThickness, so both stay at their defaults; its legs, at 0.85, are
    /// the shortest factor of the three.
    /// </summary>
    public static readonly RigLook Pallo = new()
    {
        Name = "Pallo",
        Height = 0.26f,
        BodyWidth = 1.15f,
        BodyHeight = 0.95f,
        HeadSize = 1.2f,
        LegLength = 0.85f,
        Head = HeadShape.Ball,
        Torso = TorsoShape.Egg,
        Antenna = true,
        Body = Color.FromBytes(70, 160, 240),
        Accent = Color.FromBytes(255, 210, 70),
        Limbs = Color.FromBytes(210, 220, 235),
        Eyes = Color.FromBytes(170, 255, 250),
        MouthWidth = 0.4f,
        Smile = true,
    };

    /// <summary>
    /// The height comes from both the largest Height, 0.3, and the longest legs, 1.25 against
    /// Bodrik's 0.9.
    /// </summary>
    public static readonly RigLook Quisa = new()
    {
        Name = "Quisa",
        Height = 0.3f,
        BodyWidth = 0.85f,
        BodyHeight = 1.05f,
        HeadSize = 0.95f,
        LegLength = 1.25f,
        ArmLength = 1.15f,
        LimbThickness = 0.8f,
        Head = HeadShape.Dome,
        Torso = TorsoShape.Barrel,
        Ears = true,
        Body = Color.FromBytes(240, 110, 170),
        Accent = Color.FromBytes(150, 90, 230),
        Limbs = Color.FromBytes(235, 190, 220),
        Eyes = Color.FromBytes(255, 250, 170),
        MouthWidth = 0.3f,
        Smile = true,
    };

    /// <summary>
    /// Smile is left unset here, unlike on the other two.
    /// </summary>
    public static readonly RigLook Bodrik = new()
    {
        Name = "Bodrik",
        Height = 0.28f,
        BodyWidth = 1.35f,
        BodyHeight = 1f,
        HeadSize = 1.05f,
        LegLength = 0.9f,
        LimbThickness = 1.3f,
        Head = HeadShape.Box,
        Torso = TorsoShape.Box,
        ShoulderPads = true,
        Body = Color.FromBytes(250, 150, 50),
        Accent = Color.FromBytes(80, 200, 120),
        Limbs = Color.FromBytes(120, 125, 140),
        Eyes = Color.FromBytes(150, 240, 255),
        MouthWidth = 0.5f,
    };
}
