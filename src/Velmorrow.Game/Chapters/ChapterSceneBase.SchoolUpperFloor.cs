using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using static Velmorrow.Game.ChapterPageNodes;

namespace Velmorrow.Game;

/// <summary>How one script plays the school's upper floor by night. The body's own numbers are chapter 4's (rooms 0 to
/// 12, the choice line 3900, the shake lines 940 to 948, steps 90 to 180); <see cref="Numbers"/> moves them.</summary>
public sealed record SchoolUpperFloor(RoomRenumbering Numbers)
{
    /// <summary>The death opened when the left turn's ghost line ends. Without one, a black fade takes the left
    /// corridor away and the choice is asked again; the step stays.</summary>
    public int? LeftTurnDeath { get; init; } = 4;
    /// <summary>Xu's soul fades out as he falls and the scene has no further stage; otherwise a further call fades it
    /// out, and every call after that repeats the fade.</summary>
    public bool SoulFadesWithFall { get; init; } = true;
    /// <summary>The channel of the breaking glass in the last washroom.</summary>
    public Enum_AudioType GlassSound { get; init; } = Enum_AudioType.Audio_ChapterSound;
}

/// <summary>The school's upper floor by night: the road's shaking lines, the building, the corridor's choice, the cat,
/// Xu's lost soul and the washroom loop, played by chapter 4 and again by the school script under its own numbers.
/// Each script passes its <see cref="SchoolUpperFloor"/> and, where a body steps a counter, its own field.</summary>
public abstract partial class ChapterSceneBase
{
    private const int UpperBuildingRoom = 2;
    private const int UpperCorridorRoom = 3;
    private const int UpperCatRoom = 4;
    private const int UpperSoulRoom = 5;
    private const int UpperGlassRoom = 12;
    private const int UpperChoiceStep = 90;
    private const int UpperDoor6Step = 120;
    private const int UpperDoor8Step = 140;
    private const int UpperDoor10Step = 160;
    private const int UpperChoiceLine = 3900;
    private const int UpperLeftGhostLine = 3950;

    /// <summary>The lines of the road's dialogue that shake the screen as they begin, by the body's own ids.</summary>
    private static readonly int[] UpperShakeLines = [940, 942, 944, 946, 948];

    private Node? UpperNode(SchoolUpperFloor floor, int room, string name)
    {
        var index = floor.Numbers.Room(room);
        return FindInRoom(index >= 0 && index < listRoom.Count ? listRoom[index] : null, name);
    }

    private void UpperMonologue(string clip) => MusicContro?.PlayAudio(Enum_AudioType.Audio_Monologue, clip, 0);

    private static Node? ShowNode(Node? node)
    {
        node?.SetActive(true);
        return node;
    }

    /// <summary>The road: from now on the shake lines shake the screen as they begin.</summary>
    protected void ShakeOnRoadLines(SchoolUpperFloor floor)
    {
        var lines = UpperShakeLines.Select(floor.Numbers.Dialogue).ToArray();
        gameManager?.GetDialogueController?.AddCallBackBeginShowDialogueItem(line =>
        {
            if (IsAlive && Array.IndexOf(lines, line) >= 0) shakeScreen();
        });
    }

    /// <summary>The corridor's spots are solved: the chapter reaches the choice and the choice is asked.</summary>
    protected void ReachCorridorChoice(SchoolUpperFloor floor)
    {
        SetPlotPlanned(floor.Numbers.Step(UpperChoiceStep));
        AskCorridorChoice(floor);
    }

    /// <summary>The corridor's choice, asked again on a reload at its step.</summary>
    protected void AskCorridorChoice(SchoolUpperFloor floor) => Say(floor.Numbers.Dialogue(UpperChoiceLine));

    /// <summary>The cat's look once its dialogue is over (a reload at that step): small, by the wall.</summary>
    protected void RestoreCatByWall(SchoolUpperFloor floor, RoomCounter catStep)
    {
        catStep() = 2;
        if (UpperNode(floor, UpperCatRoom, "cat") is { } cat)
        {
            cat.Rect.LocalScale = new Vector3(0.5f, 0.5f, 1);
            cat.Rect.LocalPosition = new Vector2(-290, -200);
        }
    }

    /// <summary>The cat is gone once the corridor's spots are solved.</summary>
    protected void RestoreCatGone(SchoolUpperFloor floor) => UpperNode(floor, UpperCatRoom, "cat")?.SetActive(false);

    /// <summary>The soul washroom after its dialogue: the vines and the door gap are gone.</summary>
    protected void RestoreSoulWashroom(SchoolUpperFloor floor)
    {
        UpperNode(floor, UpperSoulRoom, "TengManBG")?.SetActive(false);
        UpperNode(floor, UpperSoulRoom, "MenFeng")?.SetActive(false);
    }

    /// <summary>A washroom whose cubicle door was revealed: the door stands, opaque. <paramref name="room"/> is the
    /// body's own room number.</summary>
    protected void RestoreWashroomDoor(SchoolUpperFloor floor, int room)
    {
        if (UpperNode(floor, room, "Door") is not { } door) return;
        door.SetActive(true);
        if (ImageOf(door) is { } image) image.Color = Color.White;
    }

    /// <summary>The last washroom once its spots are solved: the paper floats and the cubicle door is gone.</summary>
    protected void RestoreFloatingPaper(SchoolUpperFloor floor)
    {
        FloatPaper(floor);
        UpperNode(floor, UpperGlassRoom, "Door")?.SetActive(false);
    }

    /// <summary>The first story gear of the current page of the current room comes into view.</summary>
    protected void ShowPageStory()
    {
        if (GetNowShowRoom is { NowRoomItem: { listGearStory.Count: > 0 } page } && page.listGearStory[0] is { } story) story.ShowVisible();
    }

    /// <summary>The building between day and night.</summary>
    protected void BuildingDayNight(SchoolUpperFloor floor)
    {
        if (UpperNode(floor, UpperBuildingRoom, "SchoolBuildingDay") is not { } day || ImageOf(day) is not { } image) return;
        if (day.ActiveSelf) image.FadeTo(0, 2).WhenCompleted(() => { if (day.IsAlive) day.SetActive(false); });
        else
        {
            day.SetActive(true);
            image.FadeTo(1, 2);
        }
    }

    /// <summary>The left turn. Its arrow keeps one listener however often the choice is offered, so one tap runs the
    /// ghost once.</summary>
    protected void CorridorLeftTurn(SchoolUpperFloor floor)
    {
        if (UpperNode(floor, UpperCorridorRoom, "LeftArrow") is not { } arrow) return;
        arrow.SetActive(true);
        ImageOf(arrow)?.FadeTo(1, 1);
        Listen(arrow, WhileAlive(() => ShowPageWithBlack(1, UpperNode(floor, UpperCorridorRoom, "TurnLeftCorridor"), true,
            WhileAlive(() => LeftTurnGhost(floor))))!);
    }

    private void LeftTurnGhost(SchoolUpperFloor floor)
    {
        if (UpperNode(floor, UpperCorridorRoom, "Ghost") is not { } ghost) return;
        var (from, scale) = (ghost.Rect.LocalPosition, ghost.Rect.LocalScale);
        ghost.SetActive(true);
        Runtime.Tweens.Sequence(this)
            .Insert(1, ghost.Rect.ScaleTo(1f, 0.2))
            .Insert(1, ghost.Rect.MoveYTo(-500, 0.2))
            .InsertCallback(1, WhileAlive(() => UpperMonologue("JumpScare"))!)
            .InsertCallback(2, WhileAlive(() => Say(floor.Numbers.Dialogue(UpperLeftGhostLine), () =>
            {
                if (floor.LeftTurnDeath is { } death)
                {
                    PlayerDeath(death);
                    return;
                }
                BackToCorridorChoice(floor, ghost, from, scale);
            }))!);
    }

    /// <summary>No death after the left turn: behind a black fade the left corridor, its ghost and the used arrow go
    /// away and the choice is asked again, as a restart at this step would ask it.</summary>
    private void BackToCorridorChoice(SchoolUpperFloor floor, Node ghost, Vector2 from, Vector3 scale) =>
        ShowPageWithBlack(1, 0.5f, UpperNode(floor, UpperCorridorRoom, "TurnLeftCorridor"), false, WhileAlive(() => AskCorridorChoice(floor)),
            () =>
            {
                if (ghost.IsAlive)
                {
                    ghost.SetActive(false);
                    ghost.Rect.LocalPosition = from;
                    ghost.Rect.LocalScale = scale;
                }
                UpperNode(floor, UpperCorridorRoom, "LeftArrow")?.SetActive(false);
            });

    /// <summary>The right turn, on to the cat's corridor (one listener, as the left).</summary>
    protected void CorridorRightTurn(SchoolUpperFloor floor)
    {
        if (UpperNode(floor, UpperCorridorRoom, "RightArrow") is not { } arrow) return;
        arrow.SetActive(true);
        ImageOf(arrow)?.FadeTo(1, 1);
        Listen(arrow, WhileAlive(() => ShowNextRoom(floor.Numbers.Room(UpperCatRoom), 0))!);
    }

    /// <summary>The cat moves, hops, and is gone.</summary>
    protected void CorridorCat(SchoolUpperFloor floor, RoomCounter catStep)
    {
        if (UpperNode(floor, UpperCatRoom, "cat") is not { } cat || ImageOf(cat) is not { } image) return;
        void Relocate(float scale, Vector2 at, int next) =>
            image.FadeTo(0, 1).WhenCompleted(WhileAlive(() =>
            {
                catStep() = next;
                cat.Rect.LocalScale = new Vector3(scale, scale, 1);
                cat.Rect.LocalPosition = at;
                image.FadeTo(1, 1);
            })!);
        switch (catStep())
        {
            case 0:
                Relocate(0.7f, new Vector2(35, -300), 1);
                break;
            case 1:
                Relocate(0.5f, new Vector2(-290, -200), 2);
                break;
            case 2:
                cat.Rect.MoveBy(new Vector2(100, 0), 0.5).WithEase(Ease.Linear);
                cat.Rect.MoveBy(new Vector2(0, 100), 0.25).WithEase(Ease.OutCubic).WithLoops(2, LoopKind.Yoyo);
                MusicContro?.PlayAudio(Enum_AudioType.Audio_ChapterSound, "catMove", 0);
                catStep() = 3;
                break;
            case 3:
                image.FadeTo(0, 1);
                break;
        }
    }

    /// <summary>The door gap of the soul washroom fades.</summary>
    protected void SoulWashroomIn(SchoolUpperFloor floor) => ImageOf(UpperNode(floor, UpperSoulRoom, "MenFeng"))?.FadeTo(0, 0.5);

    /// <summary>One stage of Xu losing his soul; the stage advances when called, not when its fades end.</summary>
    protected void SoulLoss(SchoolUpperFloor floor, RoomCounter stage)
    {
        Node? Get(string name) => UpperNode(floor, UpperSoulRoom, name);
        switch (stage())
        {
            case 0:
                ImageOf(ShowNode(Get("Xu")))?.FadeTo(1, 2);
                break;
            case 1:
                ImageOf(ShowNode(Get("LuoHun1")))?.FadeTo(1, 1);
                break;
            case 2:
                if (Get("RedSpriteSpriteUI") is { } red)
                {
                    red.SetActive(true);
                    if (red.ChildCount > 0 && ImageOf(red.GetChild(0)) is { } raw)
                        Runtime.Tweens.Sequence(raw)
                            .Append(raw.FadeTo(0.7f, 0.5))
                            .AppendInterval(1)
                            .Append(raw.FadeTo(0, 0.5));
                }
                break;
            case 3:
                ImageOf(ShowNode(Get("LuoHun2")))?.FadeTo(1, 0.3).WhenCompleted(WhileAlive(() => Get("LuoHun1")?.SetActive(false))!);
                UpperMonologue("JumpScare");
                break;
            case 4:
                ImageOf(ShowNode(Get("LuoHun3")))?.FadeTo(1, 1).WithEase(Ease.Linear).WhenCompleted(WhileAlive(() =>
                {
                    Get("LuoHun2")?.SetActive(false);
                    ImageOf(Get("TengManBG"))?.FadeTo(0, 0.5);
                })!);
                break;
            case 5:
                ImageOf(Get("Xu"))?.FadeTo(0, 0.5).WithEase(Ease.Linear);
                ImageOf(ShowNode(Get("LuoHun4")))?.FadeTo(1, 0.5).WithEase(Ease.Linear).WhenCompleted(WhileAlive(() =>
                {
                    MusicContro?.PlayAudio(Enum_AudioType.Audio_ChapterSound, "XuFall", 0);
                    Get("LuoHun3")?.SetActive(false);
                    Get("Xu")?.SetActive(false);
                    if (floor.SoulFadesWithFall) ImageOf(Get("LuoHun4"))?.FadeTo(0, 1);
                })!);
                break;
            case 6 when !floor.SoulFadesWithFall:
                if (Get("LuoHun4") is { } last && ImageOf(last) is { } image)
                    image.FadeTo(0, 1).WithEase(Ease.Linear).WhenCompleted(() => { if (last.IsAlive) last.SetActive(false); });
                return;
            default:
                return;
        }
        stage()++;
    }

    /// <summary>The ghost lunges out of the static.</summary>
    protected void SoulWashroomGhost(SchoolUpperFloor floor)
    {
        ScreenEffert.Instance?.ShowEffert(ScreenEffert.EffertName.Noisy, 1, -1);
        var bg = ImageOf(ShowNode(UpperNode(floor, UpperSoulRoom, "GhostBg")));
        var ghost1 = ImageOf(ShowNode(UpperNode(floor, UpperSoulRoom, "Ghost1")));
        var ghost2Node = ShowNode(UpperNode(floor, UpperSoulRoom, "Ghost2"));
        var ghost2 = ImageOf(ghost2Node);
        if (bg == null || ghost1 == null || ghost2 == null || ghost2Node == null) return;
        var rect = ghost2Node.Rect;
        Runtime.Tweens.Sequence(this)
            .Insert(0, bg.FadeTo(1, 0.3))
            .Insert(1, ghost1.FadeTo(1, 0.2).WithLoops(4))
            .InsertCallback(1, WhileAlive(() => UpperMonologue("JumpScare"))!)
            .Insert(2, ghost1.FadeTo(0, 0.2))
            .Insert(2, ghost2.FadeTo(1, 0.2))
            .Insert(2.3, rect.MoveBy(new Vector2(440, 190), 0.3).WithEase(Ease.Linear))
            .Insert(2.3, rect.MoveBy(new Vector2(0, 250), 0.15).WithLoops(2, LoopKind.Yoyo))
            .Insert(2.3, rect.ScaleTo(new Vector3(-0.15f, 0.15f, 0), 0.3).WithEase(Ease.InQuint))
            .Insert(2.4, ghost2.FadeTo(0, 0.2));
    }

    /// <summary>One pass of the washroom loop. The chapter step decides first, so a reload between passes reveals the
    /// right door; the counter serves only below the first door's step.</summary>
    protected void WashroomLoopPass(SchoolUpperFloor floor, RoomCounter pass)
    {
        var n = floor.Numbers;
        void Reveal(int room, int plot, int index)
        {
            if (UpperNode(floor, room, "Door") is { } door)
            {
                door.SetActive(true);
                if (ImageOf(door) is { } image)
                {
                    image.Color = image.Color.WithAlpha(0);
                    image.FadeTo(1, 0.5);
                }
            }
            SetPlotPlanned(n.Step(plot));
            pass() = index;
        }
        var step = GetNowPlotPlanned;
        if (step == n.Step(UpperDoor10Step))
        {
            FloatPaper(floor);
            pass() = 3;
            return;
        }
        if (step == n.Step(UpperDoor8Step))
        {
            Reveal(10, UpperDoor10Step, 3);
            return;
        }
        if (step == n.Step(UpperDoor6Step))
        {
            Reveal(8, UpperDoor8Step, 2);
            return;
        }
        switch (pass())
        {
            case 0: Reveal(6, UpperDoor6Step, 1); break;
            case 1: Reveal(8, UpperDoor8Step, 2); break;
            case 2: Reveal(10, UpperDoor10Step, 3); break;
            case 3: FloatPaper(floor); break;
        }
    }

    /// <summary>The last washroom: the paper floats up and down for ever and the cubicle door fades away.</summary>
    private void FloatPaper(SchoolUpperFloor floor)
    {
        if (UpperNode(floor, UpperGlassRoom, "paper") is { } paper)
            paper.Rect.MoveBy(new Vector2(0, 50), 2).WithEase(Ease.InOutQuad).WithLoops(-1, LoopKind.Yoyo);
        ImageOf(UpperNode(floor, UpperGlassRoom, "Door"))?.FadeTo(0, 0.2);
    }

    /// <summary>The last washroom: a ghost leaps at the glass, which breaks.</summary>
    protected void GlassGhost(SchoolUpperFloor floor)
    {
        if (UpperNode(floor, UpperGlassRoom, "Ghost") is not { } ghost || ImageOf(ghost) is not { } image) return;
        ghost.SetActive(true);
        UpperMonologue("JumpScare");
        ghost.Rect.ScaleTo(new Vector3(-5, 5, 1), 0.3);
        ghost.Rect.MoveTo(new Vector2(200, -350), 0.3);
        image.FadeTo(1, 0.3).WhenCompleted(WhileAlive(() =>
            ghost.Rect.MoveBy(new Vector2(0, 3000), 0.3).WhenCompleted(WhileAlive(() =>
            {
                MusicContro?.PlayAudio(floor.GlassSound, "BoLiBreak", 0);
                ghost.SetActive(false);
            })!))!);
    }
}
