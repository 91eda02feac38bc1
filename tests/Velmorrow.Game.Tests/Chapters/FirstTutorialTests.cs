/*
 * Plays the tutorial script ChapterScene_0 from the street to the shop door and checks the saved
 * step nowNovice at each stage. Load plants a story, saves it and loads the chapter scene, and
 * ToTheStreet goes on until the first room shows. From there TapPointer and PlayUntilLine
 * alternate: a tap moves the step on, and lines or cards that come between are tapped away.
 * Creating the script wipes saved progress, so the tests plant old records before loading and look
 * for a fresh start afterwards. The last test checks that the sample content does not include this
 * script.
 */
using System.Numerics;
using Velmorrow.Content;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Velmorrow.Fixtures;
using Velmorrow.Game.Tests.Chapter;

namespace Velmorrow.Game.Tests.Chapters;

/// <summary>The first tutorial over its one-chapter tree: what its creation clears, the pointer of each step, the walk
/// from the street's spot to the shop's door opened with the key, the back alley's turn, the restart of a reload, and
/// that no sample bundle carries it.</summary>
public sealed class FirstTutorialTests : UiTest, IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor bodies, so this holds the value from before
    /// the constructor sets it to 1, ready for Dispose to put back.
    /// </summary>
    private readonly int lastChapter = AppConst.LastChapterIndex;
    /// <summary>
    /// The room's index is appended directly, so Rooms + "2/ShopDoor" is the door in room 2.
    /// </summary>
    private const string Rooms = "Chapter/sceneParent/ChapterScene/Rooms/Room";

    public FirstTutorialTests() : base(FirstTutorialTree.Bundles)
    {
        // Comes before any test calls Load, which loads this scene by its name.
        RegisterChapterScene();
        Saves.SystemSaveGame.memberTopData.QuenstionPoint = 20;
        // The tree's one chapter is the last released: its end goes on into the house walk.
        AppConst.LastChapterIndex = 1;
    }

    /// <summary>
    /// Naming IDisposable again on this class makes xUnit's call through the interface land here.
    /// The plain Dispose() inside binds to the inherited method, because an explicit implementation
    /// cannot be called by its simple name, so it does not call itself.
    /// </summary>
    void IDisposable.Dispose()
    {
        AppConst.LastChapterIndex = lastChapter;
        Dispose();
    }

    /// <summary>
    /// Fails with the whole log when the chapter is missing or runs another script, which tells
    /// more than a null reference in the middle of a test.
    /// </summary>
    private ChapterScene_0 Script => Manager.GetNowChapterClass?.ChapterNow as ChapterScene_0
        ?? throw new InvalidOperationException("no first tutorial:\n" + string.Join("\n", Host.Log.Lines));

    private DialogueController Player => Manager.GetDialogueController!;

    private SaveGameData Story => Saves.NowSaveGame;

    private Novice Pointer => Manager.noviceTips!;

    /// <summary>
    /// The pointer counts as shown when both its parent object and its button are active, so the
    /// tap that follows has something to hit.
    /// </summary>
    private bool PointerShown => Pointer.objParent is { ActiveInHierarchy: true } && Pointer.butHit is { Node.ActiveInHierarchy: true };

    private void Load(Action<SaveGameData>? plant = null)
    {
        var story = Story;
        story.NowMapIDRes = 1;
        story.ABScenesRes = 1;
        story.PlayerDeath = -1;
        // Runs after the defaults and before the save, so a test can override them and its planted
        // records are in place when the scene loads.
        plant?.Invoke(story);
        Saves.SaveGame();
        Host.Runtime.Scenes.LoadNow(ChapterSceneSetup.SceneName);
        Host.Frame();
    }

    private void Until(Func<bool> condition, double seconds, string what) =>
        Host.AdvanceUntil(condition, seconds, what + "\n" + string.Join("\n", Host.Log.Lines.TakeLast(20)));

    /// <summary>
    /// The script's index alone is not enough: the room's node must also be active, so a room still
    /// on its way does not count.
    /// </summary>
    private bool InRoom(int room) => Script.NowRoomIndex == room && Host.IsActive(Rooms + room);

    /// <summary>Plays the showing dialogue and the block screen's narration to their ends.</summary>
    private void PlayLines()
    {
        // At most 300 rounds of 0.3 s, about 90 s. The end is not asserted here, so callers check
        // what they need afterwards.
        for (var i = 0; i < 300 && Player.IsRunning; i++)
        {
            Host.Advance(0.3);
            if (Player.IsRunning) Player.btn_NextButton!.Click();
        }
        Host.Advance(0.2);
    }

    /// <summary>Lines and cards as they come until line <paramref name="id"/> shows.</summary>
    private void PlayUntilLine(int id, double seconds = 20)
    {
        // The deadline is on the game clock. It is bound to be reached, since each round advances
        // that clock by 0.3 s.
        var until = Host.Runtime.Clock.Time + seconds;
        while (!(Player.IsRunning && Player.NowLine?.id == id))
        {
            Assert.True(Host.Runtime.Clock.Time < until, $"no line {id} at step {Story.nowNovice}\n" + string.Join("\n", Host.Log.Lines.TakeLast(20)));
            // One tap per round, with the line checked again before the next, so the wanted line
            // is left showing. A card is closed only once its button has a listener.
            if (Player.IsRunning) Player.btn_NextButton!.Click();
            else if (Manager.GetPageNovice?.butReturn is { Node.ActiveInHierarchy: true } close && close.OnClick.ListenerCount > 0) close.Click();
            Host.Advance(0.3);
        }
    }

    /// <summary>Lines and cards as they come until the pointer shows; then its tap.</summary>
    private void TapPointer(double seconds = 20)
    {
        WaitForPointer(seconds);
        Pointer.butHit!.Click();
        // A single frame is enough for the tap to change the step, which the tests read straight
        // afterwards.
        Host.Frame();
    }

    private void WaitForPointer(double seconds = 20)
    {
        var until = Host.Runtime.Clock.Time + seconds;
        while (!PointerShown)
        {
            Assert.True(Host.Runtime.Clock.Time < until, $"no pointer at step {Story.nowNovice}\n" + string.Join("\n", Host.Log.Lines.TakeLast(20)));
            // Lines are played to their end here, unlike in PlayUntilLine, because the wait is for
            // the pointer and no line has to be kept.
            if (Player.IsRunning) PlayLines();
            else if (Manager.GetPageNovice?.butReturn is { Node.ActiveInHierarchy: true } close && close.OnClick.ListenerCount > 0) close.Click();
            Host.Advance(0.2);
        }
    }

    /// <summary>Through the begin title and the narration to the street.</summary>
    private void ToTheStreet()
    {
        Load();
        var block = Manager.GetBlockScreen!;
        // The title must be seen first and the street second. The long limit of 40 s leaves room
        // for the narration between them.
        Until(() => block.beginTitle!.Node.ActiveInHierarchy, 5, "the begin title");
        Until(() => Script.GetNowShowRoom is { Node.ActiveInHierarchy: true }, 40, "the street");
        Assert.Equal(0, Script.NowRoomIndex);
    }

    [Fact]
    public void Its_creation_clears_every_saved_prop_and_every_chapter_s_progress_and_keeps_the_room_out_of_the_save()
    {
        // Plants something in each place that has to be emptied: a prop, an inventory entry,
        // another chapter's progress and a tutorial step.
        Load(story =>
        {
            story.dicPropSaveData[2] = new PropClassData(2, true, 1);
            story.listInventoryItemPost.Add(2);
            story.EventSaveData.dicEventPlot[2] = new EventPlot { NowPlotPlanned = 90, PlayerNowRoom = 18 };
            story.nowNovice = 40;
        });
        // Checked one frame after the load, before the street shows, so it is the script's
        // creation that has done the clearing.
        Assert.Empty(Story.dicPropSaveData);
        Assert.Empty(Story.listInventoryItemPost);
        Assert.Empty(Story.EventSaveData.dicEventPlot);
        Assert.Equal(1, Script.ChapterIndex);
        Until(() => Script.GetNowShowRoom is { Node.ActiveInHierarchy: true }, 40, "the street");
        Assert.Equal(0, Story.nowNovice);
        Assert.False(Story.EventSaveData.dicEventPlot.ContainsKey(1), "the room is the script's own");
    }

    [Fact]
    public void A_story_s_own_records_of_the_tutorial_s_rooms_are_cleared_with_the_rest_and_the_street_is_searched_again()
    {
        Load(story => story.EventSaveData.dicGearData[1] = new IntGearClassDic
        {
            [FirstTutorialTree.FirstRoomGear] = new GearClassData { ID = FirstTutorialTree.FirstRoomGear, State = -1, isQuestionEnd = true, isQuestionDialogueEnd = true },
            [FirstTutorialTree.DoorGear] = new GearClassData { ID = FirstTutorialTree.DoorGear, State = 0 },
        });
        // The per-chapter entries may remain, but they must hold no records.
        Assert.All(Story.EventSaveData.dicGearData.Values, records => Assert.Empty(records));
        Until(() => Script.GetNowShowRoom is { Node.ActiveInHierarchy: true }, 40, "the street");
        WaitForPointer();
        Assert.True(Sign.Node.ActiveInHierarchy && Sign.State == 2, $"the street's spot unsearched: state {Sign.State}");
        Assert.False(Script.listRoom[0]!.GearSaveData!.isQuestionEnd);
        // The record planted for the door had state 0, so a state of 1 shows that the door started
        // from its template.
        Assert.Equal(1, Host.Require(Rooms + "2/ShopDoor").GetComponent<Gear_ShowDoor>()!.GearSaveData!.State);
    }

    public static TheoryData<int> PointerSteps => new() { 0, 5, 10, 20, 30, 40, 50 };

    [Theory]
    [MemberData(nameof(PointerSteps))]
    public void Each_step_puts_the_pointer_at_its_place_after_its_delay(int step)
    {
        ToTheStreet();
        // Sets the step by hand and asks for its pointer, so a step can be tested without playing
        // up to it.
        Story.nowNovice = step;
        Script.ShowNovice();
        var (x, y, delay, _) = ChapterScene_0.Steps[step];
        Host.Advance(delay + 0.3);
        Assert.True(PointerShown, $"the pointer of step {step}");
        // The table's Y is not the final one: the script's deviation is added to it, while X is
        // used as it stands.
        Assert.Equal(new Vector2(x, y + ChapterScene_0.deviation), Pointer.butHit!.Rect.LocalPosition);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(15)]
    [InlineData(60)]
    [InlineData(100)]
    [InlineData(ChapterScene_0.EndNovice)]
    public void A_step_not_in_the_table_shows_no_pointer(int step)
    {
        ToTheStreet();
        Story.nowNovice = step;
        Script.ShowNovice();
        Host.Advance(1.5);
        Assert.False(PointerShown);
        // Ending a step that the table lacks must leave the number unchanged, so the tutorial
        // cannot move on from a value it does not know.
        Script.ShowNoviceEnd();
        Assert.Equal(step, Story.nowNovice);
    }

    [Fact]
    public void From_the_street_s_spot_through_the_shop_to_the_door_opened_with_the_key_and_the_end()
    {
        // The taps walk the step through 0, 5, 10, 20, 30, 40 and 50 to EndNovice. The shop window
        // shows at 20 and the shop door at 30.
        ToTheStreet();
        // The street's line, the guide's, then the spot pressed for the player.
        TapPointer();
        Assert.Equal(5, Story.nowNovice);
        PlayUntilLine(5050);
        Assert.Contains(ChapterScene_0.KeyProp, Story.listInventoryItemPost);
        TapPointer();
        Assert.Equal(10, Story.nowNovice);
        TapPointer();
        Until(() => InRoom(1), 10, "the shop window");
        Assert.Equal(20, Story.nowNovice);
        TapPointer();
        Until(() => InRoom(2), 10, "the shop door");
        Assert.Equal(30, Story.nowNovice);
        TapPointer();
        PlayUntilLine(300);
        Assert.Equal(40, Story.nowNovice);
        // This tap chooses the key in the inventory and moves to step 50. The next one uses it on
        // the door, which needs the key chosen.
        TapPointer();
        Assert.Equal(ChapterScene_0.KeyProp, Manager.NowInventoryChooseItem?.ID);
        Assert.Equal(50, Story.nowNovice);
        TapPointer();
        Assert.Equal(ChapterScene_0.EndNovice, Story.nowNovice);
        var block = Manager.GetBlockScreen!;
        Until(() => block.endTitle!.Node.ActiveInHierarchy, 10, "the end title");
        // Read from the file on disk, so it proves that the cleared props and the final step were
        // written out and not just changed in memory.
        var saved = SaveLoadController.StoryFromJson(File.ReadAllBytes(SavePath("Default")));
        Assert.Empty(saved.dicPropSaveData);
        Assert.Empty(saved.listInventoryItemPost);
        Assert.Equal(ChapterScene_0.EndNovice, saved.nowNovice);
    }

    [Fact]
    public void A_street_search_over_before_the_tap_at_5_still_leads_on_to_the_shop()
    {
        ToTheStreet();
        TapPointer();
        PlayUntilLine(5050);
        PlayLines();
        // The search's end comes while the pointer of step 5 waits.
        Host.Advance(8);
        // The search ending does not move the step. The tap does, so a slow player finds the
        // pointer still waiting and goes on to 10.
        Assert.Equal(5, Story.nowNovice);
        TapPointer();
        Assert.Equal(10, Story.nowNovice);
        TapPointer(5);
        Until(() => InRoom(1), 10, "the shop window");
    }

    [Fact]
    public void The_back_alley_at_step_30_sends_the_player_back_to_the_shop_door()
    {
        ToTheStreet();
        Story.nowNovice = 30;
        Script.ShowNextRoom((int)ChapterScene_0.enum_Room.Room_DiDian, 0);
        PlayUntilLine(250);
        TapPointer();
        Until(() => InRoom(2), 10, "the shop door");
        PlayUntilLine(300);
        Assert.Equal(40, Story.nowNovice);
    }

    /// <summary>
    /// Looked up at each use, so after a reload it gives the spot in the newly loaded scene and not
    /// the one from before.
    /// </summary>
    private SceneQuestion Sign => Host.Require(Rooms + "0/" + FirstTutorialTree.SignSpot).GetComponent<SceneQuestion>()!;

    /// <summary>How far the walk goes before the reload: the shop window (step 20) or the shop's door with the key
    /// chosen (step 50).</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_reload_starts_the_tutorial_again_at_0_in_the_street_as_the_template_has_it(int reached)
    {
        ToTheStreet();
        TapPointer();
        PlayUntilLine(5050);
        // The spot has left its starting state 2 by now, which gives the check for 2 after the
        // reload its meaning.
        Assert.NotEqual(2, Sign.State);
        TapPointer();
        TapPointer();
        Until(() => InRoom(1), 10, "the shop window");
        // The argument is also the index of the room reached, which is used below to check that
        // this room is no longer showing.
        if (reached == 2)
        {
            TapPointer();
            Until(() => InRoom(2), 10, "the shop door");
            TapPointer();
            PlayUntilLine(300);
            TapPointer();
            Assert.Equal(50, Story.nowNovice);
        }
        // Saves the half-finished walk first, so the second load starts from a story that holds
        // real progress.
        Saves.SaveGame();

        Load();
        Until(() => Script.GetNowShowRoom is { Node.ActiveInHierarchy: true }, 40, "the street again");
        Assert.Equal(0, Script.NowRoomIndex);
        Assert.Equal(0, Story.nowNovice);
        Assert.True(Host.IsActive(Rooms + "0") && !Host.IsActive(Rooms + reached), "only the street shows");
        // The street's spot is unsearched again and the key is gone, so step 0's pointer leads the same way.
        Assert.Empty(Story.listInventoryItemPost);
        // Nor is it chosen or shown in the bar, where a door would still take it.
        Assert.Null(Manager.NowInventoryChooseItem);
        Assert.DoesNotContain(Manager.GetInventory!.listSlot, slot => slot.Item?.ID == ChapterScene_0.KeyProp);
        WaitForPointer();
        Assert.True(Sign.Node.ActiveInHierarchy && Sign.State == 2, $"the street's spot unsearched: state {Sign.State}");
        TapPointer();
        Assert.Equal(5, Story.nowNovice);
        PlayUntilLine(5050);
        Assert.Contains(ChapterScene_0.KeyProp, Story.listInventoryItemPost);
    }

    /// <summary>
    /// Building the whole sample is left until a test asks for the value, and the result is then
    /// shared by all instances of the class.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<BuiltBundle>> Sample =
        new(() => new ContentBuilder(ContentSources.Load(ContentLocator.FindSources())).BuildBundles());

    /// <summary>The chapter bundles whose scene carries the first tutorial, which would wipe a story that reached them.</summary>
    private static List<string> CarryingTheFirstTutorial(IEnumerable<BuiltBundle> bundles) =>
        bundles.Where(b => b.FileName.StartsWith(AppConst.ChapterName, StringComparison.Ordinal) && ChapterCallbackCheck.ScriptOf(b) == typeof(ChapterScene_0))
            .Select(b => b.FileName).ToList();

    [Fact]
    public void No_bundle_of_the_sample_carries_the_first_tutorial_and_a_planted_one_is_found()
    {
        Assert.Empty(CarryingTheFirstTutorial(Sample.Value));
        // Runs the same search on bundles known to carry the script. Without this, a search that
        // could find nothing would pass the check above.
        Assert.Equal(["chapter1" + AppConst.ABSuffix], CarryingTheFirstTutorial(FirstTutorialTree.Bundles));
    }
}
