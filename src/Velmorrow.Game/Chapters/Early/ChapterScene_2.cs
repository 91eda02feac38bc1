using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// Chapter 2's first arrangement over 21 rooms: a vision (room 0), the third visit to the bookstore (1) and its
/// evening with the guided map trip (2), then the hospital (rooms 3 to 20, the live rooms 0 to 17, in
/// ChapterScene_2.Rooms.cs through <see cref="ShowInitHospitalRoom"/>). It ends at the office computer of room 20.
/// </summary>
public partial class ChapterScene_2 : ChapterSceneBase
{
    public const string DialogueTable = "2Hospital";
    public const int LastRoom = 20;
    public const int TitleStep = 1;
    /// <summary>Room 2's steps: which line the bookstore evening shows at a dialogue end.</summary>
    public const int DreamStep = 22, IllnessStep = 23, NightStep = 24;
    public const string HospitalPlace = "CentralHospital";
    /// <summary>The hospital's entry among the map's mission points.</summary>
    public const int HospitalPoint = 3;
    public const int ZhuLingYunContact = 20, DoctorContact = 80, YiLongContact = 10;
    public const string YiLongName = "义隆";
    public const string NervousBgm = "BGM_nervous", BookStoreBgm = "BookStoreBGM";
    /// <summary>The yellow the vision's black turns to as the circles light.</summary>
    public static readonly Color VisionYellow = new(1, 0.92156863f, 0.015686275f, 1);

    /// <summary>The vision's rows: its three stages.</summary>
    public int[] XuWuDialogueID = [1, 50, 100];
    public int[] bookStoreThirdDialogue = [1000];
    /// <summary>The bookstore evening's rows: the dream, the illness, the night, the departure.</summary>
    public int[] BanXianGeDialogue = [2050, 2200, 2300, 2900];
    /// <summary>The doctor's sneer for the third floor's death; set in the template.</summary>
    public Sprite? DoctorFace_NingXiao;
    /// <summary>The speech-bubble templates of type 1 and of any other type; set in the template.</summary>
    public Template? TalkPerfab1;
    public Template? TalkPerfab2;

    protected override string ChapterDialogueTable => DialogueTable;

    public override void BeginGame() => BeginWithTitle(TitleStep);

    public override void Init()
    {
        base.Init();
        ListenPickUp(PickUpProp);
        ListenInventoryChoose(ChooseProp);
        ShowInitRoom();
        Runtime.Log.Info("mapid" + SaveContro.NowSaveGame.NowMapIDRes);
        ShowNowRoom(0, false, false);
    }

    public override void ShowInitRoom()
    {
        base.ShowInitRoom();
        var room = PlayerNowRoom;
        switch (room)
        {
            case 0:
                Play(Enum_AudioType.Audio_ChapterBGM, NervousBgm);
                Room(0)?.AddCallBackByInitRoomEnd(WhileAlive(ShowRoom_XuWu)!);
                break;
            case 1:
                Play(Enum_AudioType.Audio_BGM, BookStoreBgm);
                Room(1)?.AddCallBackByInitRoomEnd(WhileAlive(ShowRoom_BookStoreFirst)!);
                break;
            case 2:
                Play(Enum_AudioType.Audio_BGM, BookStoreBgm);
                Room(2)?.AddCallBackByDialougeEnd(WhileAlive(page2Option)!, false);
                break;
            case > 2 and <= LastRoom:
                ShowInitHospitalRoom(room);
                break;
        }
    }

    /// <summary>The room dispatch of rooms 3 to 20.</summary>
    partial void ShowInitHospitalRoom(int room);

    private Gear_ShowRoom? Room(int index) => index >= 0 && index < listRoom.Count ? listRoom[index] : null;

    private MainUIController? Hub => gameManager?.GetMainUiController;

    private void HideBar() => Hub?._Inventory?.InventoryShow(false);

    private void Play(Enum_AudioType channel, string clip) => MusicContro?.PlayAudio(channel, clip, 0);

    private static void Effect(ScreenEffert.EffertName effect, float strength, float time) =>
        ScreenEffert.Instance?.ShowEffert(effect, strength, time);

    private bool RoomStepIsZero(int room) => Room(room) is { IsAlive: true } gear && gear.GetNowPlotPlanned == 0;

    // ---- room 0: the vision ----

    private void ShowRoom_XuWu()
    {
        HideBar();
        if (!RoomStepIsZero(0)) return;
        Play(Enum_AudioType.Audio_ChapterSound, "LeiLeiSheng");
        Say(XuWuDialogueID[0], () =>
        {
            HideBar();
            var block = VisionImage("ImageBlock");
            if (block != null)
            {
                block.Node.SetActive(true);
                block.Color = new Color(0, 0, 0, 0);
                block.ColorTo(new Color(0, 0, 0, 1), 1);
            }
            BlockTaps(1, () => Say(XuWuDialogueID[1], VisionCircles));
        });
    }

    private Image? VisionImage(string name) => FindInRoom(Room(0), name)?.GetComponent<Image>();

    /// <summary>The book lights, the three circles open one a second, and the black turns yellow and fades.</summary>
    private void VisionCircles()
    {
        HideBar();
        Effect(ScreenEffert.EffertName.YellowDizziness, 1, -1);
        if (VisionImage("Image_Shu") is { } book)
        {
            book.Node.SetActive(true);
            book.Color = new Color(1, 1, 1, 0);
            book.FadeTo(1, 1);
        }
        Play(Enum_AudioType.Audio_ChapterSound, "zhoushu_jingGuang");
        OpenCircle("ZhenTu1");
        Runtime.Tweens.Sequence(Node)
            .InsertCallback(1, () => OpenCircle("ZhenTu2"))
            .InsertCallback(2, () => OpenCircle("ZhenTu3"));
        if (VisionImage("ImageBlock") is { } block)
        {
            block.Node.SetActive(true);
            block.Color = VisionYellow;
            block.FadeTo(0, 3);
        }
        BlockTaps(3, () => Say(XuWuDialogueID[2], () =>
        {
            HideBar();
            Play(Enum_AudioType.Audio_ChapterSound, "ZhenHanZhuanChang");
            Effect(ScreenEffert.EffertName.YellowDizziness, 10, 6);
            BlackCurtain(3, 2, 0, null, () => ShowNextRoom(1, 0));
        }));
    }

    private void OpenCircle(string name)
    {
        if (VisionImage(name) is not { } circle) return;
        circle.Node.SetActive(true);
        circle.FadeTo(1, 1);
        circle.Node.Rect.ScaleTo(1, 1);
    }

    // ---- room 1: the third visit to the bookstore ----

    private void ShowRoom_BookStoreFirst()
    {
        if (!RoomStepIsZero(1)) return;
        BlackCurtain(0, 0.5f, 5, null, () => Say(bookStoreThirdDialogue[0], () => ShowNextRoom(-1, 0)));
    }

    // ---- room 2: the evening at the bookstore ----

    /// <summary>Every dialogue end of the bookstore evening: the chapter step says which line comes.</summary>
    private void page2Option()
    {
        switch (GetNowPlotPlanned)
        {
            case NightStep:
                page2ChangeNight();
                break;
            case IllnessStep:
                Say(BanXianGeDialogue[1]);
                break;
            case DreamStep:
                Say(BanXianGeDialogue[0]);
                break;
            default:
                SetPlotPlanned(DreamStep);
                Say(BanXianGeDialogue[0]);
                break;
        }
    }

    /// <summary>The dream told: on to the illness.</summary>
    public void page2Option2()
    {
        SetPlotPlanned(IllnessStep);
        Say(BanXianGeDialogue[1]);
    }

    /// <summary>The talk is over: night falls a second later.</summary>
    public void page2DialogueEnd()
    {
        SetPlotPlanned(NightStep);
        Delay(1, page2ChangeNight);
    }

    private void page2ChangeNight()
    {
        if (Hub is { } hub) hub.IsAnimation = true;
        var night = FindInRoom(Room(2), "BanXianGe_Night");
        if (night != null)
        {
            night.SetActive(true);
            night.GetComponent<Image>()?.FadeTo(1, 5);
        }
        Delay(5, () => Say(BanXianGeDialogue[2], page2ToHospital));
    }

    /// <summary>The map trip, led by the pointer: the phone, the map, the hospital, the departure. Arriving opens
    /// room 3.</summary>
    private void page2ToHospital()
    {
        var hub = Hub;
        var map = hub?._MapController;
        var novice = gameManager?.noviceTips;
        if (hub == null || map == null || novice == null)
        {
            Runtime.Log.Warn("chapter 2: the map trip needs the hub, its map and the pointer");
            if (hub != null) hub.IsAnimation = false;
            return;
        }
        hub.LockPhone(true);
        hub.IsAnimation = false;
        map.addMapEvent(HospitalPlace, WhileAlive(() =>
        {
            hub.PhoneBackToWallPaper();
            ShowNextRoom(-1, 0);
        }));
        var phone = PhoneHintPosition;
        novice.Init(phone.X, phone.Y, WhileAlive(() =>
        {
            hub.BtnPhone?.Click();
            if (hub.BtnMap is not { } mapButton)
            {
                hub.LockPhone(false);
                return;
            }
            novice.Init(mapButton.Node, WhileAlive(() =>
            {
                mapButton.Click();
                if (map.MissionPoints.Count <= HospitalPoint)
                {
                    Runtime.Log.Warn($"chapter 2: the map has no mission point {HospitalPoint}");
                    hub.LockPhone(false);
                    return;
                }
                var point = map.MissionPoints[HospitalPoint];
                novice.Init(point.Node, WhileAlive(() =>
                {
                    point.Click();
                    if (map.DepartButton is not { } depart)
                    {
                        hub.LockPhone(false);
                        return;
                    }
                    novice.Init(depart.Node, WhileAlive(() => Say(BanXianGeDialogue[3], () =>
                    {
                        depart.Click();
                        hub.LockPhone(false);
                    }, keepBar: true)), 2, false);
                }), 0.5f, false);
            }), 0.5f, false);
        }), 1);
    }

    // ---- deaths ----

    public void PlayerDeath_ZhuLingYun() => PlayerDeath(0);

    public void PlayerDeath_ShuoCuoHua() => PlayerDeath(1);

    /// <summary>Corridor 2's ward: the doctor behind the door jumps at the player.</summary>
    public void page6Option2()
    {
        var doctor = FindInRoom(Room(6), "Image_NPC");
        Say(6130, () => DoctorJump(doctor, 1, 2));
    }

    /// <summary>The third floor's doctor turns his sneering face and jumps.</summary>
    public void page12Option2()
    {
        var doctor = FindInRoom(Room(12), "Image_NPC");
        if (doctor?.FindChild("face")?.GetComponent<Image>() is { } face) face.Sprite = DoctorFace_NingXiao;
        Say(12020, () => DoctorJump(doctor, 1.5f, 3));
    }

    private void DoctorJump(Node? doctor, float scale, int death)
    {
        var s = Runtime.Tweens.Sequence(Node);
        if (doctor != null)
        {
            doctor.SetActive(true);
            s.Insert(0, doctor.Rect.MoveXTo(0, 0.2).WithEase(Ease.InOutBack))
                .Insert(0.3, doctor.Rect.ScaleTo(scale, 0.2).WithEase(Ease.OutBack))
                .Insert(0.3, doctor.Rect.MoveBy(new Vector2(0, -500), 0.2).WithEase(Ease.OutBack));
        }
        s.InsertCallback(0.5, () => Effect(ScreenEffert.EffertName.RedDizziness, 2, -1))
            .InsertCallback(1, () => PlayerDeath(death));
    }

    // ---- names rows call ----

    /// <summary>Ear-ringing and the red dizziness.</summary>
    public void Headache()
    {
        Play(Enum_AudioType.Audio_sound, "erMing");
        Effect(ScreenEffert.EffertName.RedDizziness, 2, -1);
    }

    public void AddContactsZhuLingYun() => AddContact(ZhuLingYunContact);

    public void AddContactsDoctor() => AddContact(DoctorContact);

    public void ChangeContactsNameYiLong() => RenameContact(YiLongContact, YiLongName);
}
