using Velmorrow.Game;

namespace Velmorrow.Bench;

/// <summary>The messenger's load for its benchmarks: a chat whose history holds many messages of mixed kinds.</summary>
internal static class ChatSample
{
    public const string Header = "id%NextId%talkerName%talkerFace%MessageType%MessageString%PictureName%waitTime%CallBackName%listStrEntry%SanNum";

    /// <summary>Puts a table of <paramref name="history"/> read messages (text both sides, pictures, notices,
    /// transfers) under chat <paramref name="chatId"/> and opens its page on the hub.</summary>
    public static TalkAppChatController OpenLongChat(MainUIController hub, int chatId, int history)
    {
        var rows = new List<string> { Header };
        for (var i = 1; i <= history; i++)
        {
            var next = i == history ? 0 : i + 1;
            rows.Add((i % 10) switch
            {
                0 => $"{i}%{next}%张小雨%Chat_Face_ZhangXiaoYu%Picture%%Chat_Pic_Window",
                3 => $"{i}%{next}%%%Notice%对方正在输入……",
                7 => $"{i}%{next}%张小雨%%Transfer%200.00",
                _ => $"{i}%{next}%{(i % 2 == 0 ? "顾Orrin" : "张小雨")}%%%第{i}条：走廊尽头的灯又亮了，你到底在哪？",
            });
        }
        DataModelController.GetInstance.SetChatMessageModelData(new ChatModel("Chat_ZhangXiaoYu", rows));
        var story = SaveLoadController.GetInstance.NowSaveGame;
        story.dicUnlockChatMessage[chatId] = new ChatMessageSaveData(history, 0);
        for (var i = 1; i <= history; i++) story.ChatSaveList.Add(new ChatSaveModel().SetData(chatId, i));
        var talk = hub._TalkAppPageManager!;
        talk.AppRoot!.SetActive(true);
        talk.MessagePage!.SetActive(false);
        talk.ChatPage!.SetActive(true);
        var chat = TalkAppChatController.Instance!;
        chat.RefreshChatPage(chatId);
        return chat;
    }
}
