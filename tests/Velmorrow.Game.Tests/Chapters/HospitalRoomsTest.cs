using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Velmorrow.Game.Tests.Rooms;

namespace Velmorrow.Game.Tests.Chapters;

/// <summary>The sample chapter-2 bundle's hospital rooms, entered from a story save placed in one of them.</summary>
public abstract class HospitalRoomsTest : RoomTest
{
    protected const string Chapter2Rooms = "Chapter/sceneParent/ChapterScene/Rooms";

    protected HospitalRoomsTest() { }

    /// <summary>Over another chapter-2 tree's <paramref name="bundles"/> in place of the sample's.</summary>
    protected HospitalRoomsTest(IReadOnlyList<Velmorrow.Content.BuiltBundle> bundles) : base(bundles) { }

    protected static string Page(int room) => $"{Chapter2Rooms}/Room{room}/Page";

    protected ChapterScene2_Remake Hospital => (ChapterScene2_Remake)Script;

    protected int Step => Script.GetNowPlotPlanned;

    protected EventPlot? SavedPlot => Saves.LoadGame()?.EventSaveData.dicEventPlot.GetValueOrDefault(2);

    /// <summary>Places the story save in chapter 2's <paramref name="room"/> at <paramref name="step"/> with the hospital
    /// tutorial step, loads the chapter and waits until the room shows.</summary>
    protected void Enter(int room, int step, int novice = ChapterScene2_Remake.HospitalNovice, Action<SaveGameData>? plant = null)
    {
        var story = Saves.NowSaveGame;
        story.NowMapIDRes = 2;
        story.nowNovice = novice;
        story.EventSaveData.dicEventPlot[2] = new EventPlot { NowPlotPlanned = step, PlayerNowRoom = room };
        plant?.Invoke(story);
        Saves.SystemSaveGame.NowChapterIndex = 2;
        Saves.SaveGame();
        Host.Runtime.Scenes.LoadNow(ChapterSceneSetup.SceneName);
        Host.Frame();
        Host.AdvanceUntil(() => Manager.GetNowChapterClass?.ChapterNow is { } s && s.GetNowShowRoom is { Node.ActiveInHierarchy: true }, 15, $"room {room}");
    }

    protected Node Obj(int room, string path) => Host.Require($"{Page(room)}/{path}");

    protected bool Shown(int room, string path) => Host.IsActive($"{Page(room)}/{path}");

    /// <summary>Waits until the object shows and its button listens, then taps it where it is on screen.</summary>
    protected void TapWhenLive(int room, string path, double within = 10)
    {
        var full = $"{Page(room)}/{path}";
        Host.AdvanceUntil(() => Host.IsActive(full) && Host.Require(full).GetComponent<Button>()!.OnClick.ListenerCount > 0, within, full);
        Host.Ui.Refresh();
        Host.Tap(full);
        Host.Frame();
    }

    /// <summary>Every line shown by <see cref="Play"/>, in order.</summary>
    protected readonly List<int> Heard = new();

    /// <summary>Plays the running dialogue, and any that its end starts at once, to the end, noting each line shown.</summary>
    protected void Play(int steps = 400)
    {
        Host.Advance(0.1);
        for (var i = 0; i < steps && Player.IsRunning; i++)
        {
            if (Player.NowLine is { } line && (Heard.Count == 0 || Heard[^1] != line.id)) Heard.Add(line.id);
            Host.Advance(0.3);
            if (!Player.IsRunning) break;
            if (Player.NowLine is { } shown && Heard[^1] != shown.id) continue;
            Player.btn_NextButton!.Click();
        }
        Assert.False(Player.IsRunning, "the dialogue never ended at line " + Player.NowLine?.id);
        Host.Advance(0.1);
    }

    /// <summary>Waits for a dialogue to start (within <paramref name="within"/> s), plays it to its end and gives its
    /// first line.</summary>
    protected int PlayNext(double within = 10)
    {
        Host.AdvanceUntil(() => Player.IsRunning, within, "a dialogue");
        var first = Player.NowLine?.id ?? 0;
        Play();
        return first;
    }

    /// <summary>Plays the dialogues that start within <paramref name="quiet"/> s of each other; their first lines.</summary>
    protected List<int> PlayAll(double quiet = 2)
    {
        var firsts = new List<int>();
        while (true)
        {
            var until = Host.Runtime.Clock.Time + quiet;
            while (!Player.IsRunning && Host.Runtime.Clock.Time < until) Host.Advance(0.1);
            if (!Player.IsRunning) return firsts;
            firsts.Add(Player.NowLine?.id ?? 0);
            Play();
        }
    }

    /// <summary>Taps each search spot of the room's page in turn once it listens, playing its dialogue and closing any
    /// card it hands out.</summary>
    protected void SolveSpots(int room, params string[] spots)
    {
        foreach (var spot in spots)
        {
            TapWhenLive(room, spot, 15);
            Host.Advance(0.2);
            if (Player.IsRunning) Play();
            TakeCards();
            if (Player.IsRunning) Play();
            Host.Advance(1.5);
        }
    }

    protected bool Held(int prop) => Saves.NowSaveGame.listInventoryItemPost.Contains(prop);

    protected bool Recorded(int prop) => Saves.NowSaveGame.dicPropSaveData.ContainsKey(prop);

    protected bool PointerShown => Manager.noviceTips is { objParent: { } hand } && hand.ActiveInHierarchy;

    /// <summary>Taps the tutorial hand wherever it points until it is gone.</summary>
    protected void FollowPointer(int steps = 8)
    {
        for (var i = 0; i < steps; i++)
        {
            Host.Advance(0.6);
            if (!PointerShown || Manager.noviceTips!.butHit is not { } hand) return;
            if (!hand.Node.ActiveInHierarchy) continue;
            hand.Click();
        }
        Host.Advance(0.6);
    }

    /// <summary>Marks the rooms' one-time entry lines as already heard, as on a return.</summary>
    protected static void Visited(SaveGameData story, params int[] rooms)
    {
        if (!story.EventSaveData.dicGearData.TryGetValue(2, out var gears) || gears == null)
            story.EventSaveData.dicGearData[2] = gears = new IntGearClassDic();
        foreach (var room in rooms)
        {
            var id = Velmorrow.Content.Templates.ChapterTwoSceneTemplate.RoomGearBase + room;
            gears[id] = new GearClassData { ID = id, State = 0 };
        }
    }

    /// <summary>Closes the obtained-prop cards and follows the pointers they raise, until neither is up.</summary>
    protected void TakeCards(int rounds = 4)
    {
        for (var i = 0; i < rounds; i++)
        {
            var closed = CloseCards();
            var pointed = PointerShown;
            FollowPointer();
            var book = Manager.GetZhouShu is { isOpen: true };
            if (book)
            {
                Manager.GetMainUiController!.BtnBook!.Click();
                Host.Advance(1);
            }
            if (closed == 0 && !pointed && !book) return;
        }
    }
}
