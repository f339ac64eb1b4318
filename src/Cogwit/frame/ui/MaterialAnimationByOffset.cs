/*
 * OnStart launches an endless routine that writes a random x offset between 0 and 1 to the
 * renderer's material, then waits 0.3 to 0.6 seconds before the next jump.
 */
using System.Collections;
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.World;

namespace Cogwit.Frame.Ui;

/// <summary>Jumps its texture sideways at random moments: a flickering screen or flame.</summary>
public sealed class MaterialAnimationByOffset : Component
{
    private MeshRenderer? _renderer;

    public MeshRenderer? Renderer
    {
        get => _renderer;
        set => _renderer = value;
    }

    protected override void OnStart() => StartRoutine(Flicker());

    private IEnumerator Flicker()
    {
        var random = Host.Random;
        while (true)
        {
            var offset = new Vector2(random.Range(0f, 1f), 0f);
            // Looked up on each pass, so a renderer assigned late joins in at the next jump.
            if (_renderer?.Material is { } material)
            {
                material.MainTextureOffset = offset;
            }
            yield return Wait.Seconds(random.Range(0.3f, 0.6f));
        }
    }
}
