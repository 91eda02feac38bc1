using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests.Dialogue;

/// <summary>Choice groups, their dialogue-point cost and the story log.</summary>
public sealed class DialogueChoiceTests : DialogueTest
{
    private static readonly string[] Group =
    [
        "1%%旁白%%门后有人。%%%2%%%0.01",
        "2%option2%林默%左%<color=#ff0000>问她</color>%Face_GuOrrin%%10%%%0.01",
        "3%option2%林默%左%问门外%Face_GuOrrin%%20%%%0.01",
        "4%option2end%%%%%%30%%%0.01%Count%%挂钟",
        "10%%旁白%%她笑了。%%%2%%%0.01",
        "20%%旁白%%没人回答。%%%2%%%0.01",
        "30%%旁白%%完。%%%0%%%0.01",
    ];

    private void Offered(params string[] texts)
    {
        TapUntil(() => Player.OptionalList.Count > 0 && Player.OptionalList[0].GetComponent<Button>()!.OnClick.ListenerCount > 0, "choices");
        Assert.Equal(texts, Options);
    }

    [Fact]
    public void An_option2_group_offers_only_what_is_left_passes_its_end_row_when_all_are_chosen_and_comes_back_on_a_new_start()
    {
        Use(Fixture, Group);
        Start(1);
        Offered("<color=#ff0000>问她</color>", "问门外");
        Choose(0);
        // The chosen option is shown as its talker's line, the buttons fade with their tags stripped and go 1 s later.
        Assert.Equal(2, NowId);
        Assert.Equal(DialogueModel.DialogueType.dialogue, Player.NowLine!.dialogueType);
        var faded = OptionParent.GetChild(0);
        Assert.Equal("问她", faded.FindChild("Text_Aside")!.GetComponent<Text>()!.Content);
        Assert.Empty(Player.OptionalList);
        Host.Advance(1.05);
        Assert.False(faded.IsAlive);
        Offered("问门外");
        Choose(0);
        TapUntil(() => NowId == 30, "past the group");
        Assert.Equal(["Count@4"], Script!.Calls);
        TapUntil(() => !Player.IsRunning, "the end");
        Assert.Equal(8, Meters.DialoguePoint);

        Start(1);
        Offered("<color=#ff0000>问她</color>", "问门外");
    }

    [Fact]
    public void Without_dialogue_points_a_choice_opens_the_refill_panel_spends_nothing_and_goes_through_after_a_refill()
    {
        Meters.DialoguePoint = 0;
        Use(Fixture, Group);
        Start(1);
        Offered("<color=#ff0000>问她</color>", "问门外");
        Choose(1);
        var panel = Manager.GetRechargePanel!;
        Assert.True(panel.BGPanel!.ActiveSelf);
        Assert.Equal(0, Meters.DialoguePoint);
        Assert.Equal(2, Player.OptionalList.Count);

        // Closed without points: nothing is taken and the choices stay for the next tap.
        panel.RechargeCallBack();
        Assert.Equal(2, Player.OptionalList.Count);
        Assert.Equal(0, Meters.DialoguePoint);
        Choose(1);
        Assert.NotNull(panel.RechargeDialogueCallBack);

        Saves.GameDialoguePoint = 2;
        panel.RechargeCallBack();
        Assert.Empty(Player.OptionalList);
        Assert.Equal(3, NowId);
        Assert.Equal(1, Meters.DialoguePoint);
        var popup = Assert.Single(Manager.Node.GetComponentsInChildren<ConsumePanel>(true));
        Assert.Equal("-1", popup.textNum!.Content);
    }

    [Fact]
    public void Shown_lines_and_chosen_options_enter_the_chapters_log_once_and_an_unfinished_run_started_again_cuts_it()
    {
        Use(Fixture, Group);
        Start(1);
        Offered("<color=#ff0000>问她</color>", "问门外");
        Choose(1);
        Offered("<color=#ff0000>问她</color>");
        Assert.Equal([1, 3, 20], Log(1));
        Assert.Equal([1, 3, 20], Saves.LoadGame_System()!.PhoneSaveData.chatDialogueSaveData.dicChatDialogueSave[1].Select(e => e.dialogueID));

        // Not played to its end: a new start cuts the log at its first line.
        Start(1);
        Assert.Empty(Log(1));
        Offered("<color=#ff0000>问她</color>", "问门外");
        Choose(0);
        Offered("问门外");
        Choose(0);
        TapUntil(() => !Player.IsRunning, "the end");
        Assert.Equal([1, 2, 10, 3, 20, 30], Log(1));

        // Played to its end: started again, the log stays and nothing is added twice.
        Start(1);
        Assert.Equal([1, 2, 10, 3, 20, 30], Log(1));
    }

    [Theory]
    [InlineData(DialogueController.ChatTable)]
    [InlineData(DialogueController.GuaTable)]
    public void Chat_and_divination_lines_never_enter_the_log(string table)
    {
        Use(table, Group);
        Start(1, table: table);
        Offered("<color=#ff0000>问她</color>", "问门外");
        Choose(0);
        TapUntil(() => NowId == 10, "the branch");
        Assert.Empty(Log(1));
    }

    [Fact]
    public void A_group_with_nothing_left_and_no_end_row_goes_on_with_the_plain_line_after_it_or_ends_with_a_warning()
    {
        Use(Fixture, "1%option2%林默%左%问%Face_GuOrrin%%1%%%0.01", "2%%旁白%%之后%%%0%%%0.01");
        Use("Open", "1%option2%林默%左%问%Face_GuOrrin%%1%%%0.01");
        Start(1);
        Offered("问");
        Choose(0);
        TapUntil(() => NowId == 2, "the line after the group");
        Assert.Contains(Host.Log.Lines, l => l.Contains("no option2end"));

        var ended = 0;
        Start(1, () => ended++, table: "Open");
        Offered("问");
        Choose(0);
        TapUntil(() => ended == 1, "the end");
        Assert.False(MaskShown);
    }

    [Fact]
    public void The_first_choice_group_of_chapter_one_shows_the_San_tip_once()
    {
        var hub = Manager.GetMainUiController!;
        Assert.NotNull(hub);
        Use(Fixture, Group);
        Start(1);
        Offered("<color=#ff0000>问她</color>", "问门外");
        Host.Advance(1);
        Assert.True(Meters.isSanTips);
        Assert.True(Manager.GetPageNovice!.objSanTips!.ActiveInHierarchy);
    }

    private List<int> Log(int chapter) =>
        Saves.SystemSaveGame.PhoneSaveData.chatDialogueSaveData.dicChatDialogueSave.GetValueOrDefault(chapter)?.Select(e => e.dialogueID).ToList() ?? [];
}
