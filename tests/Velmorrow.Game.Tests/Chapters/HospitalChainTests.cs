using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests.Chapters;

/// <summary>Chapter 2 from the elevator to its end in one run, as a player taps it: every room from 8 to 23, going home,
/// the bookstore tutorial from 330 and the chapter's end.</summary>
public sealed class HospitalChainTests : HospitalRoomsTest
{
    public HospitalChainTests()
    {
        var decoder = (HeadlessVideoDecoder)Host.Runtime.Services.Require<IVideoDecoder>();
        decoder.DurationSeconds = 2;
        GameSettings.Current.VideoServerBase = "http://127.0.0.1:9";
    }

    /// <summary>Plays whatever dialogue shows until the chapter is in <paramref name="room"/>, then its entry lines.</summary>
    private void Arrive(int room)
    {
        var until = Host.Runtime.Clock.Time + 10;
        while (Hospital.NowRoomIndex != room)
        {
            Assert.True(Host.Runtime.Clock.Time < until, $"room {room} never opened (in room {Hospital.NowRoomIndex})");
            if (Player.IsRunning) Play();
            else Host.Advance(0.2);
        }
        PlayAll(1.5);
    }

    [Fact]
    public void From_the_elevator_through_every_room_home_and_into_the_bookstore_tutorial()
    {
        // A point for every search on the way.
        Meters.QuenstionPoint = 50;
        var started = Host.Runtime.Clock.Time;
        var wall = System.Diagnostics.Stopwatch.StartNew();
        Enter(8, 55, plant: story => story.dicPropSaveData[6] = new PropClassData(6, true, 1));
        Arrive(8);
        TapWhenLive(8, "butQuestion");
        Host.Advance(2.2);
        Host.Ui.Refresh();
        Host.Tap(Page(8) + "/Panel/3Button");
        Host.AdvanceUntil(() => Player.IsRunning, 32, "the ride's end");
        Play();
        TapWhenLive(8, "LeftArrow");

        Arrive(9);
        SolveSpots(9, "Q_Face", "Q_Key", "Q_Way");
        Assert.True(Held(ChapterScene2_Remake.ArchiveKeyProp));

        Arrive(10);
        SolveSpots(10, "Q_Bench", "Q_Notice", "Q_Light");
        SolveSpots(10, "Q_Pot");
        TapWhenLive(10, "HuaPen/but_Return");
        PlayAll();
        Host.AdvanceUntil(() => PointerShown, 4, "the key pointer");
        FollowPointer();
        PlayAll();
        TapWhenLive(10, "LeftArrow", 4);

        Arrive(11);
        SolveSpots(11, "Q_Record", "Q_Way");
        Arrive(12);
        SolveSpots(12, "Q_Pc");
        PlayAll();
        TapWhenLive(12, "butQuestion", 4);
        Arrive(13);
        SolveSpots(13, "Q_Bed", "Q_Way");
        Arrive(14);
        SolveSpots(14, "Q_Curtain", "Q_Way");

        Arrive(15);
        TapWhenLive(15, "CabinetArrow");
        PlayAll(4);
        TapWhenLive(15, "cabinet/butQuestion1");
        Host.Advance(3.2);
        TakeCards();
        PlayAll(4);
        TapWhenLive(15, "cabinet/butQuestion2");
        PlayAll();
        TapWhenLive(15, "cabinet/BackArrow");
        TapWhenLive(15, "PcArrow", 5);
        Assert.Equal(70, Step);

        Arrive(16);
        SolveSpots(16, "Q_Plate", "Q_Way");
        Arrive(17);
        TapWhenLive(17, "btnQuestion", 4);
        foreach (var key in "26471358" + "E" + Chapter2KeyBoard.Password + "E")
            Obj(17, "keybord/" + (key == 'E' ? "Enter" : key.ToString())).GetComponent<Button>()!.Click();
        SolveSpots(17, "Q_Search", "Q_Photo");
        Assert.Equal(80, Step);
        Arrive(18);
        SolveSpots(18, "Q_Drawer", "Q_Door");
        TapWhenLive(18, "BackArrow", 3);
        TapWhenLive(18, "Desk/LeftArrow", 4);

        Arrive(19);
        TapWhenLive(19, "DoorArrow", 3);
        Arrive(20);
        SolveSpots(20, "Q_Notebook");
        TapWhenLive(20, "PassageLift", 4);

        Arrive(21);
        TapWhenLive(21, "btnQuestion1", 3);
        PlayAll();
        TapWhenLive(21, "btnQuestion2", 4);
        PlayAll(5);
        TapWhenLive(21, "btnQuestion2", 3);
        PlayAll(21);
        PlayAll(14);
        TapWhenLive(21, "BackArrow", 6);
        Arrive(22);
        TapWhenLive(22, "PassageGate", 4);
        Arrive(23);
        Assert.Equal(90, Step);
        var hospital = Hospital;
        TapWhenLive(23, "arrow", 3);
        Host.AdvanceUntil(() => Manager.GetNowChapterClass?.ChapterNow is { } now && now != hospital, 5, "the reload");

        Assert.Equal(ChapterScene2_Remake.AfterHospitalNovice, Saves.NowSaveGame.nowNovice);
        var hospitalTime = Host.Runtime.Clock.Time - started;

        // The bookstore tutorial from 330: lines, pointers and cards, tapped as they come, until it stops moving on.
        var last = (Novice: 0, At: Host.Runtime.Clock.Time);
        while (Saves.NowSaveGame.nowNovice < 370 && Host.Runtime.Clock.Time - last.At < 30)
        {
            if (Saves.NowSaveGame.nowNovice != last.Novice) last = (Saves.NowSaveGame.nowNovice, Host.Runtime.Clock.Time);
            if (Player.IsRunning) Play();
            else if (PointerShown && Manager.noviceTips!.butHit is { Node.ActiveInHierarchy: true } hand) hand.Click();
            else if (Manager.GetPageNovice?.butReturn is { Node.ActiveInHierarchy: true } close && close.OnClick.ListenerCount > 0) close.Click();
            Host.Advance(0.5);
        }
        Assert.Equal(370, Saves.NowSaveGame.nowNovice);
        Host.Advance(30);
        Assert.False(Recorded(10));
        Assert.False(Held(10));
        Assert.Equal("", Manager.GetMainUiController!._MapController!.CallBackposName);
        Assert.DoesNotContain(Host.Log.Lines, l => l.StartsWith("error"));
        Console.WriteLine($"chapter 2's hospital from room 8: {hospitalTime:F0} s of game time");
        Console.WriteLine($"chapter 2 from room 8 to tutorial step {Saves.NowSaveGame.nowNovice}: {Host.Runtime.Clock.Time - started:F0} s of game time, {wall.Elapsed.TotalSeconds:F1} s wall");
    }
}
