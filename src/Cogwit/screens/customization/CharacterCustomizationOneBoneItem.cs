using System.Numerics;
using Cogwit.Engine.Animation;
using Cogwit.Engine.Core;
using Cogwit.Game.Progress;

namespace Cogwit.Screens.Customization;

/// <summary>A rigid piece that rides on one bone: a hat on the head, a boot on a foot.</summary>
public sealed class CharacterCustomizationOneBoneItem : Component, ICharacterCustomizationItem
{
    private HumanBone _boneToInstall;
    private CharacterCustomizationCategoryType _category;
    private CharacterCustomizationItemLoader? _trackedCharacter;

    public HumanBone BoneToInstall
    {
        get => _boneToInstall;
        set => _boneToInstall = value;
    }

    public CharacterCustomizationCategoryType Category
    {
        get => _category;
        set => _category = value;
    }

    public void Init(CharacterCustomizationItemLoader trackedCharacter)
    {
        _trackedCharacter = trackedCharacter;
        var bone = trackedCharacter.CharacterBones.TryGetValue(_boneToInstall, out var found) ? found : trackedCharacter.Transform;
        Transform.SetParent(bone, keepWorld: false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        // A mirrored bone would mirror the piece too; the sign undoes it.
        var sign = bone.LossyScale.X < 0f ? -1f : 1f;
        Transform.LocalScale = new Vector3(sign * CharacterCustomizationScenes.ItemScale(Host));
    }

    public void Destroy() => Owner.Destroy();
}
