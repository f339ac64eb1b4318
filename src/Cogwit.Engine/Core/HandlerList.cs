using System.Buffers;

namespace Cogwit.Engine.Core;

/// <summary>
/// The handlers behind an event that many short-lived components join and leave (every label, every popup):
/// joining and leaving make no new delegates, where a plain event rebuilds its invocation list each time.
/// Raised like a plain event: in the order joined, each handler as often as it joined, the handlers as they
/// stood when the raise began, and a throwing handler stops the raise.
/// </summary>
public sealed class HandlerList<T>
{
    private readonly List<Action<T>> _handlers = new();

    public int Count => _handlers.Count;

    public void Add(Action<T>? handler)
    {
        if (handler is not null)
        {
            _handlers.Add(handler);
        }
    }

    /// <summary>Takes out the last joining of <paramref name="handler"/>, as leaving a plain event does.</summary>
    public void Remove(Action<T>? handler)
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

    public void Raise(T value)
    {
        var count = _handlers.Count;
        if (count == 0)
        {
            return;
        }
        var handlers = ArrayPool<Action<T>>.Shared.Rent(count);
        _handlers.CopyTo(handlers);
        try
        {
            for (var i = 0; i < count; i++)
            {
                handlers[i](value);
            }
        }
        finally
        {
            Array.Clear(handlers, 0, count);
            ArrayPool<Action<T>>.Shared.Return(handlers);
        }
    }
}
