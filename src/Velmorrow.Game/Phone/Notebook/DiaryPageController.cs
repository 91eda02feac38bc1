using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>The phone's notebook app: the chapters' story logs and the glossary that dialogues and chats unlock by name.</summary>
public sealed partial class DiaryPageController : PhoneAppFrame
{
    public const string NewEntryBanner = "新词条:  ";
    public const string LockedEntryHint = "你还未获得这个词条";
    public const string LockedEntryName = "???";
    /// <summary>The most lines one recap block holds.</summary>
    public const int LinesPerBlock = 400;
    public const float RelayoutDelay = 0.01f;
    public static readonly Color CurrentChapterColor = Color.FromBytes(121, 76, 37);
    public static readonly Color EntryColor = Color.FromBytes(66, 93, 88);

    public static DiaryPageController? Instance { get; private set; }

    public Button? ExitButton;
    public Node? MissionPage;
    public Node? MissionStoryPage;
    public Node? ExplanationPage;
    public Node? ExplanationPage2;
    public Node? ExplanationStoryPage;
    public Node? MissionContent;
    public Template? MissionItemPerfab;
    public List<Node> MissionItemList = [];
    public Node? MissionStoryPage_StoryTextContent;
    public Template? MissionStoryPage_TitlePerfab;
    public Template? MissionStoryPage_StoryTextPerfab;
    public List<Node> MissionStoryPage_TextObjList = [];
    public Node? ExplanationContent;
    public Template? ExplanationItemPerfab;
    public List<Node> ExplanationItemList = [];
    public Node? EventExplanationContent;
    public List<Node> EventExplanationItemList = [];
    public Node? ExplanationStoryPage_StoryTextContent;
    public Template? ExplanationStoryPage_TitlePerfab;
    public Template? ExplanationStoryPage_StoryTextPerfab;
    public List<Node> ExplanationStoryPage_TextObjList = [];
    public int lastEventId;

    [GeneratedRegex(@"<(\d+)(\.\d+)?>")]
    private static partial Regex TimingMarks();

    protected override Vector2 IconPosition => new(-320, 900);

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    internal static void ResetForTests() => Instance = null;

    private PhoneSaveData Phone => SaveContro.SystemSaveGame.PhoneSaveData;

    private Node[] Pages => new[] { MissionPage, MissionStoryPage, ExplanationPage, ExplanationPage2, ExplanationStoryPage }
        .Where(p => p != null).ToArray()!;

    /// <summary>Called once by the main interface.</summary>
    public void Init()
    {
        Instance = this;
        MissionItemList = [];
        MissionStoryPage_TextObjList = [];
        ExplanationItemList = [];
        EventExplanationItemList = [];
        ExplanationStoryPage_TextObjList = [];
        ExitButton?.OnClick.AddListener(() => OpenDiaryBook(false));
        Wire(MissionPage, "ExplanationButton", OpenExplanationPage);
        Wire(MissionPage, "Button_Return", () => OpenDiaryBook(false), sound: false);
        Wire(MissionStoryPage, "ExplanationButton", OpenExplanationPage);
        Wire(MissionStoryPage, "MissionButton", BackToMissionPage);
        Wire(MissionStoryPage, "Button_Return", BackToMissionPage);
        Wire(ExplanationPage, "MissionButton", OpenMissionPage);
        Wire(ExplanationPage, "Button_Return", () => OpenDiaryBook(false), sound: false);
        Wire(ExplanationPage2, "MissionButton", OpenMissionPage);
        Wire(ExplanationPage2, "ExplanationButton", () => OpenEventExplanationPage2(lastEventId, false));
        Wire(ExplanationPage2, "Button_Return", () => OpenEventExplanationPage2(lastEventId, false));
        Wire(ExplanationStoryPage, "ExplanationButton", OpenExplanationPage);
        Wire(ExplanationStoryPage, "MissionButton", OpenMissionPage);
        Wire(ExplanationStoryPage, "Button_Return", () => OpenEventExplanationPage2(lastEventId, true));
    }

    private void Wire(Node? page, string name, Action action, bool sound = true) =>
        ButtonOf(page, name)?.OnClick.AddListener(() =>
        {
            if (sound) PlaySound("CloseBook");
            action();
        });

    public void OpenDiaryBook(bool open) => Zoom(open);

    protected override void BeforeOpen()
    {
        RefreshMissionPage();
        RefreshExplanationPage();
    }

    protected override void AfterClose() => ShowOnly(MissionPage);

    private void ShowOnly(Node? page)
    {
        foreach (var other in Pages) other.SetActive(other == page);
    }

    public void OpenMissionPage()
    {
        ShowOnly(MissionPage);
        RefreshMissionPage();
    }

    public void BackToMissionPage() => OpenMissionPage();

    public void OpenExplanationPage()
    {
        ShowOnly(ExplanationPage);
        RefreshExplanationPage();
    }

    /// <summary>Unlocks the first glossary row, in table order, with this name; a name no row has unlocks nothing.</summary>
    public void AddNewExplanation(string str)
    {
        foreach (var row in DataModelContro.GetExplanationModelData().Values)
        {
            if (row.Name != str) continue;
            AddNewExplanation(row.Id);
            return;
        }
    }

    /// <summary>Unlocks an entry: it joins the unlocked and the new lists, the system slot is saved and a banner
    /// names it. A second unlock is only logged.</summary>
    public void AddNewExplanation(int id)
    {
        var phone = Phone;
        if (phone.UnlockExplanationIdList.Contains(id))
        {
            Runtime.Log.Info("词条已存在");
            return;
        }
        phone.UnlockExplanationIdList.Add(id);
        phone.NewExplanationList.Add(id);
        PlaySound("GetAward");
        SaveContro.SaveGame_System();
        var name = DataModelContro.GetExplanationModelData().TryGetValue(id, out var row) ? row.Name : "";
        AddAchievement(NewEntryBanner + name);
        RefreshExplanationPage();
    }

    private string ChapterName(int chapter) => DataModelContro.GetEventModelDataItemByID(chapter)?.eventName ?? "";

    /// <summary>The story-log chapter list: chapters 1 up to the reached one and the last released one.</summary>
    public void RefreshMissionPage()
    {
        Clear(MissionItemList);
        var reached = SaveContro.SystemSaveGame.NowChapterIndex;
        for (var i = 1; i <= reached && i <= AppConst.LastChapterIndex; i++)
        {
            var item = Spawn(MissionItemPerfab, MissionContent);
            if (item == null) continue;
            MissionItemList.Add(item);
            var name = item.FindChild("Text_EventName")?.GetComponent<Text>();
            if (name != null) name.Content = ChapterName(i);
            if (i == reached)
            {
                if (name != null) name.Color = CurrentChapterColor;
                item.FindChild("Image_Line")?.SetActive(false);
            }
            var chapter = i;
            ButtonOf(item, "Button_Item")?.OnClick.AddListener(() => OpenMissionStoryPage(chapter, true));
        }
    }

    public void OpenMissionStoryPage(int id, bool open)
    {
        if (open)
        {
            PlaySound("PageON");
            MissionStoryPage?.SetActive(true);
            MissionPage?.SetActive(false);
            RefreshMissionStoryPage(id);
        }
        else
        {
            MissionStoryPage?.SetActive(false);
            MissionPage?.SetActive(true);
            RefreshMissionPage();
        }
    }

    /// <summary>Rebuilds one chapter's recap: its title, then the logged lines as "talker:text" in blocks of at most
    /// <see cref="LinesPerBlock"/> lines, laid out once after they are all written.</summary>
    public void RefreshMissionStoryPage(int id)
    {
        var content = MissionStoryPage_StoryTextContent;
        if (content == null) return;
        BeginFill(content, MissionStoryPage_TextObjList);
        SetText(Spawn(MissionStoryPage_TitlePerfab, content)?.FindChild("StoryName"), ChapterName(id));

        var tableName = DataModelContro.GetEventModelDataItemByID(id)?.PlotDialogueTableName ?? "";
        var table = tableName.Length == 0 ? null : DataModelContro.GetDialogueModelData(tableName);
        var running = new StringBuilder();
        var count = 0;
        var block = NewBlock(content);
        if (SaveContro.SystemSaveGame.PhoneSaveData.chatDialogueSaveData.dicChatDialogueSave.TryGetValue(id, out var log) && log != null)
            foreach (var entry in log)
            {
                if (entry.dialogueID < 1 || table == null) continue;
                // A line a content update removed is passed over, as one without text.
                if (!table.dicDialogue.ContainsKey(entry.dialogueID))
                {
                    Runtime.Log.Warn($"story log of chapter {id}: \"{tableName}\" has no line {entry.dialogueID}");
                    continue;
                }
                table.LoadLine(entry.dialogueID);
                if (table.DialogueText.Length == 0) continue;
                running.Append(table.talkerName).Append(':').Append(TimingMarks().Replace(table.DialogueText, "")).Append('\n');
                if (++count < LinesPerBlock) continue;
                SetText(block, running.ToString());
                block = NewBlock(content);
                running.Clear();
                count = 0;
            }
        SetText(block, running.ToString());
        EndFill(content);
    }

    private Node? NewBlock(Node content)
    {
        var block = Spawn(MissionStoryPage_StoryTextPerfab, content);
        if (block != null) MissionStoryPage_TextObjList.Add(block);
        return block;
    }

    /// <summary>Switches the content's layout off and drops its title and the blocks of the last build.</summary>
    private static void BeginFill(Node content, List<Node> blocks)
    {
        SetLayout(content, false);
        if (content.ChildCount > 0) content.GetChild(0).Destroy();
        Clear(blocks);
    }

    private void EndFill(Node content) => Delay(RelayoutDelay, () =>
    {
        if (content.IsAlive) SetLayout(content, true);
    });

    private static void SetLayout(Node content, bool on)
    {
        if (content.GetComponent<ContentSizeFitter>() is { } fitter) fitter.Enabled = on;
        if (content.GetComponent<VerticalLayoutGroup>() is { } layout) layout.Enabled = on;
    }

    /// <summary>New entries of the chapters the glossary list shows (1 to the reached chapter): the notebook's badge.</summary>
    public static int NewEntryCount(SystemSaveGame system, DataModelController tables)
    {
        var isNew = system.PhoneSaveData.NewExplanationList.ToHashSet();
        return tables.GetExplanationModelData().Values
            .Count(r => r.UnlockEventId >= 1 && r.UnlockEventId <= system.NowChapterIndex && isNew.Contains(r.Id));
    }

    /// <summary>Rebuilds the glossary chapter list with each chapter's counts and marks; sets the glossary badge.</summary>
    public void RefreshExplanationPage()
    {
        Clear(ExplanationItemList);
        var system = SaveContro.SystemSaveGame;
        if (system.NowChapterIndex == 0) return;
        var phone = system.PhoneSaveData;
        var rows = DataModelContro.GetExplanationModelData().Values;
        for (var c = 1; c <= SaveContro.SystemSaveGame.NowChapterIndex; c++)
        {
            var item = Spawn(ExplanationItemPerfab, ExplanationContent);
            if (item == null) continue;
            ExplanationItemList.Add(item);
            if (item.FindChild("Bg")?.GetComponent<Image>() is { } bg) bg.Color = Color.White;
            var name = item.FindChild("Text_EventName")?.GetComponent<Text>();
            if (name != null)
            {
                name.Content = ChapterName(c);
                name.Color = EntryColor;
            }
            var chapter = c;
            var ofChapter = rows.Where(r => r.UnlockEventId == chapter).ToList();
            var unlocked = ofChapter.Count(r => phone.UnlockExplanationIdList.Contains(r.Id));
            var fresh = ofChapter.Count(r => phone.NewExplanationList.Contains(r.Id));
            var num = item.FindChild("Text_Num");
            num?.SetActive(true);
            SetText(num, "（" + unlocked + "/" + ofChapter.Count + "）");
            item.FindChild("RedPoint")?.SetActive(fresh > 0);
            item.FindChild("Image_Finish")?.SetActive(unlocked == ofChapter.Count);
            ButtonOf(item, "Button_Item")?.OnClick.AddListener(() => OpenEventExplanationPage2(chapter, true));
        }
        RedPointSystem.GetInstance().SetInvoke(RedPointConst.noteBookExplanation, NewEntryCount(system, DataModelContro));
    }

    public void OpenEventExplanationPage2(int id, bool open)
    {
        if (open)
        {
            PlaySound("PageON");
            lastEventId = id;
            ExplanationPage2?.SetActive(true);
            RefreshEventExplanationPage(id);
            ExplanationPage?.SetActive(false);
            ExplanationStoryPage?.SetActive(false);
        }
        else
        {
            ExplanationPage?.SetActive(true);
            RefreshExplanationPage();
            ExplanationPage2?.SetActive(false);
        }
    }

    public void RefreshEventExplanationPage(int eventId)
    {
        Clear(EventExplanationItemList);
        var phone = Phone;
        int total = 0, unlocked = 0;
        foreach (var row in DataModelContro.GetExplanationModelData().Values)
        {
            if (row.UnlockEventId != eventId) continue;
            total++;
            var item = Spawn(ExplanationItemPerfab, EventExplanationContent);
            if (item == null) continue;
            EventExplanationItemList.Add(item);
            var name = item.FindChild("Text_EventName")?.GetComponent<Text>();
            var button = ButtonOf(item, "Button_Item");
            var id = row.Id;
            if (phone.UnlockExplanationIdList.Contains(id))
            {
                unlocked++;
                if (name != null)
                {
                    name.Content = row.Name;
                    name.Color = EntryColor;
                }
                item.FindChild("Image_Finish")?.SetActive(true);
                if (item.FindChild("Bg")?.GetComponent<Image>() is { } bg) bg.Color = Color.White;
                button?.OnClick.AddListener(() => OpenExplanationStoryPage(id));
            }
            else
            {
                if (name != null) name.Content = LockedEntryName;
                button?.OnClick.AddListener(() => AddNewHint(LockedEntryHint));
            }
            if (phone.NewExplanationList.Contains(id)) item.FindChild("RedPoint")?.SetActive(true);
        }
        var num = ExplanationPage2?.FindChild("Num");
        num?.SetActive(true);
        SetText(num, "<color=#78B8AD>" + unlocked + "</color><color=#D1EFE9>/" + total + "</color>");
    }

    /// <summary>Shows one entry; opening a new one clears its mark and lowers the badge.</summary>
    public void OpenExplanationStoryPage(int id)
    {
        PlaySound("PageON");
        var row = DataModelContro.GetExplanationModelData().GetValueOrDefault(id);
        lastEventId = row?.UnlockEventId ?? lastEventId;
        ExplanationStoryPage?.SetActive(true);
        RefreshExplanationStoryPage(id);
        ExplanationPage2?.SetActive(false);
        if (!Phone.NewExplanationList.Remove(id)) return;
        SaveContro.SaveGame_System();
        RefreshExplanationPage();
    }

    public void RefreshExplanationStoryPage(int id)
    {
        var content = ExplanationStoryPage_StoryTextContent;
        if (content == null) return;
        var row = DataModelContro.GetExplanationModelData().GetValueOrDefault(id);
        BeginFill(content, ExplanationStoryPage_TextObjList);
        SetText(Spawn(ExplanationStoryPage_TitlePerfab, content)?.FindChild("StoryName"), row?.Name ?? "");
        var block = Spawn(ExplanationStoryPage_StoryTextPerfab, content);
        if (block != null) ExplanationStoryPage_TextObjList.Add(block);
        SetText(block, row?.ExplanationString ?? "");
        EndFill(content);
    }
}
