/*
 * Init hangs the piece under the character's transform and pairs each bone of its own rig with the
 * character's bone of the same kind; every late update then copies the pose across those pairs.
 * ItemRig must be set and the loader's bones recorded before Init, because the pairs are built
 * only there.
 */
using System.Numerics;
using Cogwit.Engine.Animation;
using Cogwit.Engine.Core;
using Cogwit.Game.Progress;

namespace Cogwit.Screens.Customization;

/// <summary>A piece with a rig of its own that copies the character's pose every late frame: a suit that bends with the body.</summary>
public sealed class CharacterCustomizationItem : Component, ICharacterCustomizationItem
{
    private HumanoidRig? _itemAnimator;
    private CharacterCustomizationItemLoader? _trackedCharacter;
    private CharacterCustomizationCategoryType _category;
    /// <summary>
    /// Holds each bone the piece's rig has, even one the character lacks; only bones found on both
    /// sides reach the arrays.
    /// </summary>
    private readonly Dictionary<HumanBone, Transform> _itemBones = [];
    // The same pairs as flat arrays, so the late step walks no dictionary.
    private Transform[] _from = [];
    private Transform[] _to = [];

    public HumanoidRig? ItemRig
    {
        get => _itemAnimator;
        set => _itemAnimator = value;
    }

    public CharacterCustomizationCategoryType Category
    {
        get => _category;
        set => _category = value;
    }

    public IReadOnlyDictionary<HumanBone, Transform> ItemBones => _itemBones;

    public void Init(CharacterCustomizationItemLoader trackedCharacter)
    {
        _trackedCharacter = trackedCharacter;
        Transform.SetParent(trackedCharacter.Transform, keepWorld: false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = new Vector3(CharacterCustomizationScenes.ItemScale(Host));
        _itemBones.Clear();
        var from = new List<Transform>();
        var to = new List<Transform>();
        for (var bone = HumanBone.Hips; bone < HumanBone.LastBone; bone++)
        {
            // With no rig every bone is skipped, the arrays stay empty and the piece merely
            // follows its parent.
            if (_itemAnimator?.GetBone(bone) is not { } mine)
            {
                continue;
            }
            _itemBones[bone] = mine;
            if (trackedCharacter.CharacterBones.TryGetValue(bone, out var theirs))
            {
                from.Add(theirs);
                to.Add(mine);
            }
        }
        // Both lists grew together, so one index means the same bone in both arrays.
        _from = [.. from];
        _to = [.. to];
    }

    protected override void OnLateUpdate()
    {
        for (var i = 0; i < _to.Length; i++)
        {
            // Only local position and rotation are copied; bone scale stays the piece's own.
            _to[i].LocalPosition = _from[i].LocalPosition;
            _to[i].LocalRotation = _from[i].LocalRotation;
        }
    }

    public void Destroy() => Owner.Destroy();
}
