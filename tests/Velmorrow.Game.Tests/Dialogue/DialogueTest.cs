using Velmorrow.Engine;

namespace Velmorrow.Game.Tests.Dialogue;

/// <summary>
/// The sample bundles with the game manager's dialogue player, a running chapter (the counting script, chapter 1)
/// and fixture tables. Rows name the columns they need; the rest are added empty.
/// </summary>
public abstract class DialogueTest : UiTest
{
    public const string Header = "id%dialogueType%talkerName%talkerPos%DialogueText%talkerFace%talkerFaceAni%NextId%SoundEffertName%ShowType%ShowTime%CallBackName%nowPlayBiaoQing%listStrEntry%SanChange";
    public const string Fixture = "FixtureDialogue";

    protected DialogueTest(bool inChapter = true)
    {
        FaceBiaoQing.ResetForTests();
        if (inChapter) EnterChapter(1);
        Player = Manager.GetDialogueController!;
        Meters.San = 100;
        Meters.DialoguePoint = 10;
    }

    protected CountingChapter? Script { get; private set; }

    /// <summary>Leaves the running chapter, if any, and enters <paramref name="index"/> with a new counting script.</summary>
    protected void EnterChapter(int index)
    {
        Host.Runtime.Scenes.Active.Find("Chapter")?.Destroy();
        Saves.NowSaveGame.NowMapIDRes = index;
        var chapter = new Node("Chapter");
        Host.Runtime.Scenes.Active.Add(chapter);
        Script = new Node(Velmorrow.Game.Chapter.ChapterSceneName, chapter).AddComponent<CountingChapter>();
        Script.dialogueAssest = Fixture;
        chapter.AddComponent<Velmorrow.Game.Chapter>();
        Host.Frame();
    }

    /// <summary>Advances in small steps, tapping, until <paramref name="done"/> holds.</summary>
    protected void TapUntil(Func<bool> done, string what, int taps = 60)
    {
        for (var i = 0; i < taps && !done(); i++)
        {
            Host.Advance(0.3);
            if (!done()) Tap();
        }
        Assert.True(done(), "never reached: " + what);
    }

    protected int NowId => Player.NowLine?.id ?? -1;

    /// <summary>Line <paramref name="id"/> is on screen and fully shown.</summary>
    protected bool At(int id) => NowId == id && Player.isStop && Player.canNext;
    protected DialogueController Player { get; }
    protected MemberTopData Meters => Saves.SystemSaveGame.memberTopData;

    /// <summary>A table of rows given as "%" fields; missing trailing fields are padded to fifteen.</summary>
    protected static DialogueModel Table(string name, params string[] rows) =>
        new(name, [Header, .. rows.Select(Pad)]);

    protected static string Pad(string row)
    {
        var count = row.Split('%').Length;
        return count >= 15 ? row : row + new string('%', 15 - count);
    }

    protected void Use(string name, params string[] rows) => DataModelController.GetInstance.SetDialogueModelData(Table(name, rows));

    protected void Start(int line, Action? end = null, float wait = 0, string table = Fixture) =>
        Manager.ShowDialogue(table, line, end, wait);

    /// <summary>Taps the player's next button.</summary>
    protected void Tap() => Player.btn_NextButton!.Click();

    protected Node OptionParent => Player.OptionParent!;

    protected List<string> Options => Player.OptionalList.Select(o => o.GetComponentInChildren<Velmorrow.Engine.UI.Text>(true)!.Content).ToList();

    protected void Choose(int index)
    {
        Host.Ui.Refresh();
        Player.OptionalList[index].GetComponent<Velmorrow.Engine.UI.Button>()!.Click();
    }

    protected string AsideText => Player.text_Aside!.Content;
    protected string TopText => Player.text_Top!.Content;
    protected string BubbleText => Player.NowItem?.text_Talk?.Content ?? "";

    protected bool MaskShown => Player.talkMask!.ActiveSelf;

    protected List<int> SanLines(int chapter) => Saves.NowSaveGame.dicChangeSANDialogueID.GetValueOrDefault(chapter) ?? [];
    protected List<int> EndedDialogues(int chapter) => Saves.NowSaveGame.dicDialogueEndID.GetValueOrDefault(chapter) ?? [];
}
