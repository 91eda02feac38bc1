using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>The hospital night's per-visit state: the maze, the mirror and the hit-wall loop. Not saved.</summary>
public sealed class HospitalWalk
{
    /// <summary>Maze position: 1 to 4 the corridor shown, 5 solved.</summary>
    public int MazePos = 2;
    /// <summary>The mirror is shown in the maze's corridors.</summary>
    public bool MirrorShown;
    /// <summary>The mirror scene of corridor 1 has run.</summary>
    public bool MirrorSceneRun;
    public Button? LeftArrow, RightArrow, Corridor1Arrow, LeftGhost, RightGhost;
    public Tween? GhostBack1, GhostBack2;
    /// <summary>The running cycle of the hit-wall loop.</summary>
    public Sequence? HitWallCycle;
    public bool HitWall;
    /// <summary>A position change owns the maze until its curtain has lifted.</summary>
    internal bool MazeChanging;
    internal bool HitWallWindingUp;
    /// <summary>A call came during the wind-up: the loop stops after it.</summary>
    internal bool HitWallStopAsked;
}

/// <summary>
/// The hospital night from the exterior to the office computer, played by both chapter-2 scripts: each passes its
/// <see cref="HospitalTable"/> (rooms, lines, steps, objects, sprites, sounds) and the bodies are the same. The chapter
/// step never goes down here: a room entered again at a later step keeps that step.
/// </summary>
public abstract partial class ChapterSceneBase
{
    public const int HospitalCandleProp = 4;
    public const int HospitalThreadProp = 7;
    public const int HospitalMirrorProp = 8;
    /// <summary>The prop that opens the archive door; it leaves the bar when the player goes through.</summary>
    public const int HospitalArchiveKeyProp = 9;
    public const int HospitalFuXinPage = 1001, HospitalXingYinPage = 1004;
    /// <summary>The name typed into the office computer's search box.</summary>
    public const string HospitalSearchedName = "叶 瞳";
    public static readonly Vector2 HospitalBarPointer = new(-205, -865);

    private static readonly Color HospitalBlack = new(0, 0, 0, 1);

    private HospitalWalk? hospitalWalk;

    /// <summary>This scene's maze, mirror and hit-wall state.</summary>
    protected HospitalWalk Hospital => hospitalWalk ??= new HospitalWalk();

    private Inventory? HospitalBar => gameManager?.GetInventory;

    private void HospitalMonologue(string clip) => MusicContro?.PlayAudio(Enum_AudioType.Audio_Monologue, clip, 0);

    private void RaiseHospitalStep(int step)
    {
        if (GetNowPlotPlanned < step) SetPlotPlanned(step);
    }

    /// <summary>The tutorial pointer at a canvas point, its tap running <paramref name="tapped"/> at once.</summary>
    private void HospitalPoint(Vector2 at, Action tapped, float wait = 0)
    {
        var novice = gameManager?.noviceTips;
        if (novice == null)
        {
            Runtime.Log.Warn("chapter 2: no tutorial pointer");
            return;
        }
        novice.Init(at.X, at.Y, WhileAlive(tapped), wait);
    }

    /// <summary>A button that listens on every tap (not a one-shot hotspot); listeners from an earlier visit go first.</summary>
    private static void HospitalListen(Node? node, Action tapped)
    {
        if (node?.GetComponent<Button>() is not { } button) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(tapped);
    }

    private static void HospitalUnlisten(Node? node) => node?.GetComponent<Button>()?.OnClick.RemoveAllListeners();

    /// <summary>The page's jolt of a scare: a 1 s shake of strength 50, fading out.</summary>
    protected static Tween? HospitalShake(Node? page, float seconds = 1, float strength = 50) =>
        page?.Rect.ShakePosition(seconds, strength, 10, 90, true);

    /// <summary>The red light of a corridor: shown and pulsing to full alpha over 2 s and back, for ever.</summary>
    protected void HospitalRedLight(int room)
    {
        if (InHospitalRoom(room, "RedLight")?.GetComponent<Image>() is not { } light) return;
        Runtime.Tweens.Kill(light);
        light.Node.SetActive(true);
        light.FadeTo(1, 2).WithEase(Ease.InOutQuad).WithLoops(-1, LoopKind.Yoyo);
    }

    // ---- the hall and the red corridors ----

    /// <summary>The hall's lights fail: the flicker and its sound, the dark over the hall, the noise stops and the first
    /// two levels of the hall's spots are hidden once solved; the table's step, if any.</summary>
    protected void HospitalHallLightsFail(HospitalTable t)
    {
        var hall = t.Room(1);
        ScreenEffert.Instance?.ShowEffert(ScreenEffert.EffertName.BadLight, 1, 1);
        HospitalSound(t.HallLightSound);
        if (InHospitalRoom(hall, "NoLight") is { } dark) FadeInObject(dark, 1);
        MusicContro?.StopAudio(Enum_AudioType.Audio_ChapterSorround);
        if (HospitalRoom(hall)?.listRoomInfo is [var page, ..])
            foreach (var level in page.ListSceneQuestion.Take(2))
                foreach (var spot in level.listSceneQuestion)
                    if (spot != null) spot.isNeedHide = true;
        if (t.HallStep > 0) SetPlotPlanned(t.HallStep);
    }

    /// <summary>The hall already dark: "NoLight" at full colour.</summary>
    protected void HospitalHallDark(HospitalTable t)
    {
        if (InHospitalRoom(t.Room(1), "NoLight")?.GetComponent<Image>() is not { } dark) return;
        dark.Node.SetActive(true);
        dark.Color = new Color(1, 1, 1, 1);
    }

    /// <summary>Corridor 2's red light and its step.</summary>
    protected void HospitalCorridor2(HospitalTable t)
    {
        HospitalRedLight(t.Room(3));
        SetPlotPlanned(t.Corridor2Step);
    }

    /// <summary>Corridor 3 lit: its red light and the four figures along its wall; the table's step (never lowered).</summary>
    protected void HospitalCorridor3(HospitalTable t)
    {
        var room = t.Room(4);
        HospitalRedLight(room);
        for (var i = 1; i <= 4; i++) InHospitalRoom(room, "Image_Gui" + i)?.SetActive(true);
        if (t.Corridor3Step > 0) RaiseHospitalStep(t.Corridor3Step);
    }

    /// <summary>Corridor 3's jump scare with the table's face.</summary>
    protected void HospitalCorridor3Scare(HospitalTable t)
    {
        var face = t.Corridor3ScareCommon
            ? ABContro?.LoadCommonRes<Sprite>(t.Corridor3ScareSprite)
            : ABContro?.LoadRes<Sprite>(t.Corridor3ScareSprite);
        ScreenEffert.Instance?.PlayJumpScare(1, face, null);
    }

    // ---- corridor 4's scare ----

    /// <summary>Corridor 4 on entry: its red light, and the scare's question once the room's line has ended.</summary>
    protected void HospitalCorridor4(HospitalTable t)
    {
        HospitalRedLight(t.Room(5));
        HospitalRoom(t.Room(5))?.AddCallBackByDialougeEnd(WhileAlive(() => Corridor4Question(t))!, false);
    }

    private void Corridor4Question(HospitalTable t)
    {
        if (InHospitalRoom(t.Room(5), "butQuestion") is not { } question) return;
        question.SetActive(true);
        var mark = question.FindChild("Image_Question");
        var button = question.GetComponent<Button>();
        button?.OnClick.RemoveAllListeners();
        FadeInObject(mark, 1, () =>
        {
            if (button == null || !button.IsAlive) return;
            button.OnClick.AddListener(() =>
            {
                button.OnClick.RemoveAllListeners();
                Corridor4Scare(t, question);
            });
        });
    }

    /// <summary>Stops every tween running on the chapter's own objects (the red light's pulse among them); the
    /// manager's panels keep theirs.</summary>
    private void KillChapterTweens()
    {
        var tweens = Runtime.Tweens;
        Node.Visit(n =>
        {
            tweens.Kill(n);
            tweens.Kill(n.Rect);
            foreach (var c in n.GetComponents<Component>()) tweens.Kill(c);
        });
    }

    private void Corridor4Scare(HospitalTable t, Node question)
    {
        var room = t.Room(5);
        KillChapterTweens();
        InHospitalRoom(room, "RedLight")?.GetComponent<Image>()?.FadeTo(0, 2);
        Delay(3, () =>
        {
            var mask = InHospitalRoom(room, "BlackMask");
            var ghost = InHospitalRoom(room, "Ghost");
            if (mask == null || ghost == null) return;
            mask.SetActive(true);
            ghost.SetActive(true);
            var maskImage = mask.GetComponent<Image>();
            var ghostImage = ghost.GetComponent<Image>();
            var s = Runtime.Tweens.Sequence(Node)
                .Insert(0, ghost.Rect.MoveBy(new Vector2(2500, 0), 0.2))
                .InsertCallback(0.2, () => question.SetActive(false))
                .InsertCallback(1, () =>
                {
                    ghost.Rect.LocalPosition = new Vector2(0, -1200);
                    ghost.Rect.LocalScale = new Vector3(3.5f, 3.5f, 0);
                    HospitalMonologue("JumpScare");
                })
                .Insert(1, ghost.Rect.ShakePosition(1, 100, 10, 90, true));
            if (ghostImage != null) s.Insert(1, ghostImage.FadeTo(0, 0.2).WithLoops(8));
            if (maskImage != null) s.Insert(2.6, maskImage.FadeTo(1, 0.2));
            s.WhenCompleted(WhileAlive(() => AfterCorridor4Scare(t))!);
        });
    }

    private void AfterCorridor4Scare(HospitalTable t)
    {
        HospitalBar?.InventoryShow(false);
        Say(t.Corridor4Line, () =>
        {
            HospitalBar?.InventoryShow(false);
            Say(t.Corridor4EndLine, () =>
            {
                HospitalBar?.InventoryShow(false);
                HospitalCorridor1(t);
                ShowNextRoom(t.Next(6), 0);
            }, 1);
        }, 1);
    }

    // ---- corridor 1: the corridor scene, the combining tutorial and the mirror ----

    /// <summary>Corridor 1 on entry: its red light, then by step the corridor scene, the combinable props or the
    /// tutorial; the question that starts the tutorial never takes the step back.</summary>
    protected void HospitalCorridor1(HospitalTable t)
    {
        var index = t.Room(6);
        HospitalRedLight(index);
        if (HospitalRoom(index) is not { } room) return;
        var step = GetNowPlotPlanned;
        if (step < t.CorridorSeenStep) room.AddCallBackByDialougeEnd(WhileAlive(() => CorridorScene(t))!, true);
        else if (step < t.TutorialStep) HospitalBar?.CanMakeUpItem(HospitalCandleProp, HospitalThreadProp);
        else if (step == t.TutorialStep) HospitalCombining(t);
        if (step != t.TutorialStep)
            room.AddCallBackByQuestion(1, WhileAlive(() =>
            {
                // Only below the tutorial's step: a later visit must not lower it and replay the tutorial.
                if (GetNowPlotPlanned >= t.TutorialStep) return;
                SetPlotPlanned(t.TutorialStep);
                HospitalCombining(t);
            })!);
    }

    private void CorridorScene(HospitalTable t)
    {
        var index = t.Room(6);
        if (InHospitalRoom(index, "arrow") is not { } arrow) return;
        arrow.SetActive(true);
        var button = arrow.GetComponent<Button>();
        button?.OnClick.RemoveAllListeners();
        button?.OnClick.AddListener(() =>
        {
            button.OnClick.RemoveAllListeners();
            arrow.SetActive(false);
            var corridor = InHospitalRoom(index, "Corridor2");
            var ghost = InHospitalRoom(index, "Ghost");
            var image = corridor?.GetComponent<Image>();
            if (corridor == null || image == null || ghost == null) return;
            corridor.SetActive(true);
            ghost.SetActive(true);
            image.Color = image.Color.WithAlpha(0);
            Runtime.Tweens.Sequence(Node)
                .Append(image.FadeTo(1, 1))
                .Append(image.ColorTo(new Color(1, 1, 1, 1), 1))
                .AppendInterval(0.5)
                .Append(ghost.Rect.MoveBy(new Vector2(2500, 0), 0.3))
                .Insert(2.5, image.ColorTo(new Color(0, 0, 0, 1), 0.3).WithEase(Ease.Linear))
                .AppendInterval(0.3)
                .Append(image.FadeTo(0, 1))
                .WhenCompleted(WhileAlive(() => Say(t.CorridorSceneLine, () =>
                {
                    corridor.SetActive(false);
                    HospitalRoom(index)?.ShowNowIndexRoomQuestion();
                    HospitalBar?.CanMakeUpItem(HospitalCandleProp, HospitalThreadProp);
                    RaiseHospitalStep(t.CorridorSeenStep);
                }))!);
        });
    }

    /// <summary>The hub's inventory the tutorial works on.</summary>
    private Inventory? TutorialBar(HospitalTable t)
    {
        if (!t.TutorialInventoryByName) return HospitalBar;
        var hub = gameManager?.GetMainUiController;
        var byName = hub == null ? null : FindDeep(hub.Node, MainUIController.PageInventory)?.GetComponent<Inventory>();
        if (byName == null) Runtime.Log.Warn($"chapter {ChapterIndex}: no \"{MainUIController.PageInventory}\" object; the hub's bar is used");
        return byName ?? HospitalBar;
    }

    /// <summary>The combining tutorial: the pointer picks the thread, opens its page, and the candle is laid on it.</summary>
    protected void HospitalCombining(HospitalTable t)
    {
        HospitalBar?.CanMakeUpItem(HospitalCandleProp, HospitalThreadProp);
        var lines = t.TutorialLines;
        void Done()
        {
            TutorialBar(t)?.OnClick_Novice(HospitalCandleProp);
            RaiseHospitalStep(t.TutorialDoneStep);
        }
        Say(lines[0], () => HospitalPoint(HospitalBarPointer, () =>
        {
            if (TutorialBar(t) is { } bar && bar.NowChooseItem?.Item?.ID != HospitalThreadProp) bar.OnClick_Novice(HospitalThreadProp);
            HospitalPoint(new Vector2(490, -1050), () =>
            {
                if (TutorialBar(t) is { } open) open.CheckPageIsOpen = true;
                gameManager?.checkPropPage?.CheckPropPageInit(HospitalThreadProp);
                Say(lines[1], () => HospitalPoint(new Vector2(253, -860), () =>
                {
                    if (lines.Length > 2) Say(lines[2], Done);
                    else Done();
                }));
            });
        }));
    }

    /// <summary>The mirror scene of corridor 1; its arrow opens the maze.</summary>
    protected void HospitalMirrorScene(HospitalTable t)
    {
        var walk = Hospital;
        walk.MirrorSceneRun = true;
        walk.MirrorShown = true;
        var mirror = InHospitalRoom(t.Room(6), "LuoHunJing");
        var image = mirror?.GetComponent<Image>();
        if (mirror == null || image == null) return;
        mirror.SetActive(true);
        image.Color = image.Color.WithAlpha(0);
        var mask = mirror.FindChild("mask");
        Vector2[] shifts = [new(200, 0), new(100, 0), new(100, 0), new(-200, 0), new(-100, 0)];
        var s = Runtime.Tweens.Sequence(Node)
            .Append(image.FadeTo(1, 1))
            .InsertCallback(1, () => mirror.Rect.LocalScale = new Vector3(6, 6, 1))
            .InsertCallback(2, () => HospitalMonologue("JumpScare"));
        if (mask != null)
            for (var i = 0; i < Math.Min(shifts.Length, mask.ChildCount); i++) s.Insert(2, mask.GetChild(i).Rect.MoveBy(shifts[i], 0.3));
        s.InsertCallback(3.5, () =>
        {
            mirror.Rect.LocalScale = new Vector3(2, 2, 1);
            Say(t.MirrorLine, () => ShowHotspot(mirror.FindChild("arrow"), () => ShowNextRoom(t.Room(7), 0)), 0.5f);
        });
    }

    /// <summary>The mirror chosen in the inventory: its scene in corridor 1, or shown in the unsolved maze; nothing
    /// once the scene has run, nor for no prop or another one. False for another prop, which the caller may use.</summary>
    protected bool HospitalMirrorChosen(HospitalTable t, PropItemModelData? data)
    {
        if (data == null) return true;
        if (data.ID != HospitalMirrorProp) return false;
        var walk = Hospital;
        if (walk.MirrorSceneRun) return true;
        var room = PlayerNowRoom;
        if (room == t.Room(6)) HospitalMirrorScene(t);
        else if (room == t.Room(7) && GetNowPlotPlanned < t.MazeSolvedStep && !walk.MirrorShown)
        {
            walk.MirrorShown = true;
            HospitalMazeRefresh(t);
        }
        return true;
    }

    // ---- the mirror maze ----

    /// <summary>The maze starts when the room's line ends.</summary>
    protected void HospitalArmMaze(HospitalTable t) =>
        HospitalRoom(t.Room(7))?.AddCallBackByDialougeEnd(WhileAlive(() => HospitalMazeStart(t))!, false);

    protected void HospitalMazeStart(HospitalTable t)
    {
        var room = t.Room(7);
        var walk = Hospital;
        walk.LeftArrow = InHospitalRoom(room, "arrowLeft")?.GetComponent<Button>();
        walk.RightArrow = InHospitalRoom(room, "arrowRight")?.GetComponent<Button>();
        walk.Corridor1Arrow = InHospitalRoom(room, "arrowCorridor1")?.GetComponent<Button>();
        walk.LeftGhost = InHospitalRoom(room, "GhostLeft")?.GetComponent<Button>();
        walk.RightGhost = InHospitalRoom(room, "GhostRight")?.GetComponent<Button>();
        void Listen(Button? button, Action tapped)
        {
            if (button == null) return;
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() =>
            {
                // A change under way owns the maze until its curtain has lifted.
                if (walk.MazeChanging || !IsAlive) return;
                tapped();
            });
        }
        Listen(walk.LeftArrow, () => HospitalMazeChange(t, ++walk.MazePos));
        Listen(walk.RightArrow, () => HospitalMazeChange(t, ++walk.MazePos));
        Listen(walk.Corridor1Arrow, () => HospitalMazeChange(t, 2));
        Listen(walk.LeftGhost, () => HospitalMazeChange(t, 1));
        Listen(walk.RightGhost, () => HospitalMazeChange(t, 1));
        HospitalBar?.ChooseItem(HospitalMirrorProp);
        walk.MirrorShown = true;
        HospitalMazeRefresh(t);
        Say(t.MazeStartLine, () => Delay(1, () => HospitalMazeGhost(t)));
    }

    /// <summary>The controls hidden, the corridor of the position shown, the mirror in each while it is shown.</summary>
    protected void HospitalMazeRefresh(HospitalTable t)
    {
        var walk = Hospital;
        foreach (var b in new[] { walk.LeftArrow, walk.RightArrow, walk.LeftGhost, walk.RightGhost }) b?.Node.SetActive(false);
        walk.Corridor1Arrow?.Node.SetActive(walk.MazePos == 1);
        for (var i = 1; i <= 4; i++)
        {
            if (InHospitalRoom(t.Room(7), "Corridor" + i) is not { } corridor) continue;
            corridor.SetActive(i == walk.MazePos);
            corridor.FindChild("LuoHunJing")?.SetActive(walk.MirrorShown);
        }
    }

    /// <summary>A ghost comes out of one side; the way on is the other. Unanswered, it strikes and sends the player
    /// back to the first corridor.</summary>
    protected void HospitalMazeGhost(HospitalTable t)
    {
        var walk = Hospital;
        var random = Runtime.Random;
        var left = random.Next(0, 2) == 1;
        var ghost = left ? walk.LeftGhost : walk.RightGhost;
        var way = left ? walk.RightArrow : walk.LeftArrow;
        if (ghost == null || way == null) return;
        if (ghost.Node.GetComponent<Image>() is { } face
            && ABContro?.LoadRes<Sprite>("Gui0" + random.Next(1, 7)) is { } sprite) face.Sprite = sprite;
        foreach (var n in new[] { ghost.Node, way.Node })
        {
            n.SetActive(true);
            SetAlpha(n, 0);
        }
        way.Node.GetComponent<Image>()?.FadeTo(1, 1.5).WithEase(Ease.Linear);
        var ghostImage = ghost.Node.GetComponent<Image>();
        if (ghostImage == null) return;
        walk.GhostBack1 = ghostImage.FadeTo(1, 1.5).WithEase(Ease.Linear).WhenCompleted(() =>
        {
            walk.GhostBack2 = ghostImage.FadeTo(0, 1).WithEase(Ease.Linear).WhenCompleted(WhileAlive(() => HospitalMazeChange(t, 1))!);
        });
    }

    protected void HospitalMazeChange(HospitalTable t, int pagepos)
    {
        var walk = Hospital;
        walk.GhostBack1?.Kill();
        walk.GhostBack2?.Kill();
        walk.GhostBack1 = walk.GhostBack2 = null;
        if (walk.MazePos == 5)
        {
            walk.MazeChanging = true;
            HospitalMazeSolved(t);
            RaiseHospitalStep(t.MazeSolvedStep);
            foreach (var b in new[] { walk.LeftArrow, walk.RightArrow, walk.LeftGhost, walk.RightGhost }) b?.Node.SetActive(false);
            return;
        }
        var mask = InHospitalRoom(t.Room(7), "BlackMask");
        var image = mask?.GetComponent<Image>();
        walk.MazePos = pagepos;
        if (mask == null || image == null)
        {
            HospitalMazeRefresh(t);
            return;
        }
        walk.MazeChanging = true;
        mask.SetActive(true);
        image.Color = image.Color.WithAlpha(0);
        Runtime.Tweens.Sequence(Node)
            .Append(image.FadeTo(1, 1))
            .AppendCallback(() => HospitalMazeRefresh(t))
            .Append(image.FadeTo(0, 1))
            .AppendCallback(() =>
            {
                mask.SetActive(false);
                walk.MazeChanging = false;
                if (walk.MazePos != 1)
                {
                    HospitalMazeGhost(t);
                    return;
                }
                Say(t.MazeBackLine);
                if (walk.Corridor1Arrow != null) FadeInObject(walk.Corridor1Arrow.Node, 1);
            });
    }

    /// <summary>The maze solved: the mirror shows the way, then what waits at the end of the fourth corridor, and the
    /// elevator beyond it.</summary>
    protected void HospitalMazeSolved(HospitalTable t)
    {
        var room = t.Room(7);
        Hospital.MazeChanging = true;
        for (var i = 1; i <= 3; i++) InHospitalRoom(room, "Corridor" + i)?.SetActive(false);
        if (InHospitalRoom(room, "Corridor4") is not { } corridor) return;
        corridor.SetActive(true);
        var mirror = corridor.FindChild("LuoHunJing");
        mirror?.SetActive(true);
        void Question()
        {
            if (corridor.FindChild("butQuestion") is not { } question) return;
            question.SetActive(true);
            SetAlpha(question, 0);
            var button = question.GetComponent<Button>();
            button?.OnClick.RemoveAllListeners();
            question.GetComponent<Image>()?.FadeTo(1, 1).WithEase(Ease.Linear).WhenCompleted(WhileAlive(() =>
            {
                if (button == null || !button.IsAlive) return;
                button.OnClick.AddListener(() =>
                {
                    button.OnClick.RemoveAllListeners();
                    MazeRider(t, corridor, button);
                });
            })!);
        }
        Say(t.MazeEndLine, () =>
        {
            if (mirror?.GetComponent<Image>() is { } glass)
                glass.FadeTo(0, 1).WhenCompleted(() => mirror.SetActive(false));
            if (t.MazeMirrorGoneLine != 0) Say(t.MazeMirrorGoneLine, Question);
            else Question();
        });
    }

    private void MazeRider(HospitalTable t, Node corridor, Button button)
    {
        ScreenEffert.Instance?.ShowEffert(ScreenEffert.EffertName.Noisy, 1, 1);
        var rider = corridor.FindChild(t.MazeRider);
        rider?.SetActive(true);
        Say(t.MazeRiderLine, () =>
        {
            var s = Runtime.Tweens.Sequence(Node).InsertCallback(0.5, () => HospitalMonologue("JumpScare"));
            s.InsertCallback(3, () =>
            {
                if (t.MazeRiderSound != null) HospitalSound(t.MazeRiderSound);
                if (t.MazeRiderGhost != null) rider?.FindChild(t.MazeRiderGhost)?.SetActive(true);
            });
            if (rider != null)
            {
                s.Insert(3, rider.Rect.MoveBy(new Vector2(0, -2500), 2));
                s.Insert(3, rider.Rect.ScaleTo(8, 2));
            }
            s.InsertCallback(5, () => Say(t.MazeRiderEndLine, () =>
            {
                if (!button.IsAlive) return;
                button.OnClick.RemoveAllListeners();
                button.OnClick.AddListener(() =>
                {
                    button.OnClick.RemoveAllListeners();
                    HospitalSound("DianTiDaoDa");
                    ShowNextRoom(t.Room(8), 0);
                });
            }));
        });
    }

    // ---- the elevator ----

    /// <summary>The elevator's call button, its panel and the ride to the floor of the next room.</summary>
    protected void HospitalElevator(HospitalTable t)
    {
        var room = t.Room(8);
        var call = InHospitalRoom(room, "butQuestion");
        var panel = InHospitalRoom(room, "Panel");
        var mask = InHospitalRoom(room, "BlackMask");
        var third = InHospitalRoom(room, "3Button");
        var other1 = InHospitalRoom(room, "otherbtn1");
        var other2 = InHospitalRoom(room, "otherbtn2");
        var back = InHospitalRoom(room, "return");
        if (call == null || panel == null) return;
        HospitalUnlisten(call);
        FadeInObject(call, 1, () => HospitalListen(call, () => HospitalMaskSwap(mask, () => panel.SetActive(true))));
        HospitalListen(other1, () => Say(t.ElevatorOtherFloorLine));
        HospitalListen(other2, () => Say(t.ElevatorOtherFloorLine));
        HospitalListen(back, () => HospitalMaskSwap(mask, () => panel.SetActive(false)));
        HospitalListen(third, () =>
        {
            foreach (var n in new[] { call, third, other1, other2 }) n?.SetActive(false);
            HospitalUnlisten(back);
            HospitalFadeOut(back, 1);
            HospitalMaskSwap(mask, () => panel.SetActive(false), () => ElevatorRide(t));
        });
    }

    /// <summary>"BlackMask" fades in over 1 s, <paramref name="swap"/> runs under it, the mask fades out and hides.</summary>
    protected void HospitalMaskSwap(Node? mask, Action swap, Action? done = null, float time = 1)
    {
        if (HospitalImage(mask) is not { } image)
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
    private void ElevatorRide(HospitalTable t)
    {
        var room = t.Room(8);
        var page = HospitalPage(room);
        if (page == null) return;
        RectTransform? Door(string name) => InHospitalRoom(room, name)?.Rect;
        var (l1, l2, r1, r2) = (Door("LeftDoor1"), Door("LeftDoor2"), Door("RightDoor1"), Door("RightDoor2"));
        var ride = Runtime.Tweens.Sequence(page);
        void Move(double at, RectTransform? door, float x)
        {
            if (door != null) ride.Insert(at, door.BlendMoveBy(new Vector2(x, 0), 2));
        }
        Move(1, l1, RideDoor); Move(1, l2, RideDoor); Move(1, r1, -RideDoor); Move(1, r2, -RideDoor);
        ride.InsertCallback(1, () => HospitalSound("DianTiShock"));
        Move(4, l1, 203); Move(4, r1, -205);
        ride.Insert(8, page.Rect.ShakePosition(4, 10, 10, 90, true));
        ride.InsertCallback(9, () => HospitalSound("DianTiMoving"));
        ride.InsertCallback(15, () => HospitalSound("DianTiDaoDa"));
        Move(22, l1, -RideDoor); Move(22, r1, RideDoor);
        Move(25, l1, -RideDoor); Move(25, l2, -RideDoor); Move(25, r1, RideDoor); Move(25, r2, RideDoor);
        ride.InsertCallback(27, WhileAlive(() => Say(t.ElevatorArrivedLine,
            () => ShowHotspot(InHospitalRoom(room, "LeftArrow"), () => ShowNextRoom(t.Next(9), 0))))!);
        ride.WithEase(Ease.InOutQuad);
    }

    // ---- the archive door ----

    /// <summary>The archive door: the flower pot's return button, the pointer for the key, the key opens the door.
    /// Once the player has gone through, the door stands open.</summary>
    protected void HospitalArchiveDoor(HospitalTable t)
    {
        var room = t.Room(10);
        if (HospitalArchiveOpened(t)) return;
        var door = InHospitalRoom(room, "DoorButton");
        var doorButton = door?.GetComponent<Button>();
        if (door == null || doorButton == null) return;
        door.SetActive(true);
        if (GetNowPlotPlanned == t.ArchiveStep) AddNoviceHint(HospitalArchiveKeyProp, doorButton);
        else RaiseHospitalStep(t.ArchiveStep);

        var back = InHospitalRoom(room, "but_Return");
        ShowHotspot(back, () =>
        {
            HospitalFadeOut(back, 1);
            Say(t.FlowerPotLine);
            var pot = InHospitalRoom(room, "HuaPen");
            if (HospitalImage(pot) is { } image)
                Runtime.Tweens.Sequence(pot)
                    .Append(image.ColorTo(HospitalBlack, 1))
                    .Append(image.FadeTo(0, 1))
                    .AppendCallback(WhileAlive(() =>
                    {
                        pot!.SetActive(false);
                        if (doorButton.IsAlive) AddNoviceHint(HospitalArchiveKeyProp, doorButton);
                    })!);
        });
        HospitalArchiveDoorListens(t, door);
    }

    /// <summary>Back at the archive door after going through: the open door and the way on, no key pointer. False
    /// while the key has not taken the player through.</summary>
    protected bool HospitalArchiveOpened(HospitalTable t)
    {
        var story = SaveContro.NowSaveGame;
        if (!story.dicPropSaveData.ContainsKey(HospitalArchiveKeyProp) || story.listInventoryItemPost.Contains(HospitalArchiveKeyProp))
            return false;
        var room = t.Room(10);
        var open = InHospitalRoom(room, "doorOpen");
        open?.SetActive(true);
        if (HospitalImage(open) is { } image) image.Color = image.Color.WithAlpha(1);
        InHospitalRoom(room, "DoorButton")?.SetActive(false);
        ArchivesWayOn(t);
        return true;
    }

    /// <summary>The door listens for the key: with prop 9 chosen it opens.</summary>
    protected void HospitalArchiveDoorListens(HospitalTable t, Node door) => HospitalListen(door, () =>
    {
        if (gameManager?.NowInventoryChooseItem?.ID != HospitalArchiveKeyProp) return;
        HospitalUnlisten(door);
        door.SetActive(false);
        MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "OpenLock", 0);
        Say(t.ArchiveOpenedLine, () => HospitalFadeIn(InHospitalRoom(t.Room(10), "doorOpen"), 1, () => ArchivesWayOn(t)));
    });

    /// <summary>The door stands open: "LeftArrow" leads into the archives and takes the key out of the bar.</summary>
    private void ArchivesWayOn(HospitalTable t) => ShowHotspot(InHospitalRoom(t.Room(10), "LeftArrow"), () =>
    {
        ShowNextRoom(t.Room(11), 0);
        gameManager?.GetInventory?.RemoveInventoryItem(HospitalArchiveKeyProp, false);
    });

    // ---- the computer that wakes ----

    protected void HospitalPcWakes(HospitalTable t)
    {
        var room = t.Room(12);
        RaiseHospitalStep(t.PcOpenStep);
        HospitalSound(OfficeComputer.OpenSound);
        var screen = InHospitalRoom(room, "PCOpen");
        if (screen != null)
        {
            screen.SetActive(true);
            if (HospitalImage(screen) is { } image)
            {
                image.Color = image.Color.WithAlpha(0);
                image.FadeTo(1, 1.5).WithDelay(1);
            }
        }
        Say(t.PcWokeLine, () => ShowHotspot(InHospitalRoom(room, "butQuestion"), () => ShowNextRoom(t.Next(13), 0)));
    }

    // ---- the spell cabinet ----

    protected void HospitalSpellCabinet(HospitalTable t)
    {
        var room = t.Room(15);
        var cabinet = InHospitalRoom(room, "cabinet");
        var inner = InHospitalRoom(room, "cabinet2");
        if (GetNowPlotPlanned == t.SpellPagesStep)
        {
            cabinet?.SetActive(true);
            if (HospitalImage(inner) is { } shown) shown.Color = Color.White;
            CabinetTalk(t);
            return;
        }
        var arrow = InHospitalRoom(room, "CabinetArrow");
        ShowHotspot(arrow, () =>
        {
            HospitalFadeOut(arrow, 1);
            HospitalFadeIn(cabinet, 1, () =>
            {
                arrow?.SetActive(false);
                HospitalImage(cabinet)?.ColorTo(Color.White, 1).WhenCompleted(WhileAlive(() => Say(t.CabinetOpenedLine, () =>
                {
                    var open = InHospitalRoom(room, "butQuestion1");
                    ShowHotspot(open, () => OpenSpellDrawer(t, open, inner));
                }))!);
            });
        });
    }

    /// <summary>The cabinet's inner door: dizziness, then after 3 s the two spell pages, then the talk.</summary>
    private void OpenSpellDrawer(HospitalTable t, Node? button, Node? inner)
    {
        HospitalFadeOut(button, 1);
        ScreenEffert.Instance?.ShowEffert(ScreenEffert.EffertName.Dizziness, 1, 4);
        HospitalImage(inner)?.FadeTo(1, 1);
        Delay(3, () =>
        {
            RaiseHospitalStep(t.SpellPagesStep);
            var bar = gameManager?.GetInventory;
            if (bar == null)
            {
                CabinetTalk(t);
                return;
            }
            bar.AddInventoryItem(new PropClassData(HospitalFuXinPage, true, 1), null, true);
            bar.AddInventoryItem(new PropClassData(HospitalXingYinPage, true, 1), WhileAlive(() => CabinetTalk(t)), true);
        });
    }

    private void CabinetTalk(HospitalTable t) => Say(t.CabinetTalkLine, () =>
    {
        var room = t.Room(15);
        var ask = InHospitalRoom(room, "butQuestion2");
        ShowHotspot(ask, () => Say(t.CabinetTalk2Line, () =>
        {
            HospitalFadeOut(ask, 1);
            Say(t.CabinetTalkEndLine, () =>
            {
                var back = InHospitalRoom(room, "BackArrow");
                ShowHotspot(back, () => CloseCabinet(t, back));
            });
        }));
    });

    private void CloseCabinet(HospitalTable t, Node? back)
    {
        var room = t.Room(15);
        var cabinet = InHospitalRoom(room, "cabinet");
        var inner = InHospitalRoom(room, "cabinet2");
        void WayOn() => ShowHotspot(InHospitalRoom(room, "PcArrow"), () => ShowNextRoom(t.Next(16), 0));
        HospitalImage(back)?.FadeTo(0, 1);
        void Shut()
        {
            inner?.SetActive(false);
            back?.SetActive(false);
            if (HospitalImage(cabinet) is not { } image)
            {
                cabinet?.SetActive(false);
                WayOn();
                return;
            }
            image.Color = HospitalBlack;
            HospitalFadeOut(cabinet, 1, WayOn);
        }
        if (HospitalImage(inner) is { } innerImage) innerImage.ColorTo(HospitalBlack, 1).WhenCompleted(WhileAlive(Shut)!);
        else Shut();
    }

    protected void HospitalSpellPage(int page) =>
        gameManager?.ShowZhouShu(page, DrawSpellsType.None, 0, false, null, false, false, false);

    protected void HospitalSpellPageAfterOthers(int page)
    {
        gameManager?.GetZhouShu?.CloseBooks();
        HospitalSpellPage(page);
    }

    protected void HospitalCloseSpellBook() =>
        gameManager?.GetMainUiController?.ShowBook(false, 0, DrawSpellsType.None, 0, false, null, true, true, false);

    /// <summary>Starts the hit-wall loop, or asks the running one to stop after its cycle. A call during the wind-up
    /// counts as the stop: the wind-up ends in one hit and no more.</summary>
    protected void HospitalHitWall(HospitalTable t)
    {
        var walk = Hospital;
        if (walk.HitWallWindingUp)
        {
            walk.HitWallStopAsked = true;
            return;
        }
        if (walk.HitWall)
        {
            walk.HitWall = false;
            return;
        }
        var image = InHospitalRoom(t.Room(15), "cabinet2");
        if (image == null) return;
        walk.HitWallWindingUp = true;
        walk.HitWallStopAsked = false;
        Runtime.Tweens.Sequence(image)
            .Append(image.Rect.ScaleTo(1.2f, 1))
            .AppendInterval(1)
            .Append(image.Rect.ScaleTo(1.4f, 1))
            .AppendInterval(1)
            .AppendCallback(WhileAlive(() =>
            {
                walk.HitWallWindingUp = false;
                walk.HitWall = !walk.HitWallStopAsked;
                HospitalHitWallCycle(t);
            })!);
    }

    /// <summary>One 3 s hit: the image flies at the screen, blood, and back; the next follows while the loop runs.</summary>
    protected void HospitalHitWallCycle(HospitalTable t)
    {
        var image = InHospitalRoom(t.Room(15), "cabinet2");
        if (image == null) return;
        var walk = Hospital;
        walk.HitWallCycle = Runtime.Tweens.Sequence(image)
            .Insert(0, image.Rect.ScaleTo(4, 0.2).WithEase(Ease.OutQuad))
            .Insert(0, image.Rect.BlendMoveBy(new Vector2(0, 600), 0.2))
            .InsertCallback(0.2, () =>
            {
                HospitalSound("hit");
                ScreenEffert.Instance?.ShowEffert(ScreenEffert.EffertName.Blood, 1, 1);
            })
            .Insert(1.5, image.Rect.BlendMoveBy(new Vector2(0, -600), 1.5))
            .Insert(1.5, image.Rect.ScaleTo(1, 1.5))
            .InsertCallback(3, WhileAlive(() =>
            {
                if (walk.HitWall) HospitalHitWallCycle(t);
            })!);
    }

    // ---- the office computer ----

    /// <summary>The office computer once the room's line has ended: the question that marks it seen, the keypad's
    /// button and the page buttons. Nothing once it has been seen.</summary>
    protected void HospitalOfficePc(HospitalTable t)
    {
        if (GetNowPlotPlanned >= t.OfficePcStep) return;
        var room = t.Room(17);
        HospitalRoom(room)?.AddCallBackByQuestion(0, WhileAlive(() =>
        {
            HospitalSound("DaYinJiOnClick");
            RaiseHospitalStep(t.OfficePcStep);
        })!);
        var page = HospitalPage(room);
        var pad = InHospitalRoom(room, "keybord");
        var ask = page?.FindChild("btnQuestion");
        if (ask != null)
        {
            HospitalUnlisten(ask);
            ask.SetActive(true);
            if (HospitalImage(ask) is { } image)
            {
                image.Color = image.Color.WithAlpha(0);
                image.FadeTo(1, 1).WhenCompleted(WhileAlive(() => HospitalListen(ask, () => pad?.SetActive(true)))!);
            }
            else HospitalListen(ask, () => pad?.SetActive(true));
        }
        var desk = InHospitalRoom(room, "Desk");
        var password = InHospitalRoom(room, "password");
        var back = page?.FindChild("BackArrow");
        if (t.OfficePagesHideLeft)
        {
            HospitalListen(back, () => HospitalOfficePage(t, desk, true, back));
            HospitalListen(desk?.FindChild("LeftArrow"), () => HospitalOfficePage(t, password, true, desk));
            HospitalListen(desk?.FindChild("PcArrow"), () => HospitalOfficePage(t, back, true, desk));
            HospitalListen(password?.FindChild("BackArrow"), () => HospitalOfficePage(t, desk, true, password));
            return;
        }
        HospitalListen(back, () => HospitalOfficePage(t, desk, true));
        HospitalListen(desk?.FindChild("LeftArrow"), () => HospitalOfficePage(t, password, true));
        HospitalListen(desk?.FindChild("PcArrow"), () => HospitalOfficePage(t, desk, false));
        HospitalListen(password?.FindChild("BackArrow"), () => HospitalOfficePage(t, password, false));
    }

    /// <summary>A page change under the office's "BlackMask": <paramref name="go"/> shown or hidden, and
    /// <paramref name="go2"/> (if any) hidden.</summary>
    protected void HospitalOfficePage(HospitalTable t, Node? go, bool active, Node? go2 = null) =>
        HospitalMaskSwap(InHospitalRoom(t.Room(17), "BlackMask"), () =>
        {
            go?.SetActive(active);
            go2?.SetActive(false);
        }, null, 0.5f);

    /// <summary>The keypad took the right password: the computer's screen and the room's search spots.</summary>
    protected void HospitalOfficeUnlocked(HospitalTable t) => OfficeComputer.Unlock(this, HospitalRoom(t.Room(17)));

    protected void HospitalOfficeTypeName(HospitalTable t)
    {
        var screen = InHospitalRoom(t.Room(17), "pageSc");
        if (screen is not { ChildCount: > 0 } || screen.GetChild(0).GetComponent<Text>() is not { } text) return;
        text.RichText = true;
        text.Reveal(HospitalSearchedName, 1);
    }

    protected void HospitalOfficeSearch(HospitalTable t) => HospitalFadeIn(InHospitalRoom(t.Room(17), "pageDangan"), 0.5f);

    protected void HospitalOfficeScare(HospitalTable t)
    {
        HospitalShake(HospitalPage(t.Room(17)));
        PlayJumpScare();
    }
}
