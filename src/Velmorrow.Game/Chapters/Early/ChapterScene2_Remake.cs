using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// Chapter 2's script, the hospital night. The bookstore tutorial (<see cref="ChapterScene2_Novice"/>) runs before
/// and after the hospital rooms; <see cref="BeginGame"/> hands over to it by the story save's tutorial step. Rooms 0
/// to 7 live here; the later rooms' set-up comes in through <see cref="ShowInitLaterRoom"/> and
/// <see cref="InitLaterRoom"/>.
/// </summary>
public partial class ChapterScene2_Remake : ChapterSceneBase
{
    public const string DialogueTable = "2Hospital";

    /// <summary>The rooms in the template's room order.</summary>
    public enum Enum_Room
    {
        Room_OutOfHospital = 0,
        Room_HospitalHall = 1,
        Room_Corridor1Way = 2,
        Room_Corridor2 = 3,
        Room_Corridor3 = 4,
        Room_Corridor4 = 5,
        Room_Corridor1 = 6,
        Room_MirrorMaze = 7,
        Room_Elevator = 8,
        Room_GameOver = 9,
        Room_ArchivesDoor = 10,
        Room_Archives = 11,
        Room_PcRoom = 12,
        Room_Ward1 = 13,
        Room_Ward2 = 14,
        Room_SpellCabinet = 15,
        Room_Office = 16,
        Room_OfficePc = 17,
        Room_DeskDoor = 18,
        Room_MirrorSoul = 19,
        Room_DoctorNote = 20,
        Room_RedElevator = 21,
        Room_Chase = 22,
        Room_GoHome = 23,
        Room_Street = 24,
        Room_BackBanXianGe = 25,
        Room_BookStore = 26,
    }

    public const int BookStoreRoom = (int)Enum_Room.Room_BookStore;
    /// <summary>The tutorial step the prologue leaves: the first arrival.</summary>
    public const int FirstArrivalNovice = 285;
    public const int TitleNovice = 290;
    public const int HospitalNovice = 320;
    public const int AfterHospitalNovice = 330;
    public const string HospitalBgm = "MaoXianBGM";
    public const string StoreBgm = "InStoreBGM";
    public const string WeirdBgm = "BGM_Weird";
    public const string NervousBgm = "BGM_nervous";

    /// <summary>The doctor's notebook story; set in the template.</summary>
    public int YiShengBiJiID;
    public int LuoHunIndex;
    public int page22clicktimes;

    protected override string ChapterDialogueTable => DialogueTable;

    private int StoryNovice => SaveContro.NowSaveGame.nowNovice;

    private BlockScreen? Curtain => gameManager?.GetBlockScreen;

    private void PlayBgm(string clip) => MusicContro?.PlayAudio(Enum_AudioType.Audio_ChapterBGM, clip, 0);

    /// <summary>Starts the tutorial's <see cref="ChapterScene2_Novice.Init"/> once the curtain has lifted, with the
    /// chapter's own set-up under the black (or none).</summary>
    private void LiftIntoTutorial(Action? begin)
    {
        void Tutorial()
        {
            if (ChapterScene2_Novice.Instance is { IsAlive: true } novice) novice.Init();
            else Runtime.Log.Error("chapter 2 has no bookstore tutorial on its template");
        }
        var block = Curtain;
        if (block != null) block.EndBlockCallBack(3, 3, WhileAlive(begin), WhileAlive(Tutorial));
        else
        {
            begin?.Invoke();
            Tutorial();
        }
    }

    public override void BeginGame()
    {
        var n = StoryNovice;
        if (n < FirstArrivalNovice)
        {
            PlayBgm(HospitalBgm);
            BeginWithTitle();
            return;
        }
        if (n >= HospitalNovice && n < AfterHospitalNovice)
        {
            PlayBgm(HospitalBgm);
            base.BeginGame();
            return;
        }
        if (n == FirstArrivalNovice)
        {
            PlayerNowRoom = BookStoreRoom;
            var save = SaveContro;
            save.NowSaveGame.nowNovice = TitleNovice;
            save.SaveGame();
            ShowBeginTitle(false, () =>
            {
                PlayBgm(StoreBgm);
                LiftIntoTutorial(Init);
            });
            return;
        }
        PlayBgm(StoreBgm);
        if (n < HospitalNovice)
        {
            PlayerNowRoom = BookStoreRoom;
            LiftIntoTutorial(Init);
        }
        else LiftIntoTutorial(null);
    }

    public override void Init()
    {
        base.Init();
        ListenPickUp(PickUpProp);
        ListenInventoryChoose(ChooseProp);
        var room = PlayerNowRoom;
        var step = GetNowPlotPlanned;
        switch (room)
        {
            case 0:
                Page0OutOfHospotal();
                break;
            case 1:
                if (step > 9) ShowHallDark();
                else PlaySurround("Noise");
                break;
            case 3:
                if (step == 20) page3Corridor2();
                page4Corridor3RedLight();
                break;
            case 4:
                PlayBgm(WeirdBgm);
                page4Corridor3RedLight();
                break;
            case 5:
                PlayBgm(WeirdBgm);
                page5Corridor4();
                break;
            case 6:
                PlayBgm(WeirdBgm);
                page6Corridor1();
                break;
            case 7:
                PlayBgm(WeirdBgm);
                if (step > 54)
                {
                    PlayBgm(NervousBgm);
                    // After the room's own line, which would otherwise take over from the maze's end.
                    Room(7)?.AddCallBackByDialougeEnd(WhileAlive(page7GameComplete)!, true);
                }
                else ArmMazeStart();
                break;
            default:
                if (room >= 8 && room < BookStoreRoom) InitLaterRoom(room);
                break;
        }
        ShowNowRoom(0, false, false);
    }

    public override void ShowInitRoom()
    {
        base.ShowInitRoom();
        var room = PlayerNowRoom;
        switch (room)
        {
            case 0:
                Page0OutOfHospotal();
                break;
            case 1:
                PlaySurround("Noise");
                break;
            case 4:
                page4Corridor3RedLight();
                break;
            case 5:
                page5Corridor4();
                break;
            case 6:
                page6Corridor1();
                break;
            case 7:
                ArmMazeStart();
                break;
            default:
                if (room >= 8 && room < BookStoreRoom) ShowInitLaterRoom(room);
                break;
        }
    }

    /// <summary>Rooms 8 to 25 on every room change.</summary>
    partial void ShowInitLaterRoom(int room);

    /// <summary>Rooms 8 to 25 when the scene starts in them.</summary>
    partial void InitLaterRoom(int room);

    /// <summary>A pick-up of a prop other than the mirror, for the later rooms.</summary>
    partial void PickUpPropLater(PropClassData data);

    /// <summary>A prop chosen in the inventory other than the mirror, for the later rooms.</summary>
    partial void ChoosePropLater(PropItemModelData data);

    private void PlaySurround(string clip) => MusicContro?.PlayAudio(Enum_AudioType.Audio_ChapterSorround, clip, 0);
}
