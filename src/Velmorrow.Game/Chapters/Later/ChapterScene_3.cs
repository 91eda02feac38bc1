/*
 * Runs the chapter room by room. Init registers the pick-up listener, then ShowInitRoom looks at
 * the current room, starts its music and hooks the page method that carries the room on once its
 * dialogue or question ends. Three rooms can also be resumed: when the saved step shows that the
 * question is already over, the page method is called at once instead of being hooked. The small
 * helpers at the end guard against missing rooms, nodes and managers, so callers can chain on
 * null.
 */
using Velmorrow.Engine;
using Velmorrow.Engine.Templates;

namespace Velmorrow.Game;

/// <summary>
/// Chapter 3: the second hospital night (rooms 0 to 7), then the fortune-teller house with the phone tutorial and the
/// school paper, Xu's memory of the school washroom, the taxi to the Old Town and the old-town store, where picking up
/// prop 12 ends the chapter. Rooms 1, 4 and 5 replay the hospital's last rooms with this chapter's own lines and timings.
/// </summary>
public partial class ChapterScene_3 : ChapterSceneBase
{
    public const string DialogueTable = "3HospitalXia";

    /// <summary>
    /// The values are used as room numbers: PlayerNowRoom is cast to this type and members are cast
    /// back to index listRoom. The digits at the end of each name equal its value (GuiWu7 is 7,
    /// StrangeStore14 is 14), so a name inserted in the middle would shift every room after it.
    /// </summary>
    public enum Enum_Room
    {
        PC0, ArchieveDesk1, Door2, OutDoorCorridor3, Elevator4, Run5, OutOfHospital6, GuiWu7,
        BanXianGe8, BanXianGe9, BanXianGe10, XuHuiYi11, BackBanxiange12, OldTown13, StrangeStore14,
    }

    /// <summary>
    /// Compared with the shown room's own step, whereas TaxiStep and StoreStep are compared with
    /// the chapter's step. The two counters are separate, so a 10 in one says nothing about the
    /// other.
    /// </summary>
    public const int DeskStep = 10;
    public const int PhoneDoneStep = 80;
    public const int MemoryStep = 110;
    public const int TableStep = 120;
    public const int TaxiStep = 121;
    public const int StoreStep = 140;

    public const int SchoolPaperProp = 10;
    public const int StoreProp = 12;
    public const int NoteBookStory = 39;
    /// <summary>The contact the phone tutorial calls.</summary>
    public const int CallContact = 20;

    /// <summary>Speech-bubble templates: type 1, and every other type.</summary>
    public Template? TalkPerfab1;
    public Template? TalkPerfab2;

    public int qipaoindex;
    public int page5clicktimes;
    public int page8roomindex;
    public int page11sceneIndex;
    public int page14Index;

    protected override string ChapterDialogueTable => DialogueTable;

    public override void BeginGame() => BeginWithTitle();

    public override void Init()
    {
        base.Init();
        ListenPickUp(PickUpProp);
        // The room's callbacks are hooked before ShowNowRoom, so they are in place by the time the
        // room is shown.
        ShowInitRoom();
        ShowNowRoom(0, false, false);
    }

    public override void ShowInitRoom()
    {
        base.ShowInitRoom();
        var room = GetNowShowRoom;
        // The chapter's step, read once on entry; the desk room below asks the room for its own
        // step instead.
        var step = GetNowPlotPlanned;
        switch ((Enum_Room)PlayerNowRoom)
        {
            case Enum_Room.PC0:
            case Enum_Room.Door2:
            case Enum_Room.OutOfHospital6:
            case Enum_Room.GuiWu7:
                ChapterMusic("MaoXianBGM");
                break;
            case Enum_Room.ArchieveDesk1:
                ChapterMusic("MaoXianBGM");
                if (room == null) break;
                // A room step of 10 means that the question dialogue has already ended, so the
                // door stage starts directly; with any other step it waits for that end.
                if (room.GetNowPlotPlanned == DeskStep) page1toDoor();
                else room.AddCallBackByQuestionDialogueEnd(Alive(() =>
                {
                    // The step is written before the door stage starts, so a later set-up of this
                    // room takes the direct branch above. The room is asked for again because the
                    // callback runs later.
                    if (GetNowShowRoom is { } desk) desk.GetNowPlotPlanned = DeskStep;
                    page1toDoor();
                }));
                break;
            case Enum_Room.OutDoorCorridor3:
                ChapterMusic("BGM_Weird");
                break;
            case Enum_Room.Elevator4:
                ChapterMusic("BGM_nervous");
                room?.AddCallBackByDialougeEnd(Alive(page4Elevator), false);
                break;
            case Enum_Room.Run5:
                ChapterMusic("BGM_nervous");
                room?.AddCallBackByDialougeEnd(Alive(page5DaTing), false);
                break;
            case Enum_Room.BanXianGe8:
                StoreMusic();
                room?.AddCallBackByDialougeEnd(Alive(page8DialogueEnd), false);
                Messenger?.AddNewMessage(4, 10, null);
                break;
            case Enum_Room.BanXianGe9:
                StoreMusic();
                room?.AddCallBackByDialougeEnd(Alive(page9DialogueEnd), false);
                break;
            case Enum_Room.BanXianGe10:
                StoreMusic();
                break;
            case Enum_Room.XuHuiYi11:
                ChapterMusic("BGMSchoolDay");
                room?.AddCallBackByDialougeEnd(Alive(page11ChangeScene), false);
                break;
            case Enum_Room.BackBanxiange12:
                StoreMusic();
                // At step 121 the table has to be switched on here, because the taxi call resumes
                // without the question dialogue being played first.
                if (step == TaxiStep)
                {
                    OnPage((int)Enum_Room.BackBanxiange12, "ShuYiTable")?.SetActive(true);
                    page12CallTexi();
                }
                else room?.AddCallBackByQuestionDialogueEnd(Alive(page12CallTexi));
                break;
            case Enum_Room.OldTown13:
                StoreMusic();
                Messenger?.AddNewMessage(70, 1, null);
                break;
            case Enum_Room.StrangeStore14:
                ChapterMusic("BGMStrangeStore");
                // At step 140 the question is already behind the player and its follow-up runs at
                // once; otherwise it is hooked to the question's end.
                if (step == StoreStep) page14QuestionDialogueEnd();
                else room?.AddCallBackByQuestionDialogueEnd(Alive(page14QuestionDialogueEnd));
                break;
        }
    }

    private void ChapterMusic(string clip) => MusicContro?.PlayAudio(Enum_AudioType.Audio_ChapterBGM, clip, 0);


    /// <summary>
    /// Plays on the general BGM channel, not on the chapter channel that ChapterMusic uses.
    /// </summary>
    private void StoreMusic() => MusicContro?.PlayAudio(Enum_AudioType.Audio_BGM, "BookStoreBGM", 0);

    /// <summary>
    /// Takes the static instance first and the main UI's manager second. With neither, it is null
    /// and the callers' calls are skipped.
    /// </summary>
    private TalkAppPageManager? Messenger =>
        TalkAppPageManager.Instance ?? gameManager?.GetMainUiController?._TalkAppPageManager;

    /// <summary>A callback that does nothing once the script is gone.</summary>
    private Action Alive(Action action) => WhileAlive(action)!;

    /// <summary>
    /// A number outside listRoom, such as -1, gives null instead of throwing.
    /// </summary>
    private Gear_ShowRoom? Room(int room) => room >= 0 && room < listRoom.Count ? listRoom[room] : null;

    /// <summary>The page of a room: its background image, under which its objects lie.</summary>
    private Node? Page(int room) => Room(room)?.imageBG?.Node;

    private Node? OnPage(int room, string name) => FindInRoom(Room(room), name);


    /// <summary>
    /// The flag is turned round on its way to Say: the default hideBar of true arrives there as
    /// false.
    /// </summary>
    private void Dialogue(int id, Action? end, float wait = 0, bool hideBar = true) => Say(id, end, wait, !hideBar);

    public void AddContactsXuNingYuan() => Messenger?.AddContacts(40);

    public void AddContactsYangXianYing() => Messenger?.AddContacts(70);

    public void AddContactsShuYi() => Messenger?.AddContacts(90);

    public void AddContactsXiaoFan() => Messenger?.AddContacts(50);

    public void AddStoryNoteBook() => Messenger?.AddNewStory(NoteBookStory);
}
