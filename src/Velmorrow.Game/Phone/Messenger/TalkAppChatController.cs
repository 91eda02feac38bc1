using System.Collections;
using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// The messenger's chat page: rebuilds a chat's history and plays its first queued paragraph message by message, with
/// a wait (skippable) after each bubble, option groups that cost a dialogue point (and maybe San), and "dialogue" rows
/// handed to the dialogue player. At the paragraph's end the shown messages are recorded, the paragraph's chapter
/// method runs, the paragraph leaves the queue and the story slot is saved.
/// The player works on its own copy of each row, so a list rebuild that moves the shared table's cursor mid-wait
/// changes nothing here.
/// </summary>
public sealed class TalkAppChatController : Base
{
    public const float ViewHeight = 1480;
    public const float OptionViewHeight = 890;
    public const float OptionOpenY = -365;
    public const float OptionClosedY = -965;
    public const float PictureHeight = 630;
    public const float TransferHeight = 220;
    public const float NoticeHeight = 80;
    public const float LineStep = 55;
    public const int LineWidth = 11;
    public const string Masked = "*******";
    public const string ChatDialogueTable = "ChatDialogue";
    public const int XuNingYuanChat = 40;
    public const string XuNingYuanName = "许宁远";
    public const int TipChat = 1;

    /// <summary>The three lines chat 40 never shows in the clear.</summary>
    public static readonly string[] MaskedTexts = ["我身边的到底是谁！", "你不是就在我身边吗？", "我也在找你啊！"];

    public static TalkAppChatController? Instance { get; private set; }

    public Text? ContactPersonName;
    public RectTransform? MessageContent;
    public float ContentHeight;
    public float LastContentHeight;
    public float NowMessagePos;
    public Template? OtherMessagePerfab;
    public Template? GuMessagePerfab;
    public List<Node> MessagePerfabObjList = new();
    public bool LockExitButton;
    public List<int> MessageIdList = new();
    public Button? NextButton;
    public Routine? NextWait;
    public RectTransform? OptionContent;
    public RectTransform? OptionContentParent;
    public Template? OptionPerfab;
    public List<Node>? OptionList;
    public bool OptionContentParentIsOpen;
    public RectTransform? ChatScrollView;
    public Text? CheckPoint;
    public int LastMessageId;
    public List<int> listOptionAllID = new();

    private int playingChat;
    // Raised at every rebuild and abandoned play, so a late wait, dialogue or refill hand-back of an older play is dropped.
    private int play;
    // The options wait with the exit and the bar released (a refill handed back without enough points).
    private bool released;
    // The target of the scroll tween, so stopping it leaves the content's height tweens running.
    private readonly object scroll = new();

    /// <summary>The chat whose page was last rebuilt; 0 before the first.</summary>
    public int ChatId => playingChat;

    /// <summary>True while the options of an unpaid choice wait with the exit free; leaving then drops this play.</summary>
    public bool IsReleased => released;

    protected override void OnCreated()
    {
        Instance = this;
        MessagePerfabObjList = new List<Node>();
        MessageIdList = new List<int>();
        listOptionAllID = new List<int>();
        UpdateCallBackByDialoguePoint();
        AddCallBackByDialoguePointUpdate();
    }

    protected override void OnDestroyed()
    {
        RemoveCallBackByDialoguePointUpdate();
        if (Instance == this) Instance = null;
    }

    internal static void ResetForTests() => Instance = null;

    public override void UpdateCallBackByDialoguePoint()
    {
        if (CheckPoint != null && CheckPoint.IsAlive) CheckPoint.Content = Game_DialoguePoint.ToString();
    }

    private SaveGameData Story => SaveContro.NowSaveGame;

    /// <summary>The chat's table, or null (logged) when its id or its table is unknown.</summary>
    public ChatModel? TableOf(int chatId)
    {
        if (!new ChatMessageTable().dicIdChatTableName.TryGetValue(chatId, out var name)) return null;
        return DataModelContro.GetChatMessageModelData(name);
    }

    /// <summary>Rebuilds the page for a chat (its history when a paragraph was played) and starts its first queued
    /// paragraph. A chat without a record gets an empty one and shows an empty page.</summary>
    public void RefreshChatPage(int ChatId)
    {
        play++;
        released = false;
        playingChat = ChatId;
        listOptionAllID.Clear();
        MessageIdList.Clear();
        ClearOptions();
        StopWait();
        var table = TableOf(ChatId);
        if (!Story.dicUnlockChatMessage.TryGetValue(ChatId, out var record) || record == null)
        {
            Runtime.Log.Warn($"chat {ChatId} has no record; an empty one is made");
            Story.dicUnlockChatMessage[ChatId] = record = new ChatMessageSaveData();
        }
        ClearBubbles();
        if (table == null)
        {
            Runtime.Log.Error($"chat {ChatId} has no table");
            return;
        }
        if (ContactPersonName != null) ContactPersonName.Content = TitleOf(ChatId, table);
        if (record.LastParagraphEndID != 0)
        {
            foreach (var saved in Story.ChatSaveList)
            {
                if (saved.chatMessageTableID != ChatId || !table.HasLine(saved.chatMessageID)) continue;
                AddNewMessagePerfab(ChatId, table.LoadLine(saved.chatMessageID).CopyLine(), false);
            }
        }
        if (record.NewChatId.Count == 0) return;
        var first = record.NewChatId[0];
        if (!table.HasLine(first))
        {
            Runtime.Log.Error($"chat {ChatId} has no message {first} to start from");
            return;
        }
        Lock(true);
        NewMessage(ChatId, table.LoadLine(first).CopyLine());
    }

    /// <summary>Message 1's sender, or "许宁远" for chat 40 once the expression collection knows character 40.</summary>
    public string TitleOf(int chatId, ChatModel table)
    {
        var name = table.HasLine(1) ? table.LoadLine(1).talkerName : "";
        return IsXuNingYuanKnown(chatId) ? XuNingYuanName : name;
    }

    public bool IsXuNingYuanKnown(int chatId) =>
        chatId == XuNingYuanChat && SaveContro.SystemSaveGame.PhoneSaveData.dicUnlockFaceCollection.ContainsKey(XuNingYuanChat);

    /// <summary>Appends {chat, message} to the shown messages unless it is there; does not save.</summary>
    public void AddChatMessageToSave(int ChatId, int MessageId)
    {
        var entry = new ChatSaveModel().SetData(ChatId, MessageId);
        if (Story.ChatSaveList.Contains(entry)) return;
        Runtime.Log.Info("addchat" + ChatId + "/" + MessageId);
        Story.ChatSaveList.Add(entry);
    }

    /// <summary>
    /// Leaving the page while the options of an unpaid choice wait: this play ends unrecorded, so the paragraph stays
    /// first in the queue and replays from its start next time.
    /// </summary>
    public void AbandonPlay()
    {
        if (!released) return;
        play++;
        released = false;
        ClearOptions();
        StopWait();
        MessageIdList.Clear();
        LastMessageId = 0;
        Runtime.Log.Info("未完成的聊天段落下次从头播放");
    }

    // ---- playing ----

    private void NewMessage(int ChatId, ChatModel MessageModel)
    {
        switch (MessageModel.MessageType)
        {
            case ChatModel.KindOption1:
            case ChatModel.KindOption2:
                NewOption(ChatId, MessageModel);
                return;
            case ChatModel.KindOption2End:
                ShowNextMessage(ChatId, MessageModel);
                return;
            case ChatModel.KindDialogue:
                var at = play;
                var line = int.TryParse(MessageModel.MessageString, out var first) ? first : 0;
                var manager = gameManager;
                if (manager == null)
                {
                    ShowNextMessage(ChatId, MessageModel);
                    return;
                }
                manager.ShowDialogue(ChatDialogueTable, line, () =>
                {
                    if (at == play && IsAlive) ShowNextMessage(ChatId, MessageModel);
                }, 0, false);
                return;
        }
        AddNewMessagePerfab(ChatId, MessageModel, true);
        var clip = !MessageModel.IsProtagonist ? "MessageReceive"
            : MessageModel.MessageType == ChatModel.KindTransfer ? "Money10000" : "MessageSendOut";
        MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, clip);
        StartDelay(ChatId, MessageModel);
    }

    private void StartDelay(int ChatId, ChatModel MessageModel)
    {
        var at = play;
        if (NextButton != null)
        {
            NextButton.Node.SetActive(true);
            NextButton.OnClick.RemoveAllListeners();
            NextButton.OnClick.AddListener(() => Skip(at, ChatId, MessageModel));
        }
        NextWait = StartRoutine(Wait(at, ChatId, MessageModel), "chat wait");
    }

    private IEnumerator Wait(int at, int ChatId, ChatModel MessageModel)
    {
        yield return Velmorrow.Engine.Wait.Seconds(MessageModel.waitTime);
        if (at != play) yield break;
        NextButton?.Node.SetActive(false);
        NextWait = null;
        ShowNextMessage(ChatId, MessageModel);
    }

    private void Skip(int at, int ChatId, ChatModel MessageModel)
    {
        NextButton?.Node.SetActive(false);
        if (NextWait == null || !NextWait.IsRunning)
        {
            Runtime.Log.Warn("跳过异常，协程空");
            return;
        }
        StopWait();
        Delay(0.3f, () =>
        {
            if (at == play) ShowNextMessage(ChatId, MessageModel);
        });
    }

    private void StopWait()
    {
        if (NextWait != null) StopRoutine(NextWait);
        NextWait = null;
    }

    private void ShowNextMessage(int ChatId, ChatModel MessageModel)
    {
        var table = TableOf(ChatId);
        if (table == null) return;
        if (MessageModel.NextId != 0)
        {
            if (!table.HasLine(MessageModel.NextId))
            {
                Runtime.Log.Error($"chat {ChatId}: message {MessageModel.id} leads to {MessageModel.NextId}, which is missing");
                EndParagraph(ChatId);
                return;
            }
            NewMessage(ChatId, table.LoadLine(MessageModel.NextId).CopyLine());
            return;
        }
        EndParagraph(ChatId);
    }

    private void EndParagraph(int ChatId)
    {
        Lock(false);
        foreach (var id in MessageIdList) AddChatMessageToSave(ChatId, id);
        MessageIdList.Clear();
        if (!Story.dicUnlockChatMessage.TryGetValue(ChatId, out var record) || record == null)
        {
            SaveContro.SaveGame(null, "Default");
            return;
        }
        if (record.NewChatId.Count > 0)
        {
            var start = record.NewChatId[0];
            if (record.callBack.Remove(start, out var method))
                ChapterMethods.Invoke(gameManager?.GetNowChapterClass?.ChapterNow, method, Runtime.Log);
            // The method may have changed the queue; the paragraph that ended is its first entry.
            if (record.NewChatId.Count > 0) record.NewChatId.RemoveAt(0);
        }
        if (LastMessageId != 0)
        {
            record.LastParagraphEndID = LastMessageId;
            LastMessageId = 0;
        }
        SaveContro.SaveGame(null, "Default");
        if (record.NewChatId.Count > 0) RefreshChatPage(ChatId);
    }

    private void Lock(bool locked)
    {
        LockExitButton = locked;
        if (MainUIController.Instance is { IsAlive: true } hub) hub.IsAnimation = locked;
    }

    // ---- choices ----

    private void NewOption(int ChatId, ChatModel MessageModel)
    {
        var table = TableOf(ChatId);
        if (table == null) return;
        var row = MessageModel;
        while (row.MessageType is ChatModel.KindOption1 or ChatModel.KindOption2)
        {
            if (!(row.MessageType == ChatModel.KindOption2 && GetOption2HaveID(row.id))) CreateOption(ChatId, row);
            if (!table.HasLine(row.id + 1)) return;
            row = table.LoadLine(row.id + 1).CopyLine();
        }
        if (row.MessageType != ChatModel.KindOption2End) return;
        if (OptionList == null || OptionList.Count == 0)
        {
            ShowNextMessage(ChatId, row);
            return;
        }
        if (ChatId == TipChat && !SaveContro.SystemSaveGame.memberTopData.isDialogueTips)
            gameManager?.GetPageNovice?.ShowTips_Dialogue(null);
    }

    private void CreateOption(int ChatId, ChatModel row)
    {
        if (!OptionContentParentIsOpen) ShowOptionPanel(true);
        OptionList ??= new List<Node>();
        if (OptionPerfab == null || OptionContent == null) return;
        Node option;
        try { option = OptionPerfab.Instantiate(OptionContent.Node, ABController.GetBundleRegistry(Runtime)); }
        catch (TemplateException e)
        {
            Runtime.Log.Error(e.Message);
            return;
        }
        OptionList.Add(option);
        if (option.FindChild("text")?.GetComponent<Text>() is { } text) text.Content = row.MessageString;
        var id = row.id;
        option.GetComponent<Button>()?.OnClick.AddListener(() => OptionOnClick(id, ChatId, option));
    }

    private void ShowOptionPanel(bool open)
    {
        Runtime.Log.Info(open ? "option open" : "option close");
        OptionContentParentIsOpen = open;
        OptionContentParent?.AnchorMoveYTo(open ? OptionOpenY : OptionClosedY, 0.3);
        if (open) Runtime.Log.Info("NowMessagePos:" + NowMessagePos);
        if (NowMessagePos >= -OptionViewHeight) return;
        if (NowMessagePos > -ViewHeight && MessageContent != null)
        {
            SetHeight(MessageContent, open ? ViewHeight : ContentHeight);
            MessageContent.HeightTo(open ? ContentHeight : ViewHeight, 0.3);
        }
        if (ChatScrollView != null)
        {
            SetHeight(ChatScrollView, open ? ViewHeight : OptionViewHeight);
            ChatScrollView.HeightTo(open ? OptionViewHeight : ViewHeight, 0.3);
        }
        KeepNewestInView(open ? OptionViewHeight : ViewHeight, 0.3);
    }

    private void OptionOnClick(int MessageId, int ChatId, Node option)
    {
        var at = play;
        if (Game_DialoguePoint <= 0)
        {
            playerMemberContro?.ShowRechargePanel_Dialogue(() => AfterRefill(at, MessageId, ChatId, option));
            return;
        }
        var table = TableOf(ChatId);
        if (table == null || !table.HasLine(MessageId)) return;
        var row = table.LoadLine(MessageId).CopyLine();
        if (row.SanNum < 0 && Game_San < -row.SanNum)
        {
            playerMemberContro?.ShowRechargePanel_San(() => AfterRefill(at, MessageId, ChatId, option));
            return;
        }
        // Committed: a second tap on this group must neither pay again nor play a second branch.
        var answered = OptionList ?? new List<Node>();
        OptionList = new List<Node>();
        foreach (var each in answered) each.GetComponent<Button>()?.OnClick.RemoveAllListeners();
        if (released)
        {
            released = false;
            Lock(true);
        }
        Game_DialoguePoint -= 1;
        gameManager?.GetConsumePanel?.ShowConsume_Dialogue(1, option.FindChild("Image") ?? option);
        var sanPos = option.FindChild("SanPos") ?? option;
        if (row.SanNum < 0)
        {
            Game_San += row.SanNum;
            gameManager?.GetConsumePanel?.ShowConsume_San(-row.SanNum, sanPos);
        }
        else
        {
            SaveContro.sanIconAddVect = new Vector3(sanPos.Rect.WorldPosition, 0);
            Game_San += row.SanNum;
            // A full meter raises no change, which would leave the origin to a later, unrelated gain.
            SaveContro.sanIconAddVect = Vector3.Zero;
        }
        AddOption2Item(row.id);
        row.MessageType = "";
        ShowOptionPanel(false);
        Delay(0.5f, () =>
        {
            if (at != play) return;
            NewMessage(ChatId, row);
            foreach (var each in answered) if (each.IsAlive) FadeTrans(each, 0, 0.3f);
            Delay(0.3f, () => { foreach (var each in answered) if (each.IsAlive) each.Destroy(); });
        });
    }

    // The refill panel handed back: take the option again when it can be paid now; otherwise free the exit and the
    // bar while the options wait, since without points the player could neither choose nor leave.
    private void AfterRefill(int at, int MessageId, int ChatId, Node option)
    {
        if (at != play || !option.IsAlive) return;
        var table = TableOf(ChatId);
        var san = table != null && table.HasLine(MessageId) ? table.LoadLine(MessageId).SanNum : 0;
        if (Game_DialoguePoint > 0 && (san >= 0 || Game_San >= -san))
        {
            OptionOnClick(MessageId, ChatId, option);
            return;
        }
        released = true;
        Lock(false);
    }

    private bool GetOption2HaveID(int id) => listOptionAllID.Contains(id);

    private void AddOption2Item(int id)
    {
        if (!listOptionAllID.Contains(id)) listOptionAllID.Add(id);
    }

    private void ClearOptions()
    {
        if (OptionList != null)
        {
            foreach (var option in OptionList) if (option.IsAlive) option.Destroy();
            OptionList.Clear();
        }
        if (OptionContentParentIsOpen) ShowOptionPanel(false);
    }

    // ---- bubbles ----

    private void ClearBubbles()
    {
        foreach (var bubble in MessagePerfabObjList) if (bubble.IsAlive) bubble.Destroy();
        MessagePerfabObjList.Clear();
        ContentHeight = 0;
        LastContentHeight = 0;
        NowMessagePos = 0;
        if (MessageContent != null)
        {
            Runtime.Tweens.Kill(MessageContent);
            SetHeight(MessageContent, ViewHeight);
            MessageContent.AnchoredPosition = Vector2.Zero;
        }
        if (ChatScrollView != null)
        {
            Runtime.Tweens.Kill(ChatScrollView);
            SetHeight(ChatScrollView, ViewHeight);
        }
    }

    /// <summary>The stacking height of a text bubble of display width <paramref name="w"/>.</summary>
    public static float TextBubbleHeight(int w) => w <= 2 * LineWidth ? 230 : 230 + LineStep * (LinesOf(w) - 2);

    private static int LinesOf(int w) => Math.Max(1, (w + LineWidth - 1) / LineWidth);

    private void AddNewMessagePerfab(int ChatId, ChatModel MessageModel, bool NeedAnimation)
    {
        if (MessageModel.MessageType is ChatModel.KindOption2End or ChatModel.KindDialogue) return;
        MessageIdList.Add(MessageModel.id);
        LastMessageId = MessageModel.id;
        var template = MessageModel.IsProtagonist ? GuMessagePerfab : OtherMessagePerfab;
        if (template == null || MessageContent == null) return;
        Node bubble;
        try { bubble = template.Instantiate(MessageContent.Node, ABController.GetBundleRegistry(Runtime)); }
        catch (TemplateException e)
        {
            Runtime.Log.Error(e.Message);
            return;
        }
        MessagePerfabObjList.Add(bubble);
        var face = bubble.FindChild("faceicon");
        var talkBg = bubble.FindChild("talkBg");
        var text = bubble.FindChild("text");
        if (MessageModel.MessageType != ChatModel.KindNotice && face?.GetComponent<Image>() is { } faceImage)
            faceImage.Sprite = SpriteOf(MessageModel.talkerFace);
        float h;
        switch (MessageModel.MessageType)
        {
            case ChatModel.KindPicture:
                talkBg?.SetActive(false);
                text?.SetActive(false);
                if (bubble.FindChild("Pic") is { } pic)
                {
                    pic.SetActive(true);
                    if (pic.GetComponent<Image>() is { } image) image.Sprite = SpriteOf(MessageModel.PictureName);
                }
                SetHeight(bubble.Rect, PictureHeight);
                h = PictureHeight;
                break;
            case ChatModel.KindTransfer:
                talkBg?.SetActive(false);
                text?.SetActive(false);
                bubble.FindChild("Transfer")?.SetActive(true);
                h = TransferHeight;
                break;
            case ChatModel.KindNotice:
                talkBg?.SetActive(false);
                face?.SetActive(false);
                text?.SetActive(false);
                if (bubble.FindChild("notice") is { } notice)
                {
                    notice.SetActive(true);
                    if (notice.GetComponent<Text>() is { } label) label.Content = MessageModel.MessageString;
                }
                SetHeight(bubble.Rect, NoticeHeight);
                h = NoticeHeight;
                break;
            default:
                SpecialMessage(MessageModel);
                if (text?.GetComponent<Text>() is { } content) content.Content = MessageModel.MessageString;
                var w = GetStringLength(MessageModel.MessageString);
                h = TextBubbleHeight(w);
                LayOutText(MessageModel, w, h, talkBg, text);
                SetHeight(bubble.Rect, h);
                break;
        }
        // The bubbles hang from the content's top, each right under the one before.
        bubble.Rect.AnchoredPosition = new Vector2(0, NowMessagePos);
        LastContentHeight = ContentHeight;
        ContentHeight += h;
        NowMessagePos -= h;
        if (ContentHeight > ViewHeight)
        {
            if (NeedAnimation)
            {
                SetHeight(MessageContent, Math.Max(LastContentHeight, ViewHeight));
                MessageContent.HeightTo(ContentHeight, 0.2);
            }
            else SetHeight(MessageContent, ContentHeight);
        }
        KeepNewestInView(OptionContentParentIsOpen && NowMessagePos < -OptionViewHeight ? OptionViewHeight : ViewHeight,
            NeedAnimation ? 0.2 : 0);
        foreach (var entry in MessageModel.listStrEntry) AddCiTiao(entry);
    }

    private static void LayOutText(ChatModel row, int w, float h, Node? talkBg, Node? text)
    {
        if (w <= LineWidth)
        {
            if (text != null) SetHeight(text.Rect, 70);
            if (talkBg != null) talkBg.Rect.SizeDelta = new Vector2(45 * w + 100, 127);
            if (row.talkerName == ChatModel.ProtagonistName)
            {
                if (text?.GetComponent<Text>() is { } label) label.Alignment = TextAnchor.MiddleRight;
                if (talkBg != null) talkBg.Rect.AnchoredPosition = new Vector2(-214, -55);
                if (text != null) text.Rect.AnchoredPosition = new Vector2(-270, -80);
            }
            else
            {
                if (talkBg != null) talkBg.Rect.AnchoredPosition = new Vector2(226, -55);
                if (text != null) text.Rect.AnchoredPosition = new Vector2(-175, -80);
            }
            return;
        }
        if (talkBg != null) SetHeight(talkBg.Rect, h - 42);
        // The text box holds every line at the 55-unit step inside the background's padding.
        if (text != null) SetHeight(text.Rect, LineStep * LinesOf(w) + 28);
    }

    // Scrolls so the newest bubble's bottom meets the bottom of a view this tall.
    private void KeepNewestInView(float view, double time)
    {
        if (MessageContent == null) return;
        var y = Math.Max(0, ContentHeight - view);
        var content = MessageContent;
        Runtime.Tweens.Kill(scroll);
        if (time > 0)
            Runtime.Tweens.To(() => content.AnchoredPosition.Y, v => content.AnchoredPosition = content.AnchoredPosition with { Y = v },
                y, time, scroll);
        else content.AnchoredPosition = content.AnchoredPosition with { Y = y };
    }

    private static void SetHeight(RectTransform rect, float height) => rect.SizeDelta = rect.SizeDelta with { Y = height };

    private Sprite? SpriteOf(string name) => name.Length == 0 ? null : ABContro?.LoadCommonRes<Sprite>(name);

    /// <summary>The display width in full-width characters (the dialogue bubbles' rule).</summary>
    public int GetStringLength(string str) => appDelegate.GetTextLength(str);

    private void AddCiTiao(string entry)
    {
        if (DiaryPageController.Instance is { IsAlive: true } notebook) notebook.AddNewExplanation(entry);
    }

    /// <summary>Masks the three fixed texts on the row (a copy, so the table keeps them).</summary>
    public static ChatModel SpecialMessage(ChatModel MessageModel)
    {
        if (Array.IndexOf(MaskedTexts, MessageModel.MessageString) >= 0) MessageModel.MessageString = Masked;
        return MessageModel;
    }
}
