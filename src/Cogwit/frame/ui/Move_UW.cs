/*
 * Every update adds Speed times the frame's delta time to progress and writes the sum as the
 * texture offset of the renderer found at start.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.World;

namespace Cogwit.Frame.Ui;

/// <summary>Slides its texture steadily: running water, a moving belt.</summary>
public sealed class Move_UW : Component
{
    public Vector2 Speed;
    public Vector2 progress;
    private MeshRenderer? _MR;

    protected override void OnStart() => _MR = GetComponent<MeshRenderer>();

    protected override void OnUpdate()
    {
        progress += Speed * Time.DeltaTime;
        if (_MR?.Material is { } material)
        {
            material.MainTextureOffset = progress;
        }
    }
}
