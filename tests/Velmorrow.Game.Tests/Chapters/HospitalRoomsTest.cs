using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Velmorrow.Game.Tests.Rooms;

namespace Velmorrow.Game.Tests.Chapters;

/// <summary>The sample chapter-2 bundle's hospital rooms, entered from a story save placed in one of them.</summary>
public abstract class HospitalRoomsTest : RoomTest
{
    protected const string Chapter2Rooms = "Chapter/sceneParent/ChapterScene/Rooms";

    protected static string Page(int room) => $"{Chapter2Rooms}/Room{room}/Page";

    protected ChapterScene2_Remake Hospital => (ChapterScene2_Remake)Script;

    protected int Step => Hospital.GetNowPlotPlanned;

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

    /// <summary>Waits for a dialogue to start (within <paramref name="within"/> s) and plays it to its end.</summary>
    protected int PlayNext(double within = 10)
    {
        Host.AdvanceUntil(() => Player.IsRunning, within, "a dialogue");
        var first = Player.NowLine?.id ?? 0;
        PlayDialogue();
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
            PlayDialogue();
        }
    }
}
