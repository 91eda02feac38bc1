/*
 * Runs the helpers that chapter scripts inherit from ChapterSceneBase: the black curtain,
 * hotspots, ringing ears, the pick-up listener and the search in a room. RoutineScript gives the
 * tests public ways into them, and the constructor builds the small node tree they work on. A test
 * starts one routine and then stops the clock just before and just after each expected change, so
 * the pairs of assertions fix both its order and its timing.
 */
using Velmorrow.Fixtures;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests.Chapter;

/// <summary>The routines the chapter scripts share, on a small script with a "Black" child and one room.</summary>
public sealed class ChapterRoutinesTests : UiTest
{
    /// <summary>
    /// Each method only forwards to an inherited helper; PickedUp records the prop ids that the
    /// listener receives.
    /// </summary>
    private sealed class RoutineScript : ChapterSceneBase
    {
        public readonly List<int> PickedUp = new();
        public void Curtain(float time, Node? go, bool active, Action? done) => ShowPageWithBlack(time, go, active, done);
        public void Curtain(float fade, float wait, Node? go, bool active, Action? done, Action? whenBlack) =>
            ShowPageWithBlack(fade, wait, go, active, done, whenBlack);
        public void Ears(float seconds, float hold) => HeadacheHoldingDialogue(seconds, hold);
        public Node? Hotspot(string name, Action tapped) => ShowHotspot(name, tapped);
        public void Listen() => ListenPickUp(OnPickUp);
        private void OnPickUp(PropClassData prop) => PickedUp.Add(prop.ID);
        public Node? Find(string name) => FindInRoom(name);
    }

    private readonly RoutineScript script;
    private readonly Node black;
    private readonly Node page;

    public ChapterRoutinesTests()
    {
        var root = new Node("ChapterScene");
        Host.Runtime.Scenes.Active.Add(root);
        var roomNode = new Node("Room0", root);
        var room = roomNode.AddComponent<Gear_ShowRoom>();
        var bg = new Node("imageBG", new Node("Page0", roomNode));
        room.imageBG = bg.AddComponent<Image>();
        page = new Node("Door", bg);
        page.AddComponent<Image>();
        page.AddComponent<Button>();
        // Starts hidden, as the hotspot and the first curtain test expect; the test that hides the
        // page shows it first.
        page.SetActive(false);
        black = new Node(ChapterSceneBase.BlackName, root);
        // Clear and inactive is the curtain's resting state, from which its fade to black starts.
        black.AddComponent<Image>().Color = Color.Black.WithAlpha(0);
        black.SetActive(false);
        // Added after the Black node and the room exist, and given its room before the first
        // frame, so the script never runs on a half-built tree.
        script = root.AddComponent<RoutineScript>();
        script.listRoom.Add(room);
        Host.Frame();
    }

    private float Alpha(Node node) => node.GetComponent<Image>()!.Color.A;

    [Fact]
    public void The_black_curtain_swaps_the_page_at_full_black_and_runs_its_action_once_it_has_lifted()
    {
        var done = 0;
        // The fade takes 1 second, the hold 0.5 and the lifting 1 more, 2.5 in all. At 0.9 the
        // page is still hidden, at 1.1 it shows under full black, at 2.4 the action is still
        // waiting and at 2.6 it has run.
        script.Curtain(1, page, true, () => done++);
        Host.Advance(0.9);
        Assert.True(black.ActiveSelf);
        Assert.False(page.ActiveSelf);
        Host.Advance(0.2);
        Assert.True(page.ActiveSelf);
        Assert.Equal(1, Alpha(black), 2);
        Host.Advance(0.5 + 0.8);
        Assert.Equal(0, done);
        Host.Advance(0.2);
        Assert.Equal(1, done);
        Assert.False(black.ActiveSelf);
    }

    [Fact]
    public void The_curtain_with_its_own_hold_runs_the_black_step_before_it_sets_the_page()
    {
        page.SetActive(true);
        var order = new List<string>();
        // The black step notes whether the page is still active at that moment, which is how the
        // order of the two is seen. With a fade of 0.5 and a hold of 2, black is reached at 0.5
        // and lifted at 3.0, so the checks stand at 0.6, 2.6 and 3.1.
        script.Curtain(0.5f, 2, page, false, () => order.Add("done"), () => order.Add(page.ActiveSelf ? "black, page shown" : "black, page hidden"));
        Host.Advance(0.6);
        Assert.Equal(["black, page shown"], order);
        Assert.False(page.ActiveSelf);
        Host.Advance(2);
        Assert.Single(order);
        Host.Advance(0.5);
        Assert.Equal(["black, page shown", "done"], order);
    }

    [Fact]
    public void A_hotspot_fades_in_listens_only_once_faded_and_acts_on_the_first_tap_only()
    {
        var taps = 0;
        var spot = script.Hotspot("Door", () => taps++)!;
        var button = spot.GetComponent<Button>()!;
        Assert.True(spot.ActiveSelf);
        Assert.Equal(0, Alpha(spot), 2);
        // The hotspot is already active but still clear, so this tap must be lost. Once the fade
        // has ended, two taps with no frame between them still count as one.
        button.Click();
        Assert.Equal(0, taps);
        Host.Advance(1.05);
        Assert.Equal(1, Alpha(spot), 2);
        button.Click();
        button.Click();
        Assert.Equal(1, taps);
    }

    [Fact]
    public void A_missing_hotspot_warns_and_does_nothing()
    {
        // The action throws, so the test would also fail if the missing hotspot ran it.
        Assert.Null(script.Hotspot("NoSuchObject", () => throw new InvalidOperationException()));
        Assert.Contains(Host.Log.Lines, l => l.StartsWith("warn:") && l.Contains("NoSuchObject"));
    }

    [Fact]
    public void The_ringing_ears_hold_a_showing_dialogue_three_seconds_and_then_move_it_on_once()
    {
        Saves.SystemSaveGame.memberTopData.San = 100;
        Manager.ShowDialogue(RoomsFixtureScene.DialogueTable, 1502);
        var player = Manager.GetDialogueController!;
        // The line must be written out first, so that the ears find a dialogue that is showing and
        // waiting.
        Host.AdvanceUntil(() => player.NowLine?.id == 1502 && player.isStop, 5, "line 1502 written out");
        script.Ears(1, 3);
        Assert.False(player.btn_NextButton!.Interactable);
        Host.Advance(2.9);
        Assert.Equal(1502, player.NowLine?.id);
        Host.Advance(0.2);
        Assert.True(player.btn_NextButton.Interactable);
        Host.Advance(0.5);
        Assert.Equal(1503, player.NowLine?.id);
    }

    [Fact]
    public void The_ringing_ears_with_no_dialogue_showing_leave_a_dialogue_started_meanwhile_at_its_first_line()
    {
        // The order matters: the ears begin while nothing shows and the dialogue opens afterwards.
        // When the hold runs out, it must neither move that dialogue on nor leave its button
        // disabled.
        script.Ears(1, 3);
        Manager.ShowDialogue(RoomsFixtureScene.DialogueTable, 1502);
        var player = Manager.GetDialogueController!;
        Host.AdvanceUntil(() => player.NowLine?.id == 1502, 2, "line 1502");
        Host.Advance(3);
        Assert.Equal(1502, player.NowLine?.id);
        Assert.True(player.btn_NextButton!.Interactable);
    }

    [Fact]
    public void The_pick_up_listener_registers_once_and_leaves_the_manager_with_the_chapter_object()
    {
        script.Listen();
        // A second registration must not double the callback, so one pick-up adds a single 3.
        script.Listen();
        var prop = new PropClassData { ID = 3 };
        Manager.PickUpPropAnimEndOnClick(prop);
        Assert.Equal([3], script.PickedUp);
        // The listener goes with the node. The frame lets the destruction finish before the second
        // pick-up, which must leave the list as it was.
        script.Node.Destroy();
        Host.Frame();
        Manager.PickUpPropAnimEndOnClick(prop);
        Assert.Equal([3], script.PickedUp);
    }

    [Fact]
    public void Page_objects_are_found_under_the_room_image_inactive_ones_included()
    {
        // Door is inactive and lies below the room's imageBG, so the search has to include
        // inactive nodes. An unknown name gives null instead of an exception.
        Assert.Same(page, script.Find("Door"));
        Assert.Null(script.Find("Nothing"));
    }
}
