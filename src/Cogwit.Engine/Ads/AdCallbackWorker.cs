/*
 * Post queues an action, and the single background thread started by the constructor takes and
 * runs queued actions in turn, passing an exception from one to the error handler so the next can
 * still run.
 */
using System.Collections.Concurrent;

namespace Cogwit.Engine.Ads;

/// <summary>One network's own thread: its callbacks run there one after another, in the order raised.</summary>
internal sealed class AdCallbackWorker
{
    private readonly BlockingCollection<Action> _queue = new();
    private readonly Action<Exception> _onError;
    private int _pending;

    public AdCallbackWorker(string name, Action<Exception> onError)
    {
        _onError = onError;
        var thread = new Thread(Run) { IsBackground = true, Name = name };
        thread.Start();
    }

    public bool IsIdle => Volatile.Read(ref _pending) == 0;

    public void Post(Action callback)
    {
        // Counted before the add and uncounted only once the callback has finished, so IsIdle
        // stays false while one is queued or still running.
        Interlocked.Increment(ref _pending);
        _queue.Add(callback);
    }

    private void Run()
    {
        foreach (var callback in _queue.GetConsumingEnumerable())
        {
            try
            {
                callback();
            }
            catch (Exception e)
            {
                _onError(e);
            }
            finally
            {
                Interlocked.Decrement(ref _pending);
            }
        }
    }
}
