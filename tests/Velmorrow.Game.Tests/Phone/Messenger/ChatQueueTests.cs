using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests.Phone.Messenger;

/// <summary>The paragraph queue, the chat list and its badge, the read and take-back walks, removing a chat and the
/// one-time chat dialogues, inside the scene "Chapter".</summary>
public sealed class ChatQueueTests : MessengerTest
{
    public ChatQueueTests() => EnterChapter();

    private IEnumerable<string> Listed => Talk.MessagePage_ChatPerfabList.Select(e => e.Name);

    private int Badge => RedPointSystem.GetInstance().GetPointNum(RedPointConst.talkappNews);

    public static TheoryData<string, Action<TalkAppPageManager>, string, int[], int> Queuing => new()
    {
        // What is done after chat 3 paragraph 1 and chat 4 paragraph 1 were queued (in that order): the log line,
        // the list order and the badge.
        { "the same paragraph again", t => t.AddNewMessage(3, 1), "对话重复添加", [4, 3], 2 },
        { "an unknown chat", t => t.AddNewMessage(2, 1), "聊天对话表：2缺失", [4, 3], 2 },
        { "a second paragraph of a waiting chat", t => t.AddNewMessage(3, 10), "收到新消息", [4, 3], 2 },
        { "a new chat", t => t.AddNewMessage(20, 1), "新建对话存档", [20, 4, 3], 3 },
        { "a read chat", t => t.AddNewReadMessage(5, 1), "addchat5/1", [4, 3], 2 },
        { "an unknown chat read", t => t.AddNewReadMessage(8, 1), "聊天对话表：8缺失", [4, 3], 2 },
    };

    [Theory]
    [MemberData(nameof(Queuing))]
    public void Queuing_keeps_the_list_in_order_and_badges_chats_not_paragraphs(string what, Action<TalkAppPageManager> act, string logged,
        int[] order, int badge)
    {
        Talk.AddNewMessage(3, 1);
        Talk.AddNewMessage(4, 1);
        var before = Count(logged);
        act(Talk);
        Assert.True(Count(logged) > before, what + ": " + logged);
        Assert.Equal(order.Select(i => i.ToString()), Listed);
        Assert.Equal(badge, Badge);
    }

    [Fact]
    public void A_played_paragraph_is_not_queued_again_and_a_read_one_gets_no_badge()
    {
        Talk.AddNewReadMessage(4, 1);
        Assert.Equal([4], Story.UnlockChatMessageArray);
        // The "dialogue" row is passed over.
        Assert.Equal([1, 3], Shown(4));
        Assert.Equal(3, Record(4).LastParagraphEndID);
        Assert.Equal(0, Badge);
        Assert.Empty(Listed);
        Talk.AddNewReadMessage(4, 1);
        Assert.Equal(1, Count("已完成的对话"));
        Talk.AddNewMessage(4, 1);
        Assert.Equal(1, Count("对话已在存档中"));
        Talk.RefreshMessagePage();
        var entry = Talk.MessagePage_ChatPerfabList.Single();
        Assert.Equal("<b>顾Orrin</b>:到了，别担心。", entry.FindChild("lastMessages")!.GetComponent<Text>()!.Content);
        Assert.False(entry.FindChild("RedPoint")!.ActiveSelf);
    }

    [Fact]
    public void Chat_forty_is_listed_by_name_once_known_with_the_masked_preview()
    {
        UseTable(40, "1%0%未知号码%%%在吗？", "20%0%未知号码%%%我也在找你啊！");
        Talk.AddNewMessage(40, 20);
        Assert.Equal("未知号码", Talk.MessagePage_ChatPerfabList[0].FindChild("name")!.GetComponent<Text>()!.Content);
        Assert.Equal("<b>未知号码</b>:我也在找你啊！", Talk.MessagePage_ChatPerfabList[0].FindChild("lastMessages")!.GetComponent<Text>()!.Content);
        Saves.SystemSaveGame.PhoneSaveData.dicUnlockFaceCollection[40] = new BiaoQingIntDic();
        Talk.RefreshMessagePage();
        var entry = Talk.MessagePage_ChatPerfabList[0];
        Assert.Equal("许宁远", entry.FindChild("name")!.GetComponent<Text>()!.Content);
        Assert.Equal("<b>许宁远</b>:*******", entry.FindChild("lastMessages")!.GetComponent<Text>()!.Content);
    }

    private const string LeadIn = "1%2%张小雨%%%问吧";

    // A lead-in, a menu of two whose branches come back to it, and the rows after its end.
    private static readonly string[] Menu =
    [
        LeadIn, "2%10%顾Orrin%%Option2%甲", "3%20%顾Orrin%%Option2%乙", "4%30%%%Option2End",
        "10%2%张小雨%%%答甲", "20%21%张小雨%%%答乙", "21%2%%%dialogue%5", "30%0%张小雨%%%完",
    ];

    [Fact]
    public void Both_walks_stop_at_a_menu_they_have_seen_and_go_on_after_it()
    {
        UseTable(60, Menu);
        Talk.AddNewReadMessage(60, 1);
        Assert.Equal([1, 2, 10, 30], Shown(60));
        Assert.Equal(30, Record(60).LastParagraphEndID);

        // As played: both options and both branches.
        Story.ChatSaveList.RemoveAll(m => m.chatMessageTableID == 60);
        foreach (var id in new[] { 1, 3, 20, 2, 10, 30 }) Story.ChatSaveList.Add(new ChatSaveModel().SetData(60, id));
        Story.ChatSaveList.Add(new ChatSaveModel().SetData(5, 1));
        Talk.DeleteChatFormData(60, 1);
        Assert.Empty(Shown(60));
        Assert.Equal([1], Shown(5));
        Assert.Equal(30, Record(60).LastParagraphEndID);
        Talk.DeleteChatFormData(60, 1);
        Assert.Equal(1, Count("不存在要删除的对话"));
    }

    [Fact]
    public void A_walk_that_comes_round_outside_a_menu_stops_with_a_line()
    {
        UseTable(60, "1%2%张小雨%%%一", "2%1%张小雨%%%二");
        Talk.AddNewReadMessage(60, 1);
        Assert.Equal([1, 2], Shown(60));
        Assert.Equal(1, Count("comes round again"));
    }

    [Fact]
    public void The_take_back_follows_the_option_that_was_taken()
    {
        UseTable(60, "1%2%张小雨%%%选", "2%10%顾Orrin%%Option1%甲", "3%20%顾Orrin%%Option1%乙", "10%0%张小雨%%%答甲", "20%0%张小雨%%%答乙");
        foreach (var id in new[] { 1, 3, 20 }) Story.ChatSaveList.Add(new ChatSaveModel().SetData(60, id));
        Story.dicUnlockChatMessage[60] = new ChatMessageSaveData(20, 0);
        Talk.DeleteChatFormData(60, 1);
        Assert.Empty(Shown(60));
        Assert.Equal(1, Count("查找选择的选项"));
        Assert.DoesNotContain(SavedStory.ChatSaveList, m => m.chatMessageTableID == 60);
    }

    [Fact]
    public void Removing_a_chat_takes_it_out_at_once_and_calls_back_later_even_when_it_is_not_listed()
    {
        Talk.AddNewMessage(3, 1);
        Talk.AddNewMessage(4, 1);
        var called = 0;
        Talk.DeleteMessage(3, () => called++);
        Assert.Equal(["4"], Listed);
        Assert.DoesNotContain(3, Story.dicUnlockChatMessage.Keys);
        Assert.DoesNotContain(3, SavedStory.UnlockChatMessageArray);
        Host.Advance(1.4);
        Assert.Equal(0, called);
        Host.Advance(0.2);
        Assert.Equal(1, called);

        Talk.DeleteMessage(3, () => called++);
        Assert.Equal(1, Count("找不到要删除的聊天"));
        Host.Advance(1.6);
        Assert.Equal(2, called);
    }

    [Fact]
    public void A_chat_without_a_record_opens_empty_and_leaving_a_playing_chat_is_refused()
    {
        Open(3);
        Assert.True(Story.dicUnlockChatMessage.ContainsKey(3));
        Assert.Empty(Chat.MessagePerfabObjList);
        Tap(Talk.ChatPage_BtnExit);
        Host.Advance(0.3);
        Assert.False(Talk.ChatPage!.ActiveSelf);

        Talk.AddNewMessage(3, 1);
        Talk.OpenChatPage(3, true);
        Host.Advance(0.3);
        Assert.True(Chat.LockExitButton);
        Tap(Talk.ChatPage_BtnExit);
        Host.Advance(0.3);
        Assert.True(Talk.ChatPage!.ActiveSelf);
    }

    [Fact]
    public void A_chat_dialogue_plays_the_first_time_its_chat_opens_only()
    {
        Talk.AddNewReadMessage(5, 1);
        Open(5);
        Assert.Contains(6, Saves.SystemSaveGame.PhoneSaveData.SpecialChatDialogue);
        Assert.True(Manager.GetDialogueController!.IsRunning);
        Assert.Equal(6, Manager.GetDialogueController!.beginID);
        Manager.GetDialogueController!.Node.SetActive(false);
        Talk.OpenChatPage(0, false);
        Host.Advance(0.3);
        var before = Saves.SystemSaveGame.PhoneSaveData.SpecialChatDialogue.Count;
        Talk.OpenChatPage(5, true);
        Host.Advance(0.3);
        Assert.Equal(before, Saves.SystemSaveGame.PhoneSaveData.SpecialChatDialogue.Count);
    }

    [Fact]
    public void The_pointer_point_of_the_chat_exit_sits_thirty_units_right_of_its_centre()
    {
        var exit = Talk.ChatPage_BtnExit!.Node;
        var other = Talk.MessagePage_BtnExit!.Node;
        Talk.OpenTalkApp(true);
        Talk.ChatPage!.SetActive(true);
        Host.Advance(0.3);
        var centre = exit.Rect.WorldPosition;
        var shift = Chat.GetTransRealityLocalVect(exit) - Chat.GetTransRealityLocalVect(other);
        var plain = exit.Rect.WorldPosition - other.Rect.WorldPosition;
        Assert.Equal(plain.X + 30, shift.X, 1);
        Assert.Equal(centre, exit.Rect.WorldPosition);
    }
}
