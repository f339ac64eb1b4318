using Cogwit.Engine.Core;

namespace Cogwit.Engine.Tests.Core;

/// <summary>Writes every lifecycle hook it receives into a shared journal as "name:hook".</summary>
internal class Recorder : Component
{
    /// <summary>Where new recorders write; set by each test before it adds them.</summary>
    [ThreadStatic]
    public static List<string>? Sink;

    public List<string> Journal = Sink ?? new();

    private string Label => Owner.Name;
    public Action<Recorder>? OnDisable;

    protected override void OnAwake() => Journal.Add($"{Label}:awake");

    protected override void OnEnabled() => Journal.Add($"{Label}:enable");

    protected override void OnStart() => Journal.Add($"{Label}:start");

    protected internal override void OnUpdate() => Journal.Add($"{Label}:update");

    protected internal override void OnFixedUpdate() => Journal.Add($"{Label}:fixed");

    protected internal override void OnLateUpdate() => Journal.Add($"{Label}:late");

    protected override void OnDisabled()
    {
        Journal.Add($"{Label}:disable");
        OnDisable?.Invoke(this);
    }

    protected override void OnDestroyed() => Journal.Add($"{Label}:destroy");
}
