using Velmorrow.Engine.Bundles;

namespace Velmorrow.Game;

/// <summary>
/// The persistent start-up delivery object. Holds the manifest bundle fetched from the server, its manifest and the
/// common bundle that each scene's asset loader hands back when its scene ends.
/// </summary>
public sealed partial class DownLoadController : Base
{
    public static DownLoadController? Instance { get; private set; }

    public Bundle? mainAB_WEB;
    public BundleManifest? mainABManifest_WEB;
    public Bundle? CommonAB;

    /// <summary>Start-up delivery has completed; set once and kept for the run.</summary>
    public bool isDownLoadEnd;

    protected override void OnCreated()
    {
        if (Instance != null && Instance.IsAlive && Instance != this)
        {
            Node.Destroy();
            return;
        }
        Instance = this;
        Runtime.Scenes.KeepAcrossLoads(Node);
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Forgets the instance of a runtime a test has finished with.</summary>
    internal static void ResetForTests() => Instance = null;
}
