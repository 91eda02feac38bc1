using Velmorrow.Engine;

namespace Velmorrow.Game;

/// <summary>
/// The first tutorial in the bookstore world: the street's spot, the shop's two rooms, a prop chosen and the shop's
/// door opened with it. It keeps no chapter record: its room lives in the script only, and when it is created every
/// saved prop and every chapter's progress are cleared, so no bundle a story save can reach may carry it.
/// </summary>
public class ChapterScene_0 : ChapterSceneBase
{
    public const string DialogueTable = "YangNaiNai";
    public const int KeyProp = 1;
    public const int EndNovice = 115;
    public const float deviation = -150;

    public enum enum_Room { Room_JieDao, Room_BookDoorFar, Room_BookDoorNear, Room_DiDian }

    public int[] dialogueID = [16, 250, 300, 5050];

    /// <summary>Each tutorial step's pointer: its place (before <see cref="deviation"/>), its delay and the step a tap
    /// leads to.</summary>
    public static readonly IReadOnlyDictionary<int, (float X, float Y, float Delay, int Next)> Steps =
        new Dictionary<int, (float X, float Y, float Delay, int Next)>
        {
            [0] = (250, 750, 0, 5),
            [5] = (-330, -180, 1, 10),
            [10] = (30, -25, 1, 20),
            [20] = (250, -500, 1, 30),
            [30] = (-250, 750, 0, 40),
            [40] = (-220, -850, 0, 50),
            [50] = (0, 350, 0, EndNovice),
        };

    private int _playernowroom;

    protected override int PlayerNowRoom
    {
        get => _playernowroom;
        set => _playernowroom = value;
    }

    /// <summary>The story save's tutorial step, kept in memory; the next story save writes it.</summary>
    public int nowNovice
    {
        get => SaveContro.NowSaveGame.nowNovice;
        private set => SaveContro.NowSaveGame.nowNovice = value;
    }

    protected override void OnCreated()
    {
        ClearProps();
        SaveContro.NowSaveGame.EventSaveData = new EventData();
        // The scene host took this chapter's gear records before the script was made; the rooms read fresh ones.
        if (gameManager?.GetNowChapterClass is { } host) host.dicGearData_NowScene = new IntGearClassDic();
        BindChapterIndexOnly();
        dialogueAssest = DialogueTable;
        MusicContro?.PlayAudio(Enum_AudioType.Audio_BGM, "BookStoreBGM", 0);
    }

    public override void BeginGame() => ShowBeginTitle(false, WhileAlive(() =>
    {
        if (gameManager?.GetBlockScreen is { } block)
            block.ShowDialogue(dialogueAssest, 1, 1, 2, 1, true, WhileAlive(base.BeginGame));
        else base.BeginGame();
    }));

    public override void Init()
    {
        nowNovice = 0;
        base.Init();
        ShowNowRoom(3, false, false);
        Room(enum_Room.Room_JieDao)?.AddCallBackByDialougeEnd(WhileAlive(Street)!, false);
        Room(enum_Room.Room_BookDoorFar)?.AddCallBackByQuestionDialogueEnd(WhileAlive(ShowNovice)!);
        Room(enum_Room.Room_BookDoorNear)?.AddCallBackByQuestionDialogueEnd(WhileAlive(ShowNovice)!);
        Room(enum_Room.Room_DiDian)?.AddCallBackByQuestionDialogueEnd(WhileAlive(DoorRoom)!);
    }

    private Gear_ShowRoom? Room(enum_Room room) => (int)room < listRoom.Count ? listRoom[(int)room] : null;

    /// <summary>The street's search is over (its question-end hook has run).</summary>
    private bool streetSearched;

    private void Street()
    {
        if (nowNovice != 0) return;
        BlockTaps(1, () => Say(dialogueID[0], ShowNovice));
        Room(enum_Room.Room_JieDao)?.AddCallBackByQuestionDialogueEnd(WhileAlive(() =>
        {
            streetSearched = true;
            ShowNovice();
        })!);
    }

    private void DoorRoom()
    {
        if (nowNovice != 30) return;
        BlockTaps(1, () => Say(dialogueID[1], ShowNovice));
    }

    /// <summary>Places the pointer of the current step; a step without one shows nothing.</summary>
    public void ShowNovice()
    {
        if (!Steps.TryGetValue(nowNovice, out var step)) return;
        if (gameManager?.noviceTips is not { } pointer)
        {
            Runtime.Log.Warn("the first tutorial: no pointer");
            return;
        }
        pointer.Init(step.X, step.Y + deviation, WhileAlive(ShowNoviceEnd), step.Delay);
    }

    /// <summary>The tap on the current step's pointer.</summary>
    public void ShowNoviceEnd()
    {
        if (!Steps.TryGetValue(nowNovice, out var step)) return;
        var at = nowNovice;
        nowNovice = step.Next;
        switch (at)
        {
            case 0:
                PressFirstSpot();
                break;
            case 5:
                // The street's search may end before this tap; its pointer step then comes now, or the walk stops here.
                if (streetSearched) ShowNovice();
                break;
            case 10:
            case 20:
                ShowNextRoom(-1, 0);
                break;
            case 30:
                ShowNextRoom((int)enum_Room.Room_BookDoorNear, 0);
                Say(dialogueID[2], ShowNovice);
                break;
            case 40:
                gameManager?.GetInventory?.OnClick_Novice(KeyProp);
                ShowNovice();
                break;
            case 50:
                OpenTheDoor();
                break;
        }
    }

    /// <summary>Presses the page's first spot for the player; once its mark turns to the solved one, dialogue 5050.</summary>
    private void PressFirstSpot()
    {
        var spot = GetNowShowRoom?.NowRoomItem?.ListSceneQuestion is [{ listSceneQuestion: [{ } first, ..] }, ..] ? first : null;
        if (spot?.butQuestion == null)
        {
            Runtime.Log.Warn("the first tutorial: the page has no spot to press");
            return;
        }
        var solved = spot.Node.FindChild("Image_Define");
        spot.butQuestion.Click();
        void Watch()
        {
            if (!IsAlive) return;
            if (solved == null || solved.ActiveSelf) Say(dialogueID[3], ShowNovice);
            else Delay(0.1f, Watch);
        }
        Watch();
    }

    /// <summary>Every saved prop and the bar's order cleared; the bar (which outlives the chapter) is redrawn empty and
    /// its choice dropped, so no door takes a prop the player no longer holds.</summary>
    private void ClearProps()
    {
        var story = SaveContro.NowSaveGame;
        story.dicPropSaveData.Clear();
        story.listInventoryItemPost.Clear();
        if (gameManager?.GetInventory is { IsAlive: true } bar) bar.SetInventorySlotData();
        else if (gameManager?.NowInventoryChooseItem != null) gameManager.InventoryChooseOnClick(null);
    }

    /// <summary>The page's first door takes the key: the lock, the door's creak, the props cleared, the save written and
    /// the end title.</summary>
    private void OpenTheDoor()
    {
        if (GetNowShowRoom?.NowRoomItem?.listDoorItem is not [{ } door, ..])
        {
            Runtime.Log.Warn("the first tutorial: the page has no door");
            return;
        }
        door.AddCallBackOnUseKey(WhileAlive(() =>
        {
            MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "OpenLock", 0);
            Delay(1, () =>
            {
                MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "zhiyaDoor", 0);
                ClearProps();
                SaveContro.SaveGame();
                ShowEndTitle(false, null);
            });
        })!);
        door.butDoor?.Click();
    }
}
