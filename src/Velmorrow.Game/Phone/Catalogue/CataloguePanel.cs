using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// The chapter catalogue on the title screen: the released chapters, the one in progress and the ones reached
/// marked. The chapter in progress continues; a reached chapter restarts from its checkpoint (or its built-in start
/// save), overwriting the story save once its bundles are ready.
/// </summary>
public sealed class CataloguePanel : Base
{
    public const string TemplateName = "CataloguePanel";
    public const string OverwriteQuestion = "如果选择本操作，将覆盖当前存档。是否继续？";
    public const float ItemWidth = 161;

    /// <summary>The item's common template.</summary>
    public string catalogueItem = "CatalogueItem";
    public Node? itemParent;
    public Button? butReturn;
    public CatalogueTips? tips;

    private bool built;

    public void Init()
    {
        if (built) return;
        built = true;
        if (itemParent != null)
        {
            foreach (var row in DataModelController.GetInstance.GetEventModelData().Values)
            {
                if (row.id > AppConst.LastChapterIndex) continue;
                var node = CommonPanel.Create(Runtime, catalogueItem, itemParent, catalogueItem + row.id);
                node?.GetComponent<CatalogueItem>()?.Init(row, ItemOnClick);
            }
            itemParent.Rect.SizeDelta = new Vector2(itemParent.ChildCount * ItemWidth, 0);
        }
        butReturn?.OnClick.AddListener(() => Node.SetActive(false));
    }

    public void ItemOnClick(CatalogueItem item)
    {
        if (item.model == null) return;
        var c = item.model.id;
        var system = SaveContro.SystemSaveGame;
        if (c > system.NowChapterIndex && !AppConst.isTest) return;
        var dueUnlock = !system.isBuyNowChapter && c == system.NowChapterIndex;
        if (c != SaveContro.NowSaveGame.NowMapIDRes)
        {
            var dialog = GetCatalogueTips();
            if (dialog == null) return;
            dialog.ShowTips(content: OverwriteQuestion, callback: yes =>
            {
                if (!yes || !IsAlive) return;
                if (dueUnlock) Unlock(() => ShowLoadGame(item));
                else ShowLoadGame(item);
            });
            return;
        }
        if (dueUnlock) Unlock(ContinueReading);
        else ContinueReading();
    }

    /// <summary>The unlock by a rewarded video. At the title no chapter has been entered yet in this run, so the video
    /// is prepared first; otherwise the first unlock would always find none loaded.</summary>
    private void Unlock(Action then)
    {
        SDKContro?.StartSDK();
        PlayerMemberController.Ensure()?.UseNewChapterPoint(ok => { if (ok && IsAlive) then(); });
    }

    private static void ContinueReading() => BeginGame.Instance?.OnClickBegin();

    /// <summary>The catalogue's two-button dialog, shown.</summary>
    public CatalogueTips? GetCatalogueTips()
    {
        if (tips == null || !tips.IsAlive) tips = gameManager?.catalogueTips;
        tips?.Node.SetActive(true);
        return tips;
    }

    /// <summary>Curtain, delivery of the chapter's bundles, then the new story save and the chapter scene.</summary>
    public void ShowLoadGame(CatalogueItem item)
    {
        if (item.model == null) return;
        var c = item.model.id;
        var manager = gameManager;
        var curtain = manager?.GetBlockScreen;
        if (curtain == null) { Load(c); return; }
        curtain.BegingBlock(1, () => { if (IsAlive) Load(c); });
    }

    private void Load(int c)
    {
        var manager = gameManager;
        manager?.AddLoading_ProgressBar();
        var bar = manager?.loading_ProgressBar;
        Runtime.Log.Info("切换场景=" + c + "原场景=" + SaveContro.NowSaveGame.NowMapIDRes);
        var delivery = DownLoadController.Instance;
        if (delivery == null || !delivery.IsAlive)
        {
            Runtime.Log.Error("no delivery service for chapter " + c);
            return;
        }
        delivery.UpdateWEBRes(c, size => bar?.SetBarSize(size), () =>
        {
            SwitchStory(c);
            if (bar != null && bar.IsAlive) bar.SetHidden();
            // As the title's start does: a chapter entered from here has its rewarded video loading for a revive.
            SDKContro?.StartSDK();
            manager?.LoadingScene(ChapterSceneSetup.SceneName);
        }, null, () =>
        {
            // Given up: nothing was switched; back to the catalogue.
            if (bar != null && bar.IsAlive) bar.SetHidden();
            manager?.GetBlockScreen?.EndBlockCallBack(0, 1, null, null);
            if (IsAlive) Node.SetActive(true);
        });
    }

    /// <summary>Replaces the story save by chapter <paramref name="c"/>'s start and drops that chapter's story log.</summary>
    internal void SwitchStory(int c)
    {
        var saves = SaveContro;
        var a = saves.NowSaveGame.NowMapIDRes;
        var story = saves.IsSave("Default" + c) ? LoadSaveGame(c) : LoadSaveGameTemp(c);
        saves.NowSaveGame = story;
        story.NowMapIDRes = c;
        story.ABScenesRes = a;
        saves.SaveGame(story);
        var logs = saves.SystemSaveGame.PhoneSaveData.chatDialogueSaveData.dicChatDialogueSave;
        if (logs.Remove(c)) saves.SaveGame_System();
    }

    /// <summary>The checkpoint of chapter <paramref name="index"/>: a fresh record for chapter 1; a checkpoint that
    /// does not read falls back to the built-in start save.</summary>
    public SaveGameData LoadSaveGame(int index)
    {
        if (index == 1) return new SaveGameData();
        if (SaveContro.TryLoadGame("Default" + index, out var data) && data != null) return data;
        return LoadSaveGameTemp(index);
    }

    /// <summary>The built-in start save of chapter <paramref name="index"/>; a fresh record when it is missing or bad.</summary>
    public SaveGameData LoadSaveGameTemp(int index)
    {
        var assets = BeginGame.Instance?.saveGameAsset;
        try
        {
            if (assets == null || index < 1 || index > assets.Count) throw new InvalidDataException("no start save " + index);
            return SaveLoadController.StoryFromJson(assets[index - 1].Bytes);
        }
        catch (Exception e)
        {
            Runtime.Log.Error("报错 " + e.Message);
            return new SaveGameData();
        }
    }
}
