using Cogwit.Engine.Core;

namespace Cogwit.Game.Tools.Prototypes;

/// <summary>The start of a click-to-walk control; only its references were ever set.</summary>
public sealed class PlayerDiabloLikeControl : Component
{
    public Transform? Cam { get; set; }

    public Transform? CharacterCamera { get; set; }

    public Transform? NavMeshCharacter { get; set; }

    public Transform? NavMeshCharacterTransformAgent { get; set; }

    public Component? NavMeshCharacterAnimator { get; set; }

    public Component? PathVisualizer { get; set; }
}
