using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>How one script plays the lower school floor: the numbers it plays the floor's rooms, lines and steps
/// under, and the few ways its night differs. The defaults are the floor's own chapter's.</summary>
public sealed record SchoolLowerFloor(RoomRenumbering Numbers)
{
    /// <summary>The incense made from the candle and the sticks.</summary>
    public int Incense { get; init; } = 20;
    /// <summary>The partition's distortion starts with its sound.</summary>
    public bool DistortionSound { get; init; } = true;
    /// <summary>Where the pointer over the spell book stands; none: on the hub's book button.</summary>
    public Vector2? SpellBookPointer { get; init; }
    /// <summary>A load in the corridor outside the washroom starts its surround here; else the script's own music
    /// step does.</summary>
    public bool CorridorSoundAtLoad { get; init; } = true;
    /// <summary>The partition's two doors are switched on before they fade in; else the template keeps them on and
    /// they only fade in.</summary>
    public bool SwitchesOnPartitionDoors { get; init; } = true;
    /// <summary>Putting the incense in the basin drops its saved record too; else only the bar loses it.</summary>
    public bool IncenseRecordGoes { get; init; } = true;
    /// <summary>The walk switches each corridor sub-scene on as its arrow starts listening and hides a walked one a
    /// second after the next shows; else only the curtains switch them on and walked ones stay under the next.</summary>
    public bool WalkSwitchesScenes { get; init; } = true;
    /// <summary>The death the classroom ends in; none: after its line the player is brought back to the choice.</summary>
    public int? ClassroomDeath { get; init; } = 5;
    /// <summary>The corridor, the library door and the office post Xu's paragraphs in chat 40.</summary>
    public bool PostsXuMessages { get; init; } = true;
    /// <summary>The corner's paper goes a second after either choice is tapped.</summary>
    public bool HidesCornerPaper { get; init; } = true;
    /// <summary>The library's ghost comes with its scream.</summary>
    public bool GhostSound { get; init; } = true;
    /// <summary>The messenger story the office's find adds; none: the find is only logged.</summary>
    public int? OfficeStory { get; init; } = 6;
    /// <summary>The book store's arrows go as the next one shows and the line starts.</summary>
    public bool HidesBookStoreArrows { get; init; } = true;
    /// <summary>The residence's line ends the chapter with its end title instead of opening the next room.</summary>
    public bool EndsAtResidence { get; init; }
}

/// <summary>The lower school floor (washroom, partition door, wash basin, night corridor and its choice, library,
/// office, gate, book store, residence), played by chapter 5 as its first rooms and again by the school chapter
/// under its own numbers. Room numbers, line ids and steps below are the floor's own; the playing script's
/// <see cref="SchoolLowerFloor"/> renumbers them.</summary>
public abstract partial class ChapterSceneBase
{
    // The floor's rooms.
    protected const int FloorWashroom = 0, FloorPartition = 1, FloorBasin = 2, FloorCorridor = 3, FloorWalk = 4,
        FloorLibrary = 5, FloorDrawer = 7, FloorGhostTable = 10, FloorLibraryEnd = 11, FloorToOffice = 12,
        FloorOffice = 13, FloorOfficeTable = 14, FloorGate = 15, FloorBookStore = 16, FloorResidence = 17;

    // The floor's steps.
    protected const int FloorIncensePlaced = 210, FloorCorridorWalk = 230, FloorCorridorSolved = 231,
        FloorClassroomChosen = 232, FloorDrawerOpened = 260, FloorOfficeSolved = 330;

    protected const int FloorCandle = 5, FloorIncenseSticks = 17, FloorSchoolPaper = 14, FloorSpellPage = 1004, FloorXuChat = 40;
    protected static readonly int[] FloorXuMessages = [10, 20, 30];

    /// <summary>The values the distortion runs "_Float" through.</summary>
    public const int NiuQuSteps = 40;
    public const float NiuQuStep = 0.025f;
    public const float NiuQuWait = 0.05f;
    public const int NiuQuCurtainAt = 15;

    private static readonly string[] CorridorScenes = ["0WcCorridor", "1Corridor", "2UpStairs", "3Stairs", "4SecondFloor1", "5SecondFloor2"];

    /// <summary>The partition's distortion ("_Float"), set in the template of a script that plays the floor.</summary>
    protected virtual Material? FloorDistortion => null;
    /// <summary>The corridor's haze ("_alpha").</summary>
    protected virtual Material? FloorHaze => null;
    /// <summary>The office table's overlay ("_alpha").</summary>
    protected virtual Material? FloorOverlay => null;

    /// <summary>Values "_Float" of the partition's material was set to, in order (kept for the checks of the walk).</summary>
    internal List<float> NiuQuValues { get; } = new();

    private Gear_ShowRoom? FloorRoom(SchoolLowerFloor floor, int room)
    {
        var index = floor.Numbers.Room(room);
        return index >= 0 && index < listRoom.Count && listRoom[index] is { IsAlive: true } r ? r : null;
    }

    private Node? OnFloor(SchoolLowerFloor floor, int room, string name) => FindInRoom(FloorRoom(floor, room), name);

    private bool OnFloorRoom(SchoolLowerFloor floor, int room) => PlayerNowRoom == floor.Numbers.Room(room);

    private void FloorLine(SchoolLowerFloor floor, int id, Action? ended = null, float wait = 0) => Say(floor.Numbers.Dialogue(id), ended, wait);

    private void FloorSound(Enum_AudioType channel, string clip) => MusicContro?.PlayAudio(channel, clip, 0);

    private TalkAppPageManager? FloorMessenger => TalkAppPageManager.Instance ?? gameManager?.GetMainUiController?._TalkAppPageManager;

    private void PostXu(SchoolLowerFloor floor, int message)
    {
        if (floor.PostsXuMessages) FloorMessenger?.AddNewMessage(FloorXuChat, FloorXuMessages[message], null);
    }

    private static Button? FloorButton(Node? node) => node?.GetComponent<Button>();

    private static Image? FloorImage(Node? node) => node?.GetComponent<Image>();

    /// <summary>Switches <paramref name="target"/> on and fades it in from alpha 0.</summary>
    private void FloorFadeIn(Node? target, float time)
    {
        if (target == null) return;
        target.SetActive(true);
        SetAlpha(target, 0);
        FadeTrans(target, 1, time);
    }

    /// <summary>A one-shot door of the partition; the floor's own chapter switches it on, another only fades it in.</summary>
    private void FloorPartitionHotspot(SchoolLowerFloor floor, Node? target, Action tapped)
    {
        if (floor.SwitchesOnPartitionDoors)
        {
            ShowHotspot(target, tapped);
            return;
        }
        if (target == null) return;
        var button = FloorButton(target);
        button?.OnClick.RemoveAllListeners();
        SetAlpha(target, 0);
        FadeTrans(target, 1, 1);
        Delay(1, () =>
        {
            if (button == null || !button.IsAlive) return;
            button.OnClick.AddListener(() =>
            {
                button.OnClick.RemoveAllListeners();
                tapped();
            });
        });
    }

    // ---- the hooks armed at load ----

    /// <summary>Arms the floor's room hooks once and restores what the saved room and step show: the partition, the
    /// basin, the corridor's sound, the walk, the materials, the drawer, the office and its table, the book store and
    /// the residence.</summary>
    protected void ArmLowerFloor(SchoolLowerFloor floor)
    {
        var n = floor.Numbers;
        FloorRoom(floor, FloorPartition)?.AddCallBackByDialougeEnd(WhileAlive(() => FloorPartitionDoor(floor))!, false);
        FloorRoom(floor, FloorBasin)?.AddCallBackByDialougeEnd(WhileAlive(() => FloorBasinDialogueEnd(floor))!, false);
        if (floor.CorridorSoundAtLoad && OnFloorRoom(floor, FloorCorridor)) FloorSound(Enum_AudioType.Audio_ChapterSorround, "XingYin");
        FloorRoom(floor, FloorWalk)?.AddCallBackByDialougeEnd(WhileAlive(() => FloorWalkDialogueEnd(floor))!, true);
        FloorHaze?.SetFloat(Material.Alpha, 1);
        FloorDistortion?.SetFloat(Material.Distortion, 0);
        FloorOverlay?.SetFloat(Material.Alpha, 0);
        if (GetNowPlotPlanned == n.Step(FloorDrawerOpened) && OnFloorRoom(floor, FloorDrawer)
            && FloorImage(OnFloor(floor, FloorDrawer, "chouti")) is { } drawer)
        {
            drawer.Node.SetActive(true);
            drawer.Color = Color.White;
        }
        if (floor.PostsXuMessages)
            FloorRoom(floor, FloorOffice)?.AddCallBackByDialougeEnd(WhileAlive(() => PostXu(floor, 2))!, false);
        FloorRoom(floor, FloorOfficeTable)?.AddCallBackByQuestion(1, WhileAlive(() =>
        {
            SetPlotPlanned(n.Step(FloorOfficeSolved));
            FloorOfficeTableChange(floor);
        })!);
        if (GetNowPlotPlanned == n.Step(FloorOfficeSolved) && OnFloorRoom(floor, FloorOfficeTable)) FloorOfficeTableChange(floor);
        FloorRoom(floor, FloorBookStore)?.AddCallBackByDialougeEnd(WhileAlive(() => FloorBookStoreDialogueEnd(floor))!, false);
        FloorRoom(floor, FloorResidence)?.AddCallBackByDialougeEnd(WhileAlive(() =>
        {
            if (floor.EndsAtResidence) ShowEndTitle(false, null);
            else ShowNextRoom(-1, 0);
        })!, false);
    }

    // ---- the three material effects ----

    private System.Collections.IEnumerator FloorDistort(SchoolLowerFloor floor)
    {
        if (floor.DistortionSound) FloorSound(Enum_AudioType.Audio_ChapterSound, "NiuQu");
        for (var i = 0; i <= NiuQuSteps; i++)
        {
            if (i == NiuQuCurtainAt) ShowPageWithBlack(2, OnFloor(floor, FloorPartition, "GeJian"), true);
            var value = i * NiuQuStep;
            FloorDistortion?.SetFloat(Material.Distortion, value);
            NiuQuValues.Add(value);
            yield return Wait.Seconds(NiuQuWait);
        }
    }

    /// <summary>The partition distorts through <see cref="NiuQuSteps"/> + 1 values, its closed door shown behind a
    /// curtain on the way.</summary>
    protected void FloorStartDistortion(SchoolLowerFloor floor) => StartRoutine(FloorDistort(floor));

    /// <summary>The corridor's haze fades out over 4 s.</summary>
    protected void FloorCorridorHaze() => FloorTween(1, 0, v => FloorHaze?.SetFloat(Material.Alpha, v), null);

    /// <summary>The office table's overlay rises over 4 s; then the school gate.</summary>
    protected void FloorOfficeTableChange(SchoolLowerFloor floor) =>
        FloorTween(0, 1, v => FloorOverlay?.SetFloat(Material.Alpha, v), () => ShowNextRoom(floor.Numbers.Room(FloorGate), 0));

    private void FloorTween(float from, float to, Action<float> set, Action? completed)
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

    // ---- the washroom ----

    protected void FloorShowLostSoul(SchoolLowerFloor floor)
    {
        if (FloorImage(OnFloor(floor, FloorWashroom, "LuoHun")) is { } image)
        {
            image.Node.SetActive(true);
            image.FadeTo(1, 1);
        }
    }

    /// <summary>The script's "Black" falls over 2 s, holds 2 s and lifts over 2 s.</summary>
    protected void FloorBlackout()
    {
        if (FloorImage(Node.FindChild(BlackName)) is not { } black) return;
        black.Node.SetActive(true);
        black.Node.SetAsLastSibling();
        Runtime.Tweens.Sequence(black)
            .Append(black.FadeTo(1, 2))
            .AppendInterval(2)
            .Append(black.FadeTo(0, 2))
            .AppendCallback(() => black.Node.SetActive(false));
    }

    // ---- the partition door ----

    /// <summary>The hub shows and the spell book opens at the floor's page.</summary>
    protected void FloorSpellBook()
    {
        gameManager?.GetMainUiController?.ShowAllPanel(true);
        gameManager?.ShowZhouShu(FloorSpellPage, DrawSpellsType.None, 0, false, null, true, false, false);
    }

    /// <summary>The ghost behind the partition fades; the door opens onto the way out, and past it the spell book.</summary>
    protected void FloorPartitionDoor(SchoolLowerFloor floor)
    {
        var luoHun = OnFloor(floor, FloorPartition, "LuoHunGejian");
        if (FloorImage(luoHun) is { } ghost)
            Runtime.Tweens.Sequence(ghost).Append(ghost.FadeTo(0, 1)).AppendCallback(() => ghost.Node.SetActive(false));
        var open = OnFloor(floor, FloorPartition, "OpenGejian");
        FloorPartitionHotspot(floor, open, () =>
        {
            FloorSound(Enum_AudioType.Audio_sound, "zhiyaDoor");
            var opened = OnFloor(floor, FloorPartition, "GeJianKai");
            if (opened == null) return;
            opened.SetActive(true);
            SetAlpha(opened, 0);
            FadeTrans(opened, 1, 0.5f);
            Delay(0.5f, () =>
            {
                open?.SetActive(false);
                OnFloor(floor, FloorPartition, "GeJian")?.SetActive(false);
                FloorPartitionHotspot(floor, OnFloor(floor, FloorPartition, "OutGeJian"), () => FloorLeavePartition(floor));
            });
        });
    }

    private void FloorLeavePartition(SchoolLowerFloor floor)
    {
        OnFloor(floor, FloorPartition, "corridor")?.SetActive(false);
        OnFloor(floor, FloorPartition, "LuoHunCorridor")?.SetActive(false);
        ShowPageWithBlack(1, OnFloor(floor, FloorPartition, "GeJianKai"), false);
        FloorLine(floor, 1100, () =>
        {
            var hub = gameManager?.GetMainUiController;
            var at = floor.SpellBookPointer ?? BookHintPosition;
            gameManager?.noviceTips?.Init(at.X, at.Y, WhileAlive(() => hub?.BtnBook?.Click()), 0);
            hub?._ZhouShu?.AddCallBackCloseBack(WhileAlive(() =>
                ShowHotspot(OnFloor(floor, FloorPartition, "arrow"), () => ShowNextRoom(floor.Numbers.Room(FloorBasin), 0)))!);
        }, 3);
    }

    // ---- the wash basin ----

    /// <summary>The basin by the chapter step and the incense: burning once placed, asking for the incense once it is
    /// saved, else the faucet's question and the pointer that makes the incense.</summary>
    protected void FloorBasinDialogueEnd(SchoolLowerFloor floor)
    {
        var water = OnFloor(floor, FloorBasin, "water");
        // Past the incense the basin only shows it burning again: the plot never goes back.
        if (GetNowPlotPlanned >= floor.Numbers.Step(FloorIncensePlaced))
        {
            FloorIncensePlacedShown(floor, water);
            return;
        }
        var incense = floor.Incense;
        var story = SaveContro.NowSaveGame;
        if (story.dicPropSaveData.ContainsKey(incense))
        {
            if (FloorImage(water) is { } basin) basin.Color = Color.White;
            water?.SetActive(true);
            FloorLine(floor, 2100, () =>
            {
                if (FloorButton(water) is not { } button) return;
                button.OnClick.RemoveAllListeners();
                button.OnClick.AddListener(() =>
                {
                    if (gameManager?.NowInventoryChooseItem?.ID != incense) return;
                    gameManager.GetInventory?.RemoveInventoryItem(incense, floor.IncenseRecordGoes);
                    SetPlotPlanned(floor.Numbers.Step(FloorIncensePlaced));
                    button.OnClick.RemoveAllListeners();
                    FloorBasinDialogueEnd(floor);
                });
                AddNoviceHint(incense, button);
            });
            return;
        }
        var question = OnFloor(floor, FloorBasin, "btnQuestion");
        if (question == null) return;
        FadeInObject(question, 1);
        Delay(0.7f, () =>
        {
            if (FloorButton(question) is not { } button) return;
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() =>
            {
                button.OnClick.RemoveAllListeners();
                FadeTrans(question, 0, 1);
                Delay(1, () => question.SetActive(false));
                FloorSound(Enum_AudioType.Audio_ChapterSound, "waterFaucet");
                if (water != null)
                {
                    water.SetActive(true);
                    SetAlpha(water, 0);
                    FadeTrans(water, 1, 2);
                }
                Delay(2, () =>
                {
                    gameManager?.GetInventory?.CanMakeUpItem(FloorCandle, FloorIncenseSticks);
                    AddMakeUpPropNovice(FloorCandle, FloorIncenseSticks, null);
                });
            });
        });
    }

    private void FloorIncensePlacedShown(SchoolLowerFloor floor, Node? water)
    {
        if (water != null)
        {
            water.SetActive(true);
            if (FloorImage(water) is { } basin) basin.Color = Color.White;
        }
        var incense = OnFloor(floor, FloorBasin, "Xiang");
        if (incense == null) return;
        incense.SetActive(true);
        SetAlpha(incense, 0);
        var seq = Runtime.Tweens.Sequence(incense);
        if (FloorImage(incense) is { } image) seq.Insert(0, image.FadeTo(1, 1));
        seq.Insert(0.4, incense.Rect.MoveBy(new Vector2(0, -120), 1));
        seq.InsertCallback(2, WhileAlive(() =>
        {
            OnFloor(floor, FloorBasin, "XingYin")?.SetActive(true);
            FloorSound(Enum_AudioType.Audio_ChapterSorround, "XingYin");
            FloorLine(floor, 2900, () =>
                ShowHotspot(OnFloor(floor, FloorBasin, "arrow"), () => ShowNextRoom(floor.Numbers.Room(FloorCorridor), 0)), 3);
        })!);
    }

    // ---- the night corridor ----

    /// <summary>The corridor by the chapter step: the choice again after the classroom, the second floor once its
    /// question is solved, else the walk from the washroom's corridor (the haze fading again on a walk resumed).</summary>
    protected void FloorWalkDialogueEnd(SchoolLowerFloor floor)
    {
        var n = floor.Numbers;
        var plot = GetNowPlotPlanned;
        if (floor.ClassroomDeath != null && plot == n.Step(FloorClassroomChosen))
        {
            FadeInObject(OnFloor(floor, FloorWalk, "CornorPaper"), 1);
            FloorLine(floor, 4932);
            return;
        }
        if (plot == n.Step(FloorCorridorSolved))
        {
            var upstairs = OnFloor(floor, FloorWalk, "5SecondFloor2");
            if (upstairs != null)
            {
                upstairs.SetActive(true);
                upstairs.Rect.LocalScale = new Vector3(1.2f, 1.2f, 1);
            }
            FloorLine(floor, 4900);
            return;
        }
        // Past the choice the corridor is walked: coming back here starts nothing again.
        if (plot > n.Step(FloorClassroomChosen)) return;
        FloorSound(Enum_AudioType.Audio_ChapterSorround, "XingYin");
        if (plot == n.Step(FloorCorridorWalk)) FloorCorridorHaze();
        SetPlotPlanned(n.Step(FloorCorridorWalk));
        FloorRoom(floor, FloorWalk)?.AddCallBackByQuestion(2, WhileAlive(() =>
        {
            SetPlotPlanned(n.Step(FloorCorridorSolved));
            FloorWalkDialogueEnd(floor);
        })!);
        FloorWalkFrom(floor, 0);
    }

    private Node? CorridorArrow(SchoolLowerFloor floor, int scene) => OnFloor(floor, FloorWalk, CorridorScenes[scene])?.FindChild("arrow");

    /// <summary>Makes sub-scene <paramref name="scene"/>'s arrow take the walk's next step when tapped.</summary>
    private void FloorWalkFrom(SchoolLowerFloor floor, int scene)
    {
        if (floor.WalkSwitchesScenes) OnFloor(floor, FloorWalk, CorridorScenes[scene])?.SetActive(true);
        var arrow = CorridorArrow(floor, scene);
        if (scene == 0)
        {
            ShowHotspot(arrow, () => FloorWalkStep(floor, 0));
            return;
        }
        if (FloorButton(arrow) is not { } button) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            button.OnClick.RemoveAllListeners();
            FloorWalkStep(floor, scene);
        });
    }

    private void FloorWalkStep(SchoolLowerFloor floor, int from)
    {
        var here = OnFloor(floor, FloorWalk, CorridorScenes[from]);
        var next = OnFloor(floor, FloorWalk, CorridorScenes[from + 1]);
        ShowPageWithBlack(1, next, true);
        if (floor.WalkSwitchesScenes) Delay(1, () => here?.SetActive(false));
        switch (from)
        {
            case 2:
                FloorLine(floor, 4020, () =>
                {
                    FloorFadeIn(CorridorArrow(floor, 3), 1);
                    FloorWalkFrom(floor, 3);
                }, 3);
                break;
            case 4:
                MusicContro?.StopAudio(Enum_AudioType.Audio_ChapterSorround);
                FloorLine(floor, 4050, () =>
                {
                    PostXu(floor, 0);
                    GetNowShowRoom?.ShowNowIndexRoomQuestion();
                }, 2);
                break;
            default:
                FloorWalkFrom(floor, from + 1);
                Delay(3, () => FloorFadeIn(CorridorArrow(floor, from + 1), 1));
                break;
        }
    }

    /// <summary>The second floor lurches and Xu's shade blinks in; called while it shows, it only goes.</summary>
    protected void FloorSecondFloorScare(SchoolLowerFloor floor)
    {
        var upstairs = OnFloor(floor, FloorWalk, "5SecondFloor2");
        var ghost = upstairs?.FindChild("XuFuShen");
        if (upstairs == null || ghost == null) return;
        if (ghost.ActiveSelf)
        {
            ghost.SetActive(false);
            return;
        }
        Runtime.Tweens.Sequence(upstairs.Rect)
            .Append(upstairs.Rect.ScaleTo(1.1f, 0.4))
            .AppendInterval(1)
            .Append(upstairs.Rect.ScaleTo(1.2f, 0.4))
            .InsertCallback(3, WhileAlive(() =>
            {
                ghost.SetActive(true);
                FloorSound(Enum_AudioType.Audio_Monologue, "JumpScare");
            })!)
            .InsertCallback(3.2, () => ghost.SetActive(false))
            .InsertCallback(3.4, () => ghost.SetActive(true));
    }

    /// <summary>A scream and the paper in the corner.</summary>
    protected void FloorCornerPaper(SchoolLowerFloor floor)
    {
        FloorSound(Enum_AudioType.Audio_Monologue, "JumpScare");
        FadeInObject(OnFloor(floor, FloorWalk, "CornorPaper"), 1);
    }

    /// <summary>The classroom: with a death it is chosen for good and ends in that death; without one the player is
    /// shown the room and its line, then a curtain takes the classroom away and the choice is asked again.</summary>
    protected void FloorClassroom(SchoolLowerFloor floor)
    {
        var paper = OnFloor(floor, FloorWalk, "CornorPaper");
        var door = OnFloor(floor, FloorWalk, "8ClassRoomDoor");
        var classroom = OnFloor(floor, FloorWalk, "9ClassRoom");
        if (floor.ClassroomDeath is not { } death)
        {
            ShowHotspot(paper?.FindChild("arrowClassRoom"), () =>
            {
                ShowPageWithBlack(1, door, true);
                Delay(3, () => ShowPageWithBlack(1, classroom, true));
                Delay(6, () => FloorLine(floor, 4960, () => FloorBackToChoice(floor, paper, door, classroom)));
            });
            return;
        }
        SetPlotPlanned(floor.Numbers.Step(FloorClassroomChosen));
        ShowHotspot(paper?.FindChild("arrowClassRoom"), () =>
            ShowPageWithBlack(1, door, true, () =>
            {
                if (floor.HidesCornerPaper) Delay(1, () => paper?.SetActive(false));
                FloorLine(floor, 4950, () => ShowPageWithBlack(1, classroom, true, () =>
                    FloorLine(floor, 4960, () => PlayerDeath(death), 2)), 1);
            }));
    }

    /// <summary>As a reload at the solved corridor would: the classroom, its door and the corner's paper go behind a
    /// curtain and the second floor's choice line plays again. No step changes.</summary>
    private void FloorBackToChoice(SchoolLowerFloor floor, Node? paper, Node? door, Node? classroom) =>
        ShowPageWithBlack(1, 0.5f, classroom, false, () => FloorLine(floor, 4900), () =>
        {
            door?.SetActive(false);
            paper?.SetActive(false);
        });

    /// <summary>The library: its door, then its arrow into the library.</summary>
    protected void FloorLibraryChoice(SchoolLowerFloor floor)
    {
        var paper = OnFloor(floor, FloorWalk, "CornorPaper");
        var door = OnFloor(floor, FloorWalk, "7LibraryDoor");
        var doorArrow = door?.FindChild("arrow");
        ShowHotspot(paper?.FindChild("arrowLibrary"), () =>
        {
            ShowPageWithBlack(1, door, true);
            if (floor.HidesCornerPaper) Delay(1, () => paper?.SetActive(false));
            Delay(3, () =>
            {
                if (doorArrow == null) return;
                doorArrow.SetActive(true);
                SetAlpha(doorArrow, 0);
                FadeTrans(doorArrow, 1, 1);
            });
        });
        if (FloorButton(doorArrow) is not { } button) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            button.OnClick.RemoveAllListeners();
            FloorSound(Enum_AudioType.Audio_sound, "zhiyaDoor");
            PostXu(floor, 1);
            ShowNextRoom(floor.Numbers.Room(FloorLibrary), 0);
        });
    }

    // ---- the library and the office ----

    protected void FloorOpenDrawer(SchoolLowerFloor floor)
    {
        SetPlotPlanned(floor.Numbers.Step(FloorDrawerOpened));
        if (FloorImage(OnFloor(floor, FloorDrawer, "chouti")) is { } drawer)
        {
            drawer.Node.SetActive(true);
            drawer.FadeTo(1, 0.7);
        }
        FloorSound(Enum_AudioType.Audio_ChapterSound, "CaseOpen");
    }

    protected void FloorTableGhost(SchoolLowerFloor floor)
    {
        if (floor.GhostSound) FloorSound(Enum_AudioType.Audio_Monologue, "JumpScare");
        var ghost = OnFloor(floor, FloorGhostTable, "Ghost");
        if (ghost == null) return;
        ghost.SetActive(true);
        Runtime.Tweens.Sequence(ghost.Rect)
            .Append(ghost.Rect.MoveBy(new Vector2(1200, 400), 0.3))
            .AppendCallback(() => ghost.SetActive(false));
    }

    /// <summary>Xu shudders in the library's end, on the way to the office and at the office table; elsewhere nothing.</summary>
    protected void FloorXuShake(SchoolLowerFloor floor)
    {
        var n = floor.Numbers;
        var now = PlayerNowRoom;
        if (now != n.Room(FloorLibraryEnd) && now != n.Room(FloorToOffice) && now != n.Room(FloorOfficeTable)) return;
        FloorSound(Enum_AudioType.Audio_Monologue, "JumpScare");
        var xu = FindInRoom("Xu");
        if (xu == null) return;
        xu.SetActive(true);
        Runtime.Tweens.Sequence(xu.Rect)
            .Append(xu.Rect.ShakePosition(1, 30, 40, 90, true).WithEase(Ease.Linear))
            .AppendCallback(() => xu.SetActive(false));
    }

    protected void FloorOfficeFind(SchoolLowerFloor floor)
    {
        if (floor.OfficeStory is { } story) FloorMessenger?.AddNewStory(story);
        else Runtime.Log.Info($"chapter {ChapterIndex}: the office's find");
    }

    // ---- the book store ----

    protected void FloorXuLeaves(SchoolLowerFloor floor) => FloorImage(OnFloor(floor, FloorBookStore, "faceXu"))?.FadeTo(0, 1);

    /// <summary>The book store's aisle, its table and the school paper laid on it; then the residence.</summary>
    protected void FloorBookStoreDialogueEnd(SchoolLowerFloor floor)
    {
        var arrow = OnFloor(floor, FloorBookStore, "arrow");
        var scene2 = OnFloor(floor, FloorBookStore, "scene2");
        var scene3 = OnFloor(floor, FloorBookStore, "scene3");
        var arrow2 = scene2?.FindChild("arrow2");
        var table = FloorButton(scene3?.FindChild("tableButton"));
        var paper = FloorImage(scene3?.FindChild("SchoolPaper"));
        FadeInObject(arrow, 1);
        FloorButton(arrow)?.OnClick.AddListener(WhileAlive(() => ShowPageWithBlack(1, scene2, true, () =>
        {
            if (floor.HidesBookStoreArrows) arrow?.SetActive(false);
            FadeInObject(arrow2, 1);
        }))!);
        FloorButton(arrow2)?.OnClick.AddListener(WhileAlive(() => ShowPageWithBlack(1, scene3, true, () =>
        {
            if (floor.HidesBookStoreArrows) arrow2?.SetActive(false);
            FloorLine(floor, 16010, () =>
            {
                if (SaveContro.NowSaveGame.listInventoryItemPost.Contains(FloorSchoolPaper) && table != null) AddNoviceHint(FloorSchoolPaper, table);
                else table?.Click();
            });
        }))!);
        table?.OnClick.AddListener(WhileAlive(() =>
        {
            table.OnClick.RemoveAllListeners();
            if (paper == null) return;
            paper.Node.SetActive(true);
            paper.Rect.MoveBy(new Vector2(0, -50), 1);
            paper.FadeTo(1, 1);
            Delay(1, () =>
            {
                paper.FadeTo(0, 1);
                FloorLine(floor, 16900, () =>
                {
                    gameManager?.GetInventory?.RemoveInventoryItem(FloorSchoolPaper, false);
                    ShowNextRoom(floor.Numbers.Room(FloorResidence), 0);
                }, 2);
            });
        })!);
    }
}
