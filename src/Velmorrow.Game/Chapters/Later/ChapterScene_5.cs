using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// Chapter 5: the school at night (washroom, the partition door, the wash basin and its incense, the corridor walk and
/// the choice between the classroom, which kills, and the library), the library and office, the school gate, the book
/// store, a residence, the fortune-teller house with its desk ritual and gate, and Old Town, where the chapter ends.
/// The hooks of rooms 1, 2, 4 and 13 to 17 are armed once per <see cref="Init"/>, not at room changes; rooms 18 to 23
/// keep their stage in their own room step and re-enter it from the room dispatch. Plot and room steps never go down
/// when a room is walked into again.
/// </summary>
public partial class ChapterScene_5 : ChapterSceneBase
{
    public const string DialogueTable = "5SchoolPaper_Down";

    public enum Enum_Room
    {
        Wc_0, GuiDaQiang_1, WashTable_2, WcCorridor_3, XingYin_4, Library_5, LibraryJiazi1_6, LibraryJiazi2_7,
        LibraryJiazi1_8, LibraryTable1_9, LibraryTable2_10, Library_11, ToOffice_12, Office_13, OfficeTable_14,
        SchoolDoor_15, BookStore_16, ZhusZhai_17, BanXianGe_18, ShuZhuo_19, DaMen_20, OldTown_21, Store_22, OldTown_23,
    }

    // Chapter plot steps.
    public const int PlotTitleShown = 1;
    public const int PlotIncensePlaced = 210;
    public const int PlotCorridorWalk = 230;
    public const int PlotCorridorSolved = 231;
    public const int PlotClassroomChosen = 232;
    public const int PlotDrawerOpened = 260;
    public const int PlotOfficeSolved = 330;

    public const int CandleProp = 5;
    public const int IncenseSticksProp = 17;
    public const int PigmentProp = 12;
    public const int SchoolPaperProp = 14;
    public const int SpellPage = 1004;
    public const int XuChat = 40;
    public const int XuStory = 6;
    public const int ChengShiYuContact = 100;
    public const int ClassroomDeath = 5;
    public static readonly int[] XuMessages = [10, 20, 30];

    public int ranXiang;
    public int shuyistoryid;
    public Material? niuquLuoHun;
    public Material? BoDong;
    public Material? niuqupage31;

    /// <summary>The values <see cref="DoNiuQu"/> runs "_Float" through.</summary>
    public const int NiuQuSteps = 40;
    public const float NiuQuStep = 0.025f;
    public const float NiuQuWait = 0.05f;
    public const int NiuQuCurtainAt = 15;

    protected override void OnCreated()
    {
        ranXiang = 20;
        shuyistoryid = 26;
        base.OnCreated();
        dialogueAssest = DialogueTable;
    }

    public override void BeginGame() => BeginWithTitle(PlotTitleShown);

    private Gear_ShowRoom? Room(Enum_Room room) => Room((int)room);

    private Gear_ShowRoom? Room(int index) =>
        index >= 0 && index < listRoom.Count && listRoom[index] is { IsAlive: true } r ? r : null;

    private Node? In(Enum_Room room, string name) => FindInRoom(Room(room), name);

    private static Button? ButtonOf(Node? node) => node?.GetComponent<Button>();

    private static Image? ImageOf(Node? node) => node?.GetComponent<Image>();

    private void Sound(Enum_AudioType channel, string clip) => MusicContro?.PlayAudio(channel, clip, 0);

    private bool InRoom(Enum_Room room) => PlayerNowRoom == (int)room;

    public override void Init()
    {
        base.Init();
        Sound(Enum_AudioType.Audio_ChapterBGM, PlayerNowRoom > (int)Enum_Room.SchoolDoor_15 ? "BookStoreBGM" : "BGMSchoolNight");
        ListenPickUp(PickUpProp);
        Room(Enum_Room.GuiDaQiang_1)?.AddCallBackByDialougeEnd(WhileAlive(page20DialogueEnd)!, false);
        Room(Enum_Room.WashTable_2)?.AddCallBackByDialougeEnd(WhileAlive(page21DialogueEnd)!, false);
        if (InRoom(Enum_Room.WcCorridor_3)) Sound(Enum_AudioType.Audio_ChapterSorround, "XingYin");
        Room(Enum_Room.XingYin_4)?.AddCallBackByDialougeEnd(WhileAlive(page23DialogueEnd)!, true);
        BoDong?.SetFloat(Material.Alpha, 1);
        niuquLuoHun?.SetFloat(Material.Distortion, 0);
        niuqupage31?.SetFloat(Material.Alpha, 0);
        if (GetNowPlotPlanned == PlotDrawerOpened && InRoom(Enum_Room.LibraryJiazi2_7) && ImageOf(In(Enum_Room.LibraryJiazi2_7, "chouti")) is { } drawer)
        {
            drawer.Node.SetActive(true);
            drawer.Color = Color.White;
        }
        Room(Enum_Room.Office_13)?.AddCallBackByDialougeEnd(WhileAlive(() => Messenger?.AddNewMessage(XuChat, XuMessages[2], null))!, false);
        Room(Enum_Room.OfficeTable_14)?.AddCallBackByQuestion(1, WhileAlive(() =>
        {
            SetPlotPlanned(PlotOfficeSolved);
            page33Change();
        })!);
        if (GetNowPlotPlanned == PlotOfficeSolved && InRoom(Enum_Room.OfficeTable_14)) page33Change();
        Room(Enum_Room.BookStore_16)?.AddCallBackByDialougeEnd(WhileAlive(page35DialogueEnd)!, false);
        Room(Enum_Room.ZhusZhai_17)?.AddCallBackByDialougeEnd(WhileAlive(() => ShowNextRoom(-1, 0))!, false);
        ShowInitRoom();
        ShowNowRoom(0, false, false);
    }

    private TalkAppPageManager? Messenger => TalkAppPageManager.Instance ?? gameManager?.GetMainUiController?._TalkAppPageManager;

    public override void ShowInitRoom()
    {
        base.ShowInitRoom();
        switch ((Enum_Room)PlayerNowRoom)
        {
            case Enum_Room.SchoolDoor_15: Page15DeleteXuMessage(); break;
            case Enum_Room.ZhusZhai_17: Sound(Enum_AudioType.Audio_ChapterBGM, "BGM_YiLong"); break;
            case Enum_Room.BanXianGe_18: ShowRoom_18BanXianGe(0); break;
            case Enum_Room.ShuZhuo_19:
                Sound(Enum_AudioType.Audio_BGM, "BookStoreBGM");
                ShowRoom_19ShuZhuo(2);
                break;
            case Enum_Room.DaMen_20:
                Sound(Enum_AudioType.Audio_ChapterBGM, "BGM_YangNaiNai");
                ShowRoom_20DaMen(2);
                break;
            case Enum_Room.OldTown_21: Sound(Enum_AudioType.Audio_ChapterBGM, "OldTown"); break;
            case Enum_Room.Store_22: ShowStore_22(); break;
            case Enum_Room.OldTown_23:
                Sound(Enum_AudioType.Audio_ChapterBGM, "OldTown");
                ShowRoom_23OldTown(2);
                break;
        }
    }

    /// <summary>Only the incense counts: in the washroom it goes on to the basin, at the desk it lights the ritual.</summary>
    private void PickUpProp(PropClassData data)
    {
        if (!IsAlive || data.ID != ranXiang) return;
        if (InRoom(Enum_Room.WashTable_2)) page21DialogueEnd();
        else if (InRoom(Enum_Room.ShuZhuo_19))
        {
            Sound(Enum_AudioType.Audio_ChapterSound, "FireOn");
            gameManager?.GetBlockScreen?.Init(1, 1, 1, null);
            RoomStep = 50;
            ShowRoom_19ShuZhuo(2);
        }
    }

    // ---- the three material effects ----

    /// <summary>Values "_Float" of the partition's material was set to, in order (kept for the checks of the walk).</summary>
    internal List<float> NiuQuValues { get; } = new();

    private System.Collections.IEnumerator DoNiuQu()
    {
        Sound(Enum_AudioType.Audio_ChapterSound, "NiuQu");
        for (var i = 0; i <= NiuQuSteps; i++)
        {
            if (i == NiuQuCurtainAt) ShowPageWithBlack(2, In(Enum_Room.GuiDaQiang_1, "GeJian"), true);
            var value = i * NiuQuStep;
            niuquLuoHun?.SetFloat(Material.Distortion, value);
            NiuQuValues.Add(value);
            yield return Wait.Seconds(NiuQuWait);
        }
    }

    /// <summary>The corridor's haze fades out over 4 s.</summary>
    public void ShowCorridor() => FloatTween(1, 0, v => BoDong?.SetFloat(Material.Alpha, v), null);

    /// <summary>The office table's overlay rises over 4 s; then the school gate.</summary>
    private void page33Change() => FloatTween(0, 1, v => niuqupage31?.SetFloat(Material.Alpha, v), () => ShowNextRoom((int)Enum_Room.SchoolDoor_15, 0));

    private void FloatTween(float from, float to, Action<float> set, Action? completed)
    {
        var value = from;
        set(value);
        var tween = Runtime.Tweens.To(() => value, v =>
        {
            value = v;
            set(v);
        }, to, 4, this);
        if (completed != null) tween.WhenCompleted(WhileAlive(completed)!);
    }

    // ---- room 0: the washroom ----

    public void page19ShowLuoHun()
    {
        if (ImageOf(In(Enum_Room.Wc_0, "LuoHun")) is { } image)
        {
            image.Node.SetActive(true);
            image.FadeTo(1, 1);
        }
    }

    public void page19ShowBlack()
    {
        if (ImageOf(Node.FindChild(BlackName)) is not { } black) return;
        black.Node.SetActive(true);
        black.Node.SetAsLastSibling();
        Runtime.Tweens.Sequence(black)
            .Append(black.FadeTo(1, 2))
            .AppendInterval(2)
            .Append(black.FadeTo(0, 2))
            .AppendCallback(() => black.Node.SetActive(false));
    }

    // ---- room 1: the partition door ----

    public void page20NiuQuChange() => StartRoutine(DoNiuQu());

    public void page20showXingYin()
    {
        gameManager?.GetMainUiController?.ShowAllPanel(true);
        gameManager?.ShowZhouShu(SpellPage, DrawSpellsType.None, 0, false, null, true, false, false);
    }

    public void page20DialogueEnd()
    {
        var luoHun = In(Enum_Room.GuiDaQiang_1, "LuoHunGejian");
        if (ImageOf(luoHun) is { } ghost)
            Runtime.Tweens.Sequence(ghost).Append(ghost.FadeTo(0, 1)).AppendCallback(() => ghost.Node.SetActive(false));
        var open = In(Enum_Room.GuiDaQiang_1, "OpenGejian");
        ShowHotspot(open, () =>
        {
            Sound(Enum_AudioType.Audio_sound, "zhiyaDoor");
            var opened = In(Enum_Room.GuiDaQiang_1, "GeJianKai");
            if (opened == null) return;
            opened.SetActive(true);
            SetAlpha(opened, 0);
            FadeTrans(opened, 1, 0.5f);
            Delay(0.5f, () =>
            {
                open?.SetActive(false);
                In(Enum_Room.GuiDaQiang_1, "GeJian")?.SetActive(false);
                ShowHotspot(In(Enum_Room.GuiDaQiang_1, "OutGeJian"), LeavePartition);
            });
        });
    }

    private void LeavePartition()
    {
        In(Enum_Room.GuiDaQiang_1, "corridor")?.SetActive(false);
        In(Enum_Room.GuiDaQiang_1, "LuoHunCorridor")?.SetActive(false);
        ShowPageWithBlack(1, In(Enum_Room.GuiDaQiang_1, "GeJianKai"), false);
        Say(1100, () =>
        {
            var hub = gameManager?.GetMainUiController;
            var at = BookHintPosition;
            gameManager?.noviceTips?.Init(at.X, at.Y, WhileAlive(() => hub?.BtnBook?.Click()), 0);
            hub?._ZhouShu?.AddCallBackCloseBack(WhileAlive(() =>
                ShowHotspot(In(Enum_Room.GuiDaQiang_1, "arrow"), () => ShowNextRoom((int)Enum_Room.WashTable_2, 0)))!);
        }, 3);
    }

    // ---- room 2: the wash basin ----

    private void page21DialogueEnd()
    {
        var water = In(Enum_Room.WashTable_2, "water");
        // Past the incense the basin only shows it burning again: the plot never goes back.
        if (GetNowPlotPlanned >= PlotIncensePlaced)
        {
            ShowIncensePlaced(water);
            return;
        }
        var story = SaveContro.NowSaveGame;
        if (story.dicPropSaveData.ContainsKey(ranXiang))
        {
            if (ImageOf(water) is { } basin) basin.Color = Color.White;
            water?.SetActive(true);
            Say(2100, () =>
            {
                if (ButtonOf(water) is not { } button) return;
                button.OnClick.RemoveAllListeners();
                button.OnClick.AddListener(() =>
                {
                    if (gameManager?.NowInventoryChooseItem?.ID != ranXiang) return;
                    gameManager.GetInventory?.RemoveInventoryItem(ranXiang, true);
                    SetPlotPlanned(PlotIncensePlaced);
                    button.OnClick.RemoveAllListeners();
                    page21DialogueEnd();
                });
                AddNoviceHint(ranXiang, button);
            });
            return;
        }
        var question = In(Enum_Room.WashTable_2, "btnQuestion");
        if (question == null) return;
        FadeInObject(question, 1);
        Delay(0.7f, () =>
        {
            if (ButtonOf(question) is not { } button) return;
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() =>
            {
                button.OnClick.RemoveAllListeners();
                FadeTrans(question, 0, 1);
                Delay(1, () => question.SetActive(false));
                Sound(Enum_AudioType.Audio_ChapterSound, "waterFaucet");
                if (water != null)
                {
                    water.SetActive(true);
                    SetAlpha(water, 0);
                    FadeTrans(water, 1, 2);
                }
                Delay(2, () =>
                {
                    gameManager?.GetInventory?.CanMakeUpItem(CandleProp, IncenseSticksProp);
                    AddMakeUpPropNovice(CandleProp, IncenseSticksProp, null);
                });
            });
        });
    }

    private void ShowIncensePlaced(Node? water)
    {
        if (water != null)
        {
            water.SetActive(true);
            if (ImageOf(water) is { } basin) basin.Color = Color.White;
        }
        var incense = In(Enum_Room.WashTable_2, "Xiang");
        if (incense == null) return;
        incense.SetActive(true);
        SetAlpha(incense, 0);
        var seq = Runtime.Tweens.Sequence(incense);
        if (ImageOf(incense) is { } image) seq.Insert(0, image.FadeTo(1, 1));
        seq.Insert(0.4, incense.Rect.MoveBy(new Vector2(0, -120), 1));
        seq.InsertCallback(2, WhileAlive(() =>
        {
            In(Enum_Room.WashTable_2, "XingYin")?.SetActive(true);
            Sound(Enum_AudioType.Audio_ChapterSorround, "XingYin");
            Say(2900, () =>
            {
                var arrow = In(Enum_Room.WashTable_2, "arrow");
                ShowHotspot(arrow, () => ShowNextRoom((int)Enum_Room.WcCorridor_3, 0));
            }, 3);
        })!);
    }
}
