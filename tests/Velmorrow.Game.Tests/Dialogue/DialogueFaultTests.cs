namespace Velmorrow.Game.Tests.Dialogue;

/// <summary>Runs that must not repeat, leak or drift: retries, stray taps, restarts, shared rows, chapter moves and
/// rows that fail to load.</summary>
public sealed class DialogueFaultTests : DialogueTest
{
    [Fact]
    public void A_line_that_empties_San_runs_its_method_once_through_retries_and_the_refill()
    {
        Use(Fixture, "1%%旁白%%空%%%2%%%0.01%Count%%%-100", "2%%旁白%%后%%%0%%%0.01");
        Start(1);
        Host.Advance(0.1);
        Assert.Equal(0, Meters.San);
        Tap();
        var panel = Manager.GetRechargePanel!;
        Assert.True(panel.BGPanel!.ActiveSelf);
        Tap();
        Tap();
        Assert.Equal(1, NowId);
        Saves.GameSan = 30;
        panel.RechargeCallBack();
        Assert.Equal(2, NowId);
        Assert.Equal(["Count@1"], Script!.Calls);
    }

    [Fact]
    public void A_tap_after_the_end_changes_nothing_and_the_end_callback_runs_once()
    {
        Use(Fixture, "1%%旁白%%末%%%0%%AutoNext%0.01%Count");
        var ended = 0;
        Start(1, () => ended++);
        Host.Advance(2.1);
        Assert.Equal(1, ended);
        Tap();
        Player.NextButtonClick();
        Host.Advance(1);
        Assert.Equal(1, ended);
        Assert.Equal(["Count@1"], Script!.Calls);
        Assert.Null(Player.callback);
        Assert.False(MaskShown);
    }

    [Fact]
    public void A_start_made_while_another_waits_takes_over_so_the_first_line_shows_once()
    {
        Use(Fixture, "1%%林默%左%一%Face_GuOrrin%%0%%%0.01");
        var begun = new List<int>();
        Player.AddCallBackBeginShowDialogueItem(begun.Add);
        Start(1, wait: 1);
        Host.Advance(0.5);
        Start(1, wait: 1);
        Host.Advance(2);
        Assert.Equal([1], begun);
        Assert.Single(Player.listItem, b => b.Node.ActiveSelf);
    }

    [Fact]
    public void A_start_made_during_a_choice_takes_its_buttons_away()
    {
        Use(Fixture, "1%option1%林默%左%甲%Face_GuOrrin%%0%%%0.01", "2%option1%林默%左%乙%Face_GuOrrin%%0%%%0.01", "5%%旁白%%别处%%%0%%%0.01");
        Start(1);
        Assert.Equal(2, Player.OptionalList.Count);
        Start(5);
        Assert.Empty(Player.OptionalList);
        Host.Frame();
        Assert.Equal(0, Player.OptionParent!.ChildCount);
    }

    [Fact]
    public void A_method_that_reads_another_row_of_the_table_does_not_move_the_player()
    {
        Use(Fixture, "1%%旁白%%一%%%2%%%0.01%ReadOtherRow", "2%%旁白%%二%%%0%%%0.01", "9%%旁白%%旁%%%10%%%0.01", "10%%旁白%%旁二%%%0%%%0.01");
        Script!.Other = (Fixture, 9);
        Start(1);
        TapUntil(() => NowId != 1, "the next line");
        Assert.Equal(2, NowId);
        Host.Advance(0.1);
        Assert.Equal("二", AsideText);
    }

    [Fact]
    public void A_method_that_starts_another_dialogue_takes_the_run_over()
    {
        Use(Fixture, "1%%旁白%%一%%%2%%%0.01%StartOther", "2%%旁白%%不该%%%0%%%0.01", "7%%旁白%%接管%%%0%%%0.01");
        Script!.Other = (Fixture, 7);
        var first = 0;
        Start(1, () => first++);
        TapUntil(() => NowId == 7, "the other dialogue");
        TapUntil(() => !Player.IsRunning, "its end");
        Assert.Equal(0, first);
        Assert.Equal(["StartOther", "other end"], Script.Calls);
    }

    [Fact]
    public void Writes_stay_with_the_running_chapter_when_the_story_save_moves_on_during_the_dialogue()
    {
        Use(Fixture, "1%%旁白%%一%%%2%%%0.01", "2%%旁白%%二%%%0%%%0.01%%%%-5");
        Start(1);
        Saves.NowSaveGame.NowMapIDRes = 2;
        TapUntil(() => !Player.IsRunning, "the end");
        Assert.Equal([2], SanLines(1));
        Assert.Empty(SanLines(2));
        Assert.Equal([1], EndedDialogues(1));
        Assert.Empty(EndedDialogues(2));
        var log = Saves.SystemSaveGame.PhoneSaveData.chatDialogueSaveData.dicChatDialogueSave;
        Assert.Equal([1, 2], log[1].Select(e => e.dialogueID));
        Assert.False(log.ContainsKey(2));
    }

    public static TheoryData<string[], int, string> LoadErrors => new()
    {
        { ["1%%旁白%%一%%%5%%%0.01"], 1, "line 5" },
        { ["1%%旁白%%一%%%5%%%0.01", "5%%旁白%%坏%%%x%%%0.01"], 1, "field 7" },
        { ["1%%旁白%%一%%%0%%%0.01"], 99, "line 99" },
    };

    [Theory]
    [MemberData(nameof(LoadErrors))]
    public void A_row_that_fails_to_load_is_logged_and_ends_the_run_as_a_last_line_would_outside_the_ended_list(string[] rows, int first, string problem)
    {
        Use(Fixture, rows);
        var ended = 0;
        Start(first, () => ended++);
        TapUntil(() => ended > 0, "the end", taps: 5);
        Assert.Equal(1, ended);
        Assert.False(MaskShown);
        Assert.False(Player.IsRunning);
        Assert.Contains(Host.Log.Lines, l => l.Contains(Fixture) && l.Contains(problem));
        Assert.Empty(EndedDialogues(1));
    }

    [Fact]
    public void A_missing_table_is_logged_and_the_story_goes_on()
    {
        var ended = 0;
        Start(1, () => ended++, table: "NoSuchTable");
        Assert.Equal(1, ended);
        Assert.Contains(Host.Log.Lines, l => l.Contains("NoSuchTable"));
    }
}
