using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// The host of the scene "Chapter": binds the current chapter's gear records, creates the chapter object from the
/// chapter bundle's "ChapterScene" under <see cref="sceneParent"/> and begins it. Each start forgets the tables read
/// from a chapter bundle, so gear lookups read the bundle of the chapter being started. A chapter that cannot be created
/// sends the player back to the title screen.
/// </summary>
public class Chapter : BaseScene
{
    public const string ChapterSceneName = "ChapterScene";

    public Node? sceneParent;
    public Node? inventoryParent;
    public Image? imageBlock;

    /// <summary>The canvas above the manager's panels that carries the screen effects and the tap ripple.</summary>
    public Node? overlayParent;

    public const string ScreenEffertName = "ScreenEffert";
    public const string MouseClickName = "MouseClick";

    private ChapterSceneBase? chapterNow;
    private IntGearClassDic gearData = new();
    private int gearChapter;

    public ChapterSceneBase? ChapterNow => chapterNow;

    /// <summary>The current chapter's gear records; writing them also enters them in the story save, under the chapter
    /// this scene was started for (an ending that already moved the saves on keeps writing the ended chapter's).</summary>
    public IntGearClassDic dicGearData_NowScene
    {
        get => gearData;
        set
        {
            gearData = value;
            SaveContro.NowSaveGame.EventSaveData.dicGearData[gearChapter] = value;
        }
    }

    protected override void OnStarted() => SceneStart();

    // Scenes are also left without LoadingScene, so the hub hears of it here.
    protected override void OnDestroyed() => gameManager?.OnChapterLeft();

    protected virtual void SceneStart()
    {
        // Tables read from a chapter bundle (the gears) belong to the chapter they were read for.
        DataModelContro.ClearChapterModelData();
        var story = SaveContro.NowSaveGame;
        var chapter = story.NowMapIDRes;
        gearChapter = chapter;
        if (story.EventSaveData.dicGearData.TryGetValue(chapter, out var gears) && gears != null) gearData = gears;
        else dicGearData_NowScene = new IntGearClassDic();

        Runtime.Log.Info("开始加载场景=" + chapter);
        var parent = sceneParent ?? Node;
        var existing = parent.FindChild(ChapterSceneName);
        if (existing != null)
        {
            chapterNow = existing.GetComponent<ChapterSceneBase>();
            existing.SetActive(true);
        }
        else if (parent.ChildCount == 0)
        {
            chapterNow = CreateChapterObject(parent);
            if (chapterNow != null) Runtime.Log.Info("加载场景结束=" + chapter);
        }
        if (chapterNow == null)
        {
            Runtime.Log.Error($"chapter {chapter}: no chapter script could be created; back to the title screen");
            gameManager?.AddNewHint("章节资源加载失败，请稍后重试", true, 0, 3, 1);
            Runtime.Scenes.Load(DownLoadController.MainSceneName);
            return;
        }
        CreateOverlays();
        chapterNow.BeginGame();
    }

    // The screen effects and the ripple come from the common bundle; a chapter goes on without them.
    private void CreateOverlays()
    {
        if (overlayParent == null || !overlayParent.IsAlive) return;
        foreach (var name in new[] { ScreenEffertName, MouseClickName })
        {
            if (overlayParent.FindChild(name) != null) continue;
            var template = ABContro?.LoadCommonRes<Template>(name);
            if (template == null)
            {
                Runtime.Log.Warn($"no template {name}; the chapter goes on without it");
                continue;
            }
            try { template.Instantiate(overlayParent, ABController.GetBundleRegistry(Runtime)).Name = name; }
            catch (TemplateException e) { Runtime.Log.Error(e.Message); }
        }
    }

    private ChapterSceneBase? CreateChapterObject(Node parent)
    {
        var template = ABContro?.LoadRes<Template>(ChapterSceneName);
        if (template == null) return null;
        Node node;
        try { node = template.Instantiate(parent, ABController.GetBundleRegistry(Runtime)); }
        catch (TemplateException e)
        {
            Runtime.Log.Error(e.Message);
            return null;
        }
        node.Name = ChapterSceneName;
        var script = node.GetComponent<ChapterSceneBase>();
        if (script != null) return script;
        Runtime.Log.Error(ChapterSceneName + " carries no chapter script");
        node.Destroy();
        return null;
    }
}
