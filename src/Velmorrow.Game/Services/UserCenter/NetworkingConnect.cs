namespace Velmorrow.Game;

/// <summary>The user-centre sender: one request at a time.</summary>
public sealed partial class NetworkingConnect : Base
{
    public static NetworkingConnect? Instance { get; private set; }

    /// <summary>True while a request is in flight.</summary>
    public bool isConnect;

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Forgets the instance of a runtime a test has finished with.</summary>
    internal static void ResetForTests() => Instance = null;
}
