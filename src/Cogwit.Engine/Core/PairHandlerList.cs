/*
 * Keeps two-argument callbacks in joining order and calls them from a pooled copy of the list, so
 * callbacks may join or leave while a raise is running.
 */
using System.Buffers;

namespace Cogwit.Engine.Core;

/// <summary>A <see cref="HandlerList{T}"/> for handlers of two values.</summary>
public sealed class PairHandlerList<T1, T2>
{
    private readonly List<Action<T1, T2>> _handlers = new();

    public int Count => _handlers.Count;

    public void Add(Action<T1, T2>? handler)
    {
        if (handler is not null)
        {
            _handlers.Add(handler);
        }
    }

    /// <summary>Takes out the last joining of <paramref name="handler"/>, as leaving a plain event does.</summary>
    public void Remove(Action<T1, T2>? handler)
    {
        if (handler is null)
        {
            return;
        }
        var i = _handlers.LastIndexOf(handler);
        if (i >= 0)
        {
            _handlers.RemoveAt(i);
        }
    }

    public void Raise(T1 first, T2 second)
    {
        var count = _handlers.Count;
        if (count == 0)
        {
            return;
        }
        var handlers = ArrayPool<Action<T1, T2>>.Shared.Rent(count);
        // A handler removed midway is still called in this raise; one added midway waits for the
        // next.
        _handlers.CopyTo(handlers);
        try
        {
            for (var i = 0; i < count; i++)
            {
                handlers[i](first, second);
            }
        }
        finally
        {
            // Runs even when a handler throws and so ends the raise; clearing keeps the pool from
            // holding on to handlers and their targets.
            Array.Clear(handlers, 0, count);
            ArrayPool<Action<T1, T2>>.Shared.Return(handlers);
        }
    }
}
