using Cogwit.Engine.Core;

namespace Cogwit.Engine.Ui;

/// <summary>Groups the elements below it: its alpha multiplies theirs (fading a whole window at once).</summary>
public sealed class UiPanel : Component, IAlphaTarget
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }
}
