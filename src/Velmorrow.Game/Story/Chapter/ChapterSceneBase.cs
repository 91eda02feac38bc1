using Velmorrow.Engine;

namespace Velmorrow.Game;

/// <summary>
/// The base of every chapter script: the chapter's rooms, its saved plot step and current room, room changes,
/// titles, and the beginning of the chapter. The chapter index is bound when the script is created and keys every
/// write, so a script still running its ending never writes into the next chapter's record.
/// </summary>
public abstract partial class ChapterSceneBase : Base
{
    public List<Gear_ShowRoom?> listRoom = new();
    public EventPlot nowEventPlot = new();
    public bool IsTaskEnd;
    public string dialogueAssest = "";

    /// <summary>The script's dialogue table, set as <see cref="dialogueAssest"/> when the script is created, before the
    /// set-up; none keeps what is there.</summary>
    protected virtual string? ChapterDialogueTable => null;
    public Node? RewardUI;

    /// <summary>The chapter this script was created for.</summary>
    public int ChapterIndex { get; private set; }

    protected override void OnCreated()
    {
        if (ChapterDialogueTable is { } table) dialogueAssest = table;
        var points = PlayerMemberController.Instance;
        if (points != null && points.IsAlive) points.NowQuenstionClickPoint = 0;

        var saves = SaveContro;
        var story = saves.NowSaveGame;
        ChapterIndex = story.NowMapIDRes;
        var plots = story.EventSaveData.dicEventPlot;
        if (plots.TryGetValue(ChapterIndex, out var plot) && plot != null) nowEventPlot = plot;
        else plots[ChapterIndex] = nowEventPlot = new EventPlot();

        MusicContro?.PlayAudio(Enum_AudioType.Audio_BGM, "", 0);
        MusicContro?.PlayAudio(Enum_AudioType.Audio_ChapterBGM, "", 0);

        if (story.ABScenesRes != ChapterIndex)
        {
            ABContro?.RemoveLastAB();
            story.ABScenesRes = ChapterIndex;
        }
        if (saves.SystemSaveGame.NowChapterIndex < ChapterIndex)
        {
            saves.SystemSaveGame.NowChapterIndex = ChapterIndex;
            saves.SaveGame_System();
        }
        // Rooms start hidden; set each up now, so a door choosing a room's page before it is first shown keeps it.
        foreach (var room in listRoom)
            if (room != null && room.IsAlive) room.EnsureSetUp();
    }

    /// <summary>The creation step of a script that keeps no chapter record: only the chapter index is bound, since the
    /// story log, the ended list and gear writes are keyed by it, and the rooms are set up.</summary>
    protected void BindChapterIndexOnly()
    {
        ChapterIndex = SaveContro.NowSaveGame.NowMapIDRes;
        foreach (var room in listRoom)
            if (room != null && room.IsAlive) room.EnsureSetUp();
    }

    protected override void OnQuit() => Runtime.Log.Info("退出");

    /// <summary>Wraps a callback handed to an object that outlives the chapter, so it never reaches a destroyed script.</summary>
    protected Action? WhileAlive(Action? action) => action == null ? null : () => { if (IsAlive) action(); };

    private BlockScreen? Block => gameManager?.GetBlockScreen;

    protected virtual void ShowTitle(string title, bool isBegin, float beginTime, float showTime, float endTime, Action? callback)
    {
        var block = Block;
        if (block != null) block.ShowTitle(title, isBegin, beginTime, showTime, endTime, WhileAlive(callback));
        else callback?.Invoke();
    }

    /// <summary>Reopens a pending death, else lifts the black curtain after 1.6 s, running <see cref="Init"/> first.</summary>
    public virtual void BeginGame() => StartChapter();

    /// <summary>The base start: a saved death replays, otherwise the begin curtain lifts onto <see cref="Init"/>.</summary>
    protected void StartChapter()
    {
        var death = SaveContro.NowSaveGame.PlayerDeath;
        if (death >= 0)
        {
            PlayerDeath(death);
            return;
        }
        var block = Block;
        if (block != null) block.EndBlockCallBack(1.6f, 4, WhileAlive(Init), null);
        else Init();
    }

    /// <summary>Shows the hub panels; chapter scripts extend it.</summary>
    public virtual void Init() => gameManager?.GetMainUiController?.ShowAllPanel(true);

    protected virtual DialogueModel? GetDialogueModel(int id)
    {
        if (string.IsNullOrEmpty(dialogueAssest)) return null;
        var model = DataModelContro.GetDialogueModelData(dialogueAssest);
        model?.LoadLine(id);
        return model;
    }

    protected virtual void SetPlotPlanned(int NewPlotPlanned)
    {
        nowEventPlot.NowPlotPlanned = NewPlotPlanned;
        StorePlot();
    }

    public virtual int GetNowPlotPlanned => nowEventPlot.NowPlotPlanned;

    protected virtual int PlayerNowRoom
    {
        get => nowEventPlot.PlayerNowRoom;
        set
        {
            nowEventPlot.PlayerNowRoom = value;
            StorePlot();
        }
    }

    /// <summary>The current room, read from outside the script.</summary>
    public int NowRoomIndex => PlayerNowRoom;

    private void StorePlot()
    {
        SaveContro.NowSaveGame.EventSaveData.dicEventPlot[ChapterIndex] = nowEventPlot;
        SaveContro.SaveGame();
    }

    /// <summary>Shows the room at <see cref="PlayerNowRoom"/>; none when the index names no room.</summary>
    protected virtual Gear_ShowRoom? ShowNowRoom(float waitDialogueTime, bool isWaitDialogueEnd, bool isBlockScreen)
    {
        var room = GetNowShowRoom;
        room?.ShowInRoom(waitDialogueTime, isWaitDialogueEnd, isBlockScreen);
        return room;
    }

    public virtual Gear_ShowRoom? GetNowShowRoom => RoomAt(PlayerNowRoom);

    private Gear_ShowRoom? RoomAt(int index) =>
        index >= 0 && index < listRoom.Count && listRoom[index] is { IsAlive: true } room ? room : null;

    /// <summary>Opens the room at <paramref name="nextRoomIndex"/> (-1: the next one); an index past the list changes nothing.</summary>
    public virtual Gear_ShowRoom? ShowNextRoom(int nextRoomIndex, float waitDialogueTime)
    {
        var index = nextRoomIndex == -1 ? PlayerNowRoom + 1 : nextRoomIndex;
        var room = RoomAt(index);
        if (room == null)
        {
            Runtime.Log.Warn($"chapter {ChapterIndex}: there is no room {index} to open (rooms: {listRoom.Count})");
            return GetNowShowRoom;
        }
        OpenRoomByGear(room);
        return GetNowShowRoom;
    }

    /// <summary>Moves to <paramref name="nextRoom"/>. A room that is not one of this chapter's is refused before anything
    /// is saved, so the saved room always names a room.</summary>
    public virtual void OpenRoomByGear(Gear_ShowRoom? nextRoom)
    {
        if (nextRoom == null || !nextRoom.IsAlive)
        {
            Runtime.Log.Warn($"chapter {ChapterIndex}: room change to a missing room ignored");
            return;
        }
        var index = listRoom.IndexOf(nextRoom);
        if (index < 0)
        {
            Runtime.Log.Warn($"chapter {ChapterIndex}: room {nextRoom.Node.Name} is not in the room list; room change ignored");
            return;
        }
        var t = nextRoom.blockScreenTime;
        var leaving = GetNowShowRoom;
        PlayerNowRoom = index;
        void Enter()
        {
            leaving?.ShowCloseRoom();
            ShowInitRoom();
            nextRoom.ShowInRoom(0, false, true);
        }
        var block = Block;
        if (t > 0 && block != null) block.BeginChangeRoomBlock(t / 3, t / 3, WhileAlive(Enter));
        else Enter();
    }

    /// <summary>Per-room set-up of the chapter script; runs before every room is shown.</summary>
    public virtual void ShowInitRoom() { }

    private bool endingStarted;
    private bool chapterEnded;
    private bool loadStarted;
    private bool endByDialogueFired;

    /// <summary>The chapter's event row; none is logged, and the sequences that read it are skipped.</summary>
    private EventDataModel? EventRow(string sequence)
    {
        var row = DataModelContro.GetEventModelDataItemByID(SaveContro.NowSaveGame.NowMapIDRes);
        if (row == null) Runtime.Log.Warn($"chapter {SaveContro.NowSaveGame.NowMapIDRes} has no event row; its {sequence} is skipped");
        return row;
    }

    private void HideHub() => gameManager?.GetMainUiController?.ShowAllPanel(false);

    protected void PlayChapterVideo(int chapter, VideoType type, Action ended)
    {
        var video = gameManager?.GetVideo;
        if (video != null) video.PlayVideo(chapter, type, WhileAlive(ended));
        else
        {
            Runtime.Log.Error($"no video player for {VideoController.VideoAddress(chapter, type)}");
            ended();
        }
    }

    /// <summary>Lifts the curtain after a sequence, then shows the bar, runs the callback and reports.</summary>
    private void AfterSequence(bool isNeedEndBlock, Action done)
    {
        var block = Block;
        if (!isNeedEndBlock || block == null)
        {
            done();
            return;
        }
        block.EndBlockCallBack(2, 3, null, WhileAlive(() =>
        {
            gameManager?.GetInventory?.InventoryShow(true);
            done();
        }));
    }

    /// <summary>The chapter opening: the begin title card, the review video 5 s later, then the callback; at once
    /// when the event row has no begin title.</summary>
    public virtual void ShowBeginTitle(bool isNeedEndBlock, Action? callback)
    {
        var title = EventRow("opening")?.chapterBegin ?? "";
        if (title.Length == 0)
        {
            callback?.Invoke();
            return;
        }
        var chapter = SaveContro.NowSaveGame.NowMapIDRes;
        MusicContro?.StopAudio(Enum_AudioType.Audio_BGM);
        MusicContro?.StopAudio(Enum_AudioType.Audio_ChapterBGM);
        HideHub();
        ShowTitle(title, true, 1, 2, 1, null);
        Delay(5, () => PlayChapterVideo(chapter, VideoType.Review, () => Delay(1, () => AfterSequence(isNeedEndBlock, () =>
        {
            callback?.Invoke();
            TapSDK.ReportTapChapter(title, true);
        }))));
    }

    /// <summary>The chapter ending: end title, festival caption, trailer. With <paramref name="isNeedEndBlock"/> false
    /// the chapter ends first and the next chapter loads after the sequence; true lifts the curtain and leaves the
    /// chapter end to the script. It starts once per chapter object.</summary>
    public virtual void ShowEndTitle(bool isNeedEndBlock, Action? callback)
    {
        var row = EventRow("ending");
        var title = row?.chapterEnd ?? "";
        if (row == null || title.Length == 0)
        {
            callback?.Invoke();
            return;
        }
        if (endingStarted)
        {
            Runtime.Log.Warn($"chapter {ChapterIndex}: the ending has already started");
            return;
        }
        endingStarted = true;
        stopBGM();
        if (!isNeedEndBlock) GoBookStoreCallBack(false);
        Runtime.Services.Get<IServicePanels>()?.CloseRecharge(true);
        HideHub();
        Block?.BegingBlock(1, null);
        ShowTitle(title, false, 1, 2, 1, null);
        var caption = row.orrinJie;
        var w = caption.Length > 0 ? 5 : 0;
        if (w == 5) Delay(5, () => Block?.ShowCenterTitle(caption, 1, 2, 1, false, null));
        var trailer = row.id;
        Delay(5 + w, () =>
        {
            GetNowShowRoom?.ShowCloseRoom();
            PlayChapterVideo(trailer, VideoType.Traier, () => Delay(1, () =>
            {
                if (isNeedEndBlock)
                {
                    AfterSequence(true, () =>
                    {
                        callback?.Invoke();
                        TapSDK.ReportTapChapter(title, false);
                    });
                    return;
                }
                callback?.Invoke();
                TapSDK.ReportTapChapter(title, false);
                LoadStep();
            }));
        });
    }

    /// <summary>The chapter end: both saves and the checkpoint move on to the next chapter, once per chapter object;
    /// with <paramref name="isTrue"/> the curtain falls and the next chapter loads (once).</summary>
    public virtual void GoBookStoreCallBack(bool isTrue)
    {
        if (!chapterEnded)
        {
            chapterEnded = true;
            var saves = SaveContro;
            var story = saves.NowSaveGame;
            var c = story.NowMapIDRes;
            story.NowMapIDRes = c + 1;
            saves.SaveGame();
            var system = saves.SystemSaveGame;
            if (system.NowChapterIndex < c + 1)
            {
                system.NowChapterIndex = c + 1;
                system.isBuyNowChapter = false;
                saves.SaveGame_System();
            }
            saves.SaveGame(story, "Default" + (c + 1));
        }
        else Runtime.Log.Info($"chapter {ChapterIndex}: already ended; the saves stay where they are");
        if (!isTrue || loadStarted) return;
        Block?.BegingBlock(1.5f, null);
        LoadStep();
    }

    /// <summary>Creates the reward panel once, under the manager canvas.</summary>
    protected virtual void ShowReward()
    {
        if (RewardUI != null && RewardUI.IsAlive) return;
        RewardUI = gameManager?.Instantiate("Panel_Reward");
        if (RewardUI == null) Runtime.Log.Error($"chapter {ChapterIndex}: no reward panel could be made");
    }

    /// <summary>Moves to the chapter the story save names: asks for its unlock when needed, else downloads it and
    /// loads "Chapter". Runs once per chapter object.</summary>
    private void LoadStep()
    {
        if (loadStarted) return;
        loadStarted = true;
        LoadChapterNamed();
    }

    private void LoadChapterNamed()
    {
        var manager = gameManager;
        var c = SaveContro.NowSaveGame.NowMapIDRes;
        if (c != 0 && !SaveContro.SystemSaveGame.isBuyNowChapter)
        {
            var points = PlayerMemberController.Ensure();
            if (points == null)
            {
                Runtime.Log.Warn("no points service to unlock the next chapter");
                manager?.LoadingScene(DownLoadController.MainSceneName);
                return;
            }
            points.UseNewChapterPoint(unlocked =>
            {
                if (unlocked) LoadChapterNamed();
                else if (manager != null) manager.LoadingScene(DownLoadController.MainSceneName);
                else Runtime.Scenes.Load(DownLoadController.MainSceneName);
            });
            return;
        }
        var delivery = DownLoadController.Instance;
        if (manager == null || delivery == null || !delivery.IsAlive)
        {
            Runtime.Log.Error($"chapter {c} cannot be fetched: no game manager or delivery");
            return;
        }
        manager.AddLoading_ProgressBar();
        delivery.UpdateWEBRes(c, p => manager.ExistingProgressBar?.SetBarSize(p), () =>
        {
            manager.ExistingProgressBar?.SetHidden();
            manager.GetBlockScreen?.BegingBlock(0, null);
            manager.LoadingScene(ChapterSceneSetup.SceneName);
        });
    }

    /// <summary>Opens the death panel; the death stays pending in the story save until a revive.</summary>
    public virtual void PlayerDeath(int type)
    {
        var panel = gameManager?.GetDeathPanel;
        if (panel != null) panel.Init(type);
        else Runtime.Log.Error($"chapter {ChapterIndex}: no death panel for death {type}");
    }

    /// <summary>A dialogue whose last line starts the ending (the chapter ends with it): the next button waits until
    /// 2 s after the ending began, then closes the dialogue. The last-line action runs once, however often the last
    /// line is shown.</summary>
    public virtual void ShowChapterEndByDialogue(int dilaogueBeginID, float beginTime, Action? callback) =>
        ShowChapterEndByDialogue(dilaogueBeginID, beginTime, callback, null);

    /// <summary>As above; <paramref name="beforeEndTitle"/> runs just before the end title starts (a script marks
    /// its last room there, so a reload does not replay the ending).</summary>
    protected void ShowChapterEndByDialogue(int dilaogueBeginID, float beginTime, Action? callback, Action? beforeEndTitle)
    {
        var manager = gameManager;
        if (manager?.GetDialogueController is not { } player)
        {
            Runtime.Log.Error($"chapter {ChapterIndex}: no dialogue player for the ending");
            beforeEndTitle?.Invoke();
            ShowEndTitle(false, null);
            callback?.Invoke();
            return;
        }
        player.AddCallBackLastShowDialogueItem(WhileAlive(() =>
        {
            if (endByDialogueFired) return;
            endByDialogueFired = true;
            var next = player.btn_NextButton;
            if (next != null) next.Interactable = false;
            void Then()
            {
                beforeEndTitle?.Invoke();
                ShowEndTitle(false, null);
                Delay(2, () =>
                {
                    if (next == null || !next.IsAlive) return;
                    next.Interactable = true;
                    next.Click();
                });
            }
            var block = Block;
            if (block != null) block.AddBlockPanelByColor(3, 0, 0, 0, 0, WhileAlive(Then));
            else Then();
        }));
        manager.ShowDialogue(dialogueAssest, dilaogueBeginID, callback, beginTime, true);
    }

}
