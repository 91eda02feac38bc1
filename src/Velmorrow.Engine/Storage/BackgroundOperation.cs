namespace Velmorrow.Engine.Storage;

/// <summary>
/// Work run on a background thread and polled from routines. With a main-thread queue, completion is
/// published there, so <see cref="IsDone"/> turns true and <see cref="Completed"/> fires between frames.
/// </summary>
public abstract class BackgroundOperation<T> : IAsyncOperation where T : class
{
    private readonly Task<T> task;
    private readonly Task published;
    private volatile bool done;
    private T? result;
    private Exception? error;

    protected BackgroundOperation(Func<T> work, MainThreadQueue? mainThread)
    {
        task = Task.Run(work);
        published = task.ContinueWith(t =>
        {
            void Publish()
            {
                if (t.IsCompletedSuccessfully) result = t.Result;
                else error = t.Exception?.GetBaseException() ?? new OperationCanceledException();
                done = true;
                Completed?.Invoke();
            }
            if (mainThread != null) mainThread.Post(Publish);
            else Publish();
        }, TaskScheduler.Default);
    }

    /// <summary>An operation that is already finished, for work that needed no thread.</summary>
    protected BackgroundOperation(T finished)
    {
        task = Task.FromResult(finished);
        published = Task.CompletedTask;
        result = finished;
        done = true;
    }

    public bool IsDone => done;
    public float Progress => done ? 1f : 0f;

    /// <summary>Why the work failed, once done; null on success.</summary>
    public Exception? Error => done ? error : null;

    /// <summary>Raised once when done (on the main thread when there is a queue).</summary>
    public event Action? Completed;

    protected T? ResultValue => done ? result : null;

    /// <summary>
    /// Blocks until the work ends (and its completion is queued) and returns its result, for a synchronous
    /// caller overtaking the poll.
    /// </summary>
    internal T Wait()
    {
        published.Wait();
        return task.GetAwaiter().GetResult();
    }
}
