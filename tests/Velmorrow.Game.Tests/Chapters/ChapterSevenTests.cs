using Velmorrow.Content.Templates;

namespace Velmorrow.Game.Tests.Chapters;

/// <summary>Chapter 7 over its sample bundle: the begin title and the alley's music, the search of the first three
/// rooms with the contact its row adds and the ticket, and the stage's closing dialogue, which ends the chapter.</summary>
public sealed class ChapterSevenTests : LaterChapterTest<ChapterScene_7>
{
    public ChapterSevenTests() : base(7, ChapterSevenSceneTemplate.FirstRoomGear) { }

    private const int Stage = (int)ChapterScene_7.Enum_Room.XiTai_3;

    [Fact]
    public void A_first_visit_shows_the_begin_title_then_the_alley_with_its_music()
    {
        Enter(0, 0, waitForRoom: false);
        var block = Manager.GetBlockScreen!;
        Until(() => block.beginTitle!.Node.ActiveInHierarchy, 4, "the begin title");
        Until(() => Script.GetNowShowRoom is { Node.ActiveInHierarchy: true } && Player.IsRunning, 30, "the alley's dialogue");
        Assert.Equal(1, Script.GetNowPlotPlanned);
        Assert.Equal(1000, Player.NowLine?.id);
        Until(() => Playing(Enum_AudioType.Audio_ChapterBGM) == "BGM_Weird", 5, "the alley's music");
    }

    [Fact]
    public void The_rooms_are_searched_and_left_in_turn_and_the_stage_ends_the_chapter()
    {
        Enter(1, 0);
        PlayDialogue();
        Assert.Contains(ChapterScene_7.WeiNuanContact, Saves.SystemSaveGame.PhoneSaveData.UnlockContactsPersonId);
        Search(0, "qPlaybill", "qLock");
        PlayOnAndTap(0, "Pass");
        WaitForRoom(1);

        PlayDialogue();
        Search(1, "qTicket", "qMirror");
        Assert.True(Story.dicPropSaveData.ContainsKey(ChapterSevenSceneTemplate.TicketProp), "the ticket is picked up");
        PlayOnAndTap(1, "Pass");
        WaitForRoom(2);

        // Ending a room's dialogue before the last room ends nothing.
        PlayDialogue();
        Assert.Equal(Chapter, Story._NowMapIDRes);
        Search(2, "qMask", "qCostume");
        PlayOnAndTap(2, "Pass");
        WaitForRoom(Stage);

        PlayDialogue();
        AssertChapterEnded("第七章 完");
    }

    [Fact]
    public void A_load_on_the_stage_plays_its_closing_dialogue_again_and_ends_the_chapter_once()
    {
        Enter(1, Stage);
        Assert.Equal(4000, Player.NowLine?.id);
        PlayDialogue(choice: 1);
        AssertChapterEnded("第七章 完");
        Host.Advance(3);
        Assert.Equal(Chapter + 1, Story._NowMapIDRes);
    }
}
