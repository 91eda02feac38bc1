using Velmorrow.Engine;
using Velmorrow.Fixtures;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests.Phone.Messenger;

/// <summary>The hub over the sample bundles with the messenger's chat tables, a way into the scene "Chapter", a way to
/// put a small table in place of a chat's own, and helpers to open a chat and tap its options.</summary>
public abstract class MessengerTest : HubTest
{
    public const string Header = "id%NextId%talkerName%talkerFace%MessageType%MessageString%PictureName%waitTime%CallBackName%listStrEntry%SanNum";

    protected MessengerTest()
    {
        Meters.isDialogueTips = true;
        Meters.DialoguePoint = 10;
        Meters.San = 50;
    }

    private const string Room0 = "Chapter/sceneParent/ChapterScene/Rooms/Room0";

    /// <summary>Enters the scene "Chapter" over the sample bundles and reads room 0's lines through (the chapter's
    /// step already past its chat delivery), so a paragraph's method is a method of the chapter script. The meters
    /// are set again afterwards.</summary>
    protected void EnterChapter()
    {
        RegisterChapterScene();
        Story.EventSaveData.dicEventPlot[1] = new EventPlot { NowPlotPlanned = 2 };
        Host.Runtime.Scenes.LoadNow(ChapterSceneSetup.SceneName);
        Host.Frame();
        Host.AdvanceUntil(() => Host.IsActive(Room0), 20, "room 0");
        var player = DialogueController.Instance;
        for (var taps = 0; player is { IsRunning: true }; taps++)
        {
            Assert.True(taps < 400, "room 0's lines never ended");
            Host.Advance(0.3);
            var option = player.OptionalList.FirstOrDefault(o => o.GetComponent<Button>()?.OnClick.ListenerCount > 0);
            if (option != null) option.GetComponent<Button>()!.Click();
            else player.btn_NextButton?.Click();
        }
        Host.AdvanceUntil(() => !Hub.IsAnimation, 10, "the hub at rest");
        // Cards the lines brought up (the first San change's tip) are closed.
        for (var i = 0; i < 6 && Manager.managerCanvas!.GetComponentInChildren<GetPageButOnNovice>(true) is { IsShowing: true, butReturn: { } close }; i++)
        {
            close.Click();
            Host.Advance(GetPageButOnNovice.FlightTime + 0.1);
        }
        Assert.IsType<RoomsFixtureScene>(Manager.GetNowChapterClass?.ChapterNow);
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
