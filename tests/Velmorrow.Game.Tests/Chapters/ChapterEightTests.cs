using Velmorrow.Content.Templates;
using Velmorrow.Engine;

namespace Velmorrow.Game.Tests.Chapters;

/// <summary>Chapter 8 over its sample bundle: the rows reach the script's own shake and stops while code keeps the
/// base's, the gate and the hall are searched and left, and the well's closing dialogue ends the chapter.</summary>
public sealed class ChapterEightTests : LaterChapterTest<ChapterScene_8>
{
    public ChapterEightTests() : base(8, ChapterEightSceneTemplate.FirstRoomGear) { }

    private const int Well = (int)ChapterScene_8.Enum_Room.GuJing_2;

    [Theory]
    [InlineData("shakeScreen")]
    [InlineData("stopBGM")]
    [InlineData("stopSorround")]
    public void A_name_in_data_reaches_the_scripts_own_copy_and_the_base_operation_stays_the_bases(string name)
    {
        Enter(1, 0);
        Assert.Equal(typeof(ChapterScene_8), ChapterMethods.Find(typeof(ChapterScene_8), name)!.DeclaringType);
        var before = Script.OwnCopiesRun;
        Assert.True(ChapterMethods.Invoke(Script, name, Host.Log));
        Assert.Equal(before + 1, Script.OwnCopiesRun);

        // Code through the base: the base's operation, not the copy.
        ChapterSceneBase asBase = Script;
        switch (name)
        {
            case "shakeScreen": asBase.shakeScreen(); break;
            case "stopBGM": asBase.stopBGM(); break;
            default: asBase.stopSorround(); break;
        }
        Assert.Equal(before + 1, Script.OwnCopiesRun);
    }

    [Fact]
    public void The_gates_row_shakes_the_script_itself_strength_20_for_a_second()
    {
        Enter(1, 0);
        PlayUntilLine(1003);
        var before = Script.OwnCopiesRun;
        var at = Script.Rect.AnchoredPosition;
        // The first tap may only finish the typing; the line's method runs when the line is left.
        for (var i = 0; i < 5 && Script.OwnCopiesRun == before; i++)
        {
            Player.btn_NextButton!.Click();
            Host.Advance(0.1);
        }
        Assert.Equal(before + 1, Script.OwnCopiesRun);
        Assert.NotEqual(at, Script.Rect.AnchoredPosition);
        Host.Advance(1);
        Assert.Equal(at, Script.Rect.AnchoredPosition);
    }

    [Fact]
    public void The_gate_and_the_hall_are_searched_and_left_and_the_well_ends_the_chapter()
    {
        Enter(1, 0);
        PlayDialogue();
        Search(0, "qShoes", "qTree");
        PlayOnAndTap(0, "Pass");
        WaitForRoom(1);
        PlayDialogue();
        Search(1, "qCenser", "qTable");
        PlayOnAndTap(1, "Pass");
        WaitForRoom(Well);
        PlayDialogue(choice: 1);
        AssertChapterEnded("第八章 完");
    }

    [Fact]
    public void A_load_at_the_well_plays_its_closing_dialogue_again_and_ends_the_chapter()
    {
        Enter(1, Well);
        Assert.Equal(3000, Player.NowLine?.id);
        PlayDialogue();
        AssertChapterEnded("第八章 完");
    }

    [Fact]
    public void The_centre_title_shows_for_its_4_s_and_no_name_in_data_reaches_it()
    {
        Enter(1, 0);
        PlayDialogue();
        var block = Manager.GetBlockScreen!;
        Script.ShowCenterTitle(ChapterScene_8.OpeningCaption);
        Host.Advance(2);
        Assert.Equal("1040年前", block.dialogueTitle!.Content);
        Assert.True(block.dialogueTitle.Node.ActiveInHierarchy);
        Host.Advance(2.5);
        Assert.False(block.dialogueTitle.Node.ActiveInHierarchy);
        // Data reaches public parameterless names only: neither the caption nor its private opener.
        Assert.Null(ChapterMethods.Find(typeof(ChapterScene_8), nameof(ChapterScene_8.ShowCenterTitle)));
        Assert.Null(ChapterMethods.Find(typeof(ChapterScene_8), "Page0ShowCenterTitle"));
    }
}
