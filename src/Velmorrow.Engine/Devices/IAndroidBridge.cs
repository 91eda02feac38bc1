namespace Velmorrow.Engine;

/// <summary>
/// Calls into the platform side by method name, and carries its messages back to a receiver registered by
/// object name; messages are delivered on the main thread.
/// </summary>
public interface IAndroidBridge
{
    void Call(string method, params string[] args);
    string? CallString(string method, params string[] args);
    bool CallBool(string method, params string[] args);

    /// <summary>Routes messages addressed to <paramref name="objectName"/>: the handler gets the method name and the text.</summary>
    void RegisterReceiver(string objectName, Action<string, string> handler);
    void UnregisterReceiver(string objectName);
}
