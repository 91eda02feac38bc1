namespace Velmorrow.Engine;

/// <summary>What a routine yields to wait. Yielding null waits one frame.</summary>
public abstract class Wait
{
    /// <summary>Waits this many seconds of game time (zero or less still waits for the next frame).</summary>
    public static Wait Seconds(double seconds) => new WaitSeconds(seconds);

    /// <summary>Waits until the condition holds; checked once a frame.</summary>
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    /// <summary>Waits until an asynchronous operation has finished.</summary>
    public static Wait For(IAsyncOperation operation) => new WaitUntil(() => operation.IsDone);

    /// <summary>Waits until a task has finished (successfully or not).</summary>
    public static Wait For(Task task) => new WaitUntil(() => task.IsCompleted);

    public static readonly Wait Frame = new WaitFrame();

    internal abstract void Begin(GameClock clock);
    internal abstract bool IsOver(GameClock clock);

    private sealed class WaitFrame : Wait
    {
        internal override void Begin(GameClock clock) { }
        internal override bool IsOver(GameClock clock) => true;
    }
}
