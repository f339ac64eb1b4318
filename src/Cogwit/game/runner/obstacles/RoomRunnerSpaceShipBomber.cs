namespace Cogwit.Game.Runner.Obstacles;

/// <summary>The spaceship bomber of the room runner: its flight ends after a set stretch of road.</summary>
public sealed class RoomRunnerSpaceShipBomber : ItemRunnerSpaceShipBomber
{
    public float _flyDistance = 30f;

    protected override float FlightLength(float roadLength) => Math.Min(_flyDistance, base.FlightLength(roadLength));

    protected override void OnNotify()
    {
        base.OnNotify();
        if (_mySpline is { Length: > 0f } road)
        {
            _endPos = Math.Clamp(_startPos + _flyDistance / road.Length, 0f, 1f);
        }
    }
}
