using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Game.Progress;

namespace Cogwit.Game.Runner.Chunks;

/// <summary>A scenery chunk beside the road; its content can be turned end for end between its two ends.</summary>
public sealed class RunnerEnviromentChunk : RunnerSpawnServiceItem
{
    public const string RotationParentName = "RotationParent";

    private Transform? _startPoint;
    private Transform? _rotationParent;

    /// <summary>Where the chunk begins; its own origin when the template sets none.</summary>
    public Transform StartPoint
    {
        get => _startPoint ?? Transform;
        set => _startPoint = value;
    }

    public Transform? RotationParent => _rotationParent;

    /// <summary>The level's theme as read when the chunk first started; the colours come through the shared materials.</summary>
    public LevelTheme Theme { get; private set; }

    protected override void OnStart() => ChangeTheme();

    public override void ChangeTheme() => Theme = LevelsDictionary.CurrentLevel?.Theme ?? LevelTheme.None;

    public void RotateChunk()
    {
        if (_rotationParent is null)
        {
            var start = StartPoint;
            var dock = DockPoint;
            var pivot = Owner.CreateChild(RotationParentName).Transform;
            pivot.Position = (start.Position + dock.Position) * 0.5f;
            var children = Transform.Children.ToArray();
            foreach (var child in children)
            {
                if (child != pivot)
                {
                    child.SetParent(pivot, keepWorld: true);
                }
            }
            // The ends stay put so the chain docks the same way as with the unturned chunk.
            if (start != Transform)
            {
                start.SetParent(Transform, keepWorld: true);
            }
            if (dock != Transform)
            {
                dock.SetParent(Transform, keepWorld: true);
            }
            _rotationParent = pivot;
        }
        _rotationParent.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
    }
}
