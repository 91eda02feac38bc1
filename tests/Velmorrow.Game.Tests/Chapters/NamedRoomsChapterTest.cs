using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests.Chapters;

/// <summary>The scene "Chapter" over a sample chapter bundle whose script names its rooms by
/// <typeparamref name="TRoom"/>, entered from a story save planted at a plot and room.</summary>
public abstract class NamedRoomsChapterTest<TScript, TRoom> : PlantedChapterTest
    where TScript : ChapterSceneBase where TRoom : struct, Enum
{
    private readonly int chapter;
    private readonly int firstRoomGear;

    protected NamedRoomsChapterTest(int chapter, int firstRoomGear)
    {
        this.chapter = chapter;
        this.firstRoomGear = firstRoomGear;
        Saves.SystemSaveGame.memberTopData.QuenstionPoint = 20;
    }

    protected TScript Script => Manager.GetNowChapterClass?.ChapterNow as TScript
        ?? throw new InvalidOperationException($"no chapter {chapter} script:\n" + string.Join("\n", Host.Log.Lines));

    private static int Index(TRoom room) => Convert.ToInt32(room);

    protected static string RoomPath(TRoom room) => $"{Rooms}/Room{Index(room)}";

    /// <summary>Plants the story save at <paramref name="plot"/> in <paramref name="room"/> (with room steps by gear id)
    /// and loads the chapter scene; waits for the room to show.</summary>
    protected void Enter(int plot, TRoom room, params (TRoom Room, int Step)[] steps)
    {
        Plant(chapter, plot, Index(room), steps.Select(s => (firstRoomGear + Index(s.Room), s.Step)));
        Reload();
        Host.AdvanceUntil(() => Script.GetNowShowRoom is { Node.ActiveInHierarchy: true }, 10, $"a room of chapter {chapter}");
    }

    protected Node Find(TRoom room, string path) => Host.Require(RoomPath(room) + "/" + path);

    protected bool Shown(TRoom room, string path) => Host.IsActive(RoomPath(room) + "/" + path);

    /// <summary>Waits until the node's button listens, then taps it.</summary>
    protected void TapWhenReady(TRoom room, string path, double seconds = 8) => TapWhenReady(RoomPath(room) + "/" + path, seconds);

    protected int RoomStep(TRoom room) => Script.listRoom[Index(room)]!.GetNowPlotPlanned;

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

    protected void WaitForRoom(TRoom room, double seconds = 10) =>
        Until(() => NowRoom == Index(room) && Script.GetNowShowRoom is { Node.ActiveInHierarchy: true }, seconds, "room " + room);
}
