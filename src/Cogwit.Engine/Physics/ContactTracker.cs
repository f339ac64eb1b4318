/*
 * Each physics step calls BeginStep, then Seen for each overlapping pair, then EndStep, which
 * turns pairs with an old SeenStep into exits and flushes the queue. The live pairs are the
 * lasting state; the event list only collects what Flush will raise. Forget ends a collider's
 * pairs at any moment, even from inside a handler, in which case the running Flush picks up the
 * new exits.
 */
using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Physics;

/// <summary>
/// Remembers which collider pairs overlap (triggers) or touch (solids) and raises enter, stay and exit
/// on the components of both sides. Handlers may enable, disable or destroy colliders while they run:
/// events of pairs that vanished are dropped, and a vanished pair that was announced gets its exit.
/// </summary>
internal sealed class ContactTracker
{
    private enum EventKind
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>
    /// A value type, so a changed copy must be written back to the live pairs. Announced records
    /// that Enter was dispatched, which is what entitles the pair to an Exit.
    /// </summary>
    private struct Pair
    {
        public Collider A;
        public Collider B;
        public int IdA;
        public int IdB;
        public bool Trigger;
        public bool Announced;
        public int SeenStep;
        public Vector3 Point;
        public Vector3 Normal;
    }

    private struct PendingEvent
    {
        public long Key;
        public EventKind Kind;
        public Pair Pair;
    }

    // Sized for a busy level (a magnet's row of bolts, a road of triggers), so play does not grow them; they still grow past it.
    private const int ExpectedPairs = 256;
    private readonly Dictionary<long, Pair> _live = new(ExpectedPairs);
    private readonly List<PendingEvent> _events = new(ExpectedPairs);
    private readonly EngineHost _host;
    private int _step;
    /// <summary>
    /// Set while Flush runs, so a nested Flush from a handler returns at once and leaves its events
    /// to the outer loop.
    /// </summary>
    private bool _dispatching;

    public ContactTracker(EngineHost host)
    {
        _host = host;
    }

    public int LiveCount => _live.Count;

    /// <summary>
    /// Must come before the step's Seen calls; otherwise pairs from the last step would still count
    /// as current and get no exit.
    /// </summary>
    public void BeginStep() => _step++;

    /// <summary>Notes that a and b overlap in this step; the normal points from b towards a.</summary>
    public void Seen(Collider a, Collider b, bool trigger, Vector3 point, Vector3 normal)
    {
        // Ordering by id gives a pair the same key whichever way round it is reported. The normal
        // flips with the swap, so it still points from B to A.
        if (a.Id > b.Id)
        {
            (a, b) = (b, a);
            normal = -normal;
        }
        // The lower id fills the upper 32 bits: ids 3 and 7 give 3 * 2^32 + 7. The uint cast stops
        // sign extension from spilling into the upper half.
        var key = ((long)a.Id << 32) | (uint)b.Id;
        if (_live.TryGetValue(key, out var pair))
        {
            pair.SeenStep = _step;
            pair.Point = point;
            pair.Normal = normal;
            _live[key] = pair;
            _events.Add(new PendingEvent { Key = key, Kind = EventKind.Stay, Pair = pair });
            return;
        }
        pair = new Pair { A = a, B = b, IdA = a.Id, IdB = b.Id, Trigger = trigger, SeenStep = _step, Point = point, Normal = normal };
        _live[key] = pair;
        _events.Add(new PendingEvent { Key = key, Kind = EventKind.Enter, Pair = pair });
    }

    /// <summary>Ends pairs that were not seen in this step and raises every queued event.</summary>
    public void EndStep()
    {
        foreach (var (key, pair) in _live)
        {
            if (pair.SeenStep != _step)
            {
                _live.Remove(key);
                // A pair whose Enter was never dispatched ends silently, so handlers don't get an
                // exit without an enter.
                if (pair.Announced)
                {
                    _events.Add(new PendingEvent { Key = key, Kind = EventKind.Exit, Pair = pair });
                }
            }
        }
        Flush();
    }

    /// <summary>Ends every pair of a collider that leaves physics.</summary>
    public void Forget(Collider collider)
    {
        // Removing entries while enumerating a Dictionary is allowed on modern .NET; adding one
        // here would break the loop.
        foreach (var (key, pair) in _live)
        {
            if (pair.A == collider || pair.B == collider)
            {
                _live.Remove(key);
                if (pair.Announced)
                {
                    _events.Add(new PendingEvent { Key = key, Kind = EventKind.Exit, Pair = pair });
                }
            }
        }
        // Outside a dispatch this raises the exits before Forget returns, together with anything
        // Seen has already queued.
        Flush();
    }

    private void Flush()
    {
        if (_dispatching)
        {
            return;
        }
        _dispatching = true;
        try
        {
            // Count is read again on each pass, so events that handlers add during the loop are
            // raised in the same flush.
            for (var i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                // Exits skip the lookup below because their pair has already been removed from the
                // live pairs.
                if (e.Kind == EventKind.Exit)
                {
                    Raise(e.Pair, EventKind.Exit);
                    continue;
                }
                // The pair may have ended since it was queued, for instance when an earlier
                // handler disabled one of its colliders; its Enter or Stay is then dropped.
                if (!_live.TryGetValue(e.Key, out var pair) || pair.IdA != e.Pair.IdA || pair.IdB != e.Pair.IdB)
                {
                    continue;
                }
                if (e.Kind == EventKind.Enter)
                {
                    // Stored before the handlers run: if one of them disables a collider during
                    // Enter, Forget finds the pair announced and queues its Exit.
                    pair.Announced = true;
                    _live[e.Key] = pair;
                }
                else if (!pair.Announced)
                {
                    continue;
                }
                Raise(e.Pair, e.Kind);
            }
        }
        finally
        {
            // Runs even when dispatch throws; a flag left set would silence every later flush.
            _events.Clear();
            _dispatching = false;
        }
    }

    private void Raise(in Pair pair, EventKind kind)
    {
        // Each side gets the normal pointing towards itself. B's side is told even if a handler on
        // A's side has just ended the pair.
        RaiseSide(pair.A, pair.B, pair, kind, pair.Normal);
        RaiseSide(pair.B, pair.A, pair, kind, -pair.Normal);
    }

    private void RaiseSide(Collider self, Collider other, in Pair pair, EventKind kind, Vector3 normal)
    {
        var owner = self.Owner;
        RaiseOn(owner, self, other, pair, kind, normal);
        var body = self.StepBody ?? self.AttachedBody;
        // When the body sits on the collider's own object, its components were already reached
        // above and must not hear the event twice.
        if (body is not null && body.Owner != owner)
        {
            RaiseOn(body.Owner, self, other, pair, kind, normal);
        }
    }

    private void RaiseOn(SceneObject target, Collider self, Collider other, in Pair pair, EventKind kind, Vector3 normal)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Disabled or inactive components hear nothing, exits included.
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            // Caught per component, so one failing handler does not keep the event from the rest.
            try
            {
                if (pair.Trigger)
                {
                    if (c is ITriggerHandler t)
                    {
                        switch (kind)
                        {
                            case EventKind.Enter: t.OnTriggerEnter(other); break;
                            case EventKind.Stay: t.OnTriggerStay(other); break;
                            default: t.OnTriggerExit(other); break;
                        }
                    }
                }
                else if (c is ICollisionHandler h)
                {
                    if (kind == EventKind.Exit)
                    {
                        h.OnCollisionExit(other);
                    }
                    else
                    {
                        var info = new ContactInfo(self, other, pair.Point, normal);
                        if (kind == EventKind.Enter)
                        {
                            h.OnCollisionEnter(info);
                        }
                        else
                        {
                            h.OnCollisionStay(info);
                        }
                    }
                }
            }
            catch (Exception e)
            {
                _host.ReportException(c, "physics event", e);
            }
        }
    }
}
