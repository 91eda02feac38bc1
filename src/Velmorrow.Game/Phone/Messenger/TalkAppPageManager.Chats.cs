using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

// The chat list, the paragraph queue and the page slides.
public sealed partial class TalkAppPageManager
{
    public const float SlideTime = 0.2f;
    public const float SlideIn = 1170;
    public const float SlideAside = -575;
    public const float DeleteTime = 1.5f;

    /// <summary>The one-time "ChatDialogue" line of the chats that have one.</summary>
    public static readonly IReadOnlyDictionary<int, int> ChatDialogueLines = new Dictionary<int, int> { [4] = 5, [5] = 6, [6] = 7 };

    private SaveGameData Story => SaveContro.NowSaveGame;

    private TalkAppChatController? Chat =>
        _ChatController != null && _ChatController.IsAlive ? _ChatController : _ChatController = Node.GetComponentInChildren<TalkAppChatController>(true);

    private void MessagePageInit()
    {
        MessagePage_BtnExit?.OnClick.AddListener(() => OpenTalkApp(false));
        MessagePage_ChatPerfabList = new List<Node>();
        RefreshMessagePage();
    }

    private void ChatPageInit()
    {
        ChatPage_BtnExit?.OnClick.AddListener(() =>
        {
            var chat = Chat;
            if (chat != null && chat.LockExitButton) return;
            chat?.AbandonPlay();
            OpenChatPage(0, false);
        });
    }

    /// <summary>Shows the chat list, hides the other pages and forgets the open contact.</summary>
    public void BackToMessagePage()
    {
        MessagePage?.SetActive(true);
        foreach (var page in new[] { ChatPage, ContactsPage, ContactPersonPage, FaceCollectionPage, CheckFaceCollectionPage, StoryPage })
            page?.SetActive(false);
        nowSpecialGuestId = 0;
    }

    // ---- the chat list ----

    /// <summary>Rebuilds the chat list in save order and sets its badge to the chats with unread paragraphs.</summary>
    public void RefreshMessagePage()
    {
        foreach (var entry in MessagePage_ChatPerfabList) if (entry.IsAlive) entry.Destroy();
        MessagePage_ChatPerfabList.Clear();
        var unread = 0;
        foreach (var chatId in Story.UnlockChatMessageArray)
        {
            AddMessagePerfab(chatId);
            if (Story.dicUnlockChatMessage.TryGetValue(chatId, out var record) && record is { NewChatId.Count: > 0 }) unread++;
        }
        RedPointSystem.GetInstance().SetInvoke(RedPointConst.talkappNews, unread);
    }

    private void AddMessagePerfab(int chatId)
    {
        if (MessagePage_ChatPerfab == null || MessagePage_Content == null) return;
        Node entry;
        try { entry = MessagePage_ChatPerfab.Instantiate(MessagePage_Content.Node, ABController.GetBundleRegistry(Runtime)); }
        catch (TemplateException e)
        {
            Runtime.Log.Error(e.Message);
            return;
        }
        entry.Name = chatId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        MessagePage_ChatPerfabList.Add(entry);
        entry.GetComponent<Button>()?.OnClick.AddListener(() => OpenChatPage(chatId, true));
        var table = Chat?.TableOf(chatId);
        if (table == null) return;
        Story.dicUnlockChatMessage.TryGetValue(chatId, out var record);
        var preview = entry.FindChild("lastMessages")?.GetComponent<Text>();
        var shown = 0;
        if (record is { NewChatId.Count: > 0 } && table.HasLine(record.NewChatId[0]))
        {
            shown = record.NewChatId[0];
            entry.FindChild("RedPoint")?.SetActive(true);
        }
        else if (record is { LastParagraphEndID: not 0 } && table.HasLine(record.LastParagraphEndID)) shown = record.LastParagraphEndID;
        if (shown != 0 && preview != null)
        {
            table.LoadLine(shown);
            preview.Content = "<b>" + table.talkerName + "</b>:" + table.MessageString;
        }
        if (table.HasLine(1))
        {
            table.LoadLine(1);
            if (entry.FindChild("name")?.GetComponent<Text>() is { } name) name.Content = table.talkerName;
            if (entry.FindChild("FaceIcon")?.GetComponent<Image>() is { } face && table.talkerFace.Length > 0)
                face.Sprite = ABContro?.LoadCommonRes<Sprite>(table.talkerFace);
        }
        if (Chat is { } chat && chat.IsXuNingYuanKnown(chatId))
        {
            if (entry.FindChild("name")?.GetComponent<Text>() is { } name) name.Content = TalkAppChatController.XuNingYuanName;
            if (shown != 0 && preview != null)
            {
                var row = TalkAppChatController.SpecialMessage(table.LoadLine(shown).CopyLine());
                preview.Content = "<b>" + TalkAppChatController.XuNingYuanName + "</b>:" + row.MessageString;
            }
        }
    }

    // ---- the queue ----

    private bool Known(int ChatId)
    {
        if (new ChatMessageTable().dicIdChatTableName.ContainsKey(ChatId)) return true;
        Runtime.Log.Warn("聊天对话表：" + ChatId + "缺失");
        return false;
    }

    private bool Shown(int ChatId, int MessageId) => Story.ChatSaveList.Contains(new ChatSaveModel().SetData(ChatId, MessageId));

    /// <summary>Queues the paragraph that starts at <paramref name="MessageId"/>; <paramref name="callBack"/> names a
    /// public method of the current chapter script to run when it ends. A chat whose queue was empty moves to the top.</summary>
    public void AddNewMessage(int ChatId, int MessageId, string? callBack = null)
    {
        if (!Known(ChatId)) return;
        if (Shown(ChatId, MessageId))
        {
            Runtime.Log.Info("对话已在存档中");
            return;
        }
        if (!Story.dicUnlockChatMessage.TryGetValue(ChatId, out var record) || record == null)
        {
            Runtime.Log.Info("新建对话存档");
            Story.dicUnlockChatMessage[ChatId] = record = new ChatMessageSaveData();
        }
        if (record.NewChatId.Contains(MessageId))
        {
            Runtime.Log.Info("对话重复添加");
            return;
        }
        AddAchievement("收到新消息");
        MusicContro?.PlayAudio(Enum_AudioType.Audio_ChapterSound, "MessageOnClick");
        var wasEmpty = record.NewChatId.Count == 0;
        record.NewChatId.Add(MessageId);
        if (!string.IsNullOrEmpty(callBack)) record.callBack[MessageId] = callBack;
        if (wasEmpty)
        {
            Story.UnlockChatMessageArray.Remove(ChatId);
            Story.UnlockChatMessageArray.Insert(0, ChatId);
        }
        SaveContro.SaveGame(null, "Default");
        RefreshMessagePage();
    }

    /// <summary>Records the paragraph that starts at <paramref name="MessageId"/> as read, without playing it: its
    /// first option at every choice, no "dialogue" or menu-end rows. The list is not rebuilt.</summary>
    public void AddNewReadMessage(int ChatId, int MessageId)
    {
        if (!Known(ChatId)) return;
        if (Shown(ChatId, MessageId))
        {
            Runtime.Log.Info("已完成的对话");
            return;
        }
        if (!Story.dicUnlockChatMessage.TryGetValue(ChatId, out var record) || record == null)
        {
            Story.dicUnlockChatMessage[ChatId] = record = new ChatMessageSaveData();
            if (!Story.UnlockChatMessageArray.Contains(ChatId)) Story.UnlockChatMessageArray.Add(ChatId);
        }
        var table = Chat?.TableOf(ChatId);
        if (table == null) return;
        var visited = new HashSet<int>();
        var id = MessageId;
        var last = 0;
        while (id != 0 && table.HasLine(id))
        {
            if (!visited.Add(id))
            {
                // A menu's branch came back to it: the walk goes on after the menu.
                var end = MenuEndOf(table, id);
                if (end == 0 || !visited.Add(end))
                {
                    Runtime.Log.Warn($"chat {ChatId}: message {id} comes round again; the read walk stops there");
                    break;
                }
                id = end;
            }
            var row = table.LoadLine(id);
            if (row.MessageType is not (ChatModel.KindDialogue or ChatModel.KindOption2End))
                Chat?.AddChatMessageToSave(ChatId, row.id);
            if (row.NextId == 0) last = row.id;
            id = row.NextId;
        }
        if (last != 0) record.LastParagraphEndID = last;
        SaveContro.SaveGame(null, "Default");
    }

    /// <summary>Takes a played paragraph back out of the shown messages: every message on its way and every taken
    /// option (all taken branches of a menu). The record's last id and queue are the caller's.</summary>
    public void DeleteChatFormData(int ChatId, int MessageStartId)
    {
        if (!Known(ChatId)) return;
        if (!Shown(ChatId, MessageStartId))
        {
            Runtime.Log.Info("不存在要删除的对话");
            return;
        }
        var table = Chat?.TableOf(ChatId);
        if (table == null) return;
        var visited = new HashSet<int>();
        var branches = new Stack<int>();
        branches.Push(MessageStartId);
        while (branches.Count > 0)
        {
            var id = branches.Pop();
            while (id != 0 && table.HasLine(id))
            {
                if (!visited.Add(id))
                {
                    // Back at a menu, whose way on is walked once by the path that met it first.
                    if (MenuEndOf(table, id) == 0) Runtime.Log.Warn($"chat {ChatId}: message {id} comes round again; the take-back stops there");
                    break;
                }
                var row = table.LoadLine(id).CopyLine();
                if (row.MessageType == ChatModel.KindOption1)
                {
                    Runtime.Log.Info("查找选择的选项");
                    var taken = 0;
                    for (var at = row.id; table.HasLine(at) && table.LoadLine(at).MessageType == ChatModel.KindOption1; at++)
                    {
                        visited.Add(at);
                        if (taken == 0 && Shown(ChatId, at)) taken = at;
                    }
                    if (taken == 0) break;
                    Forget(ChatId, taken);
                    id = table.LoadLine(taken).NextId;
                    continue;
                }
                if (row.MessageType == ChatModel.KindOption2)
                {
                    var at = row.id;
                    for (; table.HasLine(at) && table.LoadLine(at).MessageType == ChatModel.KindOption2; at++)
                    {
                        visited.Add(at);
                        if (!Shown(ChatId, at)) continue;
                        Forget(ChatId, at);
                        branches.Push(table.LoadLine(at).NextId);
                    }
                    if (!table.HasLine(at) || table.LoadLine(at).MessageType != ChatModel.KindOption2End) break;
                    visited.Add(at);
                    id = table.NextId;
                    continue;
                }
                Forget(ChatId, row.id);
                id = row.NextId;
            }
        }
        SaveContro.SaveGame(null, "Default");
    }

    private void Forget(int ChatId, int MessageId) => Story.ChatSaveList.Remove(new ChatSaveModel().SetData(ChatId, MessageId));

    /// <summary>The "Option2End" row of the menu that <paramref name="id"/> belongs to or leads into; 0 when none.</summary>
    private static int MenuEndOf(ChatModel table, int id)
    {
        var row = table.LoadLine(id);
        var at = row.MessageType is ChatModel.KindOption2 or ChatModel.KindOption2End ? row.id : row.NextId;
        if (at == 0 || !table.HasLine(at)) return 0;
        while (table.HasLine(at))
        {
            var kind = table.LoadLine(at).MessageType;
            if (kind == ChatModel.KindOption2End) return at;
            if (kind != ChatModel.KindOption2) return 0;
            at++;
        }
        return 0;
    }

    /// <summary>Takes a chat off the list and out of the story save at once, plays its block animation and runs
    /// <paramref name="callBack"/> 1.5 s later (also when the chat was not listed, so a waiting caller goes on).</summary>
    public void DeleteMessage(int ChatId, Action? callBack)
    {
        var name = ChatId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var entry = MessagePage_ChatPerfabList.FirstOrDefault(e => e.IsAlive && e.Name == name);
        if (entry == null)
        {
            Runtime.Log.Warn("找不到要删除的聊天");
            if (callBack != null) Runtime.Scheduler.Delay(DeleteTime, callBack);
            return;
        }
        MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "LaHei");
        Story.dicUnlockChatMessage.Remove(ChatId);
        Story.UnlockChatMessageArray.Remove(ChatId);
        SaveContro.SaveGame(null, "Default");
        MessagePage_ChatPerfabList.Remove(entry);
        var sequence = Runtime.Tweens.Sequence(entry);
        var block = entry.FindChild("DeleteMassageButton");
        if (block != null)
        {
            block.SetActive(true);
            block.Rect.LocalScale = block.Rect.LocalScale with { X = 0 };
            sequence.Insert(0, block.Rect.ScaleXTo(1, 0.3));
            sequence.Insert(0.5, block.Rect.ScaleTo(0.9f, 0.2).WithLoops(2, LoopKind.Yoyo));
            sequence.InsertCallback(1, () => block.SetActive(false));
        }
        sequence.Insert(1, entry.Rect.ScaleYTo(0, 0.5));
        sequence.Insert(1, entry.Rect.HeightTo(0, 0.5));
        // The call is not the entry's: it runs even when the list is rebuilt before the animation ends.
        sequence.InsertCallback(DeleteTime, () => { if (entry.IsAlive) entry.Destroy(); });
        if (callBack != null) Runtime.Scheduler.Delay(DeleteTime, callBack);
    }

    // ---- the pages ----

    /// <summary>Slides the chat page in (rebuilt, its first queued paragraph started) or back out to the list or
    /// the open contact.</summary>
    public void OpenChatPage(int ChatId, bool open)
    {
        // From a contact's Message button the chat slides over that contact's page.
        var fromContact = nowSpecialGuestId != 0 && ContactPersonPage != null;
        var under = fromContact ? ContactPersonPage : MessagePage;
        if (ChatPage == null || under == null) return;
        if (open)
        {
            Slide(ChatPage, under, true, () =>
            {
                MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "OpenApp");
                Chat?.RefreshChatPage(ChatId);
            }, () => OpenChatDialogue(ChatId));
        }
        else if (fromContact) Slide(ChatPage, under, false, () => RefreshContactPersonPage(nowSpecialGuestId), null);
        else Slide(ChatPage, under, false, () => RefreshMessagePage(), null);
    }

    /// <summary>Moves page <paramref name="page"/> in over <paramref name="under"/> or back out, behind the app's
    /// input blocker.</summary>
    private void Slide(Node page, Node under, bool open, Action? prepare, Action? done)
    {
        Runtime.Tweens.Kill(page.Rect);
        Runtime.Tweens.Kill(under.Rect);
        ClickMask?.SetActive(true);
        if (open)
        {
            page.SetActive(true);
            prepare?.Invoke();
            page.Rect.LocalPosition = new Vector2(SlideIn, 0);
            under.Rect.MoveTo(new Vector2(SlideAside, 0), SlideTime);
            page.Rect.MoveTo(Vector2.Zero, SlideTime).WhenCompleted(() =>
            {
                under.Rect.LocalPosition = Vector2.Zero;
                under.SetActive(false);
                ClickMask?.SetActive(false);
                done?.Invoke();
            });
            return;
        }
        under.Rect.LocalPosition = new Vector2(SlideAside, 0);
        prepare?.Invoke();
        under.SetActive(true);
        under.Rect.MoveTo(Vector2.Zero, SlideTime);
        page.Rect.MoveTo(new Vector2(SlideIn, 0), SlideTime).WhenCompleted(() =>
        {
            page.Rect.LocalPosition = Vector2.Zero;
            page.SetActive(false);
            ClickMask?.SetActive(false);
            done?.Invoke();
        });
    }

    /// <summary>Plays a chat's one-time "ChatDialogue" line the first time its page opens; the line reaches the disk
    /// with the next save of the system slot.</summary>
    public void OpenChatDialogue(int ChatId)
    {
        if (!ChatDialogueLines.TryGetValue(ChatId, out var line)) return;
        var played = SaveContro.SystemSaveGame.PhoneSaveData.SpecialChatDialogue;
        if (played.Contains(line)) return;
        gameManager?.ShowDialogue(TalkAppChatController.ChatDialogueTable, line, null, 0.4f, false);
        played.Add(line);
    }
}
