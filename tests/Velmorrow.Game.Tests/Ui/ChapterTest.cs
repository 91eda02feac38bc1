using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests;

/// <summary>A game test with the scene "Chapter" registered, ready to load over the bundles in the cache; the dialogue
/// player and the obtained cards are tapped through.</summary>
public abstract class ChapterTest : UiTest
{
    protected const string Rooms = "Chapter/sceneParent/ChapterScene/Rooms";

    protected ChapterTest()
    {
        RegisterChapterScene();
    }

    /// <summary>Over another content tree's <paramref name="bundles"/> in place of the sample's.</summary>
    protected ChapterTest(IReadOnlyList<Velmorrow.Content.BuiltBundle> bundles) : base(bundles)
    {
        RegisterChapterScene();
    }

    protected DialogueController Player => Manager.GetDialogueController!;

    /// <summary>Loads the chapter scene and runs its first frame.</summary>
    protected void Reload()
    {
        Host.Runtime.Scenes.LoadNow(ChapterSceneSetup.SceneName);
        Host.Frame();
    }

    /// <summary>Closes obtained cards until none is up (each after its fly-in).</summary>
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

    /// <summary>Advances until the condition holds; a timeout carries the game's log.</summary>
    protected void Until(Func<bool> condition, double seconds, string what)
    {
        try { Host.AdvanceUntil(condition, seconds, what); }
        catch (TimeoutException e) { throw new TimeoutException(e.Message + "\n" + Log, e); }
    }

    protected string Log => string.Join("\n", Host.Log.Lines);
}

/// <summary>A chapter test entered from a story save planted at a plot and room, with props owned and dialogues played
/// to their end by a chosen option.</summary>
public abstract class PlantedChapterTest : ChapterTest
{
    protected PlantedChapterTest() { }

    protected PlantedChapterTest(IReadOnlyList<Velmorrow.Content.BuiltBundle> bundles) : base(bundles) { }

    protected SaveGameData Story => Saves.NowSaveGame;

    /// <summary>Plants the story save in <paramref name="chapter"/> at <paramref name="plot"/> in <paramref name="room"/>,
    /// with room steps by gear id, kept beside the chapter's other gears.</summary>
    protected void Plant(int chapter, int plot, int room, IEnumerable<(int Gear, int Step)> steps)
    {
        var story = Story;
        story.NowMapIDRes = chapter;
        story.ABScenesRes = chapter;
        story.PlayerDeath = -1;
        story.EventSaveData.dicEventPlot[chapter] = new EventPlot { NowPlotPlanned = plot, PlayerNowRoom = room };
        if (!story.EventSaveData.dicGearData.TryGetValue(chapter, out var gears) || gears == null)
            story.EventSaveData.dicGearData[chapter] = gears = new();
        foreach (var (gear, step) in steps) gears[gear] = new GearClassData { PlotPlanned = step };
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

    /// <summary>Waits until the button at <paramref name="full"/> listens, then taps it.</summary>
    protected void TapWhenReady(string full, double seconds)
    {
        Until(() => Host.IsActive(full) && Host.Require(full).GetComponent<Button>()!.OnClick.ListenerCount > 0, seconds, full + " to listen");
        Host.Require(full).GetComponent<Button>()!.Click();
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
}
