using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests.Phone.Messenger;

/// <summary>The hub over the sample common bundle with the messenger's chat tables, a way to put a small table in
/// place of a chat's own, and helpers to open a chat and tap its options.</summary>
public abstract class MessengerTest : HubTest
{
    public const string Header = "id%NextId%talkerName%talkerFace%MessageType%MessageString%PictureName%waitTime%CallBackName%listStrEntry%SanNum";

    protected MessengerTest()
    {
        Meters.isDialogueTips = true;
        Meters.DialoguePoint = 10;
        Meters.San = 50;
    }

    protected TalkAppPageManager Talk => TalkAppPageManager.Instance!;
    protected TalkAppChatController Chat => TalkAppChatController.Instance!;
    protected SaveGameData Story => Saves.NowSaveGame;
    protected RechargePanel Refill => Manager.GetRechargePanel!;

    /// <summary>Puts a table of these rows in place of chat <paramref name="chatId"/>'s own.</summary>
    protected ChatModel UseTable(int chatId, params string[] rows)
    {
        var name = new ChatMessageTable().dicIdChatTableName[chatId];
        var table = new ChatModel(name, [Header, .. rows]);
        DataModelController.GetInstance.SetChatMessageModelData(table);
        return table;
    }

    /// <summary>Opens the app and slides the chat in (its queued paragraph starts).</summary>
    protected void Open(int chatId)
    {
        Talk.OpenTalkApp(true);
        Host.Advance(0.25);
        Talk.OpenChatPage(chatId, true);
        Host.Advance(0.25);
    }

    /// <summary>Chat <paramref name="chatId"/> listed with these messages as its history.</summary>
    protected void GiveHistory(int chatId, params int[] ids)
    {
        Story.dicUnlockChatMessage[chatId] = new ChatMessageSaveData(ids[^1], 0);
        foreach (var id in ids) Story.ChatSaveList.Add(new ChatSaveModel().SetData(chatId, id));
    }

    protected List<Node> Options => Chat.OptionList ?? [];

    protected IEnumerable<string> OptionTexts => Options.Select(o => o.FindChild("text")!.GetComponent<Text>()!.Content);

    protected void Choose(string text)
    {
        var option = Options.Single(o => o.FindChild("text")!.GetComponent<Text>()!.Content == text);
        Assert.True(option.GetComponent<Button>()!.Click(), "tap " + text);
    }

    protected IEnumerable<int> Shown(int chatId) => Story.ChatSaveList.Where(m => m.chatMessageTableID == chatId).Select(m => m.chatMessageID);

    protected ChatMessageSaveData Record(int chatId) => Story.dicUnlockChatMessage[chatId];

    protected SaveGameData SavedStory => Saves.LoadGame()!;

    protected int Count(string line) => Log.Lines.Count(l => l.Contains(line, StringComparison.Ordinal));
}
