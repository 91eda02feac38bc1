using System.Collections;

namespace Velmorrow.Engine;

/// <summary>A component with routines and delayed calls that it owns.</summary>
public abstract class Behaviour : Component
{
    public Routine StartRoutine(IEnumerator body, string? name = null) => Runtime.Scheduler.Start(body, this, name);

    public void StopRoutine(Routine? routine) => Runtime.Scheduler.Stop(routine);

    public void StopRoutine(string name) => Runtime.Scheduler.Stop(this, name);

    public void StopAllRoutines() => Runtime.Scheduler.StopAllOwnedBy(this);

    /// <summary>Calls the action after a delay of game time; ends with this behaviour's node.</summary>
    public Routine Invoke(Action action, double seconds) => Runtime.Scheduler.Delay(seconds, action, this);
}
