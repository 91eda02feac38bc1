using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

// Rooms 0 to 7: the hospital's exterior and hall, the red corridors, the corridor-4 scare, the combining tutorial,
// the mirror and the mirror maze.
public partial class ChapterScene2_Remake
{
    public const int CandleProp = 4;
    public const int ThreadProp = 7;
    public const int MirrorProp = 8;
    public static readonly Vector2 BarPointer = new(-205, -865);

    private Gear_ShowRoom? Room(int index) => index >= 0 && index < listRoom.Count && listRoom[index] is { IsAlive: true } r ? r : null;

    /// <summary>A page object of room <paramref name="room"/>, found by name.</summary>
    private Node? InRoom(int room, string name) => FindInRoom(Room(room), name);

    private Inventory? Bar => gameManager?.GetInventory;

    private void PlayMonologue(string clip) => MusicContro?.PlayAudio(Enum_AudioType.Audio_Monologue, clip, 0);

    private void PlaySound(string clip) => MusicContro?.PlayAudio(Enum_AudioType.Audio_ChapterSound, clip, 0);

    private static void Effect(ScreenEffert.EffertName effect, float seconds) => ScreenEffert.Instance?.ShowEffert(effect, 1, seconds);

    /// <summary>The tutorial pointer at a canvas point, its tap running <paramref name="tapped"/> at once.</summary>
    private void Point(Vector2 at, Action tapped, float wait = 0)
    {
        var novice = gameManager?.noviceTips;
        if (novice == null)
        {
            Runtime.Log.Warn("chapter 2: no tutorial pointer");
            return;
        }
        novice.Init(at.X, at.Y, WhileAlive(tapped), wait);
    }

    /// <summary>The red light of a corridor: shown and pulsing to full alpha over 2 s and back, for ever.</summary>
    private void RedLightPulse(int room)
    {
        if (InRoom(room, "RedLight")?.GetComponent<Image>() is not { } light) return;
        Runtime.Tweens.Kill(light);
        light.Node.SetActive(true);
        light.FadeTo(1, 2).WithEase(Ease.InOutQuad).WithLoops(-1, LoopKind.Yoyo);
    }

    private void RaiseStep(int step)
    {
        if (GetNowPlotPlanned < step) SetPlotPlanned(step);
    }

    // ---- room 0, the exterior ----

    /// <summary>The exterior check: once room 0's own step has been raised the car has driven off. On the first
    /// visit, the end of the room's dialogue raises it.</summary>
    public void Page0OutOfHospotal()
    {
        if (Room(0) is not { } room) return;
        if (room.GetNowPlotPlanned > 0)
        {
            Page1Change(room);
            return;
        }
        if (PlayerNowRoom == 0)
            room.AddCallBackByDialougeEnd(WhileAlive(() =>
            {
                room.GetNowPlotPlanned = 1;
                Page0OutOfHospotal();
            })!, false);
    }

    private void Page1Change(Gear_ShowRoom room)
    {
        room.GetNowPlotPlanned = 10;
        InRoom(0, "CarIn")?.SetActive(false);
    }

    // ---- room 1, the hall ----

    private void ShowHallDark()
    {
        if (InRoom(1, "NoLight")?.GetComponent<Image>() is not { } dark) return;
        dark.Node.SetActive(true);
        dark.Color = new Color(1, 1, 1, 1);
    }

    /// <summary>The hall's lights fail: the flicker and its sound, the dark over the hall, the noise stops and the first
    /// two levels of the hall's spots are hidden once solved; step 10.</summary>
    public void Page1HospitalHall()
    {
        Effect(ScreenEffert.EffertName.BadLight, 1);
        PlaySound("brolenLight");
        if (InRoom(1, "NoLight") is { } dark) FadeInObject(dark, 1);
        MusicContro?.StopAudio(Enum_AudioType.Audio_ChapterSorround);
        if (Room(1)?.listRoomInfo is [var page, ..])
            foreach (var level in page.ListSceneQuestion.Take(2))
                foreach (var spot in level.listSceneQuestion)
                    if (spot != null) spot.isNeedHide = true;
        SetPlotPlanned(10);
    }

    // ---- rooms 3 to 5, the red corridors ----

    public void page3Corridor2()
    {
        RedLightPulse(3);
        SetPlotPlanned(20);
    }

    public void page3JumpScare()
    {
        if (Room(3) is { Node.ChildCount: > 0 } room) room.Node.GetChild(0).Rect.ShakePosition(1, 50, 10, 90, true);
        PlayMonologue("JumpScare");
    }

    public void page3GameOver()
    {
        if (FindInRoom("Image_NPC") is { } npc)
        {
            npc.SetActive(true);
            npc.Rect.ScaleTo(2, 0.5);
            npc.Rect.MoveBy(new Vector2(0, -600), 0.5);
        }
        PlayMonologue("JumpScare");
        Effect(ScreenEffert.EffertName.Blood, 1);
        BlockTaps(1);
    }

    public void page4Corridor3JumpScare() =>
        ScreenEffert.Instance?.PlayJumpScare(1, ABContro?.LoadCommonRes<Sprite>("Face_BingRenGui"), null);

    public void page6ShowBook() => gameManager?.ShowZhouShu(1000, DrawSpellsType.None);

    /// <summary>Named by data; does nothing.</summary>
    public void PinLiang() { }

    /// <summary>Corridor 3 lit: its red light and the four figures along its wall; step 30 (never lowered).</summary>
    public void page4Corridor3RedLight()
    {
        RedLightPulse(4);
        for (var i = 1; i <= 4; i++) InRoom(4, "Image_Gui" + i)?.SetActive(true);
        RaiseStep(30);
    }

    private void page5Corridor4()
    {
        RedLightPulse(5);
        Room(5)?.AddCallBackByDialougeEnd(WhileAlive(Corridor4Question)!, false);
    }

    private void Corridor4Question()
    {
        if (InRoom(5, "butQuestion") is not { } question) return;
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
                Corridor4Scare(question);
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

    private void Corridor4Scare(Node question)
    {
        KillChapterTweens();
        InRoom(5, "RedLight")?.GetComponent<Image>()?.FadeTo(0, 2);
        Delay(3, () =>
        {
            var mask = InRoom(5, "BlackMask");
            var ghost = InRoom(5, "Ghost");
            if (mask == null || ghost == null) return;
            mask.SetActive(true);
            ghost.SetActive(true);
            var maskImage = mask.GetComponent<Image>();
            var ghostImage = ghost.GetComponent<Image>();
            var tweens = Runtime.Tweens;
            var s = tweens.Sequence(Node)
                .Insert(0, ghost.Rect.MoveBy(new Vector2(2500, 0), 0.2))
                .InsertCallback(0.2, () => question.SetActive(false))
                .InsertCallback(1, () =>
                {
                    ghost.Rect.LocalPosition = new Vector2(0, -1200);
                    ghost.Rect.LocalScale = new Vector3(3.5f, 3.5f, 0);
                    PlayMonologue("JumpScare");
                })
                .Insert(1, ghost.Rect.ShakePosition(1, 100, 10, 90, true));
            if (ghostImage != null) s.Insert(1, ghostImage.FadeTo(0, 0.2).WithLoops(8));
            if (maskImage != null) s.Insert(2.6, maskImage.FadeTo(1, 0.2));
            s.WhenCompleted(WhileAlive(AfterCorridor4Scare)!);
        });
    }

    private void AfterCorridor4Scare()
    {
        Bar?.InventoryShow(false);
        Say(6100, () =>
        {
            Bar?.InventoryShow(false);
            Say(6900, () =>
            {
                Bar?.InventoryShow(false);
                page6Corridor1();
                ShowNextRoom(6, 0);
            }, 1);
        }, 1);
    }

    // ---- room 6, corridor 1: the corridor scene, the combining tutorial and the mirror ----

    private void page6Corridor1()
    {
        RedLightPulse(6);
        if (Room(6) is not { } room) return;
        var step = GetNowPlotPlanned;
        if (step < 40) room.AddCallBackByDialougeEnd(WhileAlive(CorridorScene)!, true);
        else if (step < 45) Bar?.CanMakeUpItem(CandleProp, ThreadProp);
        else if (step == 45) page6AssemblyNovice();
        if (step != 45)
            room.AddCallBackByQuestion(1, WhileAlive(() =>
            {
                // Only below 45: a later visit must not lower the step and replay the tutorial.
                if (GetNowPlotPlanned >= 45) return;
                SetPlotPlanned(45);
                page6AssemblyNovice();
            })!);
    }

    private void CorridorScene()
    {
        if (InRoom(6, "arrow") is not { } arrow) return;
        arrow.SetActive(true);
        var button = arrow.GetComponent<Button>();
        button?.OnClick.RemoveAllListeners();
        button?.OnClick.AddListener(() =>
        {
            button.OnClick.RemoveAllListeners();
            arrow.SetActive(false);
            var corridor = InRoom(6, "Corridor2");
            var ghost = InRoom(6, "Ghost");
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
                .WhenCompleted(WhileAlive(() => Say(7050, () =>
                {
                    corridor.SetActive(false);
                    Room(6)?.ShowNowIndexRoomQuestion();
                    Bar?.CanMakeUpItem(CandleProp, ThreadProp);
                    RaiseStep(40);
                }))!);
        });
    }

    /// <summary>The combining tutorial: the pointer picks the thread, opens its page, and the candle is laid on it.</summary>
    private void page6AssemblyNovice()
    {
        Bar?.CanMakeUpItem(CandleProp, ThreadProp);
        Say(7600, () => Point(BarPointer, () =>
        {
            if (Bar is { } bar && bar.NowChooseItem?.Item?.ID != ThreadProp) bar.OnClick_Novice(ThreadProp);
            Point(new Vector2(490, -1050), () =>
            {
                if (Bar is { } open) open.CheckPageIsOpen = true;
                gameManager?.checkPropPage?.CheckPropPageInit(ThreadProp);
                Say(7610, () => Point(new Vector2(253, -860), () => Say(7620, () =>
                {
                    Bar?.OnClick_Novice(CandleProp);
                    RaiseStep(50);
                })));
            });
        }));
    }

    private void page6ShowLuoHun()
    {
        page6luohunClick = true;
        luohunopen = true;
        var mirror = InRoom(6, "LuoHunJing");
        var image = mirror?.GetComponent<Image>();
        if (mirror == null || image == null) return;
        mirror.SetActive(true);
        image.Color = image.Color.WithAlpha(0);
        var mask = mirror.FindChild("mask");
        Vector2[] shifts = [new(200, 0), new(100, 0), new(100, 0), new(-200, 0), new(-100, 0)];
        var s = Runtime.Tweens.Sequence(Node)
            .Append(image.FadeTo(1, 1))
            .InsertCallback(1, () => mirror.Rect.LocalScale = new Vector3(6, 6, 1))
            .InsertCallback(2, () => PlayMonologue("JumpScare"));
        if (mask != null)
            for (var i = 0; i < Math.Min(shifts.Length, mask.ChildCount); i++) s.Insert(2, mask.GetChild(i).Rect.MoveBy(shifts[i], 0.3));
        s.InsertCallback(3.5, () =>
        {
            mirror.Rect.LocalScale = new Vector3(2, 2, 1);
            Say(7700, () => ShowHotspot(mirror.FindChild("arrow"), () => ShowNextRoom(7, 0)), 0.5f);
        });
    }

    // ---- room 7, the mirror maze ----

    private bool mazeChanging;

    private void ArmMazeStart() => Room(7)?.AddCallBackByDialougeEnd(WhileAlive(page7gameStart)!, false);

    private void page7gameStart()
    {
        LeftArrow = InRoom(7, "arrowLeft")?.GetComponent<Button>();
        RightArrow = InRoom(7, "arrowRight")?.GetComponent<Button>();
        Corridor1Arrow = InRoom(7, "arrowCorridor1")?.GetComponent<Button>();
        LeftGhost = InRoom(7, "GhostLeft")?.GetComponent<Button>();
        RightGhost = InRoom(7, "GhostRight")?.GetComponent<Button>();
        void Listen(Button? button, Action tapped)
        {
            if (button == null) return;
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() =>
            {
                // A change under way owns the maze until its curtain has lifted.
                if (mazeChanging || !IsAlive) return;
                tapped();
            });
        }
        Listen(LeftArrow, () => page7ChangeScence(++page7pos));
        Listen(RightArrow, () => page7ChangeScence(++page7pos));
        Listen(Corridor1Arrow, () => page7ChangeScence(2));
        Listen(LeftGhost, () => page7ChangeScence(1));
        Listen(RightGhost, () => page7ChangeScence(1));
        Bar?.ChooseItem(MirrorProp);
        luohunopen = true;
        RefreshMaze();
        Say(8100, () => Delay(1, page7RefreshGhost));
    }

    private void RefreshMaze()
    {
        foreach (var b in new[] { LeftArrow, RightArrow, LeftGhost, RightGhost }) b?.Node.SetActive(false);
        Corridor1Arrow?.Node.SetActive(page7pos == 1);
        for (var i = 1; i <= 4; i++)
        {
            if (InRoom(7, "Corridor" + i) is not { } corridor) continue;
            corridor.SetActive(i == page7pos);
            corridor.FindChild("LuoHunJing")?.SetActive(luohunopen);
        }
    }

    /// <summary>A ghost comes out of one side; the way on is the other. Unanswered, it strikes and sends the player
    /// back to the first corridor.</summary>
    public void page7RefreshGhost()
    {
        var random = MazeRandom;
        var left = random.Next(0, 2) == 1;
        var ghost = left ? LeftGhost : RightGhost;
        var way = left ? RightArrow : LeftArrow;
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
        GhostBack1 = ghostImage.FadeTo(1, 1.5).WithEase(Ease.Linear).WhenCompleted(() =>
        {
            GhostBack2 = ghostImage.FadeTo(0, 1).WithEase(Ease.Linear).WhenCompleted(WhileAlive(() => page7ChangeScence(1))!);
        });
    }

    /// <summary>The game's random: fixed in tests, seeded from the clock in the window.</summary>
    private Random MazeRandom => Runtime.Random;

    public void page7ChangeScence(int pagepos)
    {
        GhostBack1?.Kill();
        GhostBack2?.Kill();
        GhostBack1 = GhostBack2 = null;
        if (page7pos == 5)
        {
            mazeChanging = true;
            page7GameComplete();
            RaiseStep(55);
            foreach (var b in new[] { LeftArrow, RightArrow, LeftGhost, RightGhost }) b?.Node.SetActive(false);
            return;
        }
        var mask = InRoom(7, "BlackMask");
        var image = mask?.GetComponent<Image>();
        page7pos = pagepos;
        if (mask == null || image == null)
        {
            RefreshMaze();
            return;
        }
        mazeChanging = true;
        mask.SetActive(true);
        image.Color = image.Color.WithAlpha(0);
        Runtime.Tweens.Sequence(Node)
            .Append(image.FadeTo(1, 1))
            .AppendCallback(RefreshMaze)
            .Append(image.FadeTo(0, 1))
            .AppendCallback(() =>
            {
                mask.SetActive(false);
                mazeChanging = false;
                if (page7pos != 1)
                {
                    page7RefreshGhost();
                    return;
                }
                Say(8200);
                if (Corridor1Arrow != null) FadeInObject(Corridor1Arrow.Node, 1);
            });
    }

    /// <summary>The maze solved: the mirror shows the way, then the wheelchair at the end of the fourth corridor, and the
    /// elevator beyond it.</summary>
    public void page7GameComplete()
    {
        mazeChanging = true;
        for (var i = 1; i <= 3; i++) InRoom(7, "Corridor" + i)?.SetActive(false);
        if (InRoom(7, "Corridor4") is not { } corridor) return;
        corridor.SetActive(true);
        var mirror = corridor.FindChild("LuoHunJing");
        mirror?.SetActive(true);
        Say(8300, () =>
        {
            if (mirror?.GetComponent<Image>() is { } glass)
                glass.FadeTo(0, 1).WhenCompleted(() => mirror.SetActive(false));
            Say(8350, () =>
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
                        Wheelchair(corridor, button);
                    });
                })!);
            });
        });
    }

    private void Wheelchair(Node corridor, Button button)
    {
        Effect(ScreenEffert.EffertName.Noisy, 1);
        var chair = corridor.FindChild("LunYi");
        chair?.SetActive(true);
        Say(8400, () =>
        {
            var s = Runtime.Tweens.Sequence(Node).InsertCallback(0.5, () => PlayMonologue("JumpScare"));
            s.InsertCallback(3, () =>
            {
                PlaySound("LunYiMoving");
                chair?.FindChild("ghost")?.SetActive(true);
            });
            if (chair != null)
            {
                s.Insert(3, chair.Rect.MoveBy(new Vector2(0, -2500), 2));
                s.Insert(3, chair.Rect.ScaleTo(8, 2));
            }
            s.InsertCallback(5, () => Say(8900, () =>
            {
                if (!button.IsAlive) return;
                button.OnClick.RemoveAllListeners();
                button.OnClick.AddListener(() =>
                {
                    button.OnClick.RemoveAllListeners();
                    PlaySound("DianTiDaoDa");
                    ShowNextRoom(8, 0);
                });
            }));
        });
    }

    // ---- prop callbacks ----

    private void PickUpProp(PropClassData data)
    {
        if (data.ID != MirrorProp)
        {
            PickUpPropLater(data);
            return;
        }
        Say(7650, () => Point(BarPointer, () => Bar?.OnClick_Novice(MirrorProp)));
    }

    private void ChooseProp(PropItemModelData? data)
    {
        if (data == null) return;
        if (data.ID != MirrorProp)
        {
            ChoosePropLater(data);
            return;
        }
        if (page6luohunClick) return;
        if (PlayerNowRoom == 6) page6ShowLuoHun();
        else if (PlayerNowRoom == 7 && GetNowPlotPlanned < 55 && !luohunopen)
        {
            luohunopen = true;
            RefreshMaze();
        }
    }
}
