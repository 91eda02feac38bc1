using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests.Chapters;

/// <summary>The scene "Chapter" over one of the sample's later chapter bundles, entered from a story save planted at a
/// plot and room.</summary>
public abstract class LaterChapterTest<TScript> : PlantedChapterTest where TScript : ChapterSceneBase
{
    protected LaterChapterTest(int chapter, int firstRoomGear) : this(chapter, firstRoomGear, null) { }

    /// <summary>Over another content tree's <paramref name="bundles"/> in place of the sample's (none: the sample's).</summary>
    protected LaterChapterTest(int chapter, int firstRoomGear, IReadOnlyList<Velmorrow.Content.BuiltBundle>? bundles)
        : base(bundles ?? Velmorrow.Fixtures.RoomsFixture.BuildBundles())
    {
        Chapter = chapter;
        FirstRoomGear = firstRoomGear;
        Saves.SystemSaveGame.memberTopData.QuenstionPoint = 20;
        Saves.SystemSaveGame.memberTopData.DialoguePoint = 20;
        AppConst.LastChapterIndex = 10;
    }

    protected int Chapter { get; }
    protected int FirstRoomGear { get; }

    protected TScript Script => Manager.GetNowChapterClass?.ChapterNow as TScript
        ?? throw new InvalidOperationException($"no {typeof(TScript).Name}:\n" + Log);
    protected static string RoomPath(int room) => $"{Rooms}/Room{room}";

    /// <summary>Plants the story save at <paramref name="plot"/> in <paramref name="room"/> (with room steps) and loads
    /// the chapter scene; with <paramref name="waitForRoom"/> waits for a room to show.</summary>
    protected void Enter(int plot, int room, bool waitForRoom = true, params (int Room, int Step)[] steps)
    {
        Plant(Chapter, plot, room, steps.Select(s => (FirstRoomGear + s.Room, s.Step)));
        Reload();
        if (waitForRoom) Until(() => Script.GetNowShowRoom is { Node.ActiveInHierarchy: true }, 12, "a room of chapter " + Chapter);
    }

    protected Node Find(int room, string path) => Host.Require(RoomPath(room) + "/" + path);

    /// <summary>Waits until the node's button listens, then taps it.</summary>
    protected void TapWhenReady(int room, string path, double seconds = 8) => TapWhenReady(RoomPath(room) + "/" + path, seconds);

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
}
