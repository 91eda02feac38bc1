using Velmorrow.Engine;

namespace Velmorrow.Game.Tests.Chapters;

/// <summary>A sample chapter entered from a story save positioned in one of its rooms, at a chapter step, past its
/// opening title; dialogues are tapped through by the player's next button.</summary>
public abstract class ChapterThreeFourTest : PhoneTest
{
    protected const string RoomsPath = "Chapter/sceneParent/ChapterScene/Rooms";

    protected ChapterThreeFourTest()
    {
        RegisterChapterScene();
        GameSettings.Current.VideoServerBase = "http://127.0.0.1:9";
    }

    protected ChapterSceneBase Script => Manager.GetNowChapterClass?.ChapterNow
        ?? throw new InvalidOperationException("no chapter script:\n" + string.Join("\n", Host.Log.Lines));

    protected DialogueController Player => Manager.GetDialogueController!;

    /// <summary>Positions the story save at <paramref name="chapter"/>'s <paramref name="room"/> and step and enters it;
    /// <paramref name="roomStep"/> is the room's own step, when the test needs one.</summary>
    protected void Enter(int chapter, int room, int plot, int roomStep = 0, int roomGear = 0)
    {
        var story = Saves.NowSaveGame;
        story.NowMapIDRes = chapter;
        story.ABScenesRes = chapter;
        story.EventSaveData.dicEventPlot[chapter] = new EventPlot { NowPlotPlanned = plot, PlayerNowRoom = room };
        if (roomGear > 0)
        {
            var gears = story.EventSaveData.dicGearData.TryGetValue(chapter, out var g) && g != null ? g : new IntGearClassDic();
            gears[roomGear] = new GearClassData { ID = roomGear, PlotPlanned = roomStep };
            story.EventSaveData.dicGearData[chapter] = gears;
        }
        Saves.SaveGame();
        Host.Runtime.Scenes.LoadNow(ChapterSceneSetup.SceneName);
        Host.Frame();
        Host.AdvanceUntil(() => Host.IsActive($"{RoomsPath}/Room{room}"), 30, $"room {room}");
    }

    protected Node Node(string path) => Host.Require($"{RoomsPath}/{path}");

    protected bool Shown(string path) => Host.IsActive($"{RoomsPath}/{path}");

    protected float Alpha(string path) => Node(path).GetComponent<Velmorrow.Engine.UI.Image>()!.Color.A;

    /// <summary>Waits for a dialogue, then taps the next button (choices: the first one) until its last line is left;
    /// a dialogue that its end starts is left showing.</summary>
    protected void TapThrough(double step = 0.3, int most = 200)
    {
        Host.AdvanceUntil(() => Player.IsRunning, 10, "a dialogue");
        for (var i = 0; Player.IsRunning; i++)
        {
            Assert.True(i < most, $"dialogue never ended at line {Player.NowLine?.id}");
            Host.Advance(step);
            var line = Player.NowLine;
            var option = Player.OptionalList.FirstOrDefault(o => o.GetComponent<Velmorrow.Engine.UI.Button>()?.OnClick.ListenerCount > 0);
            if (option != null)
            {
                option.GetComponent<Velmorrow.Engine.UI.Button>()!.Click();
                continue;
            }
            Player.NextButtonClick();
            if (line is { NextId: 0, dialogueType: DialogueModel.DialogueType.dialogue } && (!Player.IsRunning || Player.NowLine != line)) break;
        }
    }

    /// <summary>Advances until a dialogue whose current line is <paramref name="line"/> shows.</summary>
    protected void UntilLine(int line, double seconds = 30) =>
        Host.AdvanceUntil(() => Player.IsRunning && Player.NowLine?.id == line, seconds, $"line {line}");

    protected bool Invoke(string method) => ChapterMethods.Invoke(Script, method, Host.Log);

    /// <summary>Closes the obtained cards as they come up, until none shows for a second.</summary>
    protected void CloseCards()
    {
        for (var i = 0; i < 6; i++)
        {
            for (var wait = 0; wait < 10 && ShownCard() is not { butReturn.OnClick.ListenerCount: > 0 }; wait++) Host.Advance(0.1);
            if (ShownCard() is not { butReturn: { OnClick.ListenerCount: > 0 } close }) return;
            close.Click();
            Host.Advance(GetPageButOnNovice.FlightTime + 0.1);
        }
    }

    private GetPageButOnNovice? ShownCard() =>
        Manager.managerCanvas!.GetComponentInChildren<GetPageButOnNovice>(true) is { IsShowing: true } c ? c : null;

    protected void Tap(string path) => Node(path).GetComponent<Velmorrow.Engine.UI.Button>()!.Click();
}
