namespace Velmorrow.Engine;

/// <summary>
/// The bridge on a desktop: there is no platform side, so calls answer "no" (false, null), except the
/// manufacturer, which comes from the device info. <see cref="SendMessage"/> lets a stand-in call back
/// from any thread, as the platform would.
/// </summary>
public sealed class DesktopAndroidBridge : IAndroidBridge
{
    private readonly Dictionary<string, Action<string, string>> receivers = new(StringComparer.Ordinal);
    private readonly MainThreadQueue mainThread;
    private readonly ILog? log;
    private readonly IDeviceInfo? device;
    private readonly List<string> calls = new();

    public DesktopAndroidBridge(MainThreadQueue mainThread, ILog? log = null, IDeviceInfo? device = null)
    {
        this.mainThread = mainThread;
        this.log = log;
        this.device = device;
    }

    /// <summary>Method names called so far, in order (arguments are not kept: they may carry codes).</summary>
    public IReadOnlyList<string> Calls { get { lock (calls) return calls.ToArray(); } }

    public void Call(string method, params string[] args) => Record(method);

    public string? CallString(string method, params string[] args)
    {
        Record(method);
        return method == "GetMANUFACTURER" ? device?.Manufacturer : null;
    }

    public bool CallBool(string method, params string[] args)
    {
        Record(method);
        return false;
    }

    public void RegisterReceiver(string objectName, Action<string, string> handler)
    {
        lock (receivers) receivers[objectName] = handler;
    }

    public void UnregisterReceiver(string objectName)
    {
        lock (receivers) receivers.Remove(objectName);
    }

    /// <summary>Delivers a message to the receiver of that object name on the next frame.</summary>
    public void SendMessage(string objectName, string method, string message)
    {
        mainThread.Post(() =>
        {
            Action<string, string>? handler;
            lock (receivers) receivers.TryGetValue(objectName, out handler);
            if (handler == null) log?.Warn($"platform message {method} has no receiver named {objectName}");
            else handler(method, message);
        });
    }

    private void Record(string method)
    {
        lock (calls) calls.Add(method);
    }
}
