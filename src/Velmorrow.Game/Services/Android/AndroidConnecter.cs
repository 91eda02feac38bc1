using Velmorrow.Engine;

namespace Velmorrow.Game;

/// <summary>The persistent receiver of the platform side's messages: forwards the WeChat results to <see cref="WXAPISDK"/>.
/// Messages arrive on the main thread, in any scene.</summary>
public sealed class AndroidConnecter : Base
{
    /// <summary>The object name the platform side addresses its messages to.</summary>
    public const string ReceiverName = "AndroidConnecter";

    public static AndroidConnecter? Instance { get; private set; }

    private IAndroidBridge? bridge;

    /// <summary>Creates the receiver in the persistent scene unless one is alive.</summary>
    public static AndroidConnecter EnsureExists(Runtime runtime)
    {
        if (Instance != null && Instance.IsAlive) return Instance;
        var node = new Node(ReceiverName);
        runtime.Scenes.Persistent.Add(node);
        return node.GetComponent<AndroidConnecter>() ?? node.AddComponent<AndroidConnecter>();
    }

    protected override void OnCreated()
    {
        if (Instance != null && Instance.IsAlive && Instance != this)
        {
            Node.Destroy();
            return;
        }
        Instance = this;
        if (Node.Parent == null) Runtime.Scenes.KeepAcrossLoads(Node);
        bridge = Runtime.Services.Get<IAndroidBridge>();
        bridge?.RegisterReceiver(ReceiverName, OnMessage);
    }

    protected override void OnDestroyed()
    {
        if (Instance != this) return;
        Instance = null;
        bridge?.UnregisterReceiver(ReceiverName);
    }

    /// <summary>Forgets the instance of a runtime a test has finished with.</summary>
    internal static void ResetForTests() => Instance = null;

    private void OnMessage(string method, string message)
    {
        switch (method)
        {
            case "WXLoginCallBack": WXLoginCallBack(message); break;
            case "WXGetTokenCallBack": WXGetTokenCallBack(message); break;
            default: Runtime.Log.Warn($"unknown platform message {method}"); break;
        }
    }

    public void WXLoginCallBack(string errCode) => WXAPISDK.Instance?.WXLoginCallBack(errCode);

    public void WXGetTokenCallBack(string code) => WXAPISDK.Instance?.WXGetTokenCallBack(code);
}
