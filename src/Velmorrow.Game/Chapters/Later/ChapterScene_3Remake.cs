using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using static Velmorrow.Game.ChapterPageNodes;

namespace Velmorrow.Game;

/// <summary>
/// The school chapter in one scene: the end of the hospital chapter (the house, Xu's memory, the ride and the old-town
/// store), the school's upper floor by night and its lower floor, without deaths. Every room hook is armed once, when
/// the scene starts, and stays armed for the scene's life; there is no room dispatch. Rooms 1 to 5 replay chapter 3's
/// rooms 10 to 14 and rooms 6 to 18 chapter 4's rooms 0 to 12, each under this script's numbers.
/// </summary>
public partial class ChapterScene_3Remake : ChapterSceneBase
{
    public const string DialogueTable = "3SchoolPaper";

    public enum Enum_Room
    {
        BookStore0, BanXianGe1, XuHuiYi2, CallTaxi3, OldTown4, StrangeStore5,
        OnRoad6, SchoolDoor7, BuildingDoor8, CorridorNight9, WcCorridor10, Wc11, WcRoom12,
        Wc13, WcRoom14, Wc15, WcRoom16, Wc17, WcRoom18, Wc19,
        Partition20, Basin21, Corridor22, ClassRoom23, Stairs24, Hall25, Office26, Corridor27, Library28, Library29,
        Corridor30, Corridor31, BookStore32, BookStore33, SchoolDoor34, OutSide35, End36,
    }

    public const int MemoryStep = 20;
    public const int StoreStep = 50;
    public const int ChoiceStep = 90;
    public const int CatDialogueStep = 100;
    public const int CatQuestionStep = 105;
    public const int SoulStep = 110;
    public const int Door12Step = 120;
    public const int Door14Step = 140;
    public const int Door16Step = 160;
    public const int GlassStep = 180;
    /// <summary>Room 3's own step once its question dialogue has ended: the phone plays by itself from its start.</summary>
    public const int TaxiRoomStep = 10;
    public const int ChoiceDialogue = 9900;
    public const int LeftGhostDialogue = 9950;
    public const int StoreProp = OldTownStoreProp;

    /// <summary>Chapter 3's bodies of the house-to-store rooms, moved down nine rooms; the memory's tap has no line, the
    /// house music comes back on the chapter channel, and the store leads on to the school.</summary>
    private static readonly OldTownRooms OldTown = new(new RoomRenumbering(-9, -9000, -90))
    {
        FaucetLine = false,
        HomeMusicChannel = Enum_AudioType.Audio_ChapterBGM,
        StoreLeadsOn = true,
    };

    /// <summary>Chapter 4's bodies of the upper floor, moved up six rooms; no deaths, Xu's soul has its last stage and
    /// the glass breaks on the sound channel.</summary>
    private static readonly SchoolUpperFloor Upper = new(new RoomRenumbering(6, 6000, 0))
    {
        LeftTurnDeath = null,
        SoulFadesWithFall = false,
        GlassSound = Enum_AudioType.Audio_sound,
    };

    public int page2sceneIndex;
    public int page10sceneIndex;
    public int page11sceneIndex;
    public int wcIndex;

    /// <summary>Materials set in the template, driven by the lower floor's rooms.</summary>
    public Material? niuquLuoHun;
    public Material? BoDong;
    public Material? niuqupage31;

    protected override string ChapterDialogueTable => DialogueTable;

    public override void BeginGame() => BeginWithTitle();

    public override void Init()
    {
        base.Init();
        var now = PlayerNowRoom;
        MusicContro?.PlayAudio(Enum_AudioType.Audio_ChapterBGM, now switch
        {
            >= 7 and <= 34 => "BGMSchoolNight",
            6 => "BGM_nervous",
            _ => "BookStoreBGM",
        }, 0);
        if (now == (int)Enum_Room.Corridor22) MusicContro?.PlayAudio(Enum_AudioType.Audio_ChapterSorround, "XingYin", 0);
        ListenPickUp(PickUpProp);
        ListenInventoryChoose(ChooseProp);
        InitUpperRooms();
        InitLowerFloor();
        ShowNowRoom(0, false, false);
    }

    /// <summary>The hooks of rooms 1 to 18 and the look of the saved stage.</summary>
    private void InitUpperRooms()
    {
        var now = PlayerNowRoom;
        var step = GetNowPlotPlanned;
        bool At(Enum_Room room, int plot) => now == (int)room && step == plot;

        Room(1)?.AddCallBackByDialougeEnd(Alive(() => ShowNextRoom(2, 0)), false);
        Room(2)?.AddCallBackByDialougeEnd(Alive(page2ChangeScene), false);

        Room(3)?.AddCallBackByQuestionDialogueEnd(Alive(() =>
        {
            if (Room(3) is { } taxi) taxi.GetNowPlotPlanned = TaxiRoomStep;
            page3DialogueEnd();
        }));
        if (now == 3 && Room(3)?.GetNowPlotPlanned == TaxiRoomStep) page3DialogueEnd();

        Room(5)?.AddCallBackByQuestionDialogueEnd(Alive(page5QuestionDialogueEnd));
        if (At(Enum_Room.StrangeStore5, StoreStep)) page5QuestionDialogueEnd();

        Room(6)?.AddCallBackByInitRoomEnd(Alive(() => ShakeOnRoadLines(Upper)));
        Room(6)?.AddCallBackByDialougeEnd(Alive(() => ShowNextRoom(7, 0)), false);

        Room(9)?.AddCallBackByQuestion(0, Alive(() =>
        {
            StepUpTo(ChoiceStep);
            AskCorridorChoice(Upper);
        }));
        if (At(Enum_Room.CorridorNight9, ChoiceStep)) AskCorridorChoice(Upper);

        Room(10)?.AddCallBackByDialougeEnd(Alive(() => StepUpTo(CatDialogueStep)), false);
        Room(10)?.AddCallBackByQuestion(0, Alive(() => StepUpTo(CatQuestionStep)));
        if (At(Enum_Room.WcCorridor10, CatDialogueStep)) RestoreCatByWall(Upper, () => ref page10sceneIndex);
        if (At(Enum_Room.WcCorridor10, CatQuestionStep)) RestoreCatGone(Upper);

        Room(11)?.AddCallBackByDialougeEnd(Alive(() => StepUpTo(SoulStep)), false);
        if (At(Enum_Room.Wc11, SoulStep)) RestoreSoulWashroom(Upper);

        // The floor's body names the washroom by its own number.
        if (At(Enum_Room.WcRoom12, Door12Step) || At(Enum_Room.WcRoom14, Door14Step) || At(Enum_Room.WcRoom16, Door16Step))
            RestoreWashroomDoor(Upper, now - Upper.Numbers.RoomOffset);

        Room(18)?.AddCallBackByQuestion(1, Alive(() => StepUpTo(GlassStep)));
        if (At(Enum_Room.WcRoom18, GlassStep)) RestoreFloatingPaper(Upper);
    }

    /// <summary>Rooms 20 to 36: their hooks, their saved look and the materials' start.</summary>
    partial void InitLowerFloor();

    /// <summary>A prop picked up anywhere but in the store's room.</summary>
    partial void PickUpPropLowerFloor(PropClassData data);

    /// <summary>The hooks are armed whatever the saved step, so one that runs again when its room is shown again after
    /// a reload never takes the chapter back to an earlier step.</summary>
    private void StepUpTo(int step)
    {
        if (GetNowPlotPlanned < step) SetPlotPlanned(step);
    }

    private Gear_ShowRoom? Room(int room) => room >= 0 && room < listRoom.Count ? listRoom[room] : null;

    private Node? OnPage(int room, string name) => FindInRoom(Room(room), name);

    private Action Alive(Action action) => WhileAlive(action)!;

    private void PickUpProp(PropClassData data)
    {
        if (!IsAlive) return;
        if (data.ID == StoreProp)
        {
            OldTownStorePickedUp(OldTown);
            return;
        }
        PickUpPropLowerFloor(data);
    }

    /// <summary>Choosing a prop in the inventory does nothing in this chapter.</summary>
    private void ChooseProp(PropItemModelData? data)
    {
    }

    // ---- rooms 2 to 5: the memory, the ride, the store ----

    /// <summary>Room 2: the next stage of Xu's memory; at step 20 the washroom part, after which room 3 opens.</summary>
    public void page2ChangeScene() => MemoryChangeScene(OldTown, () => ref page2sceneIndex);

    /// <summary>Room 2: something slams into the washroom door.</summary>
    public void page2HitDoor() => MemoryHitDoor(OldTown);

    /// <summary>Room 3: the phone plays the ride by itself: it opens, goes to the map, and the pointer waits on the Old
    /// Town's point and then on the departure; departing opens room 4.</summary>
    private void page3DialogueEnd()
    {
        var hub = gameManager?.GetMainUiController;
        if (hub == null) return;
        var map = MapControler.Instance ?? hub._MapController;
        map?.addMapEvent(OldTownKey, Alive(() =>
        {
            hub.BtnPhone?.Click();
            ShowNextRoom(4, 0);
        }));
        hub.LockPhone(true);
        Runtime.Tweens.Sequence(this)
            .InsertCallback(1, Alive(() => hub.BtnPhone?.Click()))
            .InsertCallback(2, Alive(hub.PhoneBackToWallPaper))
            .InsertCallback(3, Alive(() => hub.BtnMap?.Click()))
            .InsertCallback(4, Alive(() =>
            {
                hub.LockPhone(false);
                var point = map != null && map.MissionPoints.Count > OldTownPoint ? map.MissionPoints[OldTownPoint] : null;
                RidePointer(point?.Node, 130, 518, 0, () =>
                {
                    point?.Click();
                    hub.LockPhone(true);
                    RidePointer(map?.DepartButton?.Node, 375, -550, 2, () =>
                    {
                        hub.LockPhone(false);
                        map?.DepartButton?.Click();
                    });
                });
            }));
    }

    /// <summary>The ride's pointer on the map's node it stands for, so the hand is where the phone shows it; at the
    /// fixed place when the map has no such node.</summary>
    private void RidePointer(Node? target, float x, float y, float wait, Action tapped)
    {
        if (gameManager?.noviceTips is not { } novice) return;
        if (target is { IsAlive: true }) novice.Init(target, Alive(tapped), wait, false);
        else novice.Init(x, y, Alive(tapped), wait);
    }

    /// <summary>Room 5: the keeper takes prop 12 back and hands it over again.</summary>
    private void page5QuestionDialogueEnd() => OldTownStoreAsk(OldTown);

    // ---- rooms 8 to 18: the upper floor ----

    public void page8ScenceChange() => BuildingDayNight(Upper);

    /// <summary>Room 9: the left turn; its ghost kills no one, and the choice is asked again.</summary>
    public void page9Option1() => CorridorLeftTurn(Upper);

    /// <summary>Room 9: the right turn, on to room 10.</summary>
    public void page9Option2() => CorridorRightTurn(Upper);

    public void page10cat() => CorridorCat(Upper, () => ref page10sceneIndex);

    public void page11InWc() => SoulWashroomIn(Upper);

    /// <summary>Room 11: one stage of Xu losing his soul; from the seventh call on, the last stage again.</summary>
    public void page11showLuoHun() => SoulLoss(Upper, () => ref page11sceneIndex);

    public void page11Ghost() => SoulWashroomGhost(Upper);

    /// <summary>Rooms 12 to 18: one pass of the washroom loop.</summary>
    public void WcOpenDoor() => WashroomLoopPass(Upper, () => ref wcIndex);

    /// <summary>Room 18: a ghost leaps at the glass, which breaks.</summary>
    public void page18Ghost() => GlassGhost(Upper);

    // ---- any room ----

    /// <summary>The family's headache: the ringing and the red dizziness for 2 s.</summary>
    public void Headache() => Headache(2);

    public void AddContactsDaoCaoRen() => AddContact(110);

    public void AddContactsMaoLing() => AddContact(45);

    public void AddContactsXuNingYuan() => AddContact(40);

    public void AddContactsYangXianYing() => AddContact(70);

    public void AddContactsChengShiYu() => AddContact(100);

    public void AddChangMingSuo() => ShowPageStory();

    public void AddCaoGaoZhi() => ShowPageStory();

    public void AddYiHeTuDing() => ShowPageStory();

    public void AddNiuJiao() => ShowPageStory();

    public void AddToy() => ShowPageStory();
}
