using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Room6 = Velmorrow.Game.ChapterScene_6.Enum_Room;

namespace Velmorrow.Game.Tests.Chapters;

/// <summary>The scene "Chapter" over the sample chapter-6 bundle, entered from a story save planted at a plot and room.</summary>
public abstract class ChapterSixTest : PlantedChapterTest
{
    protected const int Chapter = 6;

    protected ChapterSixTest()
    {
        Saves.SystemSaveGame.memberTopData.QuenstionPoint = 20;
    }

    protected ChapterScene_6 Script => Manager.GetNowChapterClass?.ChapterNow as ChapterScene_6
        ?? throw new InvalidOperationException("no chapter 6 script:\n" + string.Join("\n", Host.Log.Lines));
    protected static string RoomPath(Room6 room) => $"{Rooms}/Room{(int)room}";

    /// <summary>Plants the story save at <paramref name="plot"/> in <paramref name="room"/> (with room steps by gear id)
    /// and loads the chapter scene; waits for the room to show.</summary>
    protected void Enter(int plot, Room6 room, params (Room6 Room, int Step)[] steps)
    {
        Plant(Chapter, plot, (int)room, steps.Select(s => (Velmorrow.Content.Templates.ChapterSixSceneTemplate.FirstRoomGear + (int)s.Room, s.Step)));
        Reload();
        Host.AdvanceUntil(() => Script.GetNowShowRoom is { Node.ActiveInHierarchy: true }, 10, "a room of chapter 6");
    }

    protected Node Find(Room6 room, string path) => Host.Require(RoomPath(room) + "/" + path);

    protected bool Shown(Room6 room, string path) => Host.IsActive(RoomPath(room) + "/" + path);

    /// <summary>Waits until the node's button listens, then taps it.</summary>
    protected void TapWhenReady(Room6 room, string path, double seconds = 8) => TapWhenReady(RoomPath(room) + "/" + path, seconds);

    protected int RoomStep(Room6 room) => Script.listRoom[(int)room]!.GetNowPlotPlanned;

    protected MainUIController Hub => Manager.GetMainUiController!;
    protected Novice Pointer => Manager.noviceTips!;
    protected bool HandShown => Pointer.butHit!.Node.ActiveInHierarchy;

    /// <summary>Waits for the pointer's hand and taps it where it stands.</summary>
    protected void TapHand(double seconds = 4)
    {
        Until(() => HandShown, seconds, "the pointer's hand");
        Host.Ui.Refresh();
        Host.Tap(Pointer.butHit!.Node.Path);
        Host.Frame();
    }

    protected int NowRoom => Script.NowRoomIndex;

    protected void WaitForRoom(Room6 room, double seconds = 10) =>
        Until(() => NowRoom == (int)room && Script.GetNowShowRoom is { Node.ActiveInHierarchy: true }, seconds, "room " + room);
}
