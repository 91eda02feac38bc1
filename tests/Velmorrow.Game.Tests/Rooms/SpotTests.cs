using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests.Rooms;

/// <summary>Search spots on the hall's first page: paying, the search and its hand-out, the saved states, hard
/// mode, the refill retry, levels and their hook.</summary>
public sealed class SpotTests : RoomTest
{
    private const string Cabinet = Hall + "/Q_Cabinet";
    private const string Clock = Hall + "/Q_Clock";
    private const string Corridor = Hall + "/Q_Corridor";

    private RoomItem HallPage => Room(0).listRoomInfo[0];

    private int SavedSpot(int level, int spot) => Saved(201)!.dicQuestionData[0][level][spot];

    private bool Owns(int prop) => Saves.NowSaveGame.dicPropSaveData.ContainsKey(prop);

    private static Image Mark(Node spot, string name) => spot.FindChild(name)!.GetComponent<Image>()!;

    /// <summary>Past the opening line to the first level's spots, shown and faded in.</summary>
    private void ToSpots()
    {
        EnterChapter();
        PlayDialogue();
        Host.Advance(1.2);
    }

    [Fact]
    public void A_paid_search_costs_a_point_at_the_spot_shows_its_line_and_turns_the_mark_a_second_tap_is_free()
    {
        ToSpots();
        var clock = Host.Require(Clock);
        Click(Clock);
        Assert.Equal(4, Meters.QuenstionPoint);
        var cost = Manager.managerCanvas!.GetComponentsInChildren<ConsumePanel>().Single(p => p.Node.ActiveInHierarchy);
        Assert.Equal("-1", cost.textNum!.Content);
        var at = cost.GetTransRealityLocalVect(clock);
        Assert.Equal(at.X, cost.Rect.LocalPosition.X, 1f);
        Assert.Equal(1603, Player.beginID);
        PlayDialogue();
        Host.Advance(0.4);
        Assert.InRange(Mark(clock, SceneQuestion.SolvedMarkName).Color.A, 0.2f, 0.8f);
        Host.Advance(0.8);
        Assert.False(Mark(clock, SceneQuestion.QuestionMarkName).Node.ActiveSelf);
        Assert.True(Mark(clock, SceneQuestion.SolvedMarkName).Node.ActiveSelf);
        Assert.Equal(0, SavedSpot(0, 1));
        Assert.True(Host.IsActive(Cabinet));
        Assert.False(Host.IsActive(Corridor));

        Click(Clock);
        Assert.Equal(4, Meters.QuenstionPoint);
        Host.Advance(0.2);
        Assert.Equal(1603, Player.beginID);
        Assert.True(Player.IsRunning);
        PlayDialogue();
        Assert.Equal(0, Spot(Clock).State);
    }

    [Fact]
    public void A_spot_with_props_three_and_eight_gives_three_at_once_saves_state_one_then_eight_then_its_pick_up_line()
    {
        ToSpots();
        var cabinet = Spot(Cabinet);
        cabinet.listPickUpPropID = [3, 8];
        Click(Cabinet);
        PlayDialogue();
        Assert.True(Owns(3));
        Assert.True(Owns(8));
        Assert.Equal(1, SavedSpot(0, 0));
        Assert.Equal(1, cabinet.State);
        CloseCards();
        Assert.Equal(1601, Player.beginID);
        Assert.True(Host.IsActive(Cabinet));
        PlayDialogue();
        Assert.False(Host.IsActive(Cabinet));
        Assert.Equal(0, SavedSpot(0, 0));
    }

    [Fact]
    public void Quitting_during_the_pick_up_line_of_the_key_and_photo_takes_them_back_and_the_next_search_hands_them_out_again()
    {
        ToSpots();
        Click(Cabinet);
        PlayDialogue();
        CloseCards();
        Assert.True(Player.IsRunning);
        Saves.LoadGame();

        EnterChapter();
        Host.Advance(1.5);
        var cabinet = Spot(Cabinet);
        Assert.Equal(2, cabinet.State);
        Assert.False(Owns(1));
        Assert.False(Owns(2));
        Assert.DoesNotContain(1, Saves.NowSaveGame.listInventoryItemPost);
        Assert.False(Saves.LoadGame()!.dicPropSaveData.ContainsKey(1));
        var points = Meters.QuenstionPoint;
        Click(Cabinet);
        Assert.Equal(points - 1, Meters.QuenstionPoint);
        PlayDialogue();
        Assert.True(Owns(1));
        Assert.True(Owns(2));
    }

    [Fact]
    public void A_refresh_from_another_spots_mark_change_during_a_hand_out_keeps_the_props_and_a_second_tap_does_nothing()
    {
        ToSpots();
        Click(Clock);
        PlayDialogue();
        // The clock's mark is still turning when the cabinet is searched; its refresh comes during the cards.
        Click(Cabinet);
        PlayDialogue();
        Host.Advance(1.2);
        Click(Cabinet);
        Assert.True(Owns(1));
        Assert.True(Owns(2));
        Assert.Equal(1, Spot(Cabinet).State);
        CloseCards();
        PlayDialogue();
        Host.Advance(1.5);
        Assert.False(Player.IsRunning);
        Assert.Equal(0, SavedSpot(0, 0));
        Assert.Contains(1, Saves.NowSaveGame.listInventoryItemPost);
        Assert.Contains(2, Saves.NowSaveGame.listInventoryItemPost);
        Assert.Equal(3, Meters.QuenstionPoint);
    }

    [Fact]
    public void Hard_mode_marks_are_invisible_yet_tappable_and_story_mode_fades_them_in_over_a_fifth_of_a_second()
    {
        Saves.SystemSaveGame.nowGameDifficulty = GameDifficulty.困难;
        ToSpots();
        var mark = Mark(Host.Require(Clock), SceneQuestion.QuestionMarkName);
        Assert.Equal(0, mark.Color.A);
        Assert.True(AppDelegate.GetInstance.BeginQuenstionClick);
        Saves.SetNowGameDifficulty = GameDifficulty.剧情;
        Host.Advance(0.1);
        Assert.InRange(mark.Color.A, 0.2f, 0.8f);
        Host.Advance(0.15);
        Assert.Equal(1, mark.Color.A);
        Click(Clock);
        Assert.False(AppDelegate.GetInstance.BeginQuenstionClick);
        Assert.Equal(4, Meters.QuenstionPoint);
    }

    [Fact]
    public void With_no_points_the_refill_panel_opens_closing_it_drops_the_tap_and_points_got_through_it_pay_and_search()
    {
        ToSpots();
        Meters.QuenstionPoint = 0;
        Click(Clock);
        var panel = Manager.GetRechargePanel!;
        Assert.True(panel.BGPanel!.ActiveInHierarchy);
        Assert.NotNull(panel.RechargeQuestionCallBack);
        panel.butReturn!.Click();
        panel.RechargeCallBack();
        Host.Advance(0.3);
        Assert.False(Player.IsRunning);
        Assert.Equal(2, Spot(Clock).State);

        Click(Clock);
        Saves.GameQuenstionPoint = 3;
        panel.RechargeCallBack();
        Host.Advance(0.3);
        Assert.Equal(2, Meters.QuenstionPoint);
        Assert.Equal(1603, Player.beginID);
        Assert.True(Player.IsRunning);
    }

    [Fact]
    public void A_refill_watched_through_the_desktop_ad_layer_pays_and_searches()
    {
        Assert.False(AppConst.isTest);
        ToSpots();
        var ads = DesktopAdMediation.Install(Host.Runtime, 1);
        var sdk = Add<SDKController>("SDKController");
        Host.Frame();
        sdk.InitSDK();
        sdk.StartSDK();
        void Settle()
        {
            for (var i = 0; i < 3; i++)
            {
                Assert.True(ads.WaitForEvents().Wait(TimeSpan.FromSeconds(5)));
                Host.Frame();
            }
        }
        Settle();
        Meters.QuenstionPoint = 0;
        Click(Clock);
        var panel = Manager.GetRechargePanel!;
        Assert.True(panel.butTiLiBuy!.Node.ActiveInHierarchy);
        panel.butTiLiBuy.Click();
        Host.Advance(1.5);
        Host.Tap(DesktopAdPanel.NodeName + "/ButClose");
        Settle();
        Host.Advance(0.5);
        Assert.Equal(1603, Player.beginID);
        Assert.True(Player.IsRunning);
        Assert.True(Meters.QuenstionPoint > 0);
        Assert.Equal(1, Saves.SystemSaveGame.WatchVideoNum);
    }

    [Theory]
    [InlineData(true, 0.1)]
    [InlineData(false, 1.5)]
    public void A_page_whose_only_level_is_one_spot_that_hands_out_and_hides_ends_its_phase_after_a_tenth_of_a_second(bool lone, double wait)
    {
        LetterTaken();
        EnterChapter();
        if (lone) HallPage.ListSceneQuestion.RemoveAt(1);
        HallPage.ListSceneQuestion[0].listSceneQuestion.RemoveAt(lone ? 1 : 0);
        if (!lone) HallPage.ListSceneQuestion.RemoveAt(1);
        PlayDialogue();
        Host.Advance(1.2);
        var spot = lone ? Cabinet : Clock;
        Click(spot);
        PlayDialogue();
        if (lone)
        {
            CloseCards();
            PlayDialogue();
        }
        Host.AdvanceUntil(() => Room(0).GearSaveData!.isQuestionEnd, 3, "the phase end");
        var ended = Host.Runtime.Clock.Time;
        Host.AdvanceUntil(() => Player.IsRunning && Player.beginID == 1610, 3, "the closing line");
        Assert.InRange(Host.Runtime.Clock.Time - ended, wait - 0.05, wait + 0.05);
    }

    [Fact]
    public void A_page_with_a_locked_story_prop_keeps_the_hub_and_waits_for_its_tap_before_the_closing_line()
    {
        ToSpots();
        Assert.True(Host.IsActive(Hall + "/Letter/butStory"));
        Click(Clock);
        PlayDialogue();
        Click(Cabinet);
        PlayDialogue();
        CloseCards();
        PlayDialogue();
        Host.Advance(1.2);
        // A corridor that stays in the hall, with a line of its own.
        Spot(Corridor).showNextRoom = null;
        Spot(Corridor).dialogueID = 1603;
        Click(Corridor);
        PlayDialogue();
        Assert.False(MainUIController.Instance!.IsAnimation);
        Host.Advance(4);
        Assert.True(Saved(201)!.isQuestionEnd);
        Assert.False(Player.IsRunning);
        Assert.False(Saved(201)!.isQuestionDialogueEnd);

        Click(Hall + "/Letter/butStory");
        Host.Advance(Gear_Story.BlockTime - 0.1);
        Assert.False(Player.IsRunning);
        Host.Advance(0.3);
        Assert.Equal(1610, Player.beginID);
        PlayDialogue();
        Assert.True(Saved(201)!.isQuestionDialogueEnd);
        Host.Advance(1.2);
        Assert.True(HallPage.IsRevealed);
    }

    [Fact]
    public void A_level_one_hook_runs_once_when_level_one_is_found_solved_before_level_two_is_set_up()
    {
        EnterChapter();
        var levels = HallPage.ListSceneQuestion;
        var cabinet = levels[0].listSceneQuestion[0];
        levels[0].listSceneQuestion.RemoveAt(0);
        levels.Insert(1, new ListSceneQuestion { listSceneQuestion = [cabinet] });
        var runs = new List<bool>();
        Room(0).AddCallBackByQuestion(1, () => runs.Add(Host.IsActive(Corridor)));
        PlayDialogue();
        Host.Advance(1.2);
        Click(Clock);
        PlayDialogue();
        Host.Advance(1.2);
        Assert.Empty(runs);
        Click(Cabinet);
        PlayDialogue();
        CloseCards();
        PlayDialogue();
        Host.Advance(1.2);
        Assert.Equal([false], runs);
        Assert.True(Host.IsActive(Corridor));
        Room(0).RefreshSceneQuestion();
        Assert.Single(runs);
    }
}
