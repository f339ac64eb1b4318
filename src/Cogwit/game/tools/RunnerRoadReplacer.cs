/*
 * Replaces its own object with a copy of the road template whose name occurs in the object's name,
 * keeping position, rotation, scale, parent and name. On success the object carrying this
 * component is destroyed as the last step.
 */
using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Game.Tools;

/// <summary>A level-building aid: swaps a placeholder object for the road template its name names.</summary>
public sealed class RunnerRoadReplacer : Component
{
    private List<ObjectTemplate> roadTemplates = [];
    private Transform? road;

    public List<ObjectTemplate> RoadTemplates
    {
        get => roadTemplates;
        set => roadTemplates = value;
    }

    /// <summary>The copy made last.</summary>
    public Transform? Road => road;

    public void ReplaceRoadWithTemplate()
    {
        if (road is not null && !road.Object.IsDestroyed)
        {
            Host.DestroyImmediate(road.Object);
        }
        road = null;
        // The first match in list order wins: for an object named RoadLong, a template Road listed
        // before RoadLong is chosen.
        var template = roadTemplates.FirstOrDefault(t => Name.Contains(t.Name, StringComparison.Ordinal));
        if (template is null)
        {
            Host.Log.Error($"{Name}: no road template's name occurs in it; nothing replaced");
            return;
        }
        var copy = Host.Instantiate(template, Transform);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        // The copy must leave this Transform before Owner is destroyed, or it would go with it.
        copy.Transform.SetParent(Transform.Parent, keepWorld: true);
        copy.Transform.LocalScale = Transform.LocalScale;
        copy.Name = Name;
        road = copy.Transform;
        Host.DestroyImmediate(Owner);
    }
}
