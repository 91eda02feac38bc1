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

    /// <summary>Room 1: the arrow (which goes when tapped), the desk, the desk's arrow into room 2.</summary>
    public void page1toDoor() => HospitalDeskToDoor((int)Enum_Room.ArchieveDesk1, true, -1);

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

    /// <summary>The second night in the elevators: the first night's rooms with this chapter's lines; the ride stands
    /// still while the face's line shows, and it sounds otherwise.</summary>
    private static readonly ElevatorNight Elevators = new((int)Enum_Room.Elevator4, -1,
        4100, 4200, 4210, 4220, 4300, 4400, 4500, 4550, 4900)
    {
        DoorsSound = "DianTiDoorOpen",
        FaceLine = 4250,
        MovingSound = "DianTiShock",
        StopSound = "DianTiShock",
        ArrivalSound = "DianTiDoorOpen",
        ArrivalDoorSound = "DianTiDaoDa",
        YiLongChildFades = true,
    };

    /// <summary>Room 4: the white elevator, then the red one's ride, the ghost and Yi Long, and the arrow into the chase.</summary>
    private void page4Elevator() => HospitalElevators(Elevators);

    /// <summary>Room 5: one tap of the chase, quicker than the first night's; the hall's first child shows at tap 7.</summary>
    public void page5Run() => HospitalChaseTap((int)Enum_Room.Run5, ++page5clicktimes, 0.4f, 0.5f, true);

    /// <summary>Room 5: the hall at once, on every entry (no music of its own).</summary>
    public void page5DaTing() => HospitalHall((int)Enum_Room.Run5, true);
}
