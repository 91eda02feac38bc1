using Velmorrow.Game;

namespace Velmorrow.Fixtures;

/// <summary>The rooms fixture's chapter script: on a first visit the begin title, then plot step 1, album picture 1,
/// contacts 30 and 70 and hidden story 34 found; its rooms follow
/// the saved room. The opening dialogue is the hall's one-time page line; at plot step 1 its end sets step 2 and the phone receives its first chats. In the
/// attic, after the chest's closing dialogue, the spell book asks for the photo on the first spell page and the
/// player draws the talisman; under the white curtain step 3 begins. The attic's old book opens from its cover.
/// <see cref="FinishChapter"/> ends the chapter: the end title, the trailer, then the reward panel, whose confirm moves on.</summary>
public sealed class RoomsFixtureScene : ChapterSceneBase
{
    public const string DialogueTable = "YangNaiNai";
    /// <summary>The first line of the opening dialogue, shown once on the hall's first page.</summary>
    public const int FirstRoomDialogue = 1500;
    public const int AtticRoom = 2;
    public const int SpellPage = 1001;
    /// <summary>The prop the talisman is drawn with (the photo from the hall's cabinet).</summary>
    public const int SpellProp = 2;
    public const int AfterSpellDialogue = 1680;
    public const int SpellStep = 2;
    /// <summary>The album picture a first visit unlocks.</summary>
    public const int FirstVisitCG = 1;

    /// <summary>The inner room's hidden story prop, revealed whenever that room shows.</summary>
    public Gear_Story? storyHairpin;

    protected override void OnCreated()
    {
        dialogueAssest = DialogueTable;
        base.OnCreated();
    }

    public override void BeginGame()
    {
        if (GetNowPlotPlanned == 0)
        {
            ShowBeginTitle(false, () =>
            {
                SetPlotPlanned(1);
                gameManager?.GetMainUiController?._AlbumManager?.AddNewCG(FirstVisitCG);
                MeetFirstContacts();
                base.BeginGame();
            });
            return;
        }
        base.BeginGame();
    }

    /// <summary>The contacts a first visit adds to the address book, and the hidden story it finds.</summary>
    public static readonly int[] FirstContacts = [30, 70];
    public const int FirstStory = 34;

    private static void MeetFirstContacts()
    {
        if (TalkAppPageManager.Instance is not { IsAlive: true } messenger) return;
        foreach (var contact in FirstContacts) messenger.AddContacts(contact);
        messenger.AddNewStory(FirstStory);
    }

    public override void Init()
    {
        base.Init();
        ShowInitRoom();
        ShowNowRoom(0, false, false);
    }

    public override void ShowInitRoom()
    {
        base.ShowInitRoom();
        if (PlayerNowRoom == 1) storyHairpin?.ShowVisible();
        if (GetNowShowRoom is not { } room) return;
        if (PlayerNowRoom == AtticRoom) InitAttic(room);
        if (GetNowPlotPlanned != 1 || PlayerNowRoom != 0) return;
        room.AddCallBackByDialougeEnd(() =>
        {
            if (!IsAlive) return;
            SetPlotPlanned(2);
            DeliverChats();
        }, false);
    }

    private void InitAttic(Gear_ShowRoom attic)
    {
        if (attic.Node.GetComponentInChildren<Gear_Books>(true) is { } book) ArmOldBook(book);
        if (GetNowPlotPlanned != SpellStep) return;
        // Left before the drawing: the chest's closing line has run, so the request comes once the room is shown.
        if (attic.GearSaveData is { isQuestionDialogueEnd: true }) attic.AddCallBackByInitRoomEnd(WhileAlive(AskForSpell)!);
        else attic.AddCallBackByQuestionDialogueEnd(WhileAlive(AskForSpell)!);
    }

    private void AskForSpell() =>
        gameManager?.ShowZhouShu(SpellPage, DrawSpellsType.SanHunJue, SpellProp, true, WhileAlive(AfterSpell), true, false, true);

    private void AfterSpell()
    {
        if (GetNowPlotPlanned != SpellStep) return;
        SetPlotPlanned(SpellStep + 1);
        gameManager?.ShowDialogue(DialogueTable, AfterSpellDialogue, null, 1);
    }

    private void ArmOldBook(Gear_Books book)
    {
        if (book.ButtonClick is { } cover)
        {
            cover.OnClick.RemoveAllListeners();
            cover.OnClick.AddListener(() =>
            {
                MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "OpenZhouShu", 0);
                book.OpenBooks(true);
            });
        }
        if (book.objBooks?.FindChild("Close")?.GetComponent<Velmorrow.Engine.UI.Button>() is { } close)
        {
            close.OnClick.RemoveAllListeners();
            close.OnClick.AddListener(book.CloseBooks);
        }
    }

    /// <summary>The chapter's last step: the ending sequence with the curtain lifted after it, then the reward panel.</summary>
    public void FinishChapter() => ShowEndTitle(true, WhileAlive(ShowReward));

    /// <summary>The phone's first chats, once the opening dialogue has ended: four already read (when the save has no record of them), then chats 3, 40 and
    /// 1 waiting, chat 1 on top with <see cref="Chat1CallBack"/> at its end. Repeats are refused by the messenger.</summary>
    private void DeliverChats()
    {
        var messenger = TalkAppPageManager.Instance;
        if (messenger == null || !messenger.IsAlive) return;
        var chats = SaveContro.NowSaveGame.dicUnlockChatMessage;
        foreach (var (chat, start) in ReadChats)
            if (!chats.ContainsKey(chat)) messenger.AddNewReadMessage(chat, start);
        messenger.AddNewMessage(3, 1, null);
        messenger.AddNewMessage(40, 1, null);
        messenger.AddNewMessage(1, 1, nameof(Chat1CallBack));
    }

    private static readonly (int Chat, int Start)[] ReadChats = [(4, 1), (5, 1), (6, 1), (7, 5)];

    /// <summary>Runs when chat 1's first paragraph has been read: for now a hint of what it warned of.</summary>
    public void Chat1CallBack()
    {
        Runtime.Log.Info(Chat1Read);
        AddAchievement(Chat1Hint);
    }

    public const string Chat1Hint = "有人喊你名字，别答应";
    public const string Chat1Read = "chat 1's first paragraph read";
}
