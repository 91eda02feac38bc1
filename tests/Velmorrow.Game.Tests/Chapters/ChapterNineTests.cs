/*
 * Each test plants a save with Enter, giving a chapter step and a room, then drives the running
 * scene with clicks and host time and reads back the story, the save and the screen. The step and
 * the props owned beforehand decide what a load starts, so Own has to come before Enter. The steps
 * follow one another from 0 through 100 and 110 to 200, and the shorter tests enter at states the
 * long walk passes through.
 */
using Velmorrow.Content.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests.Chapters;

/// <summary>Chapter 9 over its sample bundle: the first visit back to the title, the second through the spell page, the
/// paper candy folded from 22 and 21 and burnt in the brazier, and the resumes at 110 and 200.</summary>
public sealed class ChapterNineTests : LaterChapterTest<ChapterScene_9>
{
    public ChapterNineTests() : base(9, ChapterNineSceneTemplate.FirstRoomGear) { }

    private const int Shop = ChapterScene_9.ShopRoom;
    private Inventory Bar => Manager.GetMainUiController!._Inventory!;
    private Button Paper => Find(Shop, ChapterScene_9.PaperButton).GetComponent<Button>()!;
    private Button Brazier => Find(Shop, ChapterScene_9.BrazierButton).GetComponent<Button>()!;

    /// <summary>
    /// The end is recognised by the story's map id moving on to 10, so that wait comes first; only
    /// then are the checkpoint file "Default10" and the hidden end title checked. The title is
    /// looked at once, at that moment.
    /// </summary>
    private void AssertEndedWithoutTitle()
    {
        Until(() => Story._NowMapIDRes == Chapter + 1, 5, "the chapter's end");
        Assert.True(File.Exists(SavePath("Default" + (Chapter + 1))), "the checkpoint of chapter 10");
        Assert.False(Manager.GetBlockScreen!.endTitle!.Node.ActiveInHierarchy, "no end title");
    }

    [Fact]
    public void A_first_visit_plays_dialogue_100_in_the_shop_and_goes_back_to_the_title_with_the_chapter_kept()
    {
        Enter(0, 0, waitForRoom: false);
        Until(() => Player.IsRunning && Player.NowLine?.id == 100, 8, "dialogue 100");
        // The common channel's table loads on real time.
        var limit = DateTime.UtcNow.AddSeconds(10);
        // Each turn runs one frame so the game can take up the loaded table, and sleeps 5 ms so
        // the load gets real time. Running out of the limit only ends the loop; the assertion
        // after it reports the failure.
        while (Playing(Enum_AudioType.Audio_BGM) != "MaoXianBGM" && DateTime.UtcNow < limit)
        {
            Host.Frame();
            Thread.Sleep(5);
        }
        Assert.Equal("MaoXianBGM", Playing(Enum_AudioType.Audio_BGM));
        Assert.Equal(Shop, NowRoom);
        PlayDialogue();
        // Read back from the saved game, not from the running story. Step 100 with room 0 is the
        // state the second visit starts from, although the dialogue itself played in the shop.
        var saved = Saves.LoadGame()!;
        Assert.Equal(100, saved.EventSaveData.dicEventPlot[Chapter]!.NowPlotPlanned);
        Assert.Equal(0, saved.EventSaveData.dicEventPlot[Chapter]!.PlayerNowRoom);
        Assert.Equal(Chapter, saved._NowMapIDRes);
        Until(() => Host.Runtime.Scenes.Active.Name == DownLoadController.MainSceneName, 5, "the title scene");
        Assert.Equal(Chapter, Story._NowMapIDRes);
    }

    [Fact]
    public void The_second_visit_goes_in_through_the_spell_page_folds_the_paper_candy_and_burns_it_to_the_end()
    {
        // Counted before Enter, because the scene adds its listener while loading; comparing the
        // difference keeps listeners of others out of the check.
        var listeners = Manager.listPickUpAnimPropCallBack.Count;
        Enter(100, 0);
        Assert.Equal(listeners + 1, Manager.listPickUpAnimPropCallBack.Count);
        PlayDialogue();
        TapWhenReady(0, "Pass");
        WaitForRoom(Shop);
        PlayUntilLine(300);
        PlayDialogue();
        Assert.Equal(1, CloseCards());
        Assert.Contains(21, Story.listInventoryItemPost);
        Until(() => Player.IsRunning && Player.NowLine?.id == 400, 3, "dialogue 400");
        // The step is 110 while 400 is still showing, which is why a load at 110 can replay that
        // dialogue.
        Assert.Equal(110, Script.GetNowPlotPlanned);
        PlayDialogue();
        Assert.Contains(1007, Story.listZhouShuPage);
        Assert.Equal(0, CloseCards());

        // The paper is held back until the page is used, and the brazier ignores other props.
        Assert.False(Paper.Interactable);
        Bar.ChooseItem(21);
        Brazier.Click();
        Assert.Equal(110, Script.GetNowPlotPlanned);
        // Sets the choice back to 0 so that prop 21 does not stay selected for the steps that
        // follow.
        Bar.ChooseItem(0);

        Manager.ShowZhouShu(1007, DrawSpellsType.None, 0, false, null, true, false, false);
        Until(() => Player.IsRunning && Player.NowLine?.id == 450, 5, "dialogue 450");
        PlayDialogue();
        Assert.True(Paper.Interactable);
        Manager.GetMainUiController!.ShowBook(false, 0, DrawSpellsType.None, 0, false, null, true, true, false);
        Host.Advance(1);
        Paper.Click();
        Assert.Equal(1, CloseCards());
        Assert.Contains(22, Story.listInventoryItemPost);

        // Folding takes two choices: 22 is selected and looked at, then 21 is clicked as its
        // partner. The result is 23, prop 21 is used up, and the page id falls from 1007 back to
        // 0.
        Bar.ChooseItem(22);
        Bar.button_Look!.Click();
        Host.Advance(0.5);
        Bar.OnClick_Novice(21);
        Assert.Equal(1, CloseCards());
        Assert.Contains(23, Story.listInventoryItemPost);
        Assert.DoesNotContain(21, Story.listInventoryItemPost);
        Assert.Equal(0, Manager.GetZhouShu!.pageID);

        Bar.ChooseItem(23);
        Brazier.Click();
        // The saved step is 200 right after the click, before 550 has played, so leaving during
        // the ending resumes at it.
        Assert.Equal(200, Saves.LoadGame()!.EventSaveData.dicEventPlot[Chapter]!.NowPlotPlanned);
        Assert.DoesNotContain(23, Story.listInventoryItemPost);
        PlayUntilLine(550);
        PlayDialogue();
        AssertEndedWithoutTitle();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_shop_at_110_replays_dialogue_400_and_rearms_the_page_without_the_paper_and_only_marks_the_pair_with_it(bool paper)
    {
        Own(21, 1007);
        if (paper) Own(22);
        Enter(110, Shop);
        Host.Advance(1);
        Assert.Equal(!paper, Player.IsRunning);
        if (!paper)
        {
            Assert.Equal(400, Player.NowLine?.id);
            PlayDialogue();
            Assert.Equal(1007, Manager.GetZhouShu!.pageID);
        }
        else
        {
            Assert.Equal(21, Bar.dicCanMakeUp![22]);
            Assert.Equal(0, Manager.GetZhouShu!.pageID);
        }
        // The button is blocked in both cases: without 22 the page has not been used yet, and with
        // it the paper is already owned.
        Assert.False(Paper.Interactable);
    }

    [Fact]
    public void A_load_at_200_plays_dialogue_550_again_and_ends_the_chapter()
    {
        Enter(200, Shop);
        Until(() => Player.IsRunning && Player.NowLine?.id == 550, 3, "dialogue 550");
        PlayDialogue();
        AssertEndedWithoutTitle();
    }

    [Fact]
    public void The_pick_up_listener_goes_with_the_chapter_scene()
    {
        var listeners = Manager.listPickUpAnimPropCallBack.Count;
        Enter(100, 0);
        Assert.Equal(listeners + 1, Manager.listPickUpAnimPropCallBack.Count);
        // A reload has to drop the old scene's listener as well as add the new one; if the old one
        // stayed, the count would be listeners + 2.
        Reload();
        Host.Advance(3);
        Assert.Equal(listeners + 1, Manager.listPickUpAnimPropCallBack.Count);
        Host.Runtime.Scenes.LoadNow(DownLoadController.MainSceneName);
        Host.Frame();
        Assert.Equal(listeners, Manager.listPickUpAnimPropCallBack.Count);
    }
}
