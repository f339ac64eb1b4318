using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Platform;

namespace Cogwit.Frame.Ui;

/// <summary>Moves a screen corner by flavour: a paid build has no banner, so the corner takes its room.</summary>
public sealed class AnchorController : Component
{
    [Inject] private IContentService _contentService = null!;
    private UiAnchor? _anchor;
    private Vector2 _paidOffset = new(0f, 148f);
    private Vector2 _freeOffset = Vector2.Zero;

    public UiAnchor? Anchor
    {
        get => _anchor;
        set => _anchor = value;
    }

    protected override void OnEnabled()
    {
        if (_anchor is null)
        {
            return;
        }
        _anchor.PixelOffset = _contentService.BuildType == BuildType.Premium ? _paidOffset : _freeOffset;
        _anchor.Apply();
    }
}
