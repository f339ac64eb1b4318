using Cogwit.Engine.Core;
using Cogwit.Engine.Input;

namespace Cogwit.Game.Tools.Prototypes;

/// <summary>Holds a virtual axis at a value for as long as it lives (an on-screen stick's stand-in).</summary>
public sealed class UpdateInputAxis : Component
{
    private string _axisName = "";
    private float _axisValue = 1f;

    public string AxisName
    {
        get => _axisName;
        set => _axisName = value;
    }

    public float AxisValue
    {
        get => _axisValue;
        set => _axisValue = value;
    }

    protected override void OnUpdate() => VirtualInput.Of(Host).SetAxis(_axisName, _axisValue);

    protected override void OnDestroyed() => VirtualInput.Of(Host).UnregisterAxis(_axisName);
}
