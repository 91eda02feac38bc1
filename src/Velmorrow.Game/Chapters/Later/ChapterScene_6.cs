using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// Chapter 6: the old street walk, the street's end with its timed choice (the first answer dies), the fortune-teller
/// house lit again, the incense-and-seal stages at the house door, the old street and the yard, the new street and the
/// restaurant, whose two side rooms send the player back to the hall until both are done, and the chapter end at the
/// hall with prop 31. Room steps: 5 (the room's question or stage done) and 10 (its second stage).
/// </summary>
public partial class ChapterScene_6 : ChapterSceneBase
{
    public const string DialogueTable = "6KengDieXingYin";

    public enum Enum_Room
    {
        OldStreet0, OldStreetEnd1, BanXianGe2, BanXianGeWindow3, BanXianGeWall4, BanXianGeWindow5, BanXianGeTable6,
        BanXianGeDoor7, OldStreet8, PiChaiYard9, NewStreet10, RestaurantHall11, RestaurantA12, RestaurantB13,
        RestaurantHall14, LiuShengJi15,
    }

    public const int StepDone = 5;
    public const int StepSecond = 10;

    public const int CandleProp = 5;
    public const int IncenseSticksProp = 17;
    public const int IncenseProp = 20;
    public const int MirrorProp = 8;
    public const int LastIncenseProp = 31;
    public const int SpellPage = 1004;
    public const int ShiYangContact = 30;
    public const string ShiYangName = "时炀";
    public const int WeiNuanContact = 120;
    public const int FuChangContact = 130;
    public const int StreetDeath = 6;

    /// <summary>The timed choice: the slider shows after <see cref="OptionDelay"/> and runs for <see cref="OptionTime"/>.</summary>
    public const float OptionDelay = 0.5f;
    public const float OptionTime = 5f;

    /// <summary>The running tween of the timed choice; none until the choice starts. Not saved.</summary>
    public Tween? Page1OptionTime;

    protected override void OnCreated()
    {
        base.OnCreated();
        dialogueAssest = DialogueTable;
    }

    public override void BeginGame() => BeginWithTitle();

    public override void Init()
    {
        base.Init();
        ListenPickUp(PickUpProp);
        ShowInitRoom();
        ShowNowRoom(0, false, false);
    }

    private Gear_ShowRoom? Room(Enum_Room room) => Room((int)room);

    private Gear_ShowRoom? Room(int index) =>
        index >= 0 && index < listRoom.Count && listRoom[index] is { IsAlive: true } r ? r : null;

    private Node? In(Enum_Room room, string name) => FindInRoom(Room(room), name);

    private static Button? ButtonOf(Node? node) => node?.GetComponent<Button>();

    private static Image? ImageOf(Node? node) => node?.GetComponent<Image>();

    private void Sound(Enum_AudioType channel, string clip) => MusicContro?.PlayAudio(channel, clip, 0);

    private bool InRoom(Enum_Room room) => PlayerNowRoom == (int)room;

    /// <summary>The shown room's own step; writing it saves the room's record.</summary>
    private int RoomStep
    {
        get => GetNowShowRoom?.GetNowPlotPlanned ?? 0;
        set
        {
            if (GetNowShowRoom is { } room) room.GetNowPlotPlanned = value;
        }
    }

    private static bool QuestionsOver(Gear_ShowRoom room) => room.GearSaveData is { isQuestionEnd: true };

    private int StepOf(Enum_Room room) => Room(room)?.GetNowPlotPlanned ?? 0;

    private TalkAppPageManager? Messenger => TalkAppPageManager.Instance ?? gameManager?.GetMainUiController?._TalkAppPageManager;

    private void Chat(int chat, int paragraph) => Messenger?.AddNewMessage(chat, paragraph, null);

    /// <summary>The room's page image (its picture) tinted to <paramref name="color"/>, at once or over a time.</summary>
    private void Tint(Gear_ShowRoom? room, Color color, float seconds)
    {
        if (room?.imageBG is not { IsAlive: true } page) return;
        Runtime.Tweens.Kill(page);
        if (seconds <= 0) page.Color = color;
        else page.ColorTo(color, seconds);
    }

    /// <summary>A hotspot that opens a room once.</summary>
    private void ArrowTo(Gear_ShowRoom? room, string name, Enum_Room next) =>
        ShowHotspot(FindInRoom(room, name), () => ShowNextRoom((int)next, 0));

    public override void ShowInitRoom()
    {
        base.ShowInitRoom();
        var room = GetNowShowRoom;
        if (room == null) return;
        switch ((Enum_Room)PlayerNowRoom)
        {
            case Enum_Room.OldStreet0:
                Sound(Enum_AudioType.Audio_ChapterBGM, "BGM_Weird");
                room.AddCallBackByDialougeEnd(WhileAlive(() =>
                {
                    page0DialogueEnd(0);
                    Chat(40, 40);
                })!, false);
                break;
            case Enum_Room.OldStreetEnd1:
                Sound(Enum_AudioType.Audio_ChapterBGM, "BGM_nervous");
                room.AddCallBackByDialougeEnd(WhileAlive(() => Say(1500))!, false);
                break;
            case Enum_Room.BanXianGe2:
                Tint(room, Color.Black, 0);
                room.AddCallBackByDialougeEnd(WhileAlive(() =>
                {
                    ShowNextRoom((int)Enum_Room.BanXianGeWindow3, 0);
                    Chat(20, 20);
                    stopBGM();
                })!, false);
                break;
            case Enum_Room.BanXianGeWindow3:
                Tint(room, Color.Black, 0);
                room.AddCallBackByDialougeEnd(WhileAlive(() => Tint(Room(Enum_Room.BanXianGeWindow3), Color.White, 0))!, false);
                break;
            case Enum_Room.BanXianGeWall4:
            case Enum_Room.BanXianGeWindow5:
            case Enum_Room.BanXianGeTable6:
                Sound(Enum_AudioType.Audio_ChapterBGM, "BookStoreBGM");
                break;
            case Enum_Room.BanXianGeDoor7:
                Sound(Enum_AudioType.Audio_ChapterBGM, "BookStoreBGM");
                room.AddCallBackByDialougeEnd(WhileAlive(page7XingYinShu)!, false);
                break;
            case Enum_Room.OldStreet8:
                Sound(Enum_AudioType.Audio_ChapterBGM, "OldTown");
                room.AddCallBackByDialougeEnd(WhileAlive(page8XingYinShu)!, false);
                break;
            case Enum_Room.PiChaiYard9:
                Sound(Enum_AudioType.Audio_ChapterBGM, "BGM_PiCaiYuan");
                if (RoomStep == StepSecond) page9XingYinTouHua();
                else if (RoomStep == StepDone) YardQuestionDone();
                else room.AddCallBackByQuestion(0, WhileAlive(() =>
                {
                    RoomStep = StepDone;
                    YardQuestionDone();
                })!);
                break;
            case Enum_Room.NewStreet10:
                Tint(room, Color.Black, 0);
                Chat(4, 60);
                break;
            case Enum_Room.RestaurantHall11:
                Sound(Enum_AudioType.Audio_ChapterBGM, "BGM_Restaurant");
                if (RoomStep == StepDone) page11ShowArrow();
                else room.AddCallBackByQuestionDialogueEnd(WhileAlive(page11ShowArrow)!);
                break;
            // A side room whose spots were solved as the player was led away (the left room's table leads to the
            // gramophone room) counts as done when walked into again: its level hook fired while it was being left.
            case Enum_Room.RestaurantA12:
                Sound(Enum_AudioType.Audio_ChapterBGM, "BGM_Restaurant");
                if (RoomStep == StepDone || QuestionsOver(room)) page12QuestionEnd();
                else room.AddCallBackByQuestion(0, WhileAlive(page12QuestionEnd)!);
                break;
            case Enum_Room.RestaurantB13:
                Sound(Enum_AudioType.Audio_ChapterBGM, "BGM_Restaurant");
                if (RoomStep == StepDone || QuestionsOver(room)) page13QuestionEnd();
                else room.AddCallBackByQuestion(0, WhileAlive(page13QuestionEnd)!);
                break;
            case Enum_Room.RestaurantHall14:
                Sound(Enum_AudioType.Audio_ChapterBGM, "BGM_Restaurant");
                if (RoomStep == StepDone) page14QuestionDialogueEnd();
                else room.AddCallBackByQuestionDialogueEnd(WhileAlive(page14QuestionDialogueEnd)!);
                break;
            case Enum_Room.LiuShengJi15:
                Sound(Enum_AudioType.Audio_ChapterBGM, "BGM_Restaurant");
                if (RoomStep == StepSecond) ArrowTo(room, "arrow", Enum_Room.RestaurantA12);
                else if (RoomStep == StepDone) page15QuestionEnd();
                else room.AddCallBackByQuestion(0, WhileAlive(page15QuestionEnd)!);
                break;
        }
    }

    /// <summary>Only the incense counts, and only at the house door (after 1 s) and in the old street (at once).</summary>
    private void PickUpProp(PropClassData data)
    {
        if (!IsAlive || data.ID != IncenseProp) return;
        if (InRoom(Enum_Room.OldStreet8)) page8XingYinShu();
        else if (InRoom(Enum_Room.BanXianGeDoor7)) Delay(1, page7XingYinShu);
    }

    // ---- room 0: the old street walk ----

    /// <summary>Room 0's arrow after a line: 0 listens for walk A, 1 for walk B, 2 for room 1.</summary>
    public void page0DialogueEnd(int index)
    {
        var arrow = In(Enum_Room.OldStreet0, "arrow");
        var button = ButtonOf(arrow);
        if (arrow == null || button == null || index is < 0 or > 2) return;
        arrow.SetActive(true);
        button.OnClick.RemoveAllListeners();
        switch (index)
        {
            case 0: button.OnClick.AddListener(() => Walk(false)); break;
            case 1: button.OnClick.AddListener(() => Walk(true)); break;
            case 2: button.OnClick.AddListener(() => ShowNextRoom((int)Enum_Room.OldStreetEnd1, 0)); break;
        }
    }

    /// <summary>Two steps forward with the camera bobbing and closing in; walk B goes further.</summary>
    private void Walk(bool second)
    {
        In(Enum_Room.OldStreet0, "arrow")?.SetActive(false);
        ButtonOf(In(Enum_Room.OldStreet0, "arrow"))?.OnClick.RemoveAllListeners();
        Sound(Enum_AudioType.Audio_ChapterSound, "walk_man");
        if (Room(Enum_Room.OldStreet0)?.imageBG is not { IsAlive: true } page) return;
        var rect = page.Rect;
        var seq = Runtime.Tweens.Sequence(page);
        seq.Append(rect.MoveBy(new Vector2(0, -75), 0.6)).Append(rect.MoveBy(new Vector2(0, 50), 0.6))
            .AppendInterval(0.4)
            .Append(rect.MoveBy(new Vector2(0, -75), 0.6)).Append(rect.MoveBy(new Vector2(0, 50), 0.6));
        seq.Insert(0, rect.ScaleTo(second ? 1.3f : 1.1f, 1));
        seq.Insert(1.6, rect.ScaleTo(second ? 1.4f : 1.2f, 1));
        seq.AppendCallback(WhileAlive(() => Say(second ? 80 : 50, () => page0DialogueEnd(second ? 2 : 1)))!);
    }

    // ---- room 1: the street's end, the spells and the timed choice ----

    private Node? TimeSlider => In(Enum_Room.OldStreetEnd1, "TimeSlider");

    private static Node? TalkMaskChild(string name) => DialogueController.Instance?.talkMask?.FindChild(name);

    /// <summary>The timed choice: after 0.5 s the slider runs for 5 s; a line showing again stops it, and at its end
    /// the first option is taken for the player.</summary>
    public void page1TimeOption()
    {
        var node = TimeSlider;
        var slider = node?.GetComponent<Slider>();
        var time = 0f;
        Delay(OptionDelay, () =>
        {
            node?.SetActive(true);
            if (slider != null) slider.Value = 0;
            Tween? tween = null;
            tween = Runtime.Tweens.To(() => time, v =>
            {
                time = v;
                if (slider != null && slider.IsAlive) slider.Value = v;
                if (TalkMaskChild("DialogueParent") is { ActiveInHierarchy: true })
                {
                    node?.SetActive(false);
                    tween?.Kill();
                }
            }, 1f, OptionTime, this).WithEase(Ease.Linear).WhenCompleted(WhileAlive(() =>
            {
                node?.SetActive(false);
                if (TalkMaskChild("OptionParent") is { ChildCount: > 0 } options)
                    options.GetChild(0).GetComponent<Button>()?.Click();
            })!);
            Page1OptionTime = tween;
        });
    }

    private void StopTimedChoice()
    {
        if (Page1OptionTime == null) return;
        Page1OptionTime.Kill();
        TimeSlider?.SetActive(false);
    }

    public void page1option1()
    {
        StopTimedChoice();
        ShowPageWithBlack(1, 0.5f, In(Enum_Room.OldStreetEnd1, "BackBG"), true, () => Say(1600, () => PlayerDeath(StreetDeath)));
    }

    public void page1option2()
    {
        StopTimedChoice();
        ShowPageWithBlack(1, 0.5f, In(Enum_Room.OldStreetEnd1, "BackBG"), true, () => Say(1700, () =>
        {
            var arrow = In(Enum_Room.OldStreetEnd1, "arrow");
            arrow?.SetActive(true);
            if (ButtonOf(arrow) is not { } button) return;
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() =>
            {
                button.OnClick.RemoveAllListeners();
                ShowNextRoom((int)Enum_Room.BanXianGe2, 0);
            });
        }));
    }

    public void page1JinGuang()
    {
        Sound(Enum_AudioType.Audio_ChapterSound, "FaShu_ShenSheng");
        ScreenEffert.Instance?.ShowEffert(ScreenEffert.EffertName.YellowDizziness, 1, -1);
    }

    public void page1HeiWu()
    {
        Sound(Enum_AudioType.Audio_ChapterSound, "FaShu_AnHei");
        ScreenEffert.Instance?.ShowEffert(ScreenEffert.EffertName.BlackShadow, 1, -1);
    }

    public void page1HeiWu2()
    {
        Rect.ShakePosition(2, 5, 10, 90, true);
        ScreenEffert.Instance?.ShowEffert(ScreenEffert.EffertName.BlackShadow, 1, -1);
    }

    public void page1JinGuangHuYuan()
    {
        Sound(Enum_AudioType.Audio_ChapterSound, "FaShu_ShenSheng");
        ScreenEffert.Instance?.ShowEffert(ScreenEffert.EffertName.YellowDizziness, 4, 4);
        var yiLong = ImageOf(In(Enum_Room.OldStreetEnd1, "YiLong"));
        if (yiLong != null)
        {
            yiLong.Node.SetActive(true);
            yiLong.Color = yiLong.Color.WithAlpha(0);
        }
        var seq = Runtime.Tweens.Sequence(this);
        seq.InsertCallback(1, WhileAlive(smallShakeScreen)!);
        if (yiLong != null)
        {
            seq.Insert(1, yiLong.FadeTo(1, 1));
            seq.Insert(4, yiLong.FadeTo(0, 1));
        }
        seq.InsertCallback(5, WhileAlive(() =>
        {
            var hub = gameManager?.GetMainUiController;
            hub?.ShowButtomUI(true);
            hub?.ShowBook(true, SpellPage, DrawSpellsType.None, 0, false, null, true, true, false);
        })!);
    }

    /// <summary>Closes the spell book; asked while the book is still opening, it closes once the opening is over (the
    /// hub refuses page changes mid-animation, which would leave the book open over the choice).</summary>
    public void page1CloseBook() => CloseBook(30);

    private void CloseBook(int tries)
    {
        var hub = gameManager?.GetMainUiController;
        if (hub == null) return;
        if (hub.IsAnimation && tries > 0)
        {
            Delay(0.1f, () => CloseBook(tries - 1));
            return;
        }
        hub.ShowBook(false, 0, DrawSpellsType.None, 0, false, null, true, true, false);
    }

    public void page1ChangeSky() => ShowPageWithBlack(1, 2, In(Enum_Room.OldStreetEnd1, "SkyBG"), true, null);

    public void page1ChangeBack()
    {
        Sound(Enum_AudioType.Audio_ChapterSound, "XingXingDianDian");
        ScreenEffert.Instance?.ShowEffert(ScreenEffert.EffertName.Dizziness, 4, -1);
        Delay(0.3f, () =>
        {
            In(Enum_Room.OldStreetEnd1, "BackBG")?.SetActive(true);
            In(Enum_Room.OldStreetEnd1, "SkyBG")?.SetActive(false);
        });
    }

    // ---- rooms 2 and 3: the house lit again ----

    public void page2OpenLight() => Tint(Room(Enum_Room.BanXianGe2), Color.White, 1);

    public void page2fall()
    {
        Tint(Room(Enum_Room.BanXianGe2), Color.Black, 0.3f);
        Delay(0.5f, () => Sound(Enum_AudioType.Audio_ChapterSound, "XuFall"));
        Delay(1.5f, stopBGM);
        Delay(4, () =>
        {
            if (ImageOf(In(Enum_Room.BanXianGe2, "Table")) is not { } table) return;
            table.Node.SetActive(true);
            table.Color = table.Color.WithAlpha(0);
            table.FadeTo(1, 1);
        });
    }

    public void page3OpenLight()
    {
        Sound(Enum_AudioType.Audio_ChapterBGM, "BookStoreBGM");
        Tint(Room(Enum_Room.BanXianGeWindow3), Color.White, 1);
    }

    // ---- contacts named by data ----

    public void AddContactsShiYang()
    {
        if (Messenger is { } messenger) messenger.ChangeContactsName(ShiYangContact, ShiYangName);
        else RenameContact(ShiYangContact, ShiYangName);
    }

    public void AddContactsWeiNuan() => AddContact(WeiNuanContact);

    public void AddContactsFuChang() => AddContact(FuChangContact);
}
