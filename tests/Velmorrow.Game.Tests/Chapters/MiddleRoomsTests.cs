/*
 * Rides the chapter 2 elevator of room 8 through its real buttons and checks what the ride leaves
 * behind. Both tests enter the room at plot 55, play its opening dialogue, open the panel from
 * butQuestion and press 3Button. The first follows the ride through to its arrival line and on to
 * room 9; the second stops early to see how little has moved.
 */
using System.Numerics;
using Velmorrow.Engine;

namespace Velmorrow.Game.Tests.Chapters;

/// <summary>Rooms 8 to 17 of chapter 2: the elevator ride, the archive door, the computer, the spell cabinet and the
/// office computer.</summary>
public sealed class MiddleRoomsTests : HospitalRoomsTest
{
    [Fact]
    public void The_panel_reopens_after_return_and_the_ride_runs_once_leaving_the_first_doors_3_right_and_5_left()
    {
        Enter(8, 55);
        Assert.Equal(9000, PlayNext());
        // Start positions are recorded before the ride, because the later check measures each
        // door's offset from here and not its absolute place.
        var doors = new[] { "LeftDoor1", "LeftDoor2", "RightDoor1", "RightDoor2" }
            .ToDictionary(d => d, d => Obj(8, "doorMask/" + d).Rect.LocalPosition);

        TapWhenLive(8, "butQuestion");
        Host.AdvanceUntil(() => Shown(8, "Panel"), 3, "the panel");
        Host.Advance(1.2);
        Host.Ui.Refresh();
        Host.Tap(Page(8) + "/Panel/otherbtn1");
        Assert.Equal(ChapterScene2_Remake.ElevatorOtherFloor, PlayNext(1));
        Host.Tap(Page(8) + "/Panel/return");
        Host.AdvanceUntil(() => !Shown(8, "Panel"), 3, "the panel closed");
        Host.Advance(1.2);
        TapWhenLive(8, "butQuestion");
        Host.AdvanceUntil(() => Shown(8, "Panel"), 3, "the panel again");
        Host.Advance(1.2);
        Host.Ui.Refresh();
        Host.Tap(Page(8) + "/Panel/3Button");
        Assert.False(Shown(8, "butQuestion"));
        Host.Advance(2.2);
        Assert.False(Shown(8, "Panel"));

        // With the 2.2 s above this is 30.2 s after the tap, past the 27 s ride, so the arrival
        // line must already be running.
        Host.Advance(28);
        Assert.True(Player.IsRunning);
        Assert.Equal(ChapterScene2_Remake.ElevatorArrived, Player.NowLine!.id);
        // Offset is present position minus start: LeftDoor1 must give +3 and RightDoor1 -5 on X,
        // while the second pair and every Y come back to 0.
        var moved = doors.ToDictionary(d => d.Key, d => Obj(8, "doorMask/" + d.Key).Rect.LocalPosition - d.Value);
        Assert.Equal(3, moved["LeftDoor1"].X, 2);
        Assert.Equal(-5, moved["RightDoor1"].X, 2);
        Assert.Equal(0, moved["LeftDoor2"].X, 2);
        Assert.Equal(0, moved["RightDoor2"].X, 2);
        Assert.All(moved.Values, m => Assert.Equal(0, m.Y, 2));
        Play();

        TapWhenLive(8, "LeftArrow");
        Host.AdvanceUntil(() => Hospital.NowRoomIndex == 9, 5, "room 9");
        Assert.False(Shown(8, "butQuestion"));
    }

    [Fact]
    public void The_ride_is_eased_over_its_whole_timeline_so_the_first_doors_move_late()
    {
        Enter(8, 55);
        PlayNext();
        var left = Obj(8, "doorMask/LeftDoor1");
        var start = left.Rect.LocalPosition.X;
        TapWhenLive(8, "butQuestion");
        Host.Advance(2.2);
        Host.Ui.Refresh();
        Host.Tap(Page(8) + "/Panel/3Button");
        Host.Advance(2);
        // 3 s into a linear timeline the first move (1 s to 3 s) would be over; eased over 27 s it has barely begun.
        Host.Advance(3);
        // The range allows a small start to the right but rejects a door that has already made its
        // large first move.
        Assert.InRange(left.Rect.LocalPosition.X - start, 0, 100);
    }
}
