using Cogwit.Engine.Core;

namespace Cogwit.Screens.Map;

/// <summary>The level map prototype: its numbers are fixed and it reads no progress.</summary>
public sealed class MapSceneController : Component
{
    private MapScrollableArea? _scrollableArea;

    public MapScrollableArea? ScrollableArea
    {
        get => _scrollableArea;
        set => _scrollableArea = value;
    }

    public int CurrentCard => 0;

    public int CurrentLevel => 1;

    protected override void OnAwake() => _scrollableArea?.Init(0);
}
