using Velmorrow.Engine;
using Velmorrow.Engine.Templates;

namespace Velmorrow.Game;

/// <summary>
/// The one persistent hub: owns the manager canvas, creates the shared panels from their common templates on first
/// use (again when the cached one was destroyed), shows banners, relays prop pick-ups, runs the San countdown and
/// loads scenes. It answers the account services' panel requests through <see cref="IServicePanels"/>.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    public static GameManager? Instance { get; private set; }

    /// <summary>The current scene's script, set by that script when it is created.</summary>
    public Base? MainScene;

    /// <summary>The canvas every shared panel is created under; the manager's own node when not set.</summary>
    public Node? managerCanvas;

    /// <summary>Ready-made panels placed with the manager (the first scene's own), used instead of templates.</summary>
    public Loading_ProgressBar? loading;
    public PopupTips? tips;
    public CatalogueTips? catalogTips;

    private PopupTips? _popupTips;
    private CatalogueTips? _catalogueTips;
    private Loading_ProgressBar? _loading_ProgressBar;
    private CheckPanel? _checkPanel;
    private VerifyPanel? _verifyPanel;
    public Node? objLoadingFlash;

    private Node Canvas => managerCanvas != null && managerCanvas.IsAlive ? managerCanvas : Node;

    protected override void OnCreated()
    {
        Instance = this;
        if (Node.Parent == null) Runtime.Scenes.KeepAcrossLoads(Node);
        Runtime.Services.Set<IServicePanels>(new ManagerServicePanels(this));
        SaveLoadController.GetInstance.SanRecoveryTime = SanRecoveryTime;
    }

    protected override void OnDestroyed()
    {
        if (Instance != this) return;
        Instance = null;
        if (Runtime.Services.Get<IServicePanels>() is ManagerServicePanels panels && panels.Manager == this)
            Runtime.Services.Set<IServicePanels>(new ManagerServicePanels(null));
        var saves = SaveLoadController.GetInstance;
        if (saves.SanRecoveryTime == SanRecoveryTime) saves.SanRecoveryTime = null;
    }

    /// <summary>Forgets the instance of a runtime a test has finished with.</summary>
    internal static void ResetForTests() => Instance = null;

    public PopupTips? popupTips => Shown(Panel(ref _popupTips, tips, "PopupTips"));

    /// <summary>Hides the confirmation popup when it exists; its pending callback does not run.</summary>
    public void HideTips()
    {
        if (Alive(_popupTips)) _popupTips!.Node.SetActive(false);
    }

    public CatalogueTips? catalogueTips => Shown(Panel(ref _catalogueTips, catalogTips, "CatalogueTips"));

    /// <summary>The progress bar, made (and reset) first when there is none yet; absent while no bar can be made.</summary>
    public Loading_ProgressBar? loading_ProgressBar
    {
        get
        {
            if (!Alive(_loading_ProgressBar)) AddLoading_ProgressBar();
            return Alive(_loading_ProgressBar) ? _loading_ProgressBar : null;
        }
    }

    /// <summary>The bar in use or the ready-made one, without making one: for callers that only hide it.</summary>
    public Loading_ProgressBar? ExistingProgressBar =>
        Alive(_loading_ProgressBar) ? _loading_ProgressBar : Alive(loading) ? loading : null;

    /// <summary>Takes the ready-made bar or creates one (not while the bundle service is missing), then shows and resets it.</summary>
    public void AddLoading_ProgressBar()
    {
        if (!Alive(_loading_ProgressBar))
        {
            _loading_ProgressBar = Alive(loading) ? loading
                : ABController.Instance is { IsAlive: true } ? Create<Loading_ProgressBar>("Loading_ProgressBar") : null;
        }
        if (_loading_ProgressBar == null) return;
        _loading_ProgressBar.Node.SetActive(true);
        _loading_ProgressBar.Init();
    }

    public void ShowCheckPanel(Action callback)
    {
        var panel = Shown(Panel(ref _checkPanel, null, "CheckPanel"));
        panel?.Init(callback);
    }

    public void ShowVerifyPanel(Action callback)
    {
        var panel = Shown(Panel(ref _verifyPanel, null, "VerifyPanel"));
        panel?.Init(callback);
    }

    /// <summary>Shows the busy animation the account services put up around their requests.</summary>
    public void AddLoadingFlash()
    {
        if (objLoadingFlash == null || !objLoadingFlash.IsAlive) objLoadingFlash = Instantiate("LoadingFlash");
        if (objLoadingFlash == null) return;
        objLoadingFlash.SetActive(true);
        objLoadingFlash.SetAsLastSibling();
    }

    public void RemoveLoadingFlash()
    {
        if (objLoadingFlash != null && objLoadingFlash.IsAlive) objLoadingFlash.SetActive(false);
    }

    /// <summary>Hides the hub's panels when the hub exists, then loads the named scene in place of the current one,
    /// at the end of this frame. A name that matches no scene exactly finds the one registered under it in another
    /// letter case ("chapter" loads "Chapter"); a name that finds none is an error and nothing changes.</summary>
    public void LoadingScene(string sceneName)
    {
        var scene = Runtime.Scenes.RegisteredName(sceneName);
        if (scene == null)
        {
            Runtime.Log.Error($"no scene named {sceneName} to load");
            return;
        }
        MainUiIfMade?.ShowAllPanel(false);
        Runtime.Scenes.Load(scene);
    }

    private T? Panel<T>(ref T? cache, T? readyMade, string template) where T : Component
    {
        if (Alive(cache)) return cache;
        cache = Alive(readyMade) ? readyMade : Create<T>(template);
        return cache;
    }

    private static T? Shown<T>(T? panel) where T : Component
    {
        panel?.Node.SetActive(true);
        return panel;
    }

    private static bool Alive(Component? c) => c != null && c.IsAlive;

    /// <summary>A new instance of the common template under the manager canvas, with its component of type T.
    /// A template without that component is destroyed again and yields none.</summary>
    private T? Create<T>(string template) where T : Component
    {
        var node = Instantiate(template);
        if (node == null) return null;
        var component = node.GetComponent<T>() ?? node.GetComponentInChildren<T>(true);
        if (component != null) return component;
        Runtime.Log.Error($"{template} has no {typeof(T).Name}");
        node.Destroy();
        return null;
    }

    internal Node? Instantiate(string template) => Spawn(LoadCommon<Template>(template));

    internal T? LoadCommon<T>(string name) where T : class
    {
        var assets = ABController.Instance;
        return assets != null && assets.IsAlive ? assets.LoadCommonRes<T>(name) : null;
    }
}
