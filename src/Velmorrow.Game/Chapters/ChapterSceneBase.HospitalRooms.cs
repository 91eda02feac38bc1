using System.Collections;
using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>The lines and the differences of one night in the hospital's two elevators (a white one with two
/// questions, then the red one's ride, the ghost and Yi Long). Sounds default to the first night's.</summary>
public sealed record ElevatorNight(
    int Room, int NextRoom,
    int WhiteLine, int WhiteDoorLine, int RedLine, int RedPulseLine,
    int RideLine, int GhostLine, int YiLongLine, int YiLongGoneLine, int EndLine)
{
    /// <summary>The ride's first sound, at 1 s.</summary>
    public string DoorsSound { get; init; } = "DianTiShock";
    /// <summary>When set, the ride stands still at 5 s while this line shows (the face in the red elevator).</summary>
    public int FaceLine { get; init; }
    /// <summary>At 9 s, with the shake.</summary>
    public string MovingSound { get; init; } = "DianTiMoving";
    /// <summary>At 15 s.</summary>
    public string StopSound { get; init; } = "DianTiDaoDa";
    /// <summary>The arrival's sound at 3 s.</summary>
    public string ArrivalSound { get; init; } = "DianTiDaoDa";
    /// <summary>The arrival's sound at 5 s, with the first doors' move; none by default.</summary>
    public string? ArrivalDoorSound { get; init; }
    /// <summary>Yi Long's first-child image fades out with him.</summary>
    public bool YiLongChildFades { get; init; }
}

/// <summary>The hospital's last rooms, played by chapter 2 and played again by chapter 3 as its second night: the
/// desk and the door, the two elevators with the ghost's blink, the chase and the hall. Each script passes its rooms,
/// lines and the few timings in which its night differs.</summary>
public abstract partial class ChapterSceneBase
{
    /// <summary>The script's own picture of Yi Long, drawn over the elevators.</summary>
    private const string YiLongPicture = "YiLong";

    private const float RideDoor = 200;
    private static readonly string[] ElevatorDoors = ["LeftDoor1", "LeftDoor2", "RightDoor1", "RightDoor2"];

    private Gear_ShowRoom? HospitalRoom(int index) =>
        index >= 0 && index < listRoom.Count && listRoom[index] is { IsAlive: true } room ? room : null;

    private Node? HospitalPage(int room) => HospitalRoom(room) is { Node.ChildCount: > 0 } gear ? gear.Node.GetChild(0) : null;

    private Node? InHospitalRoom(int room, string name) => FindInRoom(HospitalRoom(room), name);

    private static Image? HospitalImage(Node? node) => node?.GetComponent<Image>();

    private void HospitalSound(string clip) => MusicContro?.PlayAudio(Enum_AudioType.Audio_ChapterSound, clip, 0);

    /// <summary>Shows the object at alpha 0 and fades its own image in (children keep theirs).</summary>
    private void HospitalFadeIn(Node? node, float time, Action? faded = null)
    {
        if (node == null) return;
        node.SetActive(true);
        if (HospitalImage(node) is not { } image)
        {
            if (faded != null) Delay(time, faded);
            return;
        }
        image.Color = image.Color.WithAlpha(0);
        var fade = image.FadeTo(1, time);
        if (faded != null) fade.WhenCompleted(WhileAlive(faded)!);
    }

    /// <summary>Fades the object's own image out, then hides it and runs <paramref name="done"/>.</summary>
    private void HospitalFadeOut(Node? node, float time, Action? done = null)
    {
        if (node == null)
        {
            done?.Invoke();
            return;
        }
        if (HospitalImage(node) is not { } image)
        {
            node.SetActive(false);
            done?.Invoke();
            return;
        }
        image.FadeTo(0, time).WhenCompleted(WhileAlive(() =>
        {
            node.SetActive(false);
            done?.Invoke();
        })!);
    }

    // ---- the desk and the door ----

    /// <summary>The arrow shows the desk, whose own arrow leads to <paramref name="nextRoom"/> (-1: the next room).
    /// <paramref name="hideBackArrow"/>: the first arrow goes when tapped, else it stays.</summary>
    protected void HospitalDeskToDoor(int room, bool hideBackArrow, int nextRoom)
    {
        var back = InHospitalRoom(room, "BackArrow");
        ShowHotspot(back, () =>
        {
            if (hideBackArrow) back?.SetActive(false);
            var desk = InHospitalRoom(room, "Desk");
            HospitalFadeIn(desk, 1, () =>
            {
                HospitalImage(desk)?.ColorTo(Color.White, 1);
                ShowHotspot(desk?.FindChild("LeftArrow"), () => ShowNextRoom(nextRoom, 0));
            });
        });
    }

    // ---- the white and the red elevator ----

    /// <summary>The white elevator's two questions; 3 s after the second's line the red elevator.</summary>
    protected void HospitalElevators(ElevatorNight night)
    {
        ShowHotspot(InHospitalRoom(night.Room, "btnQuestion1"), () => Say(night.WhiteLine, () =>
        {
            var white = InHospitalRoom(night.Room, "white");
            HospitalFadeIn(white, 1, () => HospitalImage(white)?.ColorTo(Color.White, 1).WhenCompleted(WhileAlive(() => WhiteDoorAsk(night))!));
        }));
    }

    private void WhiteDoorAsk(ElevatorNight night) =>
        ShowHotspot(InHospitalRoom(night.Room, "btnQuestion2"), () => Say(night.WhiteDoorLine, () => Delay(3, () => RedElevator(night))));

    private void RedElevator(ElevatorNight night) => Say(night.RedLine, () =>
    {
        var red = InHospitalRoom(night.Room, "red");
        red?.SetActive(true);
        Pulse(red);
        foreach (var name in ElevatorDoors)
            Pulse(InHospitalRoom(night.Room, name) is { ChildCount: > 0 } door ? door.GetChild(0) : null);
        Say(night.RedPulseLine, () =>
        {
            var ask = InHospitalRoom(night.Room, "btnQuestion2");
            ShowHotspot(ask, () =>
            {
                HospitalFadeOut(ask, 1);
                FirstRide(night);
            }, 0);
        });
    });

    private static void Pulse(Node? node)
    {
        if (HospitalImage(node) is not { } image) return;
        image.FadeTo(1, 1.5).WithEase(Ease.OutCubic).WithLoops(-1, LoopKind.Yoyo);
    }

    /// <summary>The ride's first five seconds; at 5 s the face shows, and with a face line the ride waits for it.</summary>
    private void FirstRide(ElevatorNight night)
    {
        var page = HospitalPage(night.Room);
        if (page == null) return;
        var face = InHospitalRoom(night.Room, "face");
        var ride = Runtime.Tweens.Sequence(page);
        MoveDoors(night.Room, ride, 1, RideDoor, true);
        ride.InsertCallback(1, () => HospitalSound(night.DoorsSound));
        MoveDoors(night.Room, ride, 4, 0, false, 203, -205);
        ride.InsertCallback(5, WhileAlive(() =>
        {
            face?.SetActive(true);
            if (night.FaceLine == 0)
            {
                RideOn(night, page, face);
                return;
            }
            shakeScreen();
            PlayJumpScare();
            Say(night.FaceLine, () => RideOn(night, page, face), 1);
        })!);
    }

    /// <summary>The ride from its fifth second: the shake, the stop and the ride's line.</summary>
    private void RideOn(ElevatorNight night, Node page, Node? face)
    {
        if (!page.IsAlive) return;
        var ride = Runtime.Tweens.Sequence(page);
        ride.Insert(4, page.Rect.ShakePosition(4, 10, 10, 90, true));
        ride.InsertCallback(4, () =>
        {
            HospitalSound(night.MovingSound);
            face?.SetActive(false);
        });
        ride.InsertCallback(10, () => HospitalSound(night.StopSound));
        ride.InsertCallback(14, WhileAlive(() => Say(night.RideLine, () => Arrival(night)))!);
    }

    private void Arrival(ElevatorNight night)
    {
        var page = HospitalPage(night.Room);
        if (page == null) return;
        var ride = Runtime.Tweens.Sequence(page);
        ride.InsertCallback(1, () => HospitalSound("DianTiShock"));
        ride.InsertCallback(3, () => HospitalSound(night.ArrivalSound));
        if (night.ArrivalDoorSound is { } doorSound) ride.InsertCallback(5, () => HospitalSound(doorSound));
        MoveDoors(night.Room, ride, 5, 0, false, -RideDoor, RideDoor);
        MoveDoors(night.Room, ride, 8, -RideDoor, true);
        ride.InsertCallback(10, WhileAlive(() =>
        {
            PlayJumpScare();
            ShowGhost1(InHospitalRoom(night.Room, "ghost1"), () => AfterGhost(night));
        })!);
    }

    /// <summary>Door moves at <paramref name="at"/>: all four doors by ±<paramref name="all"/> (left ones right for a
    /// positive value), or only the first pair by the two given amounts. Moves add to each other.</summary>
    private void MoveDoors(int room, Sequence ride, double at, float all, bool allFour, float left1 = 0, float right1 = 0)
    {
        void Move(string name, float x)
        {
            if (InHospitalRoom(room, name) is { } door)
                ride.Insert(at, door.Rect.BlendMoveBy(new Vector2(x, 0), 2).WithEase(Ease.InOutQuad));
        }
        if (allFour)
        {
            Move("LeftDoor1", all); Move("LeftDoor2", all); Move("RightDoor1", -all); Move("RightDoor2", -all);
        }
        else
        {
            Move("LeftDoor1", left1); Move("RightDoor1", right1);
        }
    }

    private void AfterGhost(ElevatorNight night) => Say(night.GhostLine, () =>
    {
        ScreenEffert.Instance?.ShowEffert(ScreenEffert.EffertName.YellowDizziness, 4, -1);
        HospitalSound("YiLongHit");
        if (HospitalRoom(night.Room) is { } room)
        {
            var hit = room.Node.Rect;
            hit.ShakePosition(1, 100, 10, 90, true).WhenCompleted(WhileAlive(() => hit.ShakePosition(1, 150, 10, 90, true))!);
        }
        var yiLong = YiLongOver(night.Room);
        if (HospitalImage(yiLong) is { } picture)
        {
            yiLong!.SetActive(true);
            picture.Color = picture.Color.WithAlpha(0);
            FadeTrans(yiLong, 1, 2);
        }
        var ghost1 = InHospitalRoom(night.Room, "ghost1");
        var ghost2 = InHospitalRoom(night.Room, "ghost2");
        ghost1?.Rect.ScaleTo(0, 2).WhenCompleted(WhileAlive(() =>
        {
            ghost1.SetActive(false);
            ghost2?.SetActive(true);
            ghost2?.Rect.ScaleTo(1, 1);
        })!);
        Say(night.YiLongLine, () =>
        {
            if (YiLongOver(night.Room) is { } gone)
            {
                HospitalFadeOut(gone, 2);
                if (night.YiLongChildFades && gone.ChildCount > 0) HospitalImage(gone.GetChild(0))?.FadeTo(0, 2);
            }
            Say(night.YiLongGoneLine, () =>
            {
                Say(night.EndLine);
                ShowHotspot(InHospitalRoom(night.Room, "BackArrow"), () =>
                {
                    StopElevatorTweens(night.Room);
                    ShowNextRoom(night.NextRoom, 0);
                });
            });
        });
    });

    /// <summary>The script's own "YiLong": a child of the chapter object or of its first child, else the one over the
    /// elevators' room.</summary>
    protected Node? YiLongOver(int room) =>
        Node.FindChild(YiLongPicture)
        ?? (Node.ChildCount > 0 ? Node.GetChild(0).FindChild(YiLongPicture) : null)
        ?? HospitalRoom(room)?.Node.FindChild(YiLongPicture);

    /// <summary>Stops every tween of the elevators' room and of the script's Yi Long, the endless pulses included; the
    /// game's other tweens (the dialogue panel, banners, meters) go on.</summary>
    private void StopElevatorTweens(int room)
    {
        var tweens = Runtime.Tweens;
        void KillUnder(Node? root) => root?.Visit(n => tweens.Kill(n));
        KillUnder(HospitalRoom(room)?.Node);
        KillUnder(YiLongOver(room));
    }

    /// <summary>The ghost's blink: a 2 s shake, then three growing flickers; <paramref name="callback"/> runs with the
    /// ghost left shown.</summary>
    protected void ShowGhost1(Node? ghostParent, Action callback)
    {
        if (ghostParent == null)
        {
            callback();
            return;
        }
        ghostParent.Rect.ShakePosition(2, 100, 10, 90, true);
        StartRoutine(GhostBlink(ghostParent, WhileAlive(callback)!));
    }

    private static IEnumerator GhostBlink(Node ghost, Action callback)
    {
        foreach (var (scale, last) in new[] { (0.5f, 0.2f), (0.7f, 0.2f), (1f, 1f) })
        {
            ghost.Rect.LocalScale = new Vector3(scale, scale, 1);
            ghost.SetActive(true);
            yield return Wait.Seconds(0.1);
            ghost.SetActive(false);
            yield return Wait.Seconds(0.1);
            ghost.SetActive(true);
            yield return Wait.Seconds(last);
        }
        callback();
    }

    // ---- the chase and the hall ----

    /// <summary>Tap <paramref name="tap"/> of the chase: the first three run at <paramref name="quick"/> s with a
    /// <paramref name="hold"/> s hold, taps 4 and 5 at 0.5 s with 0.7 s, tap 7 brings the hall (and its first child
    /// with <paramref name="hallChild"/>); taps 6 and 8 on do nothing.</summary>
    protected void HospitalChaseTap(int room, int tap, float quick, float hold, bool hallChild)
    {
        var page = HospitalPage(room);
        switch (tap)
        {
            case 1:
                Lunge(page, 1.2f, 1.4f, quick, hold);
                break;
            case 2:
                var scene1 = InHospitalRoom(room, "scene1");
                HospitalFadeIn(scene1, quick, () =>
                {
                    if (page != null)
                    {
                        // A first lunge still running would carry the page on past the reset.
                        Runtime.Tweens.Kill(page);
                        page.Rect.LocalScale = Vector3.One;
                    }
                    HospitalImage(scene1)?.ColorTo(Color.White, quick);
                });
                break;
            case 3:
                Lunge(InHospitalRoom(room, "scene1"), 2.2f, 2.4f, quick, hold);
                break;
            case 4:
                RunInto(InHospitalRoom(room, "scene2"), false);
                break;
            case 5:
                Lunge(InHospitalRoom(room, "scene2"), 2.2f, 2.4f, 0.5f, 0.7f);
                break;
            case 7:
                RunInto(InHospitalRoom(room, "scene3"), hallChild);
                break;
        }
    }

    private void Lunge(Node? node, float first, float second, float time, float hold)
    {
        if (node == null) return;
        Runtime.Tweens.Sequence(node)
            .Append(node.Rect.ScaleTo(first, time))
            .AppendInterval(hold)
            .Append(node.Rect.ScaleTo(second, time));
    }

    private void RunInto(Node? scene, bool showChild) => HospitalFadeIn(scene, 0.5f, () =>
    {
        var colour = HospitalImage(scene)?.ColorTo(Color.White, 0.5);
        if (!showChild || scene is not { ChildCount: > 0 }) return;
        if (colour != null) colour.WhenCompleted(WhileAlive(() => scene.GetChild(0).SetActive(true))!);
        else scene.GetChild(0).SetActive(true);
    });

    /// <summary>The hall at once: "scene3" in full colour, with its first child when <paramref name="hallChild"/>.</summary>
    protected void HospitalHall(int room, bool hallChild)
    {
        var hall = InHospitalRoom(room, "scene3");
        hall?.SetActive(true);
        if (HospitalImage(hall) is { } image) image.Color = Color.White;
        if (hallChild && hall is { ChildCount: > 0 }) hall.GetChild(0).SetActive(true);
    }
}
