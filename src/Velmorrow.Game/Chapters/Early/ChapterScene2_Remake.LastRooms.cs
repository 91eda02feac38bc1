using System.Collections;
using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

// Rooms 8 to 25: the elevator, the archive door, the computer that wakes, the spell cabinet, the office computer with
// its keypad, the desk and door, the mirror soul, the two elevators, the chase, the way home and the fortune-teller
// house. The chapter step never goes down here: a room entered again at a later step keeps that step.
public partial class ChapterScene2_Remake
{
    public const int ElevatorRoom = 8, ArchivesDoorRoom = 10, PcRoom = 12, SpellCabinetRoom = 15, OfficePcRoom = 17;
    public const int DeskDoorRoom = 18, MirrorSoulRoom = 19, RedElevatorRoom = 21, ChaseRoom = 22, GoHomeRoom = 23;
    public const int BackBanXianGeRoom = 25;

    public const int ArchivesStep = 60, PcOpenStep = 65, SpellPagesStep = 70, OfficePcStep = 80, DeskDoorStep = 90;
    /// <summary>The prop that opens the archive door; it leaves the bar when the player goes through.</summary>
    public const int ArchiveKeyProp = 9;
    public const int FuXinPage = 1001, XingYinPage = 1004;
    /// <summary>The name typed into the office computer's search box.</summary>
    public const string SearchedName = "叶 瞳";
    /// <summary>The script's own picture of Yi Long, drawn over room 21.</summary>
    public const string YiLongName = "YiLong";

    // "2Hospital" rows of rooms 8 to 25.
    public const int ElevatorOtherFloor = 9100, ElevatorArrived = 9900;
    public const int FlowerPotLine = 12500, ArchivesDoorOpened = 12600, PcWokeLine = 14300;
    public const int CabinetOpened = 17100, CabinetTalk = 17200, CabinetTalk2 = 17400, CabinetTalkEnd = 17900;
    public const int DoorHitLine = 22900;
    public const int WhiteElevatorLine = 24100, WhiteElevatorDoorLine = 24200, RedElevatorLine = 24210, RedElevatorPulse = 24220;
    public const int RideLine = 24300, GhostLine = 24400, YiLongLine = 24500, YiLongGone = 24550, RedElevatorEnd = 24900;
    public const int BanXianGeDoorLine = 28000, BanXianGeNightLine = 28100;

    private const float RideDoor = 200;
    private static readonly Color Black = new(0, 0, 0, 1);

    /// <summary>The wind-up of room 15's hit-wall loop is running.</summary>
    private bool hitWallWindingUp;
    /// <summary>A call came during the wind-up: the loop stops after it.</summary>
    private bool hitWallStopAsked;

    partial void ShowInitLaterRoom(int room)
    {
        if (RoomOf(room) is not { } gear) return;
        var step = GetNowPlotPlanned;
        switch (room)
        {
            case ElevatorRoom:
                gear.AddCallBackByDialougeEnd(WhileAlive(page8Elevator)!, false);
                break;
            case ArchivesDoorRoom:
                if (step == ArchivesStep) page10Archives();
                else gear.AddCallBackByQuestion(3, WhileAlive(page10Archives)!);
                break;
            case PcRoom:
                if (step == PcOpenStep) page12PcOpen();
                else gear.AddCallBackByQuestion(0, WhileAlive(page12PcOpen)!);
                break;
            case SpellCabinetRoom:
                gear.AddCallBackByDialougeEnd(WhileAlive(page15getZhouShu)!, false);
                break;
            case OfficePcRoom:
                gear.AddCallBackByDialougeEnd(WhileAlive(page17PC)!, true);
                break;
            case DeskDoorRoom:
                gear.AddCallBackByQuestion(1, WhileAlive(page18toDoor)!);
                break;
            case MirrorSoulRoom:
                gear.AddCallBackByDialougeEnd(WhileAlive(page19hitDoor)!, false);
                break;
            case RedElevatorRoom:
                gear.AddCallBackByDialougeEnd(WhileAlive(page21Elevator)!, false);
                break;
            case GoHomeRoom:
                gear.AddCallBackByDialougeEnd(WhileAlive(apge23GoHome)!, false);
                break;
            case BackBanXianGeRoom:
                ShowReturnBanXianGe(2);
                break;
        }
    }

    partial void InitLaterRoom(int room)
    {
        switch (room)
        {
            case DeskDoorRoom:
                if (GetNowPlotPlanned == DeskDoorStep) page18toDoor();
                else ShowInitLaterRoom(room);
                return;
            case 20:
                PlayBgm(WeirdBgm);
                return;
            case RedElevatorRoom:
                PlayBgm(WeirdBgm);
                break;
            case ChaseRoom:
                PlayBgm(WeirdBgm);
                RoomOf(room)?.AddCallBackByDialougeEnd(WhileAlive(page22DaTing)!, false);
                return;
        }
        ShowInitLaterRoom(room);
    }

    // ---- shared bits ----

    private Gear_ShowRoom? RoomOf(int index) =>
        index >= 0 && index < listRoom.Count && listRoom[index] is { IsAlive: true } room ? room : null;

    /// <summary>The room's page: the first child of its object, which holds the objects the script looks up.</summary>
    private Node? PageOf(int room) => OfficeComputer.PageOf(RoomOf(room));

    private Node? Find(int room, string name) => FindInRoom(RoomOf(room), name);

    private static Image? ImageOf(Node? node) => node?.GetComponent<Image>();

    private void ChapterSound(string clip) => MusicContro?.PlayAudio(Enum_AudioType.Audio_ChapterSound, clip, 0);

    /// <summary>Raises the chapter step to <paramref name="step"/>; a later step stays.</summary>
    private void ReachStep(int step)
    {
        if (GetNowPlotPlanned < step) SetPlotPlanned(step);
    }

    /// <summary>Shows the object at alpha 0 and fades its own image in (children keep theirs).</summary>
    private void FadeImageIn(Node? node, float time, Action? faded = null)
    {
        if (node == null) return;
        node.SetActive(true);
        var image = ImageOf(node);
        if (image == null)
        {
            if (faded != null) Delay(time, faded);
            return;
        }
        image.Color = image.Color.WithAlpha(0);
        var fade = image.FadeTo(1, time);
        if (faded != null) fade.WhenCompleted(WhileAlive(faded)!);
    }

    /// <summary>Fades the object's own image out, then hides it and runs <paramref name="done"/>.</summary>
    private void FadeImageOut(Node? node, float time, Action? done = null)
    {
        var image = ImageOf(node);
        if (node == null || image == null)
        {
            node?.SetActive(false);
            done?.Invoke();
            return;
        }
        image.FadeTo(0, time).WhenCompleted(WhileAlive(() =>
        {
            node.SetActive(false);
            done?.Invoke();
        })!);
    }

    /// <summary>A button that listens on every tap (not a one-shot hotspot); listeners from an earlier visit go first.</summary>
    private static void Listen(Node? node, Action tapped)
    {
        if (node?.GetComponent<Button>() is not { } button) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(tapped);
    }

    private static void Unlisten(Node? node) => node?.GetComponent<Button>()?.OnClick.RemoveAllListeners();

    /// <summary>The page's jolt of a scare: a 1 s shake of strength 50, fading out.</summary>
    private static Tween? ShakePage(Node? page, float seconds = 1, float strength = 50) =>
        page?.Rect.ShakePosition(seconds, strength, 10, 90, true);

    // ---- room 8, the elevator ----

    private void page8Elevator()
    {
        var call = Find(ElevatorRoom, "butQuestion");
        var panel = Find(ElevatorRoom, "Panel");
        var mask = Find(ElevatorRoom, "BlackMask");
        var third = Find(ElevatorRoom, "3Button");
        var other1 = Find(ElevatorRoom, "otherbtn1");
        var other2 = Find(ElevatorRoom, "otherbtn2");
        var back = Find(ElevatorRoom, "return");
        if (call == null || panel == null) return;
        Unlisten(call);
        FadeInObject(call, 1, () => Listen(call, () => MaskSwap(mask, () => panel.SetActive(true))));
        Listen(other1, () => Say(ElevatorOtherFloor));
        Listen(other2, () => Say(ElevatorOtherFloor));
        Listen(back, () => MaskSwap(mask, () => panel.SetActive(false)));
        Listen(third, () =>
        {
            foreach (var n in new[] { call, third, other1, other2 }) n?.SetActive(false);
            Unlisten(back);
            FadeImageOut(back, 1);
            MaskSwap(mask, () => panel.SetActive(false), page8Ride);
        });
    }

    /// <summary>"BlackMask" fades in over 1 s, <paramref name="swap"/> runs under it, the mask fades out and hides.</summary>
    private void MaskSwap(Node? mask, Action swap, Action? done = null, float time = 1)
    {
        if (ImageOf(mask) is not { } image)
        {
            swap();
            done?.Invoke();
            return;
        }
        image.Node.SetActive(true);
        image.Color = image.Color.WithAlpha(0);
        Runtime.Tweens.Sequence(image.Node)
            .Append(image.FadeTo(1, time))
            .AppendCallback(swap)
            .Append(image.FadeTo(0, time))
            .AppendCallback(WhileAlive(() =>
            {
                image.Node.SetActive(false);
                done?.Invoke();
            })!);
    }

    /// <summary>The 27 s ride, eased InOutQuad over its whole timeline; the door moves add to each other.</summary>
    private void page8Ride()
    {
        var page = PageOf(ElevatorRoom);
        if (page == null) return;
        RectTransform? Door(string name) => Find(ElevatorRoom, name)?.Rect;
        var (l1, l2, r1, r2) = (Door("LeftDoor1"), Door("LeftDoor2"), Door("RightDoor1"), Door("RightDoor2"));
        var ride = Runtime.Tweens.Sequence(page);
        void Move(double at, RectTransform? door, float x)
        {
            if (door != null) ride.Insert(at, door.BlendMoveBy(new Vector2(x, 0), 2));
        }
        Move(1, l1, RideDoor); Move(1, l2, RideDoor); Move(1, r1, -RideDoor); Move(1, r2, -RideDoor);
        ride.InsertCallback(1, () => ChapterSound("DianTiShock"));
        Move(4, l1, 203); Move(4, r1, -205);
        ride.Insert(8, page.Rect.ShakePosition(4, 10, 10, 90, true));
        ride.InsertCallback(9, () => ChapterSound("DianTiMoving"));
        ride.InsertCallback(15, () => ChapterSound("DianTiDaoDa"));
        Move(22, l1, -RideDoor); Move(22, r1, RideDoor);
        Move(25, l1, -RideDoor); Move(25, l2, -RideDoor); Move(25, r1, RideDoor); Move(25, r2, RideDoor);
        ride.InsertCallback(27, WhileAlive(() => Say(ElevatorArrived,
            () => ShowHotspot(Find(ElevatorRoom, "LeftArrow"), () => ShowNextRoom(9, 0))))!);
        ride.WithEase(Ease.InOutQuad);
    }

    // ---- room 9 ----

    /// <summary>Room 9's game-over scare, the same as the corridor's.</summary>
    public void page9GameOver() => page3GameOver();

    // ---- room 10, the archive door ----

    public void page10HuaPen()
    {
        var pot = Find(ArchivesDoorRoom, "HuaPen");
        if (ImageOf(pot) is not { } image) return;
        FadeImageIn(pot, 1, () => image.ColorTo(Color.White, 1));
    }

    private void page10Archives()
    {
        var story = SaveContro.NowSaveGame;
        if (story.dicPropSaveData.ContainsKey(ArchiveKeyProp) && !story.listInventoryItemPost.Contains(ArchiveKeyProp))
        {
            ShowArchivesOpened();
            return;
        }
        var door = Find(ArchivesDoorRoom, "DoorButton");
        var doorButton = door?.GetComponent<Button>();
        if (door == null || doorButton == null) return;
        door.SetActive(true);
        if (GetNowPlotPlanned == ArchivesStep) AddNoviceHint(ArchiveKeyProp, doorButton);
        else ReachStep(ArchivesStep);

        var back = Find(ArchivesDoorRoom, "but_Return");
        ShowHotspot(back, () =>
        {
            FadeImageOut(back, 1);
            Say(FlowerPotLine);
            var pot = Find(ArchivesDoorRoom, "HuaPen");
            if (ImageOf(pot) is { } image)
                Runtime.Tweens.Sequence(pot)
                    .Append(image.ColorTo(Black, 1))
                    .Append(image.FadeTo(0, 1))
                    .AppendCallback(WhileAlive(() =>
                    {
                        pot!.SetActive(false);
                        if (doorButton.IsAlive) AddNoviceHint(ArchiveKeyProp, doorButton);
                    })!);
        });
        Listen(door, () =>
        {
            if (gameManager?.NowInventoryChooseItem?.ID != ArchiveKeyProp) return;
            Unlisten(door);
            door.SetActive(false);
            MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "OpenLock", 0);
            Say(ArchivesDoorOpened, () => FadeImageIn(Find(ArchivesDoorRoom, "doorOpen"), 1, ShowArchivesWayOn));
        });
    }

    /// <summary>The door stands open: "LeftArrow" leads into the archives and takes the key out of the bar.</summary>
    private void ShowArchivesWayOn() => ShowHotspot(Find(ArchivesDoorRoom, "LeftArrow"), () =>
    {
        ShowNextRoom(11, 0);
        gameManager?.GetInventory?.RemoveInventoryItem(ArchiveKeyProp, false);
    });

    /// <summary>Back at the archive door after going through: the open door and the way on, no key pointer.</summary>
    private void ShowArchivesOpened()
    {
        var open = Find(ArchivesDoorRoom, "doorOpen");
        open?.SetActive(true);
        if (ImageOf(open) is { } image) image.Color = image.Color.WithAlpha(1);
        Find(ArchivesDoorRoom, "DoorButton")?.SetActive(false);
        ShowArchivesWayOn();
    }

    // ---- room 12, the computer that wakes ----

    private void page12PcOpen()
    {
        ReachStep(PcOpenStep);
        ChapterSound(OfficeComputer.OpenSound);
        var screen = Find(PcRoom, "PCOpen");
        if (screen != null)
        {
            screen.SetActive(true);
            if (ImageOf(screen) is { } image)
            {
                image.Color = image.Color.WithAlpha(0);
                image.FadeTo(1, 1.5).WithDelay(1);
            }
        }
        Say(PcWokeLine, () => ShowHotspot(Find(PcRoom, "butQuestion"), () => ShowNextRoom(13, 0)));
    }

    // ---- room 15, the spell cabinet ----

    private void page15getZhouShu()
    {
        var cabinet = Find(SpellCabinetRoom, "cabinet");
        var inner = Find(SpellCabinetRoom, "cabinet2");
        if (GetNowPlotPlanned == SpellPagesStep)
        {
            cabinet?.SetActive(true);
            if (ImageOf(inner) is { } shown) shown.Color = Color.White;
            page15Talk();
            return;
        }
        var arrow = Find(SpellCabinetRoom, "CabinetArrow");
        ShowHotspot(arrow, () =>
        {
            FadeImageOut(arrow, 1);
            FadeImageIn(cabinet, 1, () =>
            {
                arrow?.SetActive(false);
                ImageOf(cabinet)?.ColorTo(Color.White, 1).WhenCompleted(WhileAlive(() => Say(CabinetOpened, () =>
                {
                    var open = Find(SpellCabinetRoom, "butQuestion1");
                    ShowHotspot(open, () => OpenSpellDrawer(open, inner));
                }))!);
            });
        });
    }

    /// <summary>The cabinet's inner door: dizziness, then after 3 s the two spell pages, then the talk.</summary>
    private void OpenSpellDrawer(Node? button, Node? inner)
    {
        FadeImageOut(button, 1);
        ScreenEffert.Instance?.ShowEffert(ScreenEffert.EffertName.Dizziness, 1, 4);
        ImageOf(inner)?.FadeTo(1, 1);
        Delay(3, () =>
        {
            ReachStep(SpellPagesStep);
            var bar = gameManager?.GetInventory;
            if (bar == null)
            {
                page15Talk();
                return;
            }
            bar.AddInventoryItem(new PropClassData(FuXinPage, true, 1), null, true);
            bar.AddInventoryItem(new PropClassData(XingYinPage, true, 1), WhileAlive(page15Talk), true);
        });
    }

    private void page15Talk() => Say(CabinetTalk, () =>
    {
        var ask = Find(SpellCabinetRoom, "butQuestion2");
        ShowHotspot(ask, () => Say(CabinetTalk2, () =>
        {
            FadeImageOut(ask, 1);
            Say(CabinetTalkEnd, () =>
            {
                var back = Find(SpellCabinetRoom, "BackArrow");
                ShowHotspot(back, () => CloseCabinet(back));
            });
        }));
    });

    private void CloseCabinet(Node? back)
    {
        var cabinet = Find(SpellCabinetRoom, "cabinet");
        var inner = Find(SpellCabinetRoom, "cabinet2");
        ImageOf(back)?.FadeTo(0, 1);
        void Shut()
        {
            inner?.SetActive(false);
            back?.SetActive(false);
            if (ImageOf(cabinet) is not { } image)
            {
                cabinet?.SetActive(false);
                ShowHotspot(Find(SpellCabinetRoom, "PcArrow"), () => ShowNextRoom(16, 0));
                return;
            }
            image.Color = Black;
            FadeImageOut(cabinet, 1, () => ShowHotspot(Find(SpellCabinetRoom, "PcArrow"), () => ShowNextRoom(16, 0)));
        }
        if (ImageOf(inner) is { } innerImage) innerImage.ColorTo(Black, 1).WhenCompleted(WhileAlive(Shut)!);
        else Shut();
    }

    public void page15showFuXin() => OpenSpellPage(FuXinPage);

    public void page15showXingYin()
    {
        gameManager?.GetZhouShu?.CloseBooks();
        OpenSpellPage(XingYinPage);
    }

    private void OpenSpellPage(int page) =>
        gameManager?.ShowZhouShu(page, DrawSpellsType.None, 0, false, null, false, false, false);

    public void page15closeBook() =>
        gameManager?.GetMainUiController?.ShowBook(false, 0, DrawSpellsType.None, 0, false, null, true, true, false);

    public void page15Headache() => Headache(2);

    public void page15Dizziness() => SpellDizziness(4);

    /// <summary>Starts the hit-wall loop, or asks the running one to stop after its cycle. A call during the wind-up
    /// counts as the stop: the wind-up ends in one hit and no more.</summary>
    public void page15HitWall()
    {
        if (hitWallWindingUp)
        {
            hitWallStopAsked = true;
            return;
        }
        if (hitwall)
        {
            hitwall = false;
            return;
        }
        var image = Find(SpellCabinetRoom, "cabinet2");
        if (image == null) return;
        hitWallWindingUp = true;
        hitWallStopAsked = false;
        Runtime.Tweens.Sequence(image)
            .Append(image.Rect.ScaleTo(1.2f, 1))
            .AppendInterval(1)
            .Append(image.Rect.ScaleTo(1.4f, 1))
            .AppendInterval(1)
            .AppendCallback(WhileAlive(() =>
            {
                hitWallWindingUp = false;
                hitwall = !hitWallStopAsked;
                page15HitWall2();
            })!);
    }

    /// <summary>One 3 s hit: the image flies at the screen, blood, and back; the next follows while the loop runs.</summary>
    private void page15HitWall2()
    {
        var image = Find(SpellCabinetRoom, "cabinet2");
        if (image == null) return;
        seq = Runtime.Tweens.Sequence(image)
            .Insert(0, image.Rect.ScaleTo(4, 0.2).WithEase(Ease.OutQuad))
            .Insert(0, image.Rect.BlendMoveBy(new Vector2(0, 600), 0.2))
            .InsertCallback(0.2, () =>
            {
                ChapterSound("hit");
                ScreenEffert.Instance?.ShowEffert(ScreenEffert.EffertName.Blood, 1, 1);
            })
            .Insert(1.5, image.Rect.BlendMoveBy(new Vector2(0, -600), 1.5))
            .Insert(1.5, image.Rect.ScaleTo(1, 1.5))
            .InsertCallback(3, WhileAlive(() =>
            {
                if (hitwall) page15HitWall2();
            })!);
    }

    // ---- room 17, the office computer ----

    private void page17PC()
    {
        if (GetNowPlotPlanned >= OfficePcStep) return;
        var room = RoomOf(OfficePcRoom);
        room?.AddCallBackByQuestion(0, WhileAlive(() =>
        {
            ChapterSound("DaYinJiOnClick");
            ReachStep(OfficePcStep);
        })!);
        var page = PageOf(OfficePcRoom);
        var pad = Find(OfficePcRoom, "keybord");
        var ask = page?.FindChild("btnQuestion");
        if (ask != null)
        {
            Unlisten(ask);
            ask.SetActive(true);
            if (ImageOf(ask) is { } image)
            {
                image.Color = image.Color.WithAlpha(0);
                image.FadeTo(1, 1).WhenCompleted(WhileAlive(() => Listen(ask, () => pad?.SetActive(true)))!);
            }
            else Listen(ask, () => pad?.SetActive(true));
        }
        var desk = Find(OfficePcRoom, "Desk");
        var password = Find(OfficePcRoom, "password");
        Listen(page?.FindChild("BackArrow"), () => page17PCChangePage(desk, true));
        Listen(desk?.FindChild("LeftArrow"), () => page17PCChangePage(password, true));
        Listen(desk?.FindChild("PcArrow"), () => page17PCChangePage(desk, false));
        Listen(password?.FindChild("BackArrow"), () => page17PCChangePage(password, false));
    }

    private void page17PCChangePage(Node? go, bool active) =>
        MaskSwap(Find(OfficePcRoom, "BlackMask"), () => go?.SetActive(active), null, 0.5f);

    /// <summary>The keypad took the right password: the computer's screen and the room's search spots.</summary>
    public void page17PasswordPass() => OfficeComputer.Unlock(this, RoomOf(OfficePcRoom));

    public void page17typeName()
    {
        var screen = Find(OfficePcRoom, "pageSc");
        if (screen is not { ChildCount: > 0 } || screen.GetChild(0).GetComponent<Text>() is not { } text) return;
        text.RichText = true;
        text.Reveal(SearchedName, 1);
    }

    public void page17Serch() => FadeImageIn(Find(OfficePcRoom, "pageDangan"), 0.5f);

    public void page17JumpScare()
    {
        ShakePage(PageOf(OfficePcRoom));
        PlayJumpScare();
    }

    // ---- room 18, the desk and the door ----

    public void page18toDoor()
    {
        ReachStep(DeskDoorStep);
        HospitalDeskToDoor(DeskDoorRoom, false, MirrorSoulRoom);
    }

    // ---- room 19, the soul in the mirror and the door ----

    public void page19LuoHun()
    {
        switch (LuoHunIndex)
        {
            case 0:
                var soul = Find(MirrorSoulRoom, "LuoHun");
                LuoHunIndex = 1;
                if (ImageOf(soul) is not { } image) return;
                soul!.SetActive(true);
                image.FadeTo(1, 2).WhenCompleted(WhileAlive(() =>
                {
                    ShakePage(PageOf(MirrorSoulRoom));
                    PlayJumpScare();
                })!);
                break;
            case 1:
                FadeImageOut(Find(MirrorSoulRoom, "LuoHun"), 2);
                LuoHunIndex = 2;
                FadeImageIn(Find(MirrorSoulRoom, "LuoHun_WuShou"), 2);
                break;
            default:
                FadeImageOut(Find(MirrorSoulRoom, "LuoHun_WuShou"), 2);
                break;
        }
    }

    public void page19hitDoor()
    {
        var arrow = Find(MirrorSoulRoom, "DoorArrow");
        ShowHotspot(arrow, () =>
        {
            Say(DoorHitLine);
            arrow?.SetActive(false);
            ChapterSound("hitDoor");
            // The room changes when the shake ends, whether or not the line is over.
            ShakePage(PageOf(MirrorSoulRoom))?.WhenCompleted(WhileAlive(() => ShowNextRoom(20, 0))!);
        });
    }

    // ---- room 20, the doctor's notebook ----

    public void page20GetBiJi() => TalkAppPageManager.Instance?.AddNewStory(YiShengBiJiID);

    // ---- room 21, the white and the red elevator; room 22, the chase and the hall ----

    /// <summary>The first night in the elevators, which chapter 3 plays again with its own lines.</summary>
    private static readonly ElevatorNight Elevators = new(RedElevatorRoom, ChaseRoom,
        WhiteElevatorLine, WhiteElevatorDoorLine, RedElevatorLine, RedElevatorPulse,
        RideLine, GhostLine, YiLongLine, YiLongGone, RedElevatorEnd);

    private void page21Elevator() => HospitalElevators(Elevators);

    public void page22Run() => HospitalChaseTap(ChaseRoom, ++page22clicktimes, 0.5f, 0.7f, false);

    public void page22DaTing()
    {
        HospitalHall(ChaseRoom, false);
        PlayBgm(HospitalBgm);
    }

    // ---- room 23, going home ----

    private void apge23GoHome()
    {
        var saves = SaveContro;
        saves.NowSaveGame.nowNovice = AfterHospitalNovice;
        saves.SaveGame(saves.NowSaveGame, "Default");
        ShowHotspot(Find(GoHomeRoom, "arrow"), () =>
        {
            var manager = gameManager;
            void Reload() => manager?.LoadingScene("chapter");
            if (manager?.GetBlockScreen is { } block) block.BegingBlock(1.5f, WhileAlive(Reload));
            else Reload();
        });
    }

    // ---- room 25, back at the fortune-teller house ----

    public void CloseBanXianGeDoor() => BanXianGePart("BanXianGe_Door")?.SetActive(false);

    private Node? BanXianGePart(string name) => GetNowShowRoom?.imageBG?.Node.FindChild(name);

    private void ShowReturnBanXianGe(float time)
    {
        var room = GetNowShowRoom;
        if (room == null) return;
        switch (room.GetNowPlotPlanned)
        {
            case 0:
                BanXianGePart("BanXianGe_Door")?.SetActive(true);
                Say(BanXianGeDoorLine, () =>
                {
                    room.GetNowPlotPlanned = 10;
                    BlackCurtain(1, 2, 1, () => BanXianGePart("BanXianGe_Night")?.SetActive(false), () => ShowReturnBanXianGe(0));
                }, time);
                break;
            case 10:
                BanXianGePart("BanXianGe_Night")?.SetActive(false);
                Say(BanXianGeNightLine, () =>
                {
                    room.GetNowPlotPlanned = 20;
                    ShowReturnBanXianGe(0);
                }, time);
                break;
            case 20:
                if (time <= 0) StartTutorial();
                else Delay(time, StartTutorial);
                break;
        }
    }

    private void StartTutorial()
    {
        if (ChapterScene2_Novice.Instance is { IsAlive: true } novice) novice.Init();
        else Runtime.Log.Error("chapter 2 has no bookstore tutorial on its template");
    }
}
