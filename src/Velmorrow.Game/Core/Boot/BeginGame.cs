using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// The title screen of the main scene: one button that begins or continues the saved chapter (after the chapter
/// unlock and its bundle's delivery when needed), the catalogue button for players with both saves, and the
/// age-rating notice. The login hands over to it through <see cref="ITitleScreen"/>.
/// </summary>
public sealed class BeginGame : Base, ITitleScreen
{
    public const string TitleTemplate = "BeginGame";
    public const string AgePanelTemplate = "AgePanel";
    public const string ContinueText = "继续阅读";
    public const string BeginText = "开始阅读";

    /// <summary>Draws under the game manager's canvas, so the curtain and popups stay on top.</summary>
    public const int CanvasOrder = -10;

    public static BeginGame? Instance { get; private set; }

    public Button? butAge;
    public Template? objAgePanel;
    public Node? objBG;
    public Button? butBegin;
    public Text? beginButText;
    public Node? objAge;
    public Node? _CataloguePanel;
    public List<TextAsset> saveGameAsset = new();

    // A second tap while the curtain falls or the bundle downloads would start the chapter twice.
    private bool isStarting;

    /// <summary>Adds the title screen's own canvas as a root of the main scene.</summary>
    public static BeginGame AddTo(Scene scene)
    {
        var root = new Node(nameof(BeginGame));
        root.Rect.AnchorMin = System.Numerics.Vector2.Zero;
        root.Rect.AnchorMax = System.Numerics.Vector2.One;
        root.AddComponent<Canvas>().SortOrder = CanvasOrder;
        root.AddComponent<CanvasScaler>();
        if (MusicController.Instance is not { IsAlive: true }) root.AddComponent<MusicController>();
        var title = root.AddComponent<BeginGame>();
        scene.Add(root);
        return title;
    }

    protected override void OnCreated()
    {
        Instance = this;
        Runtime.Services.Set<ITitleScreen>(this);
        BindAgeButton();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
        if (ReferenceEquals(Runtime.Services.Get<ITitleScreen>(), this)) Runtime.Services.Set<ITitleScreen>(null!);
    }

    /// <summary>Forgets the instance of a runtime a test has finished with.</summary>
    internal static void ResetForTests() => Instance = null;

    /// <summary>Shows the title screen and lifts the scene-change curtain: held 1 s, faded over 1 s.</summary>
    public void StartGame()
    {
        Init();
        gameManager?.GetBlockScreen?.EndBlockCallBack(1, 1, null, null);
    }

    /// <summary>Builds the title screen, once.</summary>
    public void Init()
    {
        if (objBG != null && objBG.IsAlive) return;
        var saves = SaveContro;
        _ = saves.SystemSaveGame;
        gameManager?.ExistingProgressBar?.SetHidden();

        var template = ABContro?.LoadCommonRes<Template>(TitleTemplate);
        if (template == null)
        {
            Runtime.Log.Error("the title screen template " + TitleTemplate + " is missing");
            return;
        }
        objBG = template.Instantiate(Node, ABController.GetBundleRegistry(Runtime));
        objBG.Name = TitleTemplate;
        MusicContro?.PlayAudio(Enum_AudioType.Audio_BGM, "InStoreBGM", 0);

        var begin = objBG.Find("ButBegin");
        butBegin = begin?.GetComponent<Button>();
        beginButText = begin?.GetComponentInChildren<Text>(true);
        if (beginButText != null) beginButText.Content = saves.IsSave(saves.nowSaveName) ? ContinueText : BeginText;
        butBegin?.OnClick.AddListener(OnTapBegin);

        var catalogue = objBG.Find("ButCatalogue");
        if (catalogue != null)
        {
            var canOpen = (saves.IsSave(saves.nowSaveName) && saves.IsSave(saves.systemSaveName)) || AppConst.isTest;
            if (canOpen) catalogue.GetComponent<Button>()?.OnClick.AddListener(OpenCatalogue);
            else catalogue.SetActive(false);
        }

        if (butAge == null || !butAge.IsAlive)
        {
            butAge = objBG.Find("ButAge")?.GetComponent<Button>();
            BindAgeButton();
        }
        ABContro?.SynchroMainAB();
    }

    private void BindAgeButton() => butAge?.OnClick.AddListener(OpenAgePanel);

    private void OpenAgePanel()
    {
        if (objAge != null && objAge.IsAlive && objAge.ActiveSelf) return;
        var panel = objAgePanel ??= ABContro?.LoadCommonRes<Template>(AgePanelTemplate);
        if (panel == null)
        {
            Runtime.Log.Error("the age-rating panel template " + AgePanelTemplate + " is missing");
            return;
        }
        var parent = gameManager?.managerCanvas is { IsAlive: true } canvas ? canvas : Node;
        var opened = panel.Instantiate(parent, ABController.GetBundleRegistry(Runtime));
        objAge = opened;
        var close = opened.GetComponent<ButClosePanel>() ?? opened.GetComponentInChildren<ButClosePanel>(true);
        if (close != null) close.Init(() => { if (objAge == opened) objAge = null; });
        else Runtime.Log.Error(AgePanelTemplate + " has no " + nameof(ButClosePanel));
    }

    private void OnTapBegin()
    {
        MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "ChooseClick", 0);
        if (isStarting) return;
        var saves = SaveContro;
        var chapter = saves.NowSaveGame.NowMapIDRes;
        var system = saves.SystemSaveGame;
        if (chapter < system.NowChapterIndex || chapter == 0 || system.isBuyNowChapter)
        {
            OnClickBegin();
            return;
        }
        var points = PlayerMemberController.Ensure();
        if (points == null)
        {
            Runtime.Log.Warn("no points service to unlock chapter " + chapter);
            return;
        }
        isStarting = true;
        points.UseNewChapterPoint(unlocked =>
        {
            isStarting = false;
            if (unlocked && IsAlive) OnClickBegin();
        });
    }

    /// <summary>Lowers the scene-change curtain over 1 s, then starts the current chapter.</summary>
    public void OnClickBegin()
    {
        if (isStarting) return;
        isStarting = true;
        var block = gameManager?.GetBlockScreen;
        if (block != null) block.BegingBlock(1, () => { if (IsAlive) StartChapter(); });
        else StartChapter();
    }

    private void StartChapter()
    {
        var chapter = SaveContro.NowSaveGame.NowMapIDRes;
        var bundle = AppConst.ChapterName + chapter + AppConst.ABSuffix;
        var delivery = DownLoadController.Instance;
        if (delivery == null || !delivery.IsAlive)
        {
            Runtime.Log.Error("no delivery service to fetch " + bundle);
            isStarting = false;
            return;
        }
        if (delivery.GetABSame(bundle))
        {
            EnterChapter();
            return;
        }
        var manager = gameManager;
        manager?.AddLoading_ProgressBar();
        var bar = manager?.loading_ProgressBar;
        delivery.UpdateWEBRes(chapter, size => bar?.SetBarSize(size), () =>
        {
            if (bar != null && bar.IsAlive) bar.SetHidden();
            EnterChapter();
        });
    }

    private void EnterChapter()
    {
        SDKContro?.StartSDK();
        var manager = gameManager;
        if (manager != null) manager.LoadingScene(ChapterSceneSetup.SceneName);
        else Runtime.Scenes.Load(ChapterSceneSetup.SceneName);
    }

    /// <summary>Creates the catalogue under the title screen on the first tap (and builds it), shows it after.</summary>
    private void OpenCatalogue()
    {
        MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "ChooseClick", 0);
        if (_CataloguePanel == null || !_CataloguePanel.IsAlive)
        {
            FillStartSaves();
            _CataloguePanel = CommonPanel.Create(Runtime, CataloguePanel.TemplateName, Node, CataloguePanel.TemplateName);
            if (_CataloguePanel == null) return;
            _CataloguePanel.GetComponent<CataloguePanel>()?.Init();
        }
        _CataloguePanel.SetActive(true);
        _CataloguePanel.SetAsLastSibling();
    }

    /// <summary>The common bundle's start saves "StartSave1", "StartSave2" ... in chapter order, up to the first
    /// one missing.</summary>
    private void FillStartSaves()
    {
        if (saveGameAsset.Count > 0) return;
        for (var i = 1; i <= AppConst.LastChapterIndex; i++)
        {
            var asset = ABContro?.LoadCommonRes<TextAsset>(StartSavePrefix + i);
            if (asset == null) break;
            saveGameAsset.Add(asset);
        }
    }

    public const string StartSavePrefix = "StartSave";
}
