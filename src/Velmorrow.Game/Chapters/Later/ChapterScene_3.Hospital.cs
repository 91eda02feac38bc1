using System.Collections;
using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using static Velmorrow.Game.ChapterPageNodes;

namespace Velmorrow.Game;

/// <summary>The hospital rooms 0 to 7: the desk, the soul in the mirror and the door scare, the speech bubbles, the
/// walking camera, the two elevators and the chase.</summary>
public partial class ChapterScene_3
{
    /// <summary>The bubble texts by run: the first for odd bubbles, the second for even ones.</summary>
    public static readonly (string Odd, string Even)[] QiPaoTexts =
    [
        ("不要去...", "别去..."),
        ("我们没有病...", "我不要治疗..."),
        ("我根本没有病...", "你骗我们..."),
    ];

    public const int BubblesPerRun = 8;

    /// <summary>The wait after bubble <paramref name="i"/> (0 to 7): 0.6 s after the first, 0.32 s after the eighth.</summary>
    public static float QiPaoGap(int i) => 0.6f - 0.04f * i;

    /// <summary>The text pair a run uses: a run past the table keeps the last pair.</summary>
    public static (string Odd, string Even) QiPaoPair(int index) => QiPaoTexts[Math.Clamp(index, 0, QiPaoTexts.Length - 1)];

    /// <summary>Room 1: the arrow, the desk, the desk's arrow into room 2.</summary>
    public void page1toDoor()
    {
        const int room = (int)Enum_Room.ArchieveDesk1;
        var back = OnPage(room, "BackArrow");
        var desk = OnPage(room, "Desk");
        var left = OnPage(room, "LeftArrow");
        if (back == null || desk == null || left == null) return;
        ShowHotspot(back, () =>
        {
            back.SetActive(false);
            FadeInObject(desk, 1, () =>
            {
                ColorOf(desk, Color.White, 1);
                ShowHotspot(left, () => ShowNextRoom(-1, 0));
            });
        });
    }

    /// <summary>Room 2: the soul in the mirror fades in and the page jolts; every call repeats it.</summary>
    public void page2LuoHun()
    {
        var page = Page((int)Enum_Room.Door2);
        var soul = OnPage((int)Enum_Room.Door2, "LuoHun");
        if (page == null || soul == null) return;
        FadeInObject(soul, 2, () =>
        {
            page.Rect.ShakePosition(1, 30, 10, 90, true);
            PlayJumpScare();
        });
    }

    /// <summary>Room 2: the page lurches back and forward, the door is hit, then the next room.</summary>
    public void page2JumpScare()
    {
        if (Page((int)Enum_Room.Door2) is not { } page) return;
        Runtime.Tweens.Sequence(page.Rect)
            .Insert(0, page.Rect.ScaleTo(0.8f, 0.5))
            .Insert(0.6, page.Rect.ScaleTo(1.4f, 0.3))
            .InsertCallback(0.9, Alive(() =>
            {
                shakeScreen();
                MusicContro?.PlayAudio(Enum_AudioType.Audio_ChapterSound, "hitDoor", 0);
                Dialogue(2900, () => ShowNextRoom(-1, 0));
            }));
    }

    /// <summary>Room 2: one run of eight whispering bubbles.</summary>
    public void page2ShowQiPao() => StartRoutine(pa2QiPao1());

    private IEnumerator pa2QiPao1()
    {
        var random = Runtime.Random;
        var (odd, even) = QiPaoPair(qipaoindex);
        for (var i = 0; i < BubblesPerRun; i++)
        {
            var bubble = ShowQiPao(random.Next(1, 3) == 1 ? TalkPerfab1 : TalkPerfab2, i % 2 == 1 ? odd : even);
            if (bubble != null)
            {
                bubble.Rect.LocalPosition = new Vector2(random.Next(-300, 300), random.Next(-400, 200));
                FadeBubble(bubble);
            }
            yield return Wait.Seconds(QiPaoGap(i));
        }
        qipaoindex++;
    }

    private void FadeBubble(Node bubble)
    {
        if (bubble.GetComponent<Image>() is { } image) image.FadeTo(0, 4).WithEase(Ease.OutBack);
        if (bubble.ChildCount > 0 && bubble.GetChild(0).GetComponent<Text>() is { } text) text.FadeTo(0, 4).WithEase(Ease.OutBack);
        bubble.Rect.ScaleTo(1.5f, 4).WhenCompleted(() => { if (bubble.IsAlive) bubble.Destroy(); });
    }

    /// <summary>Room 3: four zooms into the corridor, each with two steps of a bob.</summary>
    public void page3RunToElevator()
    {
        if (Page((int)Enum_Room.OutDoorCorridor3) is not { } page) return;
        var rect = page.Rect;
        var sequence = Runtime.Tweens.Sequence(rect);
        float[] zooms = [1.15f, 1.3f, 1.45f, 1.6f];
        for (var i = 0; i < zooms.Length; i++)
        {
            var at = 0.7 * i;
            sequence.Insert(at, rect.ScaleTo(zooms[i], 0.5));
            sequence.Insert(at, rect.MoveYTo(60, 0.25).WithEase(Ease.InSine).WithLoops(2, LoopKind.Yoyo));
        }
    }

    /// <summary>Room 4: the white elevator's two questions, then the red one 3 s after the second.</summary>
    private void page4Elevator()
    {
        const int room = (int)Enum_Room.Elevator4;
        var first = OnPage(room, "btnQuestion1");
        var second = OnPage(room, "btnQuestion2");
        var white = OnPage(room, "white");
        if (first == null || second == null || white == null) return;
        ShowHotspot(first, () => Dialogue(4100, () =>
            FadeInObject(white, 1, () =>
            {
                ColorOf(white, Color.White, 1)?.WhenCompleted(Alive(() =>
                    ShowHotspot(second, () => Dialogue(4200, () => Delay(3, Alive(page4RedElevator))))));
            })));
    }

    private static readonly string[] ElevatorDoors = ["LeftDoor1", "LeftDoor2", "RightDoor1", "RightDoor2"];

    private Node? Door(string name) => OnPage((int)Enum_Room.Elevator4, name);

    /// <summary>Room 4: the red elevator pulses; its button starts the ride, which stands still while dialogue 4250
    /// shows; the arrival, the ghost blink, Yi Long's blow and the arrow into the chase.</summary>
    private void page4RedElevator()
    {
        const int room = (int)Enum_Room.Elevator4;
        var red = OnPage(room, "red");
        var button = OnPage(room, "btnQuestion2");
        if (red == null || button == null) return;
        Dialogue(4210, () =>
        {
            red.SetActive(true);
            Pulse(red);
            foreach (var name in ElevatorDoors)
                if (Door(name) is { ChildCount: > 0 } door) Pulse(door.GetChild(0));
            Dialogue(4220, () => Listen(button, () =>
            {
                if (ImageOf(button) is { } image) image.FadeTo(0, 1).WhenCompleted(() => button.SetActive(false));
                else button.SetActive(false);
                FirstRide();
            }));
        });
    }

    private static void Pulse(Node node)
    {
        if (node.GetComponent<Image>() is not { } image) return;
        node.SetActive(true);
        image.FadeTo(1, 1.5).WithEase(Ease.OutCubic).WithLoops(-1, LoopKind.Yoyo);
    }

    private void MoveDoors(float left1, float left2, float right1, float right2)
    {
        float[] by = [left1, left2, right1, right2];
        for (var i = 0; i < ElevatorDoors.Length; i++)
            if (by[i] != 0 && Door(ElevatorDoors[i]) is { } door)
                door.Rect.MoveBy(new Vector2(by[i], 0), 2).WithEase(Ease.InOutQuad);
    }

    private void Sound(string clip) => MusicContro?.PlayAudio(Enum_AudioType.Audio_ChapterSound, clip, 0);

    /// <summary>The ride's first 5 s; at 5 s the ride waits for dialogue 4250, then <see cref="RideOn"/> runs the rest.</summary>
    private void FirstRide()
    {
        var face = OnPage((int)Enum_Room.Elevator4, "face");
        Runtime.Tweens.Sequence(this)
            .InsertCallback(1, Alive(() =>
            {
                MoveDoors(200, 200, -200, -200);
                Sound("DianTiDoorOpen");
            }))
            .InsertCallback(4, Alive(() => MoveDoors(203, 0, -205, 0)))
            .InsertCallback(5, Alive(() =>
            {
                shakeScreen();
                PlayJumpScare();
                face?.SetActive(true);
                Dialogue(4250, RideOn, 1);
            }));
    }

    private void RideOn()
    {
        var page = Page((int)Enum_Room.Elevator4);
        var face = OnPage((int)Enum_Room.Elevator4, "face");
        Runtime.Tweens.Sequence(this)
            .InsertCallback(4, Alive(() =>
            {
                page?.Rect.ShakePosition(4, 10, 10, 90, true);
                Sound("DianTiShock");
                face?.SetActive(false);
            }))
            .InsertCallback(10, Alive(() => Sound("DianTiShock")))
            .InsertCallback(14, Alive(() => Dialogue(4300, Arrival)));
    }

    private void Arrival()
    {
        var ghost = OnPage((int)Enum_Room.Elevator4, "ghost1");
        Runtime.Tweens.Sequence(this)
            .InsertCallback(1, Alive(() => Sound("DianTiShock")))
            .InsertCallback(3, Alive(() => Sound("DianTiDoorOpen")))
            .InsertCallback(5, Alive(() =>
            {
                Sound("DianTiDaoDa");
                MoveDoors(-200, 0, 200, 0);
            }))
            .InsertCallback(8, Alive(() => MoveDoors(-200, -200, 200, 200)))
            .InsertCallback(10, Alive(() =>
            {
                PlayJumpScare();
                if (ghost != null) ShowGhost1(ghost, AfterGhost);
            }));
    }

    /// <summary>The ghost blinks in at three sizes while it shakes, then stays; <paramref name="callback"/> after 2 s.</summary>
    private void ShowGhost1(Node ghostParent, Action callback) => StartRoutine(GhostBlink(ghostParent, Alive(callback)));

    private static IEnumerator GhostBlink(Node ghost, Action callback)
    {
        ghost.Rect.ShakePosition(2, 100, 10, 90, true);
        foreach (var scale in (float[])[0.5f, 0.7f, 1f])
        {
            ghost.Rect.LocalScale = new Vector3(scale, scale, 1);
            ghost.SetActive(true);
            yield return Wait.Seconds(0.1);
            ghost.SetActive(false);
            yield return Wait.Seconds(0.1);
            ghost.SetActive(true);
            yield return Wait.Seconds(scale < 1 ? 0.2 : 1);
        }
        callback();
    }

    private void AfterGhost()
    {
        const int room = (int)Enum_Room.Elevator4;
        var ghost1 = OnPage(room, "ghost1");
        var ghost2 = OnPage(room, "ghost2");
        var yiLong = Overlay("YiLong");
        Dialogue(4400, () =>
        {
            ScreenEffert.Instance?.ShowEffert(ScreenEffert.EffertName.YellowDizziness, 4, -1);
            Sound("YiLongHit");
            if (listRoom[room] is { } elevator)
                elevator.Rect.ShakePosition(1, 100, 10, 90, true)
                    .WhenCompleted(() => { if (elevator.IsAlive) elevator.Rect.ShakePosition(1, 150, 10, 90, true); });
            if (yiLong != null) FadeInObject(yiLong, 2, null);
            if (ghost1 != null)
                ghost1.Rect.ScaleTo(0, 2).WhenCompleted(Alive(() =>
                {
                    ghost1.SetActive(false);
                    if (ghost2 == null) return;
                    ghost2.SetActive(true);
                    ghost2.Rect.LocalScale = Vector3.Zero;
                    ghost2.Rect.ScaleTo(1, 1);
                }));
            Dialogue(4500, () =>
            {
                if (yiLong != null)
                {
                    FadeOut(yiLong, 2);
                    if (yiLong.ChildCount > 0) ImageOf(yiLong.GetChild(0))?.FadeTo(0, 2);
                }
                Dialogue(4550, () =>
                {
                    Dialogue(4900, null);
                    if (OnPage(room, "BackArrow") is { } arrow)
                        ShowHotspot(arrow, () =>
                        {
                            StopRoomTweens(room);
                            ShowNextRoom(-1, 0);
                        });
                });
            });
        });
    }

    /// <summary>Ends the endless pulses and every other tween on the room's objects before the room is left.</summary>
    private void StopRoomTweens(int room)
    {
        if (listRoom[room] is not { } gear) return;
        var tweens = Runtime.Tweens;
        gear.Node.Visit(node =>
        {
            tweens.Kill(node.Rect);
            foreach (var graphic in node.GetComponents<Graphic>()) tweens.Kill(graphic);
        });
    }

    /// <summary>Room 5: one tap of the chase; taps 6 and 8 on change nothing.</summary>
    public void page5Run()
    {
        const int room = (int)Enum_Room.Run5;
        if (Page(room) is not { } page) return;
        var scene1 = OnPage(room, "scene1");
        var scene2 = OnPage(room, "scene2");
        var scene3 = OnPage(room, "scene3");
        switch (++page5clicktimes)
        {
            case 1:
                Zoom(page, 1.2f, 1.4f, 0.4, 0.5);
                break;
            case 2 when scene1 != null:
                FadeInObject(scene1, 0.4f, () =>
                {
                    page.Rect.LocalScale = Vector3.One;
                    ColorOf(scene1, Color.White, 0.4f);
                });
                break;
            case 3 when scene1 != null:
                Zoom(scene1, 2.2f, 2.4f, 0.4, 0.5);
                break;
            case 4 when scene2 != null:
                FadeInObject(scene2, 0.5f, () => ColorOf(scene2, Color.White, 0.5f));
                break;
            case 5 when scene2 != null:
                Zoom(scene2, 2.2f, 2.4f, 0.5, 0.7);
                break;
            case 7 when scene3 != null:
                FadeInObject(scene3, 0.5f, () => ColorOf(scene3, Color.White, 0.5f)?.WhenCompleted(Alive(() =>
                {
                    if (scene3.ChildCount > 0) scene3.GetChild(0).SetActive(true);
                })));
                break;
        }
    }

    private void Zoom(Node node, float first, float second, double time, double hold) =>
        Runtime.Tweens.Sequence(node.Rect)
            .Append(node.Rect.ScaleTo(first, time))
            .AppendInterval(hold)
            .Append(node.Rect.ScaleTo(second, time));

    /// <summary>Room 5: the hall at once, on every entry.</summary>
    public void page5DaTing()
    {
        if (OnPage((int)Enum_Room.Run5, "scene3") is not { } scene3) return;
        scene3.SetActive(true);
        if (ImageOf(scene3) is { } image) image.Color = Color.White;
        if (scene3.ChildCount > 0) scene3.GetChild(0).SetActive(true);
    }
}
