namespace Velmorrow.DevHost;

/// <summary>The fault switch of a running content host; safe to flip from any thread.</summary>
public sealed class ContentFaults
{
    private volatile Fault _current = Fault.None;

    public Fault Current => _current;

    public void Set(Fault fault) => _current = fault ?? Fault.None;

    public void Set(FaultMode mode, string? file = null, TimeSpan delay = default) => Set(new Fault(mode, file, delay));

    public void Clear() => _current = Fault.None;
}
