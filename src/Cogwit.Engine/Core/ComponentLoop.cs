/*
 * Keeps the components that take per-frame, fixed-step and late hooks in three lists and calls
 * those hooks in the order of joining. Register finds by reflection which hooks a component's
 * class overrides, adds it to just those lists and queues its start; Unregister takes it out
 * again. The host's frame step drives the Run methods, and calls RunStarts before the fixed steps,
 * after each of them, and so before the updates. Each component stores its own index in each list,
 * so a removal needs no search, but the lists must rewrite those indices whenever they close up
 * holes.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Cogwit.Engine.Core;

/// <summary>The lists of components that take per-frame, fixed-step and late hooks, plus the start queue.</summary>
public sealed class ComponentLoop
{
    [Flags]
    private enum Hooks
    {
        None = 0,
        Update = 1,
        Fixed = 2,
        Late = 4,
    }

    /// <summary>
    /// Static, so hosts share it and reflection is not repeated at each registration of a known
    /// type.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Hooks> HookCache = new();

    private readonly SlotList _update = new();
    private readonly SlotList _fixed = new();
    private readonly SlotList _late = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startBatch = new();
    private readonly EngineHost _host;

    internal ComponentLoop(EngineHost host)
    {
        _host = host;
    }

    public int UpdateCount => _update.Live;

    internal void Register(Component c)
    {
        var hooks = HookCache.GetOrAdd(c.GetType(), Detect);
        if ((hooks & Hooks.Update) != 0) { c.UpdateSlot = _update.Add(c); }
        if ((hooks & Hooks.Fixed) != 0) { c.FixedSlot = _fixed.Add(c); }
        if ((hooks & Hooks.Late) != 0) { c.LateSlot = _late.Add(c); }
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
    }

    /// <summary>
    /// Leaves the start queue alone: a component that leaves while queued still gets its RunStart
    /// call.
    /// </summary>
    internal void Unregister(Component c)
    {
        _update.Remove(ref c.UpdateSlot);
        _fixed.Remove(ref c.FixedSlot);
        _late.Remove(ref c.LateSlot);
    }

    internal void RunStarts()
    {
        // Starts may enable more components; those start in the same pass.
        while (_startQueue.Count > 0)
        {
            // The queue is copied and emptied first because RunStart may register components, and
            // adding to a list under foreach throws.
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var c in _startBatch)
            {
                c.RunStart();
            }
            _startBatch.Clear();
        }
    }

    internal void RunUpdate() => Run(_update, static c => c.OnUpdate(), "update");

    internal void RunFixed() => Run(_fixed, static c => c.OnFixedUpdate(), "fixed update");

    internal void RunLate() => Run(_late, static c => c.OnLateUpdate(), "late update");

    private void Run(SlotList list, Action<Component> hook, string what)
    {
        list.Iterating++;
        // Fixed before the walk, so components that a hook adds wait for the next run.
        var count = list.Items.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list.Items[i];
            if (c is null || !c.Started)
            {
                continue;
            }
            try
            {
                hook(c);
            }
            catch (Exception e)
            {
                _host.ReportException(c, what, e);
            }
        }
        list.Iterating--;
        list.CompactIfIdle();
    }

    private static Hooks Detect(Type type)
    {
        var hooks = Hooks.None;
        if (Overrides(type, nameof(Component.OnUpdate))) { hooks |= Hooks.Update; }
        if (Overrides(type, nameof(Component.OnFixedUpdate))) { hooks |= Hooks.Fixed; }
        if (Overrides(type, nameof(Component.OnLateUpdate))) { hooks |= Hooks.Late; }
        return hooks;
    }

    // Walks the classes one by one: a subclass may hide the hook behind a new method of the same name.
    private static bool Overrides(Type type, string method)
    {
        // Stops short of Component, whose own hook bodies do not count as overrides.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var info = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            // An override's base definition leads back to Component; a hiding method is its own
            // base definition, so the walk goes on to the parent class.
            if (info is not null && info.GetBaseDefinition().DeclaringType == typeof(Component))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A list whose removals leave holes until nobody iterates, so slots stay valid while walking.</summary>
    private sealed class SlotList
    {
        public readonly List<Component?> Items = new();
        /// <summary>
        /// A depth, not a flag: when a nested walk ends, the outer one still blocks compaction.
        /// </summary>
        public int Iterating;
        public int Live;
        private int _holes;

        public int Add(Component c)
        {
            Items.Add(c);
            Live++;
            return Items.Count - 1;
        }

        /// <summary>
        /// Setting the slot to -1 makes a second removal do nothing.
        /// </summary>
        public void Remove(ref int slot)
        {
            if (slot < 0)
            {
                return;
            }
            Items[slot] = null;
            slot = -1;
            Live--;
            _holes++;
            CompactIfIdle();
        }

        public void CompactIfIdle()
        {
            // Integer division: with 10 items one hole waits and the second compacts; below 8
            // items a single hole is enough.
            if (Iterating > 0 || _holes == 0 || _holes < Items.Count / 4)
            {
                return;
            }
            var write = 0;
            for (var read = 0; read < Items.Count; read++)
            {
                var c = Items[read];
                if (c is null)
                {
                    continue;
                }
                Items[write] = c;
                // One component may hold the same index in several lists, so the list's identity
                // decides which slot is rewritten. For [A, null, B], B moves from 2 to 1.
                if (c.UpdateSlot == read && ReferenceEquals(this, c.Host.Loop._update)) { c.UpdateSlot = write; }
                else if (c.FixedSlot == read && ReferenceEquals(this, c.Host.Loop._fixed)) { c.FixedSlot = write; }
                else if (c.LateSlot == read && ReferenceEquals(this, c.Host.Loop._late)) { c.LateSlot = write; }
                write++;
            }
            Items.RemoveRange(write, Items.Count - write);
            _holes = 0;
        }
    }
}
