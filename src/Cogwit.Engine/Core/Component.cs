using System.Collections;

namespace Cogwit.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. Override only the hooks you need: the loop calls the
/// per-frame hooks only of components whose type overrides them.
/// Order: awake (on first activation), enable, start (before the first update), update,
/// fixed update, late update, disable, destroy.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool EnableCalled;
    internal bool Started;
    internal bool StartQueued;
    internal int UpdateSlot = -1;
    internal int FixedSlot = -1;
    internal int LateSlot = -1;
    internal int ScheduledCount;
    internal bool Injected;

    public SceneObject Owner { get; private set; } = null!;

    public EngineHost Host => Owner.Host;

    public Transform Transform => Owner.Transform;

    public string Name => Owner.Name;

    public bool IsDestroyed { get; private set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (Owner is null || !Owner.ActiveInHierarchy || Host.IsActivationSuspended(Owner))
            {
                return;
            }
            if (value)
            {
                RunAwake();
                RunEnable();
            }
            else
            {
                RunDisable();
            }
        }
    }

    public bool IsActiveAndEnabled => _enabled && Owner is not null && Owner.ActiveInHierarchy && EnableCalled;

    public GameClock Time => Host.Time;

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => Owner.GetComponentInParent<T>();

    /// <summary>Removes this component at once (disable and destroy hooks run).</summary>
    public void DestroyComponent()
    {
        RunDestroy();
        Owner.RemoveComponent(this);
    }

    // --- scheduling owned by this component ---

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> scaled seconds.</summary>
    public ScheduledCall Invoke(Action action, float delay) => Host.Scheduler.Schedule(this, action, delay, -1f, unscaled: false);

    /// <summary>
    /// As <see cref="Invoke(Action, float)"/>, arming <paramref name="reuse"/> again when it is this component's and has
    /// run or been cancelled and let go; otherwise a new call, as before. Keep the returned call for the next time.
    /// </summary>
    public ScheduledCall Invoke(Action action, float delay, ScheduledCall? reuse) =>
        Host.Scheduler.Schedule(this, action, delay, -1f, unscaled: false, reuse);

    /// <summary>Calls <paramref name="action"/> after <paramref name="firstDelay"/>, then every <paramref name="period"/>.</summary>
    public ScheduledCall InvokeRepeating(Action action, float firstDelay, float period) =>
        Host.Scheduler.Schedule(this, action, firstDelay, MathF.Max(period, 0.0001f), unscaled: false);

    /// <summary>As <see cref="InvokeRepeating(Action, float, float)"/>, arming <paramref name="reuse"/> again as the one-off overload does.</summary>
    public ScheduledCall InvokeRepeating(Action action, float firstDelay, float period, ScheduledCall? reuse) =>
        Host.Scheduler.Schedule(this, action, firstDelay, MathF.Max(period, 0.0001f), unscaled: false, reuse);

    public void CancelInvokes() => Host.Scheduler.CancelCalls(this);

    /// <summary>Runs <paramref name="routine"/> up to its first wait now; it stops when this component is disabled.</summary>
    public Routine StartRoutine(IEnumerator routine) => Host.Scheduler.Start(this, routine);

    /// <summary>As <see cref="StartRoutine(IEnumerator)"/>, reusing <paramref name="reuse"/> once it is done and let go.</summary>
    public Routine StartRoutine(IEnumerator routine, Routine? reuse) => Host.Scheduler.Start(this, routine, reuse);

    /// <summary>A routine of this component made ahead, done before it began: pass it as <c>reuse</c> to its first start.</summary>
    public Routine IdleRoutine() => Host.Scheduler.Idle(this);

    /// <summary>A delayed call of this component made ahead, counting as run: pass it as <c>reuse</c> to its first <see cref="Invoke(Action, float, ScheduledCall?)"/>.</summary>
    public ScheduledCall IdleCall() => Host.Scheduler.IdleCall(this);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Host.Scheduler.StopRoutines(this);

    // --- hooks ---

    protected virtual void OnAwake() { }

    protected virtual void OnEnabled() { }

    protected virtual void OnStart() { }

    protected internal virtual void OnUpdate() { }

    protected internal virtual void OnFixedUpdate() { }

    protected internal virtual void OnLateUpdate() { }

    protected virtual void OnDisabled() { }

    protected virtual void OnDestroyed() { }

    /// <summary>Called on a fresh copy made from a template, after fields were copied and remapped.</summary>
    protected internal virtual void OnCopied(Component original) { }

    internal void Attach(SceneObject owner)
    {
        Owner = owner;
    }

    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.Owner = null!;
        copy.Awoken = false;
        copy.EnableCalled = false;
        copy.Started = false;
        copy.StartQueued = false;
        copy.UpdateSlot = copy.FixedSlot = copy.LateSlot = -1;
        copy.IsDestroyed = false;
        copy.Injected = false;
        copy.ScheduledCount = 0;
        return copy;
    }

    internal void RunAwake()
    {
        if (Awoken || IsDestroyed)
        {
            return;
        }
        Awoken = true;
        Host.Guard(this, static c => c.OnAwake(), "awake");
    }

    internal void RunEnable()
    {
        if (EnableCalled || IsDestroyed || !_enabled || !Owner.ActiveInHierarchy)
        {
            return;
        }
        EnableCalled = true;
        Host.Loop.Register(this);
        Host.Guard(this, static c => c.OnEnabled(), "enable");
    }

    internal void RunDisable()
    {
        if (!EnableCalled)
        {
            return;
        }
        EnableCalled = false;
        Host.Loop.Unregister(this);
        Host.Scheduler.StopRoutines(this);
        Host.Guard(this, static c => c.OnDisabled(), "disable");
    }

    internal void RunStart()
    {
        StartQueued = false;
        if (Started || IsDestroyed || !IsActiveAndEnabled)
        {
            return;
        }
        Started = true;
        Host.Guard(this, static c => c.OnStart(), "start");
    }

    internal void RunDestroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        RunDisable();
        IsDestroyed = true;
        Host.Scheduler.CancelCalls(this);
        if (Awoken)
        {
            Host.Guard(this, static c => c.OnDestroyed(), "destroy");
        }
    }
}
