using System.Numerics;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests.Phone.Messenger;

/// <summary>The chat page: bubble sizes, the play of a paragraph with its waits, skips, options and costs, and its
/// end (record, method, dequeue, save), inside the scene "Chapter".</summary>
public sealed class ChatPlayerTests : MessengerTest
{
    private const int Id = 60;

    public ChatPlayerTests() => EnterChapter();

    [Theory]
    [InlineData("", 0)]
    [InlineData("你好", 2)]
    [InlineData("ab", 1)]
    [InlineData("你好ab", 3)]
    [InlineData("abcde", 3)]
    [InlineData("<color=#FF0000>你好</color>", 2)]
    [InlineData("<b><color=red>你好</color></b>", 2)]
    [InlineData("“你好”", 3)]
    [InlineData("*******", 4)]
    // "·" takes two bytes, so the byte count has no split: each character counts, ASCII as half.
    [InlineData("林·默", 3)]
    [InlineData("顾·Orrin", 5)]
    public void The_display_width_follows_the_dialogue_rule(string text, int width) =>
        Assert.Equal(width, Chat.GetStringLength(text));

    [Theory]
    [InlineData(11, 230, 595, 127)]
    [InlineData(12, 230, 595, 188)]
    [InlineData(22, 230, 595, 188)]
    [InlineData(23, 285, 595, 243)]
    [InlineData(33, 285, 595, 243)]
    [InlineData(34, 340, 595, 298)]
    public void A_text_bubble_stacks_by_its_width(int width, float height, float bgWidth, float bgHeight)
    {
        UseTable(Id, $"1%0%张小雨%%%{new string('夜', width)}");
        GiveHistory(Id, 1);
        Chat.RefreshChatPage(Id);
        var bubble = Chat.MessagePerfabObjList.Single();
        Assert.Equal(height, Chat.ContentHeight);
        Assert.Equal(-height, Chat.NowMessagePos);
        Assert.Equal(new Vector2(bgWidth, bgHeight), bubble.FindChild("talkBg")!.Rect.SizeDelta);
        var lines = (width + 10) / 11;
        Assert.True(bubble.FindChild("text")!.Rect.SizeDelta.Y >= lines * TalkAppChatController.LineStep);
    }

    [Theory]
    // The protagonist by name: his template, right-aligned, anchored on the right.
    [InlineData("顾Orrin", "我在。", "我在。", true, -214, -270, 235)]
    // An empty name is the protagonist's template and sound, with the left one-line layout.
    [InlineData("", "我在。", "我在。", true, 226, -175, 235)]
    [InlineData("未知号码", "我也在找你啊！", "*******", false, 226, -175, 280)]
    public void A_one_line_bubble_takes_its_side_and_the_masked_text(string name, string text, string shown, bool protagonist,
        float bgX, float textX, float bgWidth)
    {
        UseTable(Id, $"1%0%{name}%%%{text}");
        Story.dicUnlockChatMessage[Id] = new ChatMessageSaveData(0, 1);
        Open(Id);
        var bubble = Chat.MessagePerfabObjList.Single();
        Assert.Equal(protagonist ? "GuMessagePerfab" : "OtherMessagePerfab", bubble.Name);
        var bg = bubble.FindChild("talkBg")!.Rect;
        var label = bubble.FindChild("text")!;
        Assert.Equal(new Vector2(bgX, -55), bg.AnchoredPosition);
        Assert.Equal(new Vector2(bgWidth, 127), bg.SizeDelta);
        Assert.Equal(new Vector2(textX, -80), label.Rect.AnchoredPosition);
        Assert.Equal(shown, label.GetComponent<Text>()!.Content);
        Assert.Equal(name == "顾Orrin" ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft, label.GetComponent<Text>()!.Alignment);
        Assert.Equal(1, Plays(protagonist ? "MessageSendOut" : "MessageReceive"));
        // The table keeps the real text.
        Assert.Equal(text, DataModelController.GetInstance.GetChatMessageModelData("Chat_ZhangXiaoYu")!.LoadLine(1).MessageString);
    }

    [Fact]
    public void Pictures_transfers_and_notices_have_their_own_heights_and_parts()
    {
        UseTable(Id, "1%2%张小雨%Chat_Face_ZhangXiaoYu%Picture%%Chat_Pic_Window", "2%3%张小雨%%Transfer%5000", "3%0%%%Notice%对方已收款");
        GiveHistory(Id, 1, 2, 3);
        Chat.RefreshChatPage(Id);
        var (picture, transfer, notice) = (Chat.MessagePerfabObjList[0], Chat.MessagePerfabObjList[1], Chat.MessagePerfabObjList[2]);
        Assert.Equal(630 + 220 + 80, Chat.ContentHeight);
        Assert.Equal(630, picture.Rect.SizeDelta.Y);
        Assert.False(picture.FindChild("talkBg")!.ActiveSelf);
        Assert.True(picture.FindChild("Pic")!.ActiveSelf);
        Assert.Equal("Chat_Pic_Window", picture.FindChild("Pic")!.GetComponent<Image>()!.Sprite!.Name);
        Assert.NotNull(picture.FindChild("faceicon")!.GetComponent<Image>()!.Sprite);
        Assert.True(transfer.FindChild("Transfer")!.ActiveSelf);
        Assert.False(transfer.FindChild("text")!.ActiveSelf);
        Assert.Equal(80, notice.Rect.SizeDelta.Y);
        Assert.False(notice.FindChild("faceicon")!.ActiveSelf);
        Assert.Equal("对方已收款", notice.FindChild("notice")!.GetComponent<Text>()!.Content);
        // Hung from the content's top, each right under the one before.
        Assert.Equal(new[] { 0f, -630, -850 }, Chat.MessagePerfabObjList.Select(b => b.Rect.AnchoredPosition.Y));
    }

    [Fact]
    public void A_one_message_paragraph_is_recorded_and_saved_after_its_wait_and_history_needs_a_last_paragraph()
    {
        UseTable(Id, "1%0%张小雨%%%学长？%%1");
        Talk.AddNewMessage(Id, 1, null);
        Open(Id);
        Assert.True(Chat.LockExitButton);
        Assert.True(Hub.IsAnimation);
        Host.Advance(0.7);
        Assert.Empty(Shown(Id));
        Host.Advance(0.4);
        Assert.False(Chat.LockExitButton);
        Assert.False(Hub.IsAnimation);
        Assert.Equal([1], Shown(Id));
        Assert.Equal((1, 0), (Record(Id).LastParagraphEndID, Record(Id).NewChatId.Count));
        Assert.Equal([1], SavedStory.ChatSaveList.Where(m => m.chatMessageTableID == Id).Select(m => m.chatMessageID));

        Record(Id).LastParagraphEndID = 0;
        Chat.RefreshChatPage(Id);
        Assert.Empty(Chat.MessagePerfabObjList);
    }

    [Fact]
    public void A_skip_cuts_the_running_wait_and_without_one_only_warns()
    {
        UseTable(Id, "1%2%张小雨%%%一%%5", "2%0%张小雨%%%二%%5");
        Talk.AddNewMessage(Id, 1, null);
        Open(Id);
        var next = Chat.NextButton!;
        Assert.True(next.Node.ActiveSelf);
        next.Click();
        Assert.False(next.Node.ActiveSelf);
        Host.Advance(0.35);
        Assert.Equal(2, Chat.MessagePerfabObjList.Count);
        Chat.StopAllRoutines();
        Chat.NextWait = null;
        next.Node.SetActive(true);
        next.Click();
        Assert.Equal(1, Count("跳过异常，协程空"));
        Assert.Equal(2, Chat.MessagePerfabObjList.Count);
    }

    [Fact]
    public void Two_queued_paragraphs_play_in_order_and_the_page_is_rebuilt_between_them()
    {
        UseTable(Id, "1%0%张小雨%%%一%%1", "10%0%张小雨%%%二%%1");
        Talk.AddNewMessage(Id, 1, null);
        Talk.AddNewMessage(Id, 10, null);
        Open(Id);
        Host.Advance(1.1);
        Assert.Equal([1], Shown(Id));
        Assert.Equal([10], Record(Id).NewChatId);
        // Rebuilt: the first paragraph as history, the second playing.
        Assert.Equal(2, Chat.MessagePerfabObjList.Count);
        Assert.True(Chat.LockExitButton);
        Host.Advance(1.1);
        Assert.Equal([1, 10], Shown(Id));
        Assert.Equal(10, Record(Id).LastParagraphEndID);
    }

    [Fact]
    public void Chat_forty_takes_its_name_once_its_expressions_are_known()
    {
        Story.dicUnlockChatMessage[40] = new ChatMessageSaveData();
        Chat.RefreshChatPage(40);
        Assert.Equal("未知号码", Chat.ContactPersonName!.Content);
        Saves.SystemSaveGame.PhoneSaveData.dicUnlockFaceCollection[40] = new BiaoQingIntDic();
        Chat.RefreshChatPage(40);
        Assert.Equal("许宁远", Chat.ContactPersonName!.Content);
    }

    [Fact]
    public void A_menu_offers_what_is_left_each_visit_then_goes_on_from_its_end_row()
    {
        UseTable(Id,
            "1%2%张小雨%%%问吧%%0.5",
            "2%10%顾Orrin%%Option2%甲%%0.5", "3%20%顾Orrin%%Option2%乙%%0.5", "4%30%顾Orrin%%Option2%丙%%0.5",
            "5%40%%%Option2End",
            "10%2%张小雨%%%答甲%%0.5", "20%2%张小雨%%%答乙%%0.5", "30%2%张小雨%%%答丙%%0.5",
            "40%0%张小雨%%%完%%0.5");
        Talk.AddNewMessage(Id, 1, null);
        Open(Id);
        Host.Advance(0.6);
        Assert.Equal(["甲", "乙", "丙"], OptionTexts);
        Assert.True(Chat.OptionContentParentIsOpen);
        foreach (var (pick, left) in new[] { ("乙", new[] { "甲", "丙" }), ("甲", new[] { "丙" }) })
        {
            Choose(pick);
            Host.Advance(2);
            Assert.Equal(left, OptionTexts);
        }
        Choose("丙");
        Host.Advance(2.5);
        Assert.Empty(Options);
        Assert.Equal([1, 3, 20, 2, 10, 4, 30, 40], Shown(Id));
        Assert.Equal(7, Meters.DialoguePoint);
    }

    [Theory]
    // Points, San, the option's San change: points and San after, and whether a refill panel opened.
    [InlineData(0, 50, 0, 0, 50, true)]
    [InlineData(5, 5, -10, 5, 5, true)]
    [InlineData(5, 10, -10, 4, 0, false)]
    [InlineData(5, 50, 3, 4, 53, false)]
    public void Taking_an_option_costs_a_point_and_its_San(int points, int san, int sanNum, int pointsAfter, int sanAfter, bool refill)
    {
        UseTable(Id, "1%2%张小雨%%%选吧%%0.5", $"2%10%顾Orrin%%Option1%去%%0.5%%%{sanNum}", "3%10%顾Orrin%%Option1%不去%%0.5", "10%0%张小雨%%%嗯%%0.5");
        Talk.AddNewMessage(Id, 1, null);
        Open(Id);
        Host.Advance(0.6);
        (Meters.DialoguePoint, Meters.San) = (points, san);
        Choose("去");
        Assert.Equal((pointsAfter, sanAfter), (Meters.DialoguePoint, Meters.San));
        Assert.Equal(refill, Refill.BGPanel!.ActiveSelf);
        Assert.Equal(refill ? 2 : 0, Options.Count);
    }

    [Fact]
    public void A_refill_that_hands_back_points_takes_the_option_and_one_without_frees_the_exit()
    {
        UseTable(Id, "1%2%张小雨%%%选吧%%0.5", "2%10%顾Orrin%%Option1%去%%0.5", "3%10%顾Orrin%%Option1%不去%%0.5", "10%0%张小雨%%%嗯%%0.5");
        Talk.AddNewMessage(Id, 1, null);
        Open(Id);
        Host.Advance(0.6);
        Meters.DialoguePoint = 0;
        Choose("去");
        Tap(Refill.butReturn);
        // Nothing to pay with: the options wait, but the player may leave.
        Assert.False(Chat.LockExitButton);
        Assert.False(Hub.IsAnimation);
        Assert.Equal(2, Options.Count);
        Tap(Talk.ChatPage_BtnExit);
        Host.Advance(0.3);
        Assert.False(Talk.ChatPage!.ActiveSelf);
        Assert.Equal([1], Record(Id).NewChatId);
        Assert.Empty(Shown(Id));

        // Back with points: the paragraph replays from its start and a refill that pays takes the option.
        Talk.OpenChatPage(Id, true);
        Host.Advance(0.8);
        Assert.Single(Chat.MessagePerfabObjList);
        Choose("去");
        Meters.DialoguePoint = 2;
        Tap(Refill.butReturn);
        Assert.Equal(1, Meters.DialoguePoint);
        Assert.True(Chat.LockExitButton);
        Host.Advance(2);
        Assert.Equal([1, 2, 10], Shown(Id));
    }

    [Fact]
    public void A_second_tap_before_the_chosen_text_shows_neither_pays_nor_plays_again()
    {
        UseTable(Id, "1%2%张小雨%%%选吧%%0.5", "2%10%顾Orrin%%Option1%去%%0.5", "3%20%顾Orrin%%Option1%不去%%0.5",
            "10%0%张小雨%%%好%%0.5", "20%0%张小雨%%%那算了%%0.5", "30%0%张小雨%%%下一段%%0.5");
        Talk.AddNewMessage(Id, 1, null);
        Talk.AddNewMessage(Id, 30, null);
        Open(Id);
        Host.Advance(0.6);
        var options = Options.ToList();
        options[0].GetComponent<Button>()!.Click();
        Host.Advance(0.1);
        options[0].GetComponent<Button>()!.Click();
        options[1].GetComponent<Button>()!.Click();
        Host.Advance(1.5);
        Assert.Equal(9, Meters.DialoguePoint);
        Assert.Equal([1, 2, 10], Shown(Id));
        Assert.Equal([30], Record(Id).NewChatId);
    }

    [Fact]
    public void A_quick_chosen_text_into_a_second_choice_keeps_the_new_options()
    {
        UseTable(Id, "1%2%张小雨%%%选吧%%0.5", "2%3%顾Orrin%%Option1%去%%0.1", "3%4%张小雨%%%再选%%0.1",
            "4%10%顾Orrin%%Option1%现在%%0.5", "5%10%顾Orrin%%Option1%明天%%0.5", "10%0%张小雨%%%好%%0.5");
        Talk.AddNewMessage(Id, 1, null);
        Open(Id);
        Host.Advance(0.6);
        Choose("去");
        Host.Advance(0.5 + 0.1 + 0.1 + 0.05);
        Assert.Equal(["现在", "明天"], OptionTexts);
        Host.Advance(1);
        Assert.Equal(2, Options.Count(o => o.IsAlive));
        Choose("明天");
        Host.Advance(1.5);
        Assert.Equal([1, 2, 3, 5, 10], Shown(Id));
    }

    [Fact]
    public void A_gain_at_full_San_leaves_no_origin_for_a_later_change()
    {
        UseTable(Id, "1%2%张小雨%%%选吧%%0.5", "2%10%顾Orrin%%Option1%去%%0.5%%%3", "10%0%张小雨%%%嗯%%0.5");
        Talk.AddNewMessage(Id, 1, null);
        Open(Id);
        Host.Advance(0.6);
        Meters.San = App.MaxSan;
        Choose("去");
        Assert.Equal(App.MaxSan, Meters.San);
        Assert.Equal(Vector3.Zero, Saves.sanIconAddVect);
    }

    [Fact]
    public void A_paragraph_method_runs_once_before_the_save_and_an_unknown_name_is_dropped()
    {
        UseTable(Id, "1%0%张小雨%%%一%%0.5", "10%0%张小雨%%%二%%0.5");
        Talk.AddNewMessage(Id, 1, "NoSuchMethod");
        Assert.Equal("NoSuchMethod", Record(Id).callBack[1]);
        Open(Id);
        Host.Advance(0.6);
        Assert.False(Record(Id).callBack.ContainsKey(1));
        Assert.Equal([1], Shown(Id));
        Assert.Equal(1, Count("NoSuchMethod"));
    }

    [Fact]
    public void A_dialogue_message_hands_over_and_the_chat_goes_on_when_it_closes()
    {
        UseTable(Id, "1%2%%%dialogue%7", "2%0%张小雨%%%回来了%%0.5");
        Talk.AddNewMessage(Id, 1, null);
        Open(Id);
        var player = Manager.GetDialogueController!;
        Assert.True(player.IsRunning);
        Assert.Empty(Chat.MessagePerfabObjList);
        for (var i = 0; i < 60 && player.IsRunning; i++)
        {
            Host.Advance(0.3);
            player.NextButtonClick();
        }
        Assert.False(player.IsRunning);
        Host.Advance(0.6);
        Assert.Equal([2], Shown(Id));
    }

    [Fact]
    public void The_dialogue_point_tip_shows_on_chat_one_while_unseen()
    {
        Meters.isDialogueTips = false;
        UseTable(1, "1%2%魏叔%%%问吧%%0.5", "2%10%顾Orrin%%Option2%甲", "3%%%%Option2End", "10%2%魏叔%%%好");
        Talk.AddNewMessage(1, 1, null);
        Open(1);
        Host.Advance(0.6);
        Assert.True(Meters.isDialogueTips);
    }

    [Fact]
    public void A_list_rebuild_during_a_wait_leaves_the_playing_row_alone()
    {
        UseTable(Id, "1%2%张小雨%%%一%%1", "2%0%张小雨%%%二%%1");
        Talk.AddNewMessage(Id, 1, null);
        Open(Id);
        Host.Advance(1.1);
        // The list's preview moves the table's cursor back to message 1 while message 2 waits.
        Talk.RefreshMessagePage();
        Host.Advance(1.1);
        Assert.Equal(["一", "二"], Chat.MessagePerfabObjList.Select(b => b.FindChild("text")!.GetComponent<Text>()!.Content));
        Assert.Equal([1, 2], Shown(Id));
        Assert.False(Chat.LockExitButton);
    }
}
