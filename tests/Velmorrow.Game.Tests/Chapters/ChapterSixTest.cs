using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Room6 = Velmorrow.Game.ChapterScene_6.Enum_Room;

namespace Velmorrow.Game.Tests.Chapters;

/// <summary>The scene "Chapter" over the sample chapter-6 bundle, entered from a story save planted at a plot and room.</summary>
public abstract class ChapterSixTest : UiTest
{
    protected const int Chapter = 6;
    protected const string Rooms = "Chapter/sceneParent/ChapterScene/Rooms";

    protected ChapterSixTest()
    {
        RegisterChapterScene();
        Saves.SystemSaveGame.memberTopData.QuenstionPoint = 20;
    }

    protected ChapterScene_6 Script => Manager.GetNowChapterClass?.ChapterNow as ChapterScene_6
        ?? throw new InvalidOperationException("no chapter 6 script:\n" + string.Join("\n", Host.Log.Lines));
    protected DialogueController Player => Manager.GetDialogueController!;
    protected SaveGameData Story => Saves.NowSaveGame;
    protected static string RoomPath(Room6 room) => $"{Rooms}/Room{(int)room}";

    /// <summary>Plants the story save at <paramref name="plot"/> in <paramref name="room"/> (with room steps by gear id)
    /// and loads the chapter scene; waits for the room to show.</summary>
    protected void Enter(int plot, Room6 room, params (Room6 Room, int Step)[] steps)
    {
        var story = Story;
        story.NowMapIDRes = Chapter;
        story.ABScenesRes = Chapter;
        story.PlayerDeath = -1;
        story.EventSaveData.dicEventPlot[Chapter] = new EventPlot { NowPlotPlanned = plot, PlayerNowRoom = (int)room };
        if (!story.EventSaveData.dicGearData.TryGetValue(Chapter, out var gears) || gears == null)
            story.EventSaveData.dicGearData[Chapter] = gears = new();
        foreach (var (r, step) in steps)
            gears[Velmorrow.Content.Templates.ChapterSixSceneTemplate.FirstRoomGear + (int)r] = new GearClassData { PlotPlanned = step };
        Reload();
        Host.AdvanceUntil(() => Script.GetNowShowRoom is { Node.ActiveInHierarchy: true }, 10, "a room of chapter 6");
    }

    protected void Reload()
    {
        Host.Runtime.Scenes.LoadNow(ChapterSceneSetup.SceneName);
        Host.Frame();
    }

    /// <summary>Plays the running dialogue to its end, taking choice <paramref name="choice"/> of every group.</summary>
    protected void PlayDialogue(int choice = 0, int steps = 400)
    {
        Host.AdvanceUntil(() => Player.IsRunning, 8, "a dialogue");
        for (var i = 0; i < steps && Player.IsRunning; i++)
        {
            Host.Advance(0.3);
            if (!Player.IsRunning) break;
            if (Player.OptionalList.Count > choice && Player.OptionalList[choice].GetComponent<Button>()!.OnClick.ListenerCount > 0)
            {
                Host.Ui.Refresh();
                Player.OptionalList[choice].GetComponent<Button>()!.Click();
                continue;
            }
            Player.btn_NextButton!.Click();
        }
        Assert.False(Player.IsRunning, "the dialogue never ended at line " + Player.NowLine?.id);
        Host.Advance(0.1);
    }

    /// <summary>Taps the running dialogue on until it shows line <paramref name="id"/>.</summary>
    protected void PlayUntilLine(int id, int steps = 100)
    {
        Host.AdvanceUntil(() => Player.IsRunning, 8, "a dialogue");
        for (var i = 0; i < steps && Player.NowLine?.id != id; i++)
        {
            Host.Advance(0.3);
            if (Player.NowLine?.id == id) break;
            Player.btn_NextButton!.Click();
        }
        Assert.Equal(id, Player.NowLine?.id);
    }

    protected Node Find(Room6 room, string path) => Host.Require(RoomPath(room) + "/" + path);

    protected bool Shown(Room6 room, string path) => Host.IsActive(RoomPath(room) + "/" + path);

    /// <summary>Waits until the node's button listens, then taps it.</summary>
    protected void TapWhenReady(Room6 room, string path, double seconds = 8)
    {
        var full = RoomPath(room) + "/" + path;
        Host.AdvanceUntil(() => Host.IsActive(full) && Host.Require(full).GetComponent<Button>()!.OnClick.ListenerCount > 0, seconds, full + " to listen");
        Host.Require(full).GetComponent<Button>()!.Click();
    }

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

    /// <summary>Puts props in the story save and the bar's order, as picked up earlier.</summary>
    protected void Own(params int[] props)
    {
        foreach (var id in props)
        {
            Story.dicPropSaveData[id] = new PropClassData(id, true, 1);
            if (!Story.listInventoryItemPost.Contains(id)) Story.listInventoryItemPost.Add(id);
        }
    }

    /// <summary>Closes obtained cards until none is up.</summary>
    protected int CloseCards(int max = 4)
    {
        var closed = 0;
        for (var i = 0; i < max; i++)
        {
            Host.Advance(0.6);
            var card = Manager.GetPageNovice;
            if (card?.butReturn is not { } close || !close.Node.ActiveInHierarchy || close.OnClick.ListenerCount == 0) break;
            close.Click();
            closed++;
            Host.Advance(0.6);
        }
        return closed;
    }

    protected int NowRoom => Script.NowRoomIndex;

    protected void WaitForRoom(Room6 room, double seconds = 10) =>
        Until(() => NowRoom == (int)room && Script.GetNowShowRoom is { Node.ActiveInHierarchy: true }, seconds, "room " + room);

    /// <summary>Advances until the condition holds; a timeout carries the game's log.</summary>
    protected void Until(Func<bool> condition, double seconds, string what)
    {
        try { Host.AdvanceUntil(condition, seconds, what); }
        catch (TimeoutException e) { throw new TimeoutException(e.Message + "\n" + Log, e); }
    }

    protected string Log => string.Join("\n", Host.Log.Lines);
}
