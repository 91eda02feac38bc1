/*
 * Runs the rooms of chapter 5 after the school corridor in a live scene. A test plants what the
 * entry reads (owned props, chat records, room steps), calls Enter with a plot and a room, then
 * taps nodes and plays dialogue while Host.Advance moves game time. That order matters, because
 * many rooms act on the planted state as they load. Results are read from three places: the nodes,
 * the script's plot and room steps, and the story or phone save. Several waits are set just before
 * and just after a delay of the scene, so changing a delay there means changing the numbers here.
 */
using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Room5 = Velmorrow.Game.ChapterScene_5.Enum_Room;

namespace Velmorrow.Game.Tests.Chapters;

/// <summary>Chapter 5 after the school corridor: the office, the gate's withdrawn messages, the book store, the house's
/// room steps, the map trip and Old Town, with the resumes a saved stage gives.</summary>
public sealed class ChapterFiveLaterTests : ChapterFiveTest
{
    [Fact]
    public void A_load_at_260_in_the_shelf_room_shows_the_open_drawer()
    {
        Enter(ChapterScene_5.PlotDrawerOpened, Room5.LibraryJiazi2_7);
        var drawer = Find(Room5.LibraryJiazi2_7, "chouti");
        Assert.True(drawer.ActiveSelf);
        // Full white as well as active: the load must show the drawer finished, with no fade or
        // tint left part way.
        Assert.Equal(Color.White, drawer.GetComponent<Image>()!.Color);
    }

    /// <summary>
    /// With false, the overlay starts at alpha 0 and both spots are tapped, which moves the plot to
    /// PlotOfficeSolved. With true, the load already stands at that plot, so the rise has to start
    /// without a tap. Both cases then share the same checks.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_office_table_overlay_rises_over_4_s_then_the_school_gate_opens(bool solvedBefore)
    {
        Enter(solvedBefore ? ChapterScene_5.PlotOfficeSolved : ChapterScene_5.PlotDrawerOpened, Room5.OfficeTable_14);
        var overlay = Find(Room5.OfficeTable_14, "PaperWarp").GetComponent<Image>()!.Material!;
        if (!solvedBefore)
        {
            Assert.Equal(0f, overlay.GetFloat(Material.Alpha));
            PlayDialogue();
            foreach (var spot in new[] { "Q_Lamp", "Q_Ledger" })
            {
                TapWhenReady(Room5.OfficeTable_14, spot);
                PlayDialogue();
                Host.Advance(1.5);
            }
            Assert.Equal(ChapterScene_5.PlotOfficeSolved, Script.GetNowPlotPlanned);
            Assert.Contains(ChapterScene_5.XuStory, Saves.SystemSaveGame.PhoneSaveData.UnlockStoryPropIdList);
        }
        // In the tapped case 1.5 s have already passed since the last spot's line, so the rise can
        // be up to 3.5 s old here, about 0.875 of the way if it is even. The range admits that and
        // still rules out a rise that has not begun or has jumped to its end.
        Host.Advance(2);
        Assert.InRange(overlay.GetFloat(Material.Alpha), 0.05f, 0.95f);
        WaitForRoom(Room5.SchoolDoor_15, 4);
        // The material was fetched before the room changed, so it can still be read here. Alpha 1
        // shows that the rise was complete and not cut short by the move to the gate.
        Assert.Equal(1f, overlay.GetFloat(Material.Alpha));
    }

    [Fact]
    public void The_row_naming_cheng_shiyu_adds_her_as_a_contact()
    {
        Enter(ChapterScene_5.PlotDrawerOpened, Room5.LibraryJiazi2_7);
        Assert.DoesNotContain(ChapterScene_5.ChengShiYuContact, Saves.SystemSaveGame.PhoneSaveData.UnlockContactsPersonId);
        // The method runs by its name, the route a dialogue row takes, and true means the name was
        // found. The check before the call proves that the contact comes from this call and not
        // from the load.
        Assert.True(ChapterMethods.Invoke(Script, nameof(ChapterScene_5.AddContactsChengShiYu), Host.Log));
        Assert.Contains(ChapterScene_5.ChengShiYuContact, Saves.SystemSaveGame.PhoneSaveData.UnlockContactsPersonId);
    }

    /// <summary>
    /// Replaces the record of chat XuChat with one holding new messages 10 and 30 and a callback on
    /// 30, and the whole chat history with the given lines. Call it before Enter, because the gate
    /// takes the messages back on entry.
    /// </summary>
    private ChatMessageSaveData PlantXuChat(params int[] history)
    {
        var record = new ChatMessageSaveData();
        record.NewChatId.AddRange([10, 30]);
        record.callBack[30] = "page33GetProp";
        Story.dicUnlockChatMessage[ChapterScene_5.XuChat] = record;
        Story.ChatSaveList.Clear();
        foreach (var line in history) Story.ChatSaveList.Add(new ChatSaveModel().SetData(ChapterScene_5.XuChat, line));
        return record;
    }

    /// <summary>
    /// Message 20 is taken out of the history, and the preview becomes the last message that stays:
    /// 1 to 5 and 20 leaves 5, 1 and 20 leaves 1, and 20 alone leaves nothing, which gives 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4, 5, 20 }, 5)]
    [InlineData(new[] { 1, 20 }, 1)]
    [InlineData(new[] { 20 }, 0)]
    public void The_gate_takes_chat_40s_messages_back_and_previews_by_what_the_history_keeps(int[] history, int preview)
    {
        PlantXuChat(history);
        Enter(ChapterScene_5.PlotOfficeSolved, Room5.SchoolDoor_15);
        // The record is asked for through LoadGame and not taken from the planted object, so the
        // withdrawal has to be in the saved story too.
        var record = Saves.LoadGame()!.dicUnlockChatMessage[ChapterScene_5.XuChat];
        Assert.Empty(record.NewChatId);
        Assert.Empty(record.callBack);
        Assert.Equal(preview, record.LastParagraphEndID);
        Assert.DoesNotContain(Saves.LoadGame()!.ChatSaveList, m => m.chatMessageID == 20);

        // A second visit looks the messages up again and finds nothing more to take.
        var kept = Saves.LoadGame()!.ChatSaveList.Count;
        Script.ShowNextRoom((int)Room5.BookStore_16, 0);
        Script.ShowNextRoom((int)Room5.SchoolDoor_15, 0);
        Assert.Equal(kept, Saves.LoadGame()!.ChatSaveList.Count);
        Assert.Equal(preview, Saves.LoadGame()!.dicUnlockChatMessage[ChapterScene_5.XuChat].LastParagraphEndID);
    }

    [Fact]
    public void The_gate_without_a_record_of_chat_40_changes_nothing()
    {
        Story.dicUnlockChatMessage.Remove(ChapterScene_5.XuChat);
        Enter(ChapterScene_5.PlotOfficeSolved, Room5.SchoolDoor_15);
        Assert.False(Story.dicUnlockChatMessage.ContainsKey(ChapterScene_5.XuChat));
        // A missing key must be passed over without creating a record. The log is checked as well,
        // since an error caught and logged by the scene would not fail the test by itself.
        Assert.DoesNotContain(Host.Log.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_book_store_table_wants_the_school_paper_or_runs_at_once_without_it(bool owned)
    {
        if (owned) Own(ChapterScene_5.SchoolPaperProp);
        Enter(ChapterScene_5.PlotOfficeSolved, Room5.BookStore_16);
        PlayDialogue();
        TapWhenReady(Room5.BookStore_16, "arrow");
        TapWhenReady(Room5.BookStore_16, "scene2/arrow2", 6);
        PlayDialogue(); // 16010
        var paper = Find(Room5.BookStore_16, "scene3/SchoolPaper");
        // With the paper owned, the table stays empty until the pointer's taps hand it over, so
        // the loop taps until the paper shows. Without it nothing is tapped, and the paper has to
        // appear by itself within the half second below.
        if (owned)
        {
            Assert.False(paper.ActiveSelf, "the table waits for the paper");
            while (!paper.ActiveSelf) TapHand();
        }
        Host.Advance(0.5);
        Assert.True(paper.ActiveSelf);
        PlayUntilLine(17000); // 16900, then the residence's line
        Assert.DoesNotContain(ChapterScene_5.SchoolPaperProp, Story.listInventoryItemPost);
        Assert.Equal((int)Room5.ZhusZhai_17, NowRoom);
    }

    /// <summary>
    /// The flag says whether the room has a figure to show. For the two false rooms there is no
    /// node to look up, so the log count is their whole check.
    /// </summary>
    [Theory]
    [InlineData(Room5.Library_11, true)]
    [InlineData(Room5.OfficeTable_14, true)]
    [InlineData(Room5.Office_13, false)]
    [InlineData(Room5.LibraryTable2_10, false)]
    public void The_shaking_figure_shows_only_in_the_rooms_it_haunts(Room5 room, bool shakes)
    {
        Enter(ChapterScene_5.PlotDrawerOpened, room);
        // Counts the log's lines before the call. An equal count afterwards means that a room
        // without the figure is passed over silently, with no warning about a missing node.
        var warnings = Host.Log.Lines.Count;
        Script.XuShake();
        // The figure is looked at twice, 0.5 s after the call while it shows and 1.5 s after it
        // when it must be hidden again.
        Host.Advance(0.5);
        if (shakes) Assert.True(Find(room, "Xu").ActiveSelf);
        Assert.Equal(warnings, Host.Log.Lines.Count);
        Host.Advance(1);
        if (shakes) Assert.False(Find(room, "Xu").ActiveSelf);
    }

    [Fact]
    public void The_music_stop_named_by_data_pauses_the_chapter_music()
    {
        Enter(ChapterScene_5.PlotOfficeSolved, Room5.ZhusZhai_17);
        // A local function and not a variable, because the controller, its entry or the source may
        // not exist yet. Each call looks again, and a null result counts as not playing in the
        // loop below.
        AudioSource? Music() => MusicController.instance?.dicAudio.GetValueOrDefault(Enum_AudioType.Audio_ChapterBGM)?.GetAudioSource;
        // The clip table loads off the main thread: real time as well as game time.
        for (var i = 0; i < 300 && Music()?.IsPlaying != true; i++)
        {
            // At most 300 rounds: 15 s of game time and about 3 s of real time, the latter for the
            // loading thread.
            Host.Advance(0.05);
            Thread.Sleep(10);
        }
        Assert.True(Music()?.IsPlaying, "the chapter music plays");
        var music = Music()!;
        Script.stopBgm();
        Host.Advance(1.2);
        Assert.True(music.IsPaused);
        // The clip must still be attached, which tells a pause from a stop that throws the music
        // away.
        Assert.NotNull(music.Clip);
    }

    [Fact]
    public void The_house_front_room_goes_from_its_line_through_the_curtain_to_its_spots_and_the_inner_hall()
    {
        Enter(ChapterScene_5.PlotOfficeSolved, Room5.BanXianGe_18);
        PlayDialogue();
        // The room step moves to 10 as soon as the line is over, before the photo appears. That is
        // the value from which a load starts the photo directly.
        Assert.Equal(10, RoomStep(Room5.BanXianGe_18));
        Host.Advance(1.2);
        Assert.True(Shown(Room5.BanXianGe_18, "LaoChengQu"));
        Host.Advance(4);
        foreach (var spot in new[] { "Q_Altar", "Q_Counter18" })
        {
            TapWhenReady(Room5.BanXianGe_18, spot);
            PlayDialogue();
        }
        Host.Advance(2.5);
        PlayDialogue(); // 18900
        Assert.Equal(20, RoomStep(Room5.BanXianGe_18));
        Assert.True(Shown(Room5.BanXianGe_18, "DianNei"));
        TapWhenReady(Room5.BanXianGe_18, "Pass");
        WaitForRoom(Room5.ShuZhuo_19);
    }

    [Fact]
    public void A_load_in_the_house_front_room_at_step_10_starts_the_photo_at_once()
    {
        Enter(ChapterScene_5.PlotOfficeSolved, Room5.BanXianGe_18, (Room5.BanXianGe_18, 10));
        var photo = Find(Room5.BanXianGe_18, "LaoChengQu");
        Assert.True(photo.ActiveSelf);
        Host.Advance(1.5);
        // The bounds leave out both ends of the zoom, so the photo must be part way through it and
        // not merely visible.
        Assert.InRange(photo.Rect.LocalScale.X, 1.01f, 1.49f);
    }

    [Theory]
    [InlineData(Room5.ShuZhuo_19, 20, 19900)]
    [InlineData(Room5.DaMen_20, 20, 20200)]
    [InlineData(Room5.DaMen_20, 30, 20900)]
    public void A_load_at_a_saved_room_step_waits_two_seconds_then_goes_on(Room5 room, int step, int line)
    {
        Enter(ChapterScene_5.PlotOfficeSolved, room, (room, step));
        if (step == 20 && room == Room5.ShuZhuo_19)
        {
            // Its own line comes first; the step's line follows it.
            Host.AdvanceUntil(() => Player.IsRunning && Player.NowLine?.id == line, 3, "line " + line);
            return;
        }
        // Brackets the two seconds: silent at 1.8 s, running by 2.8 s at the latest.
        Host.Advance(1.8);
        Assert.False(Player.IsRunning);
        Host.AdvanceUntil(() => Player.IsRunning, 1, "line " + line);
        Assert.Equal(line, Player.NowLine!.id);
    }

    [Fact]
    public void The_desk_at_step_25_with_the_letter_read_goes_straight_to_the_table()
    {
        // Story prop 26 in the phone's list is what marks the letter as read, and it must be there
        // before the load. The step then goes from 25 to 30 with no tap, and the story button
        // stays hidden.
        Saves.SystemSaveGame.PhoneSaveData.UnlockStoryPropIdList.Add(26);
        Enter(ChapterScene_5.PlotOfficeSolved, Room5.ShuZhuo_19, (Room5.ShuZhuo_19, 25));
        Assert.Equal(30, RoomStep(Room5.ShuZhuo_19));
        Assert.True(Shown(Room5.ShuZhuo_19, "ToZhuoZi"));
        Assert.False(Shown(Room5.ShuZhuo_19, "Story/butStory"));
    }

    [Fact]
    public void The_desk_takes_the_incense_away_has_it_made_again_and_lights_it_on_the_way_out()
    {
        Own(6, ChapterScene_5.CandleProp, ChapterScene_5.IncenseSticksProp);
        Story.listZhouShuPage.Add(ChapterScene_5.SpellPage);
        // Prop 20 is planted so that the first tap has something to take away. The same id is
        // later made again from the candle and the sticks.
        Story.dicPropSaveData[20] = new PropClassData(20, true, 1);
        Enter(ChapterScene_5.PlotOfficeSolved, Room5.ShuZhuo_19, (Room5.ShuZhuo_19, 40));
        Assert.True(Shown(Room5.ShuZhuo_19, "ChaJi"));
        TapHand(4); // the spell book's button
        Assert.False(Story.dicPropSaveData.ContainsKey(20));
        for (var i = 0; i < 4; i++) TapHand(6);
        Assert.Equal(1, CloseCards());
        Assert.Equal(50, RoomStep(Room5.ShuZhuo_19));
        Host.Advance(2.5);
        while (!Shown(Room5.ShuZhuo_19, "ChaJi/Image_Xiang")) TapHand(6);
        PlayDialogue(); // 19950
        TapWhenReady(Room5.ShuZhuo_19, "ChaJi/ToMenWai");
        Assert.DoesNotContain(20, Story.listInventoryItemPost);
        WaitForRoom(Room5.DaMen_20);
    }

    [Fact]
    public void The_gate_trip_refused_for_San_leaves_the_hub_unlocked_and_is_made_later_from_the_phone()
    {
        Enter(ChapterScene_5.PlotOfficeSolved, Room5.DaMen_20, (Room5.DaMen_20, 30));
        // The trip costs 30 San, as the fall from 100 to 70 at the end shows, so 20 is too little
        // and the refill panel opens. It is set after Enter and before the 2.2 s wait that leads
        // to the trip.
        Saves.SystemSaveGame.memberTopData.San = 20;
        Host.Advance(2.2);
        PlayDialogue(); // 20900
        for (var i = 0; i < 4; i++) TapHand(4);
        var refill = Manager.GetRechargePanel!;
        Host.AdvanceUntil(() => refill.Node.ActiveInHierarchy, 3, "the refill");
        refill.butReturn!.Click();
        Host.Advance(1.5);
        // The refusal must release the hub's mask, because the phone and its map are the way to
        // make the trip afterwards.
        Assert.False(Hub.MainUIMask!.ActiveSelf, "the hub is unlocked");
        Assert.Equal((int)Room5.DaMen_20, NowRoom);

        Saves.SystemSaveGame.memberTopData.San = 100;
        var map = Hub._MapController!;
        Hub.ShowPhone(true);
        Host.Advance(0.6);
        Hub.BtnMap!.Click();
        Host.Advance(0.6);
        map.MissionPoints[6].Click();
        Host.Advance(1.5);
        map.DepartButton!.Click();
        WaitForRoom(Room5.OldTown_21, 6);
        Assert.Equal(70, Saves.SystemSaveGame.memberTopData.San);
        Assert.False(Hub.MainUIMask.ActiveSelf);
    }

    [Fact]
    public void The_store_leads_on_after_its_closing_line_and_the_back_street_ends_the_chapter_by_dialogue()
    {
        Enter(ChapterScene_5.PlotOfficeSolved, Room5.Store_22);
        PlayDialogue();
        foreach (var spot in new[] { "Q_Shelf", "Q_Counter" })
        {
            TapWhenReady(Room5.Store_22, spot);
            PlayDialogue();
        }
        Host.Advance(2.5);
        PlayUntilLine(23000); // 22900, then the back street's line
        // Read from the store's own entry in listRoom, because the script has already moved on to
        // the back street by this line.
        Assert.Equal(20, Script.listRoom[(int)Room5.Store_22]!.GetNowPlotPlanned);
        Assert.Equal((int)Room5.OldTown_23, NowRoom);
        PlayUntilLine(23900);
        Assert.Equal(10, RoomStep(Room5.OldTown_23));
        var title = Manager.GetBlockScreen!.endTitle!;
        PlayDialogue();
        Host.AdvanceUntil(() => title.Node.ActiveInHierarchy, 6, "the end title");
        Assert.Equal("第五章 完", title.Content);
        // Either sign is enough: the story in memory stands at chapter 6, or the saved one has
        // left chapter 5.
        Host.AdvanceUntil(() => Story.NowMapIDRes == 6 || Saves.LoadGame()!.NowMapIDRes != 5, 20, "the chapter end");
    }
}
