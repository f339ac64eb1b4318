using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Splines;
using Cogwit.Engine.World;

namespace Cogwit.Game.Runner.Themes;

/// <summary>Repeats the road texture once per world unit along the road, so chunks of any length look alike.</summary>
public sealed class RunnerRoadTiler : Component
{
    private MeshRenderer? meshRenderer;
    private Spline? roadSpline;

    public MeshRenderer? MeshRenderer
    {
        get => meshRenderer;
        set => meshRenderer = value;
    }

    public Spline? RoadSpline
    {
        get => roadSpline;
        set => roadSpline = value;
    }

    protected override void OnStart()
    {
        var material = meshRenderer?.Material;
        if (material is null)
        {
            return;
        }
        var repeats = roadSpline is not null ? roadSpline.Length : Transform.LossyScale.Z;
        material.SetTextureScale(Material.MainTextureName, new Vector2(1f, repeats));
    }
}
