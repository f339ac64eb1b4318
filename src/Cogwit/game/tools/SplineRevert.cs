using Cogwit.Engine.Core;
using Cogwit.Engine.Splines;

namespace Cogwit.Game.Tools;

/// <summary>Reverses the spline on its object once, when the object starts, and goes away.</summary>
public sealed class SplineRevert : Component
{
    protected override void OnStart()
    {
        GetComponent<Spline>()?.ReverseNodes();
        DestroyComponent();
    }
}
