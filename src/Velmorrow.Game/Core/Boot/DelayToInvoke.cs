using System.Collections;
using Velmorrow.Engine;

namespace Velmorrow.Game;

public static class DelayToInvoke
{
    /// <summary>A routine that waits <paramref name="time"/> seconds of game time, then calls the action once.
    /// It ends with the behaviour that starts it, so deactivating or destroying that cancels the call.</summary>
    public static IEnumerator delayToInvoke(Action action, float time)
    {
        yield return Wait.Seconds(time);
        action();
    }
}
