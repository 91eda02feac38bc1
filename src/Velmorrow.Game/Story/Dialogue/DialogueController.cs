using System.Collections;
using System.Numerics;
using System.Text.RegularExpressions;
using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// The dialogue player: shows a table's lines as narrator, top or speech lines, types and advances them by tap or by
/// itself, offers choices for dialogue points, applies San changes once per chapter and line, keeps the story log,
/// the glossary and the ended-dialogue list, and calls the chapter-script method a line names when it is left.
/// It lives under the manager canvas for the life of the process. Portraits and bubbles are in the Faces partial.
/// </summary>
public sealed partial class DialogueController : Base
{
    public const string ChatTable = "ChatDialogue";
    public const string GuaTable = "GuaDialogue";
    public const string Narrator = "旁白";
    public const string TopPosition = "Top";
    public const string AutoNext = "AutoNext";
    public const float SpeechPause = 0.25f;
    /// <summary>The plot table whose lines <see cref="YiLongBB"/> are shouted.</summary>
    public const string ShoutTable = "YangNaiNai";

    public static DialogueController? Instance { get; private set; }

    public Image? imageBG;
    public Node? talkMask;
    public Image? LeftFace;
    public Image? RightFace;
    public Button? btn_NextButton;
    public Node? itemParent;
    public AdvancedText? text_Aside;
    public Image? Face_Aside;
    public AdvancedText? text_Top;
    public DialogueModel? dialogueModel;
    public Node? OptionParent;
    public Template? OptionalPerfab;
    public List<Node> OptionalList = new();
    public Action? callback;
    public List<DialogueItem> listItem = new();
    public int listItemCount = 5;
    public DialogueItem? NowItem;
    public Image? talkBG;
    public Node? leftPost;
    public Node? rightPost;
    public int beginID;
    public Action? beginDialogueCallBack;
    public Action<int>? beginshowitemcallback;
    public Action? lastshowitemcallback;
    public bool AutoPlaying;
    public int[] YiLongBB = [1552, 1560];
    public bool isStop;
    public bool canNext = true;
    public Dictionary<Image, string>? dicNowFace;
    public List<int> listOptionAllID = new();

    // The player's own copy of the line it shows: another reader of the table may load a line of its own.
    private DialogueModel? line;
    // Set once the shown line's method, log entry and glossary have run; a retry only goes on.
    private bool lineLeft;
    // No run is open: taps are ignored until the next start.
    private bool ended = true;
    // Counts starts, so a step begun in one run never acts in the run that took it over.
    private int run;

    private Node? AsidePanel => text_Aside?.Node.Parent;
    private Node? TopPanel => text_Top?.Node.Parent;
    /// <summary>The bubble area: the grandparent of the bubble parent.</summary>
    private Node? BubbleArea => itemParent?.Parent?.Parent;

    /// <summary>The line on screen (the player's own copy).</summary>
    public DialogueModel? NowLine => line;

    /// <summary>Whether a dialogue is open.</summary>
    public bool IsRunning => !ended;

    protected override void OnCreated()
    {
        Instance = this;
        btn_NextButton?.OnClick.AddListener(NextButtonClick);
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
        btn_NextButton?.OnClick.RemoveAllListeners();
    }

    /// <summary>Forgets the player of a runtime a test has finished with.</summary>
    internal static void ResetForTests() => Instance = null;

    public DialogueModel? GetNowDialougeModel => dialogueModel;

    // ---- starting ----

    public void StartPlotDialogue(string guestName, int beingLine, Action? callback, float waitTime)
    {
        DialogueModel? model;
        try
        {
            model = DataModelContro.GetDialogueModelData(guestName);
            if (model == null) throw new KeyNotFoundException($"no dialogue table \"{guestName}\"");
            model.LoadLine(beingLine);
        }
        catch (Exception e) when (e is TableRowException or KeyNotFoundException)
        {
            FailStart(guestName, beingLine, e, callback);
            return;
        }
        StartPlotDialogue(model, callback, waitTime);
    }

    public void StartPlotDialogue(DialogueModel beginDialogueModel, Action? callback, float waitTime) =>
        ShowPlotDialogue(beginDialogueModel.CopyLine(), beginDialogueModel, callback, waitTime);

    private void ShowPlotDialogue(DialogueModel first, DialogueModel table, Action? callback, float waitTime)
    {
        if (Game_San <= 0)
        {
            PlayerMemberController.Ensure()?.ShowRechargePanel_San(() => ShowPlotDialogue(first, table, callback, waitTime));
            return;
        }
        // A start made while another waits, types or offers choices takes over: none of the earlier run's timed
        // steps may fire and none of its choices may be taken.
        StopAllRoutines();
        ClearOptions();
        run++;
        ended = false;
        lineLeft = false;
        AutoPlaying = false;
        canNext = true;
        Node.SetAsLastSibling();
        gameManager?.CloseRechargeIfMade(true);
        if (talkBG != null) talkBG.Color = new Color(0, 0, 0, 0);
        this.callback = callback;
        listOptionAllID.Clear();

        var chapter = ChapterKey;
        var endedList = SaveContro.NowSaveGame.dicDialogueEndID.GetValueOrDefault(chapter);
        if ((endedList == null || !endedList.Contains(first.id)) && IsLoggedTable(first.dialogueTableName))
            CutStoryLog(chapter, first.id);

        beginID = first.id;
        Show(LeftFace, false);
        Show(RightFace, false);
        Show(Face_Aside, false);
        if (Face_Aside != null)
        {
            Face_Aside.Color = Color.White;
            Face_Aside.Rect.LocalScale = Vector3.One;
        }
        dialogueModel = table;
        line = first;
        foreach (var item in listItem) item.Node.SetActive(false);

        if (waitTime > 0)
        {
            talkMask?.SetActive(false);
            StartRoutine(WaitTimeToBegin(waitTime), nameof(WaitTimeToBegin));
            return;
        }
        talkMask?.SetActive(true);
        Show(imageBG, false);
        ShowDialogue();
    }

    private IEnumerator WaitTimeToBegin(float waitTime)
    {
        Show(imageBG, true);
        yield return Wait.Seconds(waitTime);
        var begin = beginDialogueCallBack;
        beginDialogueCallBack = null;
        begin?.Invoke();
        Show(imageBG, false);
        talkMask?.SetActive(true);
        ShowDialogue();
    }

    /// <summary>A one-shot action run when a delayed start's wait is over, just before the first line.</summary>
    public DialogueController OnBeginTimeEndComplete(Action? action)
    {
        beginDialogueCallBack = action;
        return this;
    }

    public DialogueController AddCallBackBeginShowDialogueItem(Action<int>? action)
    {
        beginshowitemcallback = action;
        return this;
    }

    public DialogueController AddCallBackLastShowDialogueItem(Action? action)
    {
        lastshowitemcallback = action;
        return this;
    }

    // ---- showing a line ----

    private void ShowDialogue()
    {
        var now = line;
        if (now == null || dialogueModel == null) return;
        lineLeft = false;
        if (beginshowitemcallback != null && now.dialogueType == DialogueModel.DialogueType.dialogue) beginshowitemcallback(now.id);
        if (now.NextId < 1) lastshowitemcallback?.Invoke();
        // A callback may have ended the run or started another one.
        if (ended || !ReferenceEquals(now, line)) return;
        isStop = false;
        if (now.dialogueType != DialogueModel.DialogueType.dialogue) ShowOptions(now);
        else if (IsNarrator(now.talkerName)) ShowAside(now);
        else if (now.talkerPos == TopPosition) ShowTop(now);
        else ShowSpeech(now);
    }

    private static bool IsNarrator(string talker) => talker.Length == 0 || talker == Narrator;

    private void ShowAside(DialogueModel now)
    {
        Show(BubbleArea, false);
        Show(TopPanel, false);
        Show(AsidePanel, true);
        Show(LeftFace, false);
        Show(RightFace, false);
        NowItem = null;
        AsidePortrait(now);
        SanChange(now, text_Aside?.Node);
        foreach (var item in listItem) item.Node.SetActive(false);
        AutoPlaying = now.ShowType == AutoNext;
        var auto = AutoPlaying;
        TypeInto(text_Aside, now, () =>
        {
            if (auto) AutoShowNextDialogueCallBack(2);
            else isStop = true;
        });
        PlaySound(now, AsideChannels);
    }

    private void AsidePortrait(DialogueModel now)
    {
        var face = Face_Aside;
        if (face == null) return;
        var overlay = OverlayOf(face);
        if (now.talkerFace.Length > 0)
        {
            face.Node.GetComponentInChildren<FaceBiaoQing>(true)?.ChangePlayerBiaoQing(now.talkerFace, now.nowPlayBiaoQing);
            face.Sprite = ABContro?.LoadCommonRes<Sprite>(now.talkerFace);
            if (!face.Node.ActiveSelf)
            {
                face.Node.SetActive(true);
                FadeIn(face, 1);
                if (overlay != null) FadeIn(overlay, 1);
            }
            return;
        }
        if (!face.Node.ActiveSelf) return;
        face.FadeTo(0, 1).WhenCompleted(() =>
        {
            face.Node.SetActive(false);
            face.Color = Color.White;
            if (overlay != null) overlay.Color = Color.White;
            face.Rect.LocalScale = Vector3.One;
        });
        overlay?.FadeTo(0, 1);
    }

    private static void FadeIn(Graphic graphic, float time)
    {
        graphic.Color = new Color(1, 1, 1, 0);
        graphic.FadeTo(1, time);
    }

    private void ShowTop(DialogueModel now)
    {
        Show(TopPanel, true);
        Show(BubbleArea, false);
        Show(AsidePanel, false);
        Show(Face_Aside, false);
        NowItem = null;
        foreach (var item in listItem) item.Node.SetActive(false);
        SanChange(now, text_Top?.Node);
        if (now.ShowType == AutoNext)
        {
            AutoPlaying = true;
            if (IsShoutedLine(now.id)) PlayYiLongBB(now);
            else
            {
                var wait = now.ShowTime == DialogueModel.DefaultShowTime ? 1f : now.ShowTime;
                TypeInto(text_Top, now, () => AutoShowNextDialogueCallBack(wait));
            }
        }
        else
        {
            AutoPlaying = false;
            TypeInto(text_Top, now, () => isStop = true);
        }
        PlaySound(now, AsideChannels);
    }

    private void ShowSpeech(DialogueModel now)
    {
        Show(BubbleArea, true);
        Show(AsidePanel, false);
        Show(Face_Aside, false);
        Show(TopPanel, false);
        PlaySound(now, SpeechChannels);
        if (now.talkerFace.Length == 0)
        {
            AutoPlaying = true;
            AutoShowNextDialogueCallBack(now.ShowTime);
            return;
        }
        var wait = SetNPCFace(now.talkerPos, now.talkerFace, now.talkerFaceAni);
        After(wait, AddDialogueItem);
    }

    private void TypeInto(AdvancedText? text, DialogueModel now, Action done)
    {
        if (text == null)
        {
            done();
            return;
        }
        var at = run;
        text.AdvancedDoText(now.DialogueText, now.ShowTime, () => { if (at == run && !ended) done(); });
    }

    /// <summary>Runs the action after <paramref name="seconds"/> as a timed step of the player (stopped at the end and at
    /// every start); at once for 0 or less.</summary>
    private void After(float seconds, Action action)
    {
        if (seconds > 0) Invoke(action, seconds);
        else action();
    }

    /// <summary>After <paramref name="t"/> seconds the line counts as fully shown and is left.</summary>
    private void AutoShowNextDialogueCallBack(float t) => After(t, () =>
    {
        isStop = true;
        AutoPlaying = false;
        NextButtonClick();
    });

    // ---- sound ----

    private static readonly Enum_AudioType[] SpeechChannels =
    [
        Enum_AudioType.Audio_Monologue, Enum_AudioType.Audio_ChapterSound, Enum_AudioType.Audio_ChapterSorround,
        Enum_AudioType.Audio_ChapterBGM, Enum_AudioType.Audio_sound, Enum_AudioType.Audio_BGM,
    ];

    private static readonly Enum_AudioType[] AsideChannels =
    [
        Enum_AudioType.Audio_ChapterSound, Enum_AudioType.Audio_ChapterSorround, Enum_AudioType.Audio_ChapterBGM,
        Enum_AudioType.Audio_Monologue, Enum_AudioType.Audio_sound, Enum_AudioType.Audio_BGM,
    ];

    /// <summary>Offers the clip to each channel in turn; only a channel whose clip table holds the name plays it.</summary>
    private void PlaySound(DialogueModel now, Enum_AudioType[] channels)
    {
        var name = now.SoundEffertName;
        if (name.Length == 0 || name == "-1") return;
        var music = MusicContro;
        if (music == null) return;
        foreach (var channel in channels) music.PlayAudio(channel, name, 0);
    }

    // ---- choices ----

    private void ShowOptions(DialogueModel now)
    {
        Show(AsidePanel, false);
        Show(TopPanel, false);
        Show(BubbleArea, false);
        var table = dialogueModel!;
        var made = 0;
        var scanned = now;
        var id = now.id;
        while (true)
        {
            if (scanned.dialogueType == DialogueModel.DialogueType.option1)
            {
                CreateOption(scanned);
                made++;
            }
            else if (scanned.dialogueType == DialogueModel.DialogueType.option2)
            {
                if (!listOptionAllID.Contains(scanned.id))
                {
                    CreateOption(scanned);
                    made++;
                }
            }
            else break;
            id++;
            if (!table.dicDialogue.ContainsKey(id)) break;
            if (!TryLoad(table, id, out var next)) return;
            scanned = next;
        }
        line = scanned;
        if (made == 0)
        {
            if (scanned.dialogueType == DialogueModel.DialogueType.option2end)
            {
                isStop = true;
                NextButtonClick();
                return;
            }
            // A group with nothing left to offer and no closing row: go on with the row that ended the scan when it
            // is a plain line, else close the dialogue.
            Runtime.Log.Warn($"dialogue {table.dialogueTableName}: choice group at {now.id} offers no choice and has no option2end");
            if (scanned.dialogueType == DialogueModel.DialogueType.dialogue && scanned.id != now.id)
            {
                ShowDialogue();
                return;
            }
            EndDialogue(true);
            return;
        }
        ShowSanItem();
        if (!SaveContro.SystemSaveGame.memberTopData.isSanTips && ChapterKey == 1) ShowSanTip();
    }

    private void CreateOption(DialogueModel row)
    {
        var template = OptionalPerfab;
        if (template == null || OptionParent == null) return;
        Node button;
        try { button = template.Instantiate(OptionParent, ABController.GetBundleRegistry(Runtime)); }
        catch (TemplateException e)
        {
            Runtime.Log.Error(e.Message);
            return;
        }
        OptionalList.Add(button);
        var text = button.GetComponentInChildren<Text>(true);
        if (text != null) text.Content = row.DialogueText;
        var id = row.id;
        button.GetComponent<Button>()?.OnClick.AddListener(() => ChooseOption(button, id));
    }

    private void ChooseOption(Node button, int id)
    {
        MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "ChooseClick", 0);
        var table = dialogueModel;
        if (table == null || !TryLoad(table, id, out var chosen)) return;
        if (Game_DialoguePoint <= 0)
        {
            var at = run;
            PlayerMemberController.Ensure()?.ShowRechargePanel_Dialogue(() =>
            {
                if (at == run && !ended && Game_DialoguePoint > 0 && button.IsAlive) ChooseOption(button, id);
            });
            return;
        }
        Game_DialoguePoint -= 1;
        var cost = button.FindChild("Image") ?? button;
        gameManager?.GetConsumePanel?.ShowConsume_Dialogue(1, cost);
        if (IsLoggedTable(table.dialogueTableName)) AddStoryLog(ChapterKey, id);
        AddOption2Item(id);
        foreach (var option in OptionalList)
        {
            option.GetComponent<Button>()?.OnClick.RemoveAllListeners();
            var label = option.FindChild("Text_Aside")?.GetComponent<Text>();
            if (label != null) label.Content = GetDialogueWhithNoColor(label.Content);
            FadeTrans(option, 0, 0.9f);
        }
        var fading = OptionalList.ToList();
        OptionalList.Clear();
        // Not a step of the run: a later start or end must not keep the faded buttons on screen.
        Runtime.Scheduler.Delay(1, () => { foreach (var option in fading) if (option.IsAlive) option.Destroy(); });
        chosen.dialogueType = DialogueModel.DialogueType.dialogue;
        line = chosen;
        ShowDialogue();
    }

    private void ClearOptions()
    {
        foreach (var option in OptionalList) if (option.IsAlive) option.Destroy();
        OptionalList.Clear();
    }

    public bool GetOptionAllHaveID(int id) => listOptionAllID.Contains(id);

    public void AddOption2Item(int id)
    {
        if (!listOptionAllID.Contains(id)) listOptionAllID.Add(id);
    }

    // ---- the tap ----

    public void NextButtonClick()
    {
        if (ended || AutoPlaying || !canNext) return;
        var now = line;
        if (now == null) return;
        if (isStop)
        {
            var at = run;
            if (!lineLeft)
            {
                lineLeft = true;
                LeaveLine(now);
            }
            // The method started another dialogue, which now owns the player.
            if (at != run || ended)
            {
                CompleteTyping();
                return;
            }
            if (isStop)
            {
                if (now.NextId != 0) GoNext(now);
                else EndDialogue(true);
                return;
            }
        }
        CompleteTyping();
    }

    private void LeaveLine(DialogueModel now)
    {
        if (now.CallBackName.Length > 0) ChapterMethods.Invoke(NowScript, now.CallBackName, Runtime.Log);
        if (now.dialogueType != DialogueModel.DialogueType.option2end && IsLoggedTable(now.dialogueTableName))
            AddStoryLog(ChapterKey, now.id);
        foreach (var name in now.listStrEntry) UnlockExplanation(name);
    }

    private void GoNext(DialogueModel now)
    {
        if (Game_San <= 0)
        {
            var at = run;
            PlayerMemberController.Ensure()?.ShowRechargePanel_San(() =>
            {
                if (at == run && !ended && ReferenceEquals(line, now) && Game_San > 0) NextButtonClick();
            });
            return;
        }
        var table = dialogueModel!;
        if (!TryLoad(table, now.NextId, out var next)) return;
        line = next;
        if (IsNarrator(next.talkerName) || next.talkerName == TopPosition)
        {
            ShowDialogue();
            return;
        }
        StartRoutine(WaitTimeWithNext(), nameof(WaitTimeWithNext));
    }

    private IEnumerator WaitTimeWithNext()
    {
        canNext = false;
        yield return Wait.Seconds(SpeechPause);
        canNext = true;
        ShowDialogue();
    }

    private void CompleteTyping()
    {
        if (NowItem != null && NowItem.IsAlive)
        {
            NowItem.PauseEnd();
            return;
        }
        text_Aside?.StopDoText();
        text_Top?.StopDoText();
    }

    /// <summary>Loads a row into a copy of its own; a row that fails is logged with table and id and closes the dialogue
    /// as a last line would, without entering it in the ended list.</summary>
    private bool TryLoad(DialogueModel table, int id, out DialogueModel loaded)
    {
        try
        {
            table.LoadLine(id);
            loaded = table.CopyLine();
            return true;
        }
        catch (Exception e) when (e is TableRowException or KeyNotFoundException)
        {
            Runtime.Log.Error($"dialogue {table.dialogueTableName} line {id}: {e.Message}");
            loaded = null!;
            EndDialogue(false);
            return false;
        }
    }

    private void FailStart(string table, int id, Exception e, Action? end)
    {
        Runtime.Log.Error($"dialogue {table} line {id}: {e.Message}");
        this.callback = end;
        ended = false;
        EndDialogue(false);
    }

    // ---- the end ----

    private void EndDialogue(bool enterEndedList)
    {
        StopAllRoutines();
        ended = true;
        AutoPlaying = false;
        canNext = true;
        ClearOptions();
        foreach (var item in listItem) item.StopShowDialogue();
        text_Aside?.StopDoText();
        text_Top?.StopDoText();
        beginshowitemcallback = null;
        lastshowitemcallback = null;
        talkMask?.SetActive(false);
        if (!IsMapOpen) ShowBottomBar();
        var table = line?.dialogueTableName ?? dialogueModel?.dialogueTableName ?? "";
        if (enterEndedList && table != ChatTable)
        {
            var list = SaveContro.NowSaveGame.dicDialogueEndID;
            var chapter = ChapterKey;
            if (!list.TryGetValue(chapter, out var ids) || ids == null) list[chapter] = ids = new List<int>();
            if (!ids.Contains(beginID))
            {
                ids.Add(beginID);
                SaveContro.SaveGame();
            }
        }
        // Cleared first: the callback may start the next dialogue, which sets its own.
        var end = callback;
        callback = null;
        end?.Invoke();
    }

    // ---- San ----

    private void SanChange(DialogueModel now, Node? origin)
    {
        if (now.SanChange == 0) return;
        var chapter = ChapterKey;
        var lists = SaveContro.NowSaveGame.dicChangeSANDialogueID;
        if (!lists.TryGetValue(chapter, out var ids) || ids == null) lists[chapter] = ids = new List<int>();
        if (ids.Contains(now.id)) return;
        ids.Add(now.id);
        SaveContro.SaveGame();
        if (now.SanChange > 0) SaveContro.sanIconAddVect = GetDialogueTextVect(now);
        Game_San += now.SanChange;
        if (now.SanChange < 0 && origin != null) gameManager?.GetConsumePanel?.ShowConsume_San(-now.SanChange, origin);
    }

    private Vector3 GetDialogueTextVect(DialogueModel now)
    {
        Node? at = null;
        if (IsNarrator(now.talkerName)) at = text_Aside?.Node;
        else if (now.talkerPos == TopPosition) at = text_Top?.Node;
        else if (now.talkerPos is "左" or "只有左") at = leftPost;
        else if (now.talkerPos is "右" or "只有右") at = rightPost;
        return at == null ? Vector3.Zero : new Vector3(at.Rect.WorldPosition, 0);
    }

    // ---- shared ----

    /// <summary>The chapter the running script was created for; outside a chapter scene the story save's chapter.</summary>
    private int ChapterKey => NowScript is { } script ? script.ChapterIndex : SaveContro.NowSaveGame.NowMapIDRes;

    /// <summary>The running chapter script, if any.</summary>
    internal static ChapterSceneBase? NowScript =>
        GameManager.Instance?.GetNowChapterClass?.ChapterNow is { IsAlive: true } script ? script : null;

    private static bool IsLoggedTable(string table) => table != ChatTable && table != GuaTable;

    private bool IsShoutedLine(int id) => Array.IndexOf(YiLongBB, id) >= 0 && NowScript?.dialogueAssest == ShoutTable;

    private static void Show(Component? c, bool show) => c?.Node.SetActive(show);

    private static void Show(Node? n, bool show) => n?.SetActive(show);

    /// <summary>The text with every tag ("&lt;...&gt;") removed.</summary>
    public string GetDialogueWhithNoColor(string text)
    {
        for (var m = AnyTag().Match(text); m.Success; m = AnyTag().Match(text)) text = text.Remove(m.Index, m.Length);
        return text;
    }

    [GeneratedRegex("<.*?>")]
    private static partial Regex AnyTag();
}
