using System.Collections;
using System.Globalization;
using Velmorrow.Engine;
using Velmorrow.Engine.Bundles;
using Velmorrow.Engine.Web;

namespace Velmorrow.Game;

/// <summary>
/// The persistent start-up delivery object: reads the version file, fetches the bundle list (which also sets the
/// server clock offset), downloads what the current chapter needs behind one weighted progress bar, then hands
/// over to login and shows the notice. Later deliveries for a chapter go through <see cref="UpdateWEBRes"/>.
/// </summary>
public sealed partial class DownLoadController : Base
{
    public const string MainSceneName = "MainScene";
    public const string ListFileName = "files.txt";

    public static DownLoadController? Instance { get; private set; }

    public Bundle? mainAB_WEB;
    public BundleManifest? mainABManifest_WEB;
    public Bundle? CommonAB;
    public assetBundleInfo? ABLoclInfo;
    public assetBundleInfo? ABWEBInfo;
    public List<string> listLoadABName = new();
    public List<float> listABLength = new();
    public float allABLength;

    /// <summary>The start-up check finished without an update prompt.</summary>
    public bool isDownload;

    /// <summary>Start-up delivery has completed; set once and kept for the run.</summary>
    public bool isDownLoadEnd;

    private WebService? web;
    private bool isStarting;

    /// <summary>Where start-up hands over to login; tests watch the hand-over here.</summary>
    internal Action? beginLogin;

    private WebService Web => web ??= new WebService(TimeSpan.FromSeconds(GameSettings.Current.WebTimeoutSeconds), Runtime.Log);

    protected override void OnCreated()
    {
        if (Instance != null && Instance.IsAlive && Instance != this)
        {
            Node.Destroy();
            return;
        }
        Instance = this;
        Runtime.Scenes.KeepAcrossLoads(Node);
        listLoadABName = new List<string>();
        listABLength = new List<float>();
    }

    /// <summary>In the boot scene only: a clean slate of bundles, the story save read, then "MainScene".</summary>
    protected override void OnStarted()
    {
        if (Instance != this || Runtime.Scenes.Active.Name != GameBoot.BootSceneName) return;
        ABController.GetBundleRegistry(Runtime).UnloadAll(unloadAssets: true);
        _ = SaveContro.NowSaveGame;
        if (gameManager is { } manager) manager.LoadingScene(MainSceneName);
        else Runtime.Scenes.Load(MainSceneName);
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Forgets the instance of a runtime a test has finished with.</summary>
    internal static void ResetForTests() => Instance = null;

    /// <summary>Starts the start-up check; a second call while one runs is ignored.</summary>
    public void LoadVersion()
    {
        if (isStarting || isDownload || isDelivering) return;
        isStarting = true;
        StartRoutine(LoadVersionAsync(), nameof(LoadVersionAsync));
    }

    private IEnumerator LoadVersionAsync()
    {
        WebRequestOperation request;
        var tries = 0;
        while (true)
        {
            request = Web.Get(AppConst.DownLoadVersionPath, SmallFileCap);
            yield return Wait.For(request);
            if (request.IsSuccess) break;
            gameManager?.ShowServerWait(++tries);
            yield return Wait.Seconds(1);
        }
        gameManager?.HideServerWait();
        isStarting = false;
        if (!ApplyVersionLine(request.Text, out var problem))
        {
            Runtime.Log.Error("version file: " + problem);
            OfferRetry(LoadVersion, WebResult.DataProcessingError);
            yield break;
        }

        var bar = gameManager?.loading_ProgressBar;
        bar?.ShowBG(false);
        Runtime.Log.Info("开始下载");
        Action<float>? progress = bar != null ? bar.SetBarSize : null;
        UpdateWEBRes(SaveContro.NowSaveGame.NowMapIDRes, progress, StartupDelivered,
            result => Runtime.Log.Error("网络错误" + result));
    }

    /// <summary>
    /// Takes the version line's fields: the bundle folder suffix, the last released chapter when given and the daily
    /// video limit (0 when absent). Fields are trimmed. A suffix that cannot go into a URL or a field that is not a
    /// whole number changes nothing and gives false.
    /// </summary>
    public static bool ApplyVersionLine(string text, out string problem)
    {
        var fields = text.Split(',');
        for (var i = 0; i < fields.Length; i++) fields[i] = fields[i].Trim();
        problem = "";
        if (!BundleFileName.IsFolderSuffix(fields[0]))
        {
            problem = "the bundle folder suffix is not URL-safe";
            return false;
        }
        var last = AppConst.LastChapterIndex;
        if (fields.Length > 1 && !int.TryParse(fields[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out last))
        {
            problem = "the last released chapter is not a whole number";
            return false;
        }
        var videos = 0;
        if (fields.Length > 2 && !int.TryParse(fields[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out videos))
        {
            problem = "the daily video limit is not a whole number";
            return false;
        }
        AppConst.DownLoadVersion = fields[0];
        AppConst.LastChapterIndex = last;
        AppDelegate.GetInstance.MaxWatchVideoNum = videos;
        return true;
    }

    private void StartupDelivered()
    {
        if (ABWEBInfo != null && ABWEBInfo.version > AppConst.GameVersion)
        {
            if (AppConst.nowLoginType == LoginType.Tap) UpdateGame_Tap();
            else UpdateGame_Brisel();
            return;
        }
        isDownload = true;
        Runtime.Log.Info("跳转");
        LoadingScene();
    }

    /// <summary>The end of start-up delivery: asset loader, offline San, login, then the notice.</summary>
    public void LoadingScene()
    {
        if (!isDownload) return;
        ABLoclInfo ??= ABWEBInfo;
        isDownLoadEnd = true;
        if (ABController.Instance is { IsAlive: true } assets) assets.Init();
        SaveContro.SanRecoveryInit();
        if (beginLogin != null) beginLogin();
        else LoginScene.Instance?.BeginLogin();
        StartRoutine(BeginNoticeLoad(), nameof(BeginNoticeLoad));
    }

    private IEnumerator BeginNoticeLoad()
    {
        var request = Web.Get(AppConst.DownLoadNoticePath, SmallFileCap);
        yield return Wait.For(request);
        // A notice of blanks only would show an empty frame.
        if (!request.IsSuccess || string.IsNullOrWhiteSpace(request.Text)) yield break;
        var panel = gameManager?.Instantiate("NoticePanel")?.GetComponent<NoticePanel>();
        if (panel == null)
        {
            Runtime.Log.Warn("NoticePanel could not be shown");
            yield break;
        }
        panel.Init(request.Text);
    }

    /// <summary>The update prompt of the user-centre login type: either answer opens the package address.</summary>
    public void UpdateGame_Brisel() => ShowUpdatePrompt();

    /// <summary>The update prompt of the store login type. Our store SDK has no update operation, so either answer
    /// opens the package address, as the store's own fallback would open its web page.</summary>
    public void UpdateGame_Tap() => ShowUpdatePrompt();

    private void ShowUpdatePrompt()
    {
        var tips = gameManager?.catalogueTips;
        if (tips == null)
        {
            OpenNewGamePage();
            return;
        }
        tips.ShowTips("系统提示", "检测到有新的版本，请前往下载。", _ => OpenNewGamePage(), "确定", "取消");
    }

    private void OpenNewGamePage()
    {
        var opener = Runtime.Services.Get<IBrowserOpener>();
        if (opener == null || !opener.Open(AppConst.GetDownLoadNewGameURL))
            Runtime.Log.Warn("the download page could not be opened");
    }

    /// <summary>The system dialog's text after a download that arrived damaged (cut short, too big, too slow, or not
    /// what the list names).</summary>
    public const string DamagedDownloadText = "下载的资源文件已损坏或不完整，请重试。";

    /// <summary>After a failed delivery: the system dialog offers to run it again, or to quit. It says what went wrong:
    /// the network, or a damaged download.</summary>
    private void OfferRetry(Action again, WebResult failure = WebResult.ConnectionError, Action? back = null)
    {
        var tips = gameManager?.catalogueTips;
        if (tips == null)
        {
            Runtime.Log.Error("delivery failed and no dialog can offer a retry");
            return;
        }
        var text = failure == WebResult.DataProcessingError ? DamagedDownloadText : "网络连接失败，请检查网络后重试。";
        tips.ShowTips("系统提示", text, retry =>
        {
            if (retry) again();
            else if (back != null) back();
            else Runtime.Quit();
        }, "重试", back != null ? "返回" : "退出");
    }
}
