using Velmorrow.Engine;

namespace Velmorrow.Game.Tests.Rooms;

/// <summary>Pages of a room: the one-time counter, every-time lines, the dialogue-end hook, the cover and the hooks
/// that replace the arrow and a passage.</summary>
public sealed class RoomPageTests : RoomTest
{
    /// <summary>A saved room of <paramref name="pages"/> dialogue-only pages added to the running chapter.</summary>
    private Gear_ShowRoom ExtraRoom(int id, params (int one, int every)[] pages)
    {
        var node = new Node("Extra", Host.Require(Rooms));
        node.SetActive(false);
        var room = node.AddComponent<Gear_ShowRoom>();
        room.ID = id;
        foreach (var (one, every) in pages) room.listRoomInfo.Add(new RoomItem { dialougeID_ShowOne = one, dialogueID_ShowEvery = every });
        Script.listRoom.Add(room);
        room.EnsureSetUp();
        return room;
    }

    private int? Line() => Player.IsRunning ? Player.beginID : null;

    private void Enter(Gear_ShowRoom room, int page)
    {
        room.nowItemIndex = page;
        Script.OpenRoomByGear(room);
        Host.Advance(0.2);
    }

    [Fact]
    public void One_time_lines_play_once_each_in_page_order_and_count_up_from_minus_the_page_count()
    {
        EnterChapter();
        PlayDialogue();
        var room = ExtraRoom(250, (1602, -1), (1603, -1), (1620, -1));
        Assert.Equal(-3, room.GearSaveData!.State);
        Enter(room, 0);
        Assert.Equal(1602, Line());
        PlayDialogue();
        Assert.Equal(-2, Saved(250)!.State);
        Script.OpenRoomByGear(Room(0));
        Enter(room, 0);
        Assert.Null(Line());
        Enter(room, 1);
        Assert.Equal(1603, Line());
        PlayDialogue();
        Assert.Equal(-1, Saved(250)!.State);
    }

    [Fact]
    public void A_first_page_without_a_one_time_line_keeps_the_later_ones_and_their_every_time_lines_from_playing()
    {
        EnterChapter();
        PlayDialogue();
        var room = ExtraRoom(251, (-1, -1), (1603, 1620));
        Enter(room, 1);
        Assert.Null(Line());
        Enter(room, 0);
        Enter(room, 1);
        Assert.Null(Line());
        Assert.Equal(-2, room.GearSaveData!.State);
    }

    [Fact]
    public void A_page_with_only_an_every_time_line_shows_it_on_every_entry()
    {
        EnterChapter();
        PlayDialogue();
        var room = ExtraRoom(252, (-1, 1620));
        for (var i = 0; i < 3; i++)
        {
            Enter(room, 0);
            Assert.Equal(1620, Line());
            PlayDialogue();
            Script.OpenRoomByGear(Room(0));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_manual_dialogue_end_hook_replaces_the_start_of_the_question_phase(bool manual)
    {
        EnterChapter();
        var hall = Room(0);
        bool? spotsUpWhenHooked = null;
        hall.AddCallBackByDialougeEnd(() => spotsUpWhenHooked = Host.IsActive(Hall + "/Q_Cabinet"), manual);
        PlayDialogue();
        Assert.Equal(!manual, spotsUpWhenHooked);
        if (!manual) return;
        Assert.False(Host.IsActive(Hall + "/Q_Cabinet"));
        hall.ShowNowIndexRoomQuestion();
        Assert.True(Host.IsActive(Hall + "/Q_Cabinet"));
    }

    [Fact]
    public void A_page_with_a_one_and_a_half_second_cover_holds_it_half_a_second_fades_it_half_a_second_then_talks()
    {
        EnterChapter();
        PlayDialogue();
        var cover = Manager.GetBlockScreen!.changeRoomBlock!;
        Script.OpenRoomByGear(Room(1));
        Host.Advance(1.0);
        // Entered now: the cover stands for 0.5 s, then fades for 0.5 s, then the page's line starts.
        Assert.True(Host.IsActive(Inner));
        Host.Advance(0.45);
        Assert.True(cover.Color.A > 0.95f);
        Host.Advance(0.3);
        Assert.InRange(cover.Color.A, 0.2f, 0.8f);
        Assert.Null(Line());
        Host.Advance(0.35);
        Assert.False(cover.Node.ActiveInHierarchy);
        Assert.Equal(1630, Line());
    }

    [Fact]
    public void A_passage_hook_takes_the_first_tap_instead_of_the_room_change_and_a_second_tap_does_nothing()
    {
        EnterChapter();
        PlayDialogue();
        var hall = Room(0);
        var page = hall.listRoomInfo[1];
        var passage = page.listPassageWayItem[0];
        var ran = 0;
        hall.AddCallBackByPassageWayBut(passage.passageWayID, () => ran++);
        hall.AddCallBackByPassageWayBut(passage.passageWayID, () => ran += 10);
        hall.CallShowNextPage(1);
        PlayDialogue();
        // The page has no spots: its phase ends after 1.5 s, then the passage fades in over 1 s.
        Host.Advance(2.7);
        Assert.True(page.IsRevealed);
        passage.butPassage!.Click();
        passage.butPassage.Click();
        Assert.Equal(1, ran);
        Assert.Equal(0, Script.NowRoomIndex);
        page.InitRoomPage(hall);
        Host.Advance(1.1);
        passage.butPassage.Click();
        Assert.Equal(1, Script.NowRoomIndex);
    }

    [Fact]
    public void A_next_page_hook_gets_the_page_index_and_keeps_itself_only_when_it_registers_again()
    {
        EnterChapter();
        PlayDialogue();
        var hall = Room(0);
        var seen = new List<int>();
        void Hook(int page)
        {
            seen.Add(page);
            if (seen.Count == 1) hall.AddCallBackByNextPageBut(Hook);
        }
        hall.AddCallBackByNextPageBut(Hook);
        hall.ShowNextPageCallBack();
        hall.ShowNextPageCallBack();
        Assert.Equal([0, 0], seen);
        hall.ShowNextPageCallBack();
        Assert.Equal(1, hall.nowItemIndex);
        hall.ShowNextPageCallBack();
        Assert.Equal(1, hall.nowItemIndex);
    }
}
