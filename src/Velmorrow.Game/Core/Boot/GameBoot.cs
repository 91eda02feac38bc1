using Velmorrow.Engine;
using Velmorrow.Engine.Storage;

namespace Velmorrow.Game;

/// <summary>
/// The game's scenes as code: the boot scene (the manager canvas, the account services and the delivery object,
/// which loads "MainScene") and "MainScene" (the asset loader and the login scene's script). Later scenes register
/// beside them.
/// </summary>
public static class GameBoot
{
    public const string BootSceneName = "Boot";

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(BootSceneName, BuildBoot);
        runtime.Scenes.Register(DownLoadController.MainSceneName, BuildMainScene);
        ChapterSceneSetup.Register(runtime);
    }

    public const string PreparingSceneName = "Preparing";

    /// <summary>Shows the first screen's backdrop with <paramref name="message"/> until <see cref="Start"/> replaces it,
    /// while the host gets the local servers ready.</summary>
    public static void ShowPreparing(Runtime runtime, string message)
    {
        runtime.Scenes.Register(PreparingSceneName, scene => FirstScenePanels.BuildPreparing(scene, message));
        runtime.Scenes.LoadNow(PreparingSceneName);
    }

    /// <summary>Registers the scenes and enters the boot scene now.</summary>
    public static void Start(Runtime runtime)
    {
        Register(runtime);
        runtime.Scenes.LoadNow(BootSceneName);
    }

    /// <summary>Services the game's scripts look up; those a host already set are kept.</summary>
    public static void InstallServices(Runtime runtime)
    {
        if (runtime.Services.Get<IAdMediation>() == null) DesktopAdMediation.Install(runtime);
        if (runtime.Services.Get<PreferenceStore>() == null)
        {
            var folder = runtime.Services.Get<DataFolder>() ?? new DataFolder(GameSettings.Current.DataFolder);
            runtime.Services.Set(new PreferenceStore(folder.File(PreferenceStore.DefaultFileName), runtime.Log, runtime.Clock.Wall));
        }
    }

    private static void BuildBoot(Scene scene)
    {
        InstallServices(scene.Runtime);
        if (GameManager.Instance is not { IsAlive: true }) FirstScenePanels.Build(scene);
        if (SDKController.instance is not { IsAlive: true })
        {
            var services = new Node("SDKController");
            services.AddComponent<SDKController>();
            services.AddComponent<NetworkingConnect>();
            services.AddComponent<TapSDK>();
            scene.Add(services);
            scene.Runtime.Scenes.KeepAcrossLoads(services);
        }
        var delivery = new Node("DownLoadController");
        delivery.AddComponent<DownLoadController>();
        scene.Add(delivery);
    }

    private static void BuildMainScene(Scene scene)
    {
        var root = scene.CreateRoot(DownLoadController.MainSceneName);
        // The login panels are made under this node: it is a full-screen canvas of its own.
        root.Rect.AnchorMin = System.Numerics.Vector2.Zero;
        root.Rect.AnchorMax = System.Numerics.Vector2.One;
        root.Rect.SizeDelta = System.Numerics.Vector2.Zero;
        root.AddComponent<Velmorrow.Engine.UI.Canvas>();
        root.AddComponent<Velmorrow.Engine.UI.CanvasScaler>();
        root.AddComponent<ABController>();
        BeginGame.AddTo(scene);
        new Node("LoginScene", root).AddComponent<LoginScene>();
    }
}
