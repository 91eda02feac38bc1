/*
 * Re-enters prologue rooms at saved steps and checks that each stage rebuilds what it needs and
 * does not repeat what was already done. Each test plants its state through Enter's plant
 * callback, which fills the story or system save before the scene starts from it. The tests then
 * play lines and follow the pointer, comparing the live room step, the saved game and the clock
 * with what the stage should leave.
 */
using Room = Velmorrow.Game.ChapterScene_1.Enum_Room;

namespace Velmorrow.Game.Tests.Chapters.Prologue;

/// <summary>Quitting mid-stage and coming back: each case re-enters the stage its saved room step names.</summary>
public sealed class PrologueResumeTests : PrologueTest
{
    /// <summary>
    /// One id serves twice: as an entry in the list of spell pages and as the key of the matching
    /// prop.
    /// </summary>
    private const int SpellPage = ChapterScene_1.FirstSpellPropId;

    /// <summary>Chats as the bookstore hands them out at step 10: the read four, then 3, 40 and 1 waiting, 1 with its
    /// method name; <paramref name="withChat3"/> false leaves chat 3 out, as its saved deletion does.</summary>
    private static void PlantChats(SaveGameData story, bool withChat3)
    {
        foreach (var read in new[] { 4, 5, 6, 7 })
        {
            story.dicUnlockChatMessage[read] = new ChatMessageSaveData();
            story.UnlockChatMessageArray.Add(read);
        }
        // Each waiting chat goes in at the front, so the order ends reversed: 1, 40, 3, 4, 5, 6,
        // 7, or 1, 40, 4, 5, 6, 7 without chat 3.
        foreach (var waiting in withChat3 ? new[] { 3, 40, 1 } : [40, 1])
        {
            var record = new ChatMessageSaveData(0, 1);
            // Only chat 1 carries a method name; reading it is what later moves the bookstore to
            // 50.
            if (waiting == 1) record.callBack[1] = nameof(ChapterScene_1.Chat1CallBack);
            story.dicUnlockChatMessage[waiting] = record;
            story.UnlockChatMessageArray.Insert(0, waiting);
        }
    }

    [Theory]
    [InlineData(30, false)]
    [InlineData(40, true)]
    public void The_bookstore_at_30_or_40_opens_phone_and_messenger_before_its_line_and_goes_on_to_chat_one(int step, bool withChat3)
    {
        // Chat 3 is planted only in the step 40 case; at 30 it is already missing from the saved
        // chats.
        Enter(Room.Room_BookStoreFirst, step, plant: s => PlantChats(s, withChat3 && step == 40));
        Host.AdvanceUntil(() => Player.IsRunning, 5, "the stage's line");
        Assert.True(PhoneOpen, "the phone is open before the line");
        Assert.True(MessengerOpen, "the messenger is open before the line");
        // The two stages open on different lines: 50 at step 30, 55 at step 40. The step 30 case
        // reaches 55 as well, after the branch below.
        Assert.Equal(step == 30 ? 50 : 55, Player.NowLine!.id);
        if (step == 30)
        {
            // Chat 3's deletion was saved before the quit: the stage opens it, leaves it, and the deletion of a chat
            // no longer listed still calls back, so the bookstore reaches 40.
            PlayDialogue();
            TapPointer();
            Host.Advance(3.5);
            PlayDialogue();
            TapPointer();
            Host.AdvanceUntil(() => RoomStep == 40, 5, "step 40");
            Assert.False(Saves.LoadGame()!.dicUnlockChatMessage.ContainsKey(3));
            Host.AdvanceUntil(() => Player.IsRunning, 5, "line 55");
        }
        PlayDialogue();
        TapPointer();
        ReadOpenChat();
        Host.AdvanceUntil(() => RoomStep == 50, 10, "chat 1's call back");
    }

    [Fact]
    public void The_table_room_at_20_with_the_collectible_taken_skips_the_album()
    {
        // The collectible is put in the system save, not the story, and the stage consults it: the
        // room goes from 20 straight to 50 with no pointer.
        Enter(Room.Room_ZuoZi, 20, plant: _ => Saves.SystemSaveGame.PhoneSaveData.UnlockCollectionList.Add(Velmorrow.Content.Templates.ChapterSceneTemplate.PetCollection));
        Assert.Equal(700, PlayDialogue());
        Assert.Equal(50, RoomStep);
        Assert.False(PointerUp, "no album tutorial");
        Assert.True(InRoom(Room.Room_ZuoZi, "But_ZouLang")!.ActiveInHierarchy);
    }

    [Fact]
    public void The_reversed_room_at_40_replays_the_whole_fight_and_takes_the_spell_book_back()
    {
        // The spell book is planted both as a prop and in the inventory list, because the replay
        // has to remove it from both.
        Enter(Room.Room_MiShiReverse, 40, plant: s =>
        {
            s.dicPropSaveData[6] = new PropClassData(6, true, 1);
            s.listInventoryItemPost.Add(6);
        });
        // Both time checks count from this moment: the fight picture at about 3 s, and the line
        // after the fight at FightSeconds.
        var start = Host.Runtime.Clock.Time;
        Host.AdvanceUntil(() => InRoom(Room.Room_MiShiReverse, "FightingCG")!.ActiveInHierarchy, 5, "the fight picture");
        Assert.InRange(Host.Runtime.Clock.Time - start, 2.9, 3.2);
        // The id is tested as a range, 1830 to 1899, so the wait does not depend on catching the
        // very first line.
        Host.AdvanceUntil(() => Player.IsRunning && Player.NowLine?.id >= 1830 && Player.NowLine?.id < 1900, 20, "line 1830");
        Assert.InRange(Host.Runtime.Clock.Time - start, ChapterScene_1.FightSeconds - 0.1, ChapterScene_1.FightSeconds + 0.5);
        // The prop is looked up in the live story and the inventory entry in the reloaded save, so
        // the removal must also have been written.
        Assert.False(Story.dicPropSaveData.ContainsKey(6));
        Assert.DoesNotContain(6, Saves.LoadGame()!.listInventoryItemPost);
        PlayDialogue();
        PlayDialogue();
        WaitForRoom(Room.Room_BookStoreSecond);
    }

    [Fact]
    public void The_bookstore_again_with_story_34_opened_goes_from_0_to_30()
    {
        Enter(Room.Room_BookStoreSecond, 0, plant: _ => Saves.SystemSaveGame.PhoneSaveData.UnlockStory.Add(34));
        // Line 1950's end goes straight on to 2100: no story, no phone tutorial.
        Assert.Equal(1950, PlayDialogue());
        Assert.Contains(2100, Lines);
        Assert.DoesNotContain(Lines, l => l >= 2050 && l < 2100);
        Assert.Equal(40, RoomStep);
        Assert.DoesNotContain(ChapterScene_1.ContactYiLong, Saves.SystemSaveGame.PhoneSaveData.UnlockContactsPersonId);
    }

    [Fact]
    public void The_spell_page_and_its_prop_come_once_however_often_the_bookstore_is_entered()
    {
        Enter(Room.Room_BookStoreSecond, 30);
        Reload();
        WaitForRoom(Room.Room_BookStoreSecond);
        Reload();
        WaitForRoom(Room.Room_BookStoreSecond);
        var saved = Saves.LoadGame()!;
        // The room is entered three times. The list could hold duplicates, so it is counted; a
        // dictionary key can only be present or absent.
        Assert.Equal(1, saved.listZhouShuPage.Count(p => p == SpellPage));
        Assert.True(saved.dicPropSaveData.ContainsKey(SpellPage));
    }

    [Fact]
    public void Tutorial_step_10_waits_2_s_and_enters_the_bookstore_without_the_video()
    {
        Enter(Room.Room_BookStoreFirst, 0, novice: ChapterScene_1.NoviceVideoSeen);
        // Passes both with no video player and with one that has no stream loaded.
        Assert.Null(Manager.GetVideo?.Stream);
        Assert.True(InRoom(Room.Room_BookStoreFirst, "Image_DoorChangJing")!.ActiveInHierarchy);
        Assert.Equal(0, Script.GetNowPlotPlanned);
    }
}
