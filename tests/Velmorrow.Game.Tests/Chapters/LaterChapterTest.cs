using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests.Chapters;

/// <summary>The scene "Chapter" over one of the sample's later chapter bundles, entered from a story save planted at a
/// plot and room.</summary>
public abstract class LaterChapterTest<TScript> : UiTest where TScript : ChapterSceneBase
{
    protected const string Rooms = "Chapter/sceneParent/ChapterScene/Rooms";

    protected LaterChapterTest(int chapter, int firstRoomGear)
    {
        Chapter = chapter;
        FirstRoomGear = firstRoomGear;
        RegisterChapterScene();
        Saves.SystemSaveGame.memberTopData.QuenstionPoint = 20;
        Saves.SystemSaveGame.memberTopData.DialoguePoint = 20;
        AppConst.LastChapterIndex = 10;
    }

    protected int Chapter { get; }
    protected int FirstRoomGear { get; }

    protected TScript Script => Manager.GetNowChapterClass?.ChapterNow as TScript
        ?? throw new InvalidOperationException($"no {typeof(TScript).Name}:\n" + Log);
    protected DialogueController Player => Manager.GetDialogueController!;
    protected SaveGameData Story => Saves.NowSaveGame;
    protected static string RoomPath(int room) => $"{Rooms}/Room{room}";

    /// <summary>Plants the story save at <paramref name="plot"/> in <paramref name="room"/> (with room steps) and loads
    /// the chapter scene; with <paramref name="waitForRoom"/> waits for a room to show.</summary>
    protected void Enter(int plot, int room, bool waitForRoom = true, params (int Room, int Step)[] steps)
    {
        var story = Story;
        story.NowMapIDRes = Chapter;
        story.ABScenesRes = Chapter;
        story.PlayerDeath = -1;
        story.EventSaveData.dicEventPlot[Chapter] = new EventPlot { NowPlotPlanned = plot, PlayerNowRoom = room };
        if (!story.EventSaveData.dicGearData.TryGetValue(Chapter, out var gears) || gears == null)
            story.EventSaveData.dicGearData[Chapter] = gears = new();
        foreach (var (r, step) in steps) gears[FirstRoomGear + r] = new GearClassData { PlotPlanned = step };
        Reload();
        if (waitForRoom) Until(() => Script.GetNowShowRoom is { Node.ActiveInHierarchy: true }, 12, "a room of chapter " + Chapter);
    }

    protected void Reload()
    {
        Host.Runtime.Scenes.LoadNow(ChapterSceneSetup.SceneName);
        Host.Frame();
    }

    /// <summary>Plays the running dialogue to its end, taking choice <paramref name="choice"/> of every group.</summary>
    protected void PlayDialogue(int choice = 0, int steps = 400)
    {
        Until(() => Player.IsRunning, 8, "a dialogue");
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
        Until(() => Player.IsRunning, 8, "a dialogue");
        for (var i = 0; i < steps && Player.NowLine?.id != id; i++)
        {
            Host.Advance(0.3);
            if (Player.NowLine?.id == id) break;
            Player.btn_NextButton!.Click();
        }
        Assert.Equal(id, Player.NowLine?.id);
    }

    protected Node Find(int room, string path) => Host.Require(RoomPath(room) + "/" + path);

    /// <summary>Waits until the node's button listens, then taps it.</summary>
    protected void TapWhenReady(int room, string path, double seconds = 8)
    {
        var full = RoomPath(room) + "/" + path;
        Until(() => Host.IsActive(full) && Host.Require(full).GetComponent<Button>()!.OnClick.ListenerCount > 0, seconds, full + " to listen");
        Host.Require(full).GetComponent<Button>()!.Click();
    }

    /// <summary>Taps each search spot of the room and plays its line, then the room's closing line when it has one.</summary>
    protected void Search(int room, params string[] spots)
    {
        foreach (var spot in spots)
        {
            TapWhenReady(room, spot);
            PlayDialogue();
            Settle();
        }
    }

    /// <summary>Plays the dialogues and closes the cards that follow one another, until neither comes for 1.5 s.</summary>
    protected void Settle()
    {
        for (var quiet = 0; quiet < 5;)
        {
            if (Player.IsRunning)
            {
                PlayDialogue();
                quiet = 0;
            }
            else if (CloseCards(1) > 0) quiet = 0;
            else
            {
                Host.Advance(0.3);
                quiet++;
            }
        }
    }

    /// <summary>Plays whatever dialogues and cards come until the room's node <paramref name="path"/> listens, then taps it.</summary>
    protected void PlayOnAndTap(int room, string path, double seconds = 20)
    {
        var full = RoomPath(room) + "/" + path;
        bool Ready() => Host.IsActive(full) && Host.Require(full).GetComponent<Button>()!.OnClick.ListenerCount > 0;
        for (var t = 0.0; t < seconds && !Ready(); t += 0.3)
        {
            if (Player.IsRunning) PlayDialogue();
            else if (CloseCards(1) == 0) Host.Advance(0.3);
        }
        TapWhenReady(room, path, 1);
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

    protected void WaitForRoom(int room, double seconds = 10) =>
        Until(() => NowRoom == room && Script.GetNowShowRoom is { Node.ActiveInHierarchy: true }, seconds, "room " + room);

    /// <summary>The clip the channel's player holds while it plays; empty when it is silent.</summary>
    protected static string Playing(Enum_AudioType channel) =>
        MusicController.Instance?.GetChannel(channel)?.GetAudioSource is { IsPlaying: true, Clip: { } clip } ? clip.Name : "";

    /// <summary>The end title shows, the saves name the next chapter and its checkpoint is written.</summary>
    protected void AssertChapterEnded(string endTitle)
    {
        var block = Manager.GetBlockScreen!;
        Until(() => block.endTitle!.Node.ActiveInHierarchy, 8, "the end title");
        Assert.Equal(endTitle, block.endTitle!.Content);
        Assert.Equal(Chapter + 1, Story._NowMapIDRes);
        Assert.Equal(Chapter + 1, Saves.LoadGame()!._NowMapIDRes);
        Assert.True(File.Exists(SavePath("Default" + (Chapter + 1))), "the next chapter's checkpoint");
    }

    /// <summary>Advances until the condition holds; a timeout carries the game's log.</summary>
    protected void Until(Func<bool> condition, double seconds, string what)
    {
        try { Host.AdvanceUntil(condition, seconds, what); }
        catch (TimeoutException e) { throw new TimeoutException(e.Message + "\n" + Log, e); }
    }

    protected string Log => string.Join("\n", Host.Log.Lines);
}
