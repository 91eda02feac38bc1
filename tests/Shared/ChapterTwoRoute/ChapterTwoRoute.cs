using Velmorrow.Game;

namespace Velmorrow.Fixtures;

/// <summary>How a test taps chapter 2's hospital: headless by clicks, or through the real hosts by taps on screen.</summary>
public interface IChapterTwoTaps
{
    /// <summary>Lines (and, where the driver plays them, cards and the hand) until room <paramref name="room"/> shows.</summary>
    void Arrive(int room);

    /// <summary>In the shown room: lines, cards and the hand as they come, else the first listed object not yet tapped,
    /// until room <paramref name="next"/> opens.</summary>
    void Through(int room, int next, params string[] taps);

    /// <summary>Each search spot in turn once it listens, with its lines and cards.</summary>
    void Spots(int room, params string[] spots);

    /// <summary>Waits until the object shows and listens, then taps it.</summary>
    void TapLive(int room, string path, double within = 10);

    /// <summary>Taps the object now.</summary>
    void TapNow(int room, string path);

    /// <summary>Plays the lines that start within <paramref name="quiet"/> s of each other.</summary>
    void Settle(double quiet = 2);

    /// <summary>Closes the obtained cards and follows the hand they raise.</summary>
    void Cards();

    /// <summary>Waits up to <paramref name="within"/> s for the tutorial hand and follows it until it is gone.</summary>
    void FollowHand(double within);

    /// <summary>Waits (no taps) until a line runs.</summary>
    void WaitForLine(double within, string what);

    /// <summary>The maze: left to its first ghost once, then the free side three times and on to room 8.</summary>
    void SolveTheMaze();

    void Advance(double seconds);

    ChapterScene2_Remake Hospital { get; }
}

/// <summary>Chapter 2's hospital as the player taps it, the one route the headless one-run test and the playthrough share.</summary>
public static class ChapterTwoRoute
{
    /// <summary>Rooms 0 to 7: the hall's row, the corridor-4 scare, the combining tutorial yielding prop 8, the mirror,
    /// and the maze sent back once; ends in room 8.</summary>
    public static void FirstRooms(IChapterTwoTaps t)
    {
        t.Through(0, 1, "Q_Door");
        t.Through(1, 2, "Q_Nurse", "Q_Chairs", "Q_Board", "Q_Corridor");
        t.Through(2, 3, "Q_Way");
        t.Through(3, 4, "qWard3", "qOn3");
        t.Through(4, 5, "qOn4");
        t.Through(5, 6, "butQuestion");
        t.Through(6, 7, "arrow", "qWheel6", "qShelf6", "LuoHunJing/arrow");
        t.SolveTheMaze();
    }

    /// <summary>Room 8 to going home: the ride, prop 9 on the archive door, the office computer with a wrong code first,
    /// the mirror soul, both elevators and the chase; ends on the tap that goes home.</summary>
    public static void ElevatorToHome(IChapterTwoTaps t)
    {
        t.Arrive(8);
        t.TapLive(8, "butQuestion");
        t.Advance(2.2);
        t.TapNow(8, "Panel/3Button");
        t.WaitForLine(32, "the ride's end");
        t.Settle();
        t.TapLive(8, "LeftArrow");

        t.Arrive(9);
        t.Spots(9, "Q_Face", "Q_Key", "Q_Way");
        Assert.Contains(ChapterScene2_Remake.ArchiveKeyProp, SaveLoadController.GetInstance.NowSaveGame.listInventoryItemPost);

        t.Arrive(10);
        t.Spots(10, "Q_Bench", "Q_Notice", "Q_Light");
        t.Spots(10, "Q_Pot");
        t.TapLive(10, "HuaPen/but_Return");
        t.Settle();
        t.FollowHand(4);
        t.Settle();
        t.TapLive(10, "LeftArrow", 4);

        t.Arrive(11);
        t.Spots(11, "Q_Record", "Q_Way");
        t.Arrive(12);
        t.Spots(12, "Q_Pc");
        t.Settle();
        t.TapLive(12, "butQuestion", 4);
        t.Arrive(13);
        t.Spots(13, "Q_Bed", "Q_Way");
        t.Arrive(14);
        t.Spots(14, "Q_Curtain", "Q_Way");

        t.Arrive(15);
        t.TapLive(15, "CabinetArrow");
        t.Settle(4);
        t.TapLive(15, "cabinet/butQuestion1");
        t.Advance(3.2);
        t.Cards();
        t.Settle(4);
        t.TapLive(15, "cabinet/butQuestion2");
        t.Settle();
        t.TapLive(15, "cabinet/BackArrow");
        t.TapLive(15, "PcArrow", 5);
        Assert.Equal(ChapterScene2_Remake.SpellPagesStep, t.Hospital.GetNowPlotPlanned);

        t.Arrive(16);
        t.Spots(16, "Q_Plate", "Q_Way");
        t.Arrive(17);
        t.TapLive(17, "btnQuestion", 4);
        t.Settle(1);
        foreach (var key in "26471358" + "E" + Chapter2KeyBoard.Password + "E")
            t.TapNow(17, "keybord/" + (key == 'E' ? "Enter" : key.ToString()));
        t.Spots(17, "Q_Search", "Q_Photo");
        Assert.Equal(ChapterScene2_Remake.OfficePcStep, t.Hospital.GetNowPlotPlanned);
        t.Arrive(18);
        t.Spots(18, "Q_Drawer", "Q_Door");
        t.TapLive(18, "BackArrow", 3);
        t.TapLive(18, "Desk/LeftArrow", 4);

        t.Arrive(19);
        t.TapLive(19, "DoorArrow", 3);
        t.Arrive(20);
        t.Spots(20, "Q_Notebook");
        t.TapLive(20, "PassageLift", 4);
        t.Arrive(21);
        t.TapLive(21, "btnQuestion1", 3);
        t.Settle();
        t.TapLive(21, "btnQuestion2", 4);
        t.Settle(5);
        t.TapLive(21, "btnQuestion2", 3);
        t.Settle(21);
        t.Settle(14);
        t.TapLive(21, "BackArrow", 6);
        t.Arrive(22);
        t.TapLive(22, "PassageGate", 4);
        t.Arrive(23);
        Assert.Equal(ChapterScene2_Remake.DeskDoorStep, t.Hospital.GetNowPlotPlanned);
        t.TapLive(23, "arrow", 3);
    }
}
