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
    public Node? RewardUI;

    /// <summary>The chapter this script was created for.</summary>
    public int ChapterIndex { get; private set; }

    protected override void OnCreated()
    {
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
    public virtual void BeginGame()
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

    /// <summary>The chapter opening: the begin title card of the chapter's event row, then the callback; at once
    /// when the row has no title.</summary>
    public virtual void ShowBeginTitle(bool isNeedEndBlock, Action? callback)
    {
        var title = DataModelContro.GetEventModelDataItemByID(ChapterIndex)?.chapterBegin ?? "";
        if (title.Length == 0)
        {
            callback?.Invoke();
            return;
        }
        MusicContro?.StopAudio(Enum_AudioType.Audio_BGM);
        MusicContro?.StopAudio(Enum_AudioType.Audio_ChapterBGM);
        ShowTitle(title, true, 1, 2, 1, null);
        Delay(6, () =>
        {
            void Done()
            {
                callback?.Invoke();
                TapSDK.ReportTapChapter(title, true);
            }
            var block = Block;
            if (isNeedEndBlock && block != null) block.EndBlockCallBack(2, 3, null, WhileAlive(Done));
            else Done();
        });
    }

    /// <summary>The chapter ending's title card, then the callback; at once when the row has no end title.</summary>
    public virtual void ShowEndTitle(bool isNeedEndBlock, Action? callback)
    {
        var title = DataModelContro.GetEventModelDataItemByID(ChapterIndex)?.chapterEnd ?? "";
        if (title.Length == 0)
        {
            callback?.Invoke();
            return;
        }
        stopBGM();
        ShowTitle(title, false, 1, 2, 1, null);
        Delay(6, () =>
        {
            callback?.Invoke();
            TapSDK.ReportTapChapter(title, false);
        });
    }

    public virtual void GoBookStoreCallBack(bool isTrue) => NotYet(nameof(GoBookStoreCallBack));

    protected virtual void ShowReward() => NotYet(nameof(ShowReward));

    public virtual void PlayerDeath(int type) => NotYet(nameof(PlayerDeath) + " " + type);

    public virtual void ShowChapterEndByDialogue(int dilaogueBeginID, float beginTime, Action? callback) =>
        NotYet(nameof(ShowChapterEndByDialogue));

    private void NotYet(string what) => Runtime.Log.Warn($"chapter {ChapterIndex}: {what} has no panel to open yet");
}
