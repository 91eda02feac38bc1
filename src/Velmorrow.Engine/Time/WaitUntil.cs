namespace Velmorrow.Engine;

public sealed class WaitUntil : Wait
{
    private readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) { this.condition = condition; }
    internal override void Begin(GameClock clock) { }
    internal override bool IsOver(GameClock clock) => condition();
}
