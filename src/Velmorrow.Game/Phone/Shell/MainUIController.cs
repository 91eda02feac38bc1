using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// The in-chapter hub: the bottom bar with its three pages (inventory strip, phone, spell book), the phone's home
/// screen with six apps, and the meters bar. One page is open at a time; each opens and closes over 0.5 s, during
/// which page requests are refused. A page's own busy time is kept apart from locks set from outside (chapters,
/// question spots, chat paragraphs), so the end of an animation never lifts someone else's lock; pages tween to
/// fixed open and closed poses, so an interrupted animation never leaves a page displaced.
/// </summary>
public sealed class MainUIController : Base
{
    public const string PagePhone = "Phone";
    public const string PageInventory = "Inventory";
    public const string PageBook = "ZhouShu";
    public const float PageTime = 0.5f;
    public const float BookTravel = 1275;
    public const float InventoryTravel = 380;
    public static readonly Vector2 PhoneClosedPosition = new(398, -1400);
    public const float PhoneClosedScale = 0.2f;
    public const float BookClosedScale = 0.3f;

    public static MainUIController? Instance { get; private set; }

    public MemberTop? memberTop;
    public Button? BtnInventory;
    public Button? BtnPhone;
    public Button? BtnBook;
    public Inventory? _Inventory;
    public ZhouShu? _ZhouShu;
    public Node? _PhonePage;
    public string nowOpenPage = "";
    public Node? MainUIMask;
    public float bookMoveY = BookTravel;
    public Button? BtnMap;
    public Button? BtnAlbum;
    public Button? BtnTalkApp;
    public Button? BtnDiaryBook;
    public Button? BtnSetting;
    public Button? BtnBuGuaApp;
    public MapControler? _MapController;
    public AlbumManager? _AlbumManager;
    public TalkAppPageManager? _TalkAppPageManager;
    public DiaryPageController? _DiaryPageController;
    public SettingPanel? _SettingPanel;
    public BuGua? _BuGua;
    public RedPointShowManager? redPointShowManager;

    private bool outsideLock;
    private readonly HashSet<object> pageAnimations = new();
    private readonly HashSet<object> maskHolders = new();
    private readonly Dictionary<string, Sequence> pageSequences = new(StringComparer.Ordinal);
    private bool initialised;
    private Vector2 inventoryClosed;
    private Vector2 bookClosed;

    /// <summary>
    /// The hub's busy flag: true while a page animation runs or an outside lock is set. Writing true sets the outside
    /// lock; writing false clears it and every running animation's hold, so the next request goes through.
    /// </summary>
    public bool IsAnimation
    {
        get => outsideLock || pageAnimations.Count > 0;
        set
        {
            outsideLock = value;
            if (!value) pageAnimations.Clear();
        }
    }

    public bool SetIsAnimation { set => IsAnimation = value; }

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    internal static void ResetForTests() => Instance = null;

    private Node? PhoneBody => _PhonePage?.FindChild("Parent");
    private Image? BlackMask => _PhonePage?.FindChild("BlackMask")?.GetComponent<Image>();
    private Node? InventoryStrip => _Inventory?.Parent;
    private Node? BookBody => _ZhouShu?.BookBody;
    private Node? Part(Button? button, string path) => button?.Node.Find(path);
    private Image? ImageOf(Button? button, string path) => Part(button, path)?.GetComponent<Image>();

    /// <summary>Called once by the creator: binds the bar, sets up the phone and initialises the apps.</summary>
    public void init()
    {
        if (initialised) return;
        initialised = true;
        inventoryClosed = InventoryStrip?.Rect.LocalPosition ?? Vector2.Zero;
        bookClosed = BookBody?.Rect.LocalPosition ?? Vector2.Zero;
        BtnInventory?.OnClick.AddListener(() => ShowInventory(nowOpenPage != PageInventory));
        BtnPhone?.OnClick.AddListener(() => ShowPhone(nowOpenPage != PagePhone));
        BtnBook?.OnClick.AddListener(() =>
            ShowBook(nowOpenPage != PageBook, 0, DrawSpellsType.None, 0, false, null, true, true, false));
        (redPointShowManager ?? Node.GetComponent<RedPointShowManager>())?.RedPointInit();
        PhoneInit();
        _MapController?.Init();
        _AlbumManager?.init();
        _TalkAppPageManager?.Init();
        _BuGua?.Init();
        _DiaryPageController?.Init();
        UpdateBooksButton();
    }

    public void PhoneInit()
    {
        ClosedPhonePose();
        BtnMap?.OnClick.AddListener(() => _MapController?.OpenMap(true));
        BtnAlbum?.OnClick.AddListener(() => _AlbumManager?.OpenAlbum(true));
        BtnTalkApp?.OnClick.AddListener(() => _TalkAppPageManager?.OpenTalkApp(true));
        BtnDiaryBook?.OnClick.AddListener(() => _DiaryPageController?.OpenDiaryBook(true));
        BtnSetting?.OnClick.AddListener(() => _SettingPanel?.OpenSettingPanel(true));
        BtnBuGuaApp?.OnClick.AddListener(() => _BuGua?.OpenBuGuaAppPanel(true));
    }

    private void ClosedPhonePose()
    {
        var body = PhoneBody;
        if (body == null) return;
        body.Rect.LocalScale = new Vector3(PhoneClosedScale, PhoneClosedScale, 1);
        body.Rect.LocalPosition = PhoneClosedPosition;
    }

    public void ShowPhone(bool open)
    {
        if (IsAnimation) return;
        Runtime.Log.Info("显示手机=" + (open ? "True" : "False"));
        // A day that began while the game ran makes a new stick due.
        if (open) _BuGua?.RefreshRedPoint();
        if (open) OpenPhone();
        else ClosePhone();
    }

    private void OpenPhone()
    {
        if (nowOpenPage == PageInventory) ShowInventory(false);
        if (nowOpenPage == PageBook) ShowBook(false, 0, DrawSpellsType.None, 0, false, null, true, true, false);
        Play("OpenPhone");
        var sequence = BeginPage(PagePhone);
        nowOpenPage = PagePhone;
        ClosedPhonePose();
        var mask = BlackMask;
        if (mask != null)
        {
            Runtime.Tweens.Kill(mask);
            mask.Node.SetActive(true);
            mask.Color = new Color(0, 0, 0, 0);
            mask.FadeTo(0.5f, 0.3);
        }
        Part(BtnPhone, "ChoosenBG")?.SetActive(true);
        FadePhoneIcon(sequence, 0, 0);
        var body = PhoneBody;
        if (body != null)
        {
            sequence.Insert(0.2, body.Rect.ScaleTo(Vector3.One, 0.3));
            sequence.Insert(0.2, body.Rect.MoveTo(Vector2.Zero, 0.3));
        }
    }

    private void ClosePhone()
    {
        if (nowOpenPage != PagePhone) return;
        Play("ClosePhone");
        nowOpenPage = "";
        var sequence = BeginPage(PagePhone);
        Part(BtnPhone, "ChoosenBG")?.SetActive(false);
        var mask = BlackMask;
        if (mask != null)
        {
            Runtime.Tweens.Kill(mask);
            mask.FadeTo(0, 0.3).WhenCompleted(() => mask.Node.SetActive(false));
        }
        var body = PhoneBody;
        if (body != null)
        {
            sequence.Insert(0, body.Rect.ScaleTo(new Vector3(PhoneClosedScale, PhoneClosedScale, 1), 0.3));
            sequence.Insert(0, body.Rect.MoveTo(PhoneClosedPosition, 0.3));
        }
        FadePhoneIcon(sequence, 0.2, 1);
        PhoneBackToWallPaper();
    }

    private void FadePhoneIcon(Sequence sequence, double at, float alpha)
    {
        foreach (var name in new[] { "Phone", "RedPoint" })
            if (ImageOf(BtnPhone, name) is { } image) sequence.Insert(at, image.FadeTo(alpha, 0.3));
    }

    public void ShowInventory(bool open, Action? action = null)
    {
        if (IsAnimation) return;
        if (open) OpenInventory(action);
        else CloseInventory(action);
    }

    private void OpenInventory(Action? action)
    {
        if (nowOpenPage == PageBook) ShowBook(false, 0, DrawSpellsType.None, 0, false, null, true, true, false);
        if (nowOpenPage == PagePhone) ShowPhone(false);
        var sequence = BeginPage(PageInventory, action);
        nowOpenPage = PageInventory;
        Play("OpenBag");
        Part(BtnInventory, "BagNameChoosen")?.SetActive(true);
        var bagOpen = ImageOf(BtnInventory, "BagBGOpen");
        if (bagOpen != null)
        {
            bagOpen.Color = new Color(1, 1, 1, 0);
            bagOpen.Node.SetActive(true);
            sequence.Insert(0, bagOpen.FadeTo(1, 0.3));
        }
        if (ImageOf(BtnInventory, "BagBG") is { } bag) sequence.Insert(0, bag.FadeTo(0, 0.3));
        if (InventoryStrip is { } strip)
            sequence.Insert(0.2, strip.Rect.MoveTo(inventoryClosed + new Vector2(0, InventoryTravel), 0.3));
    }

    private void CloseInventory(Action? action)
    {
        if (nowOpenPage != PageInventory) return;
        nowOpenPage = "";
        var sequence = BeginPage(PageInventory, action);
        _Inventory?.ChangeChooseItem(null);
        Play("closeBag");
        Part(BtnInventory, "BagNameChoosen")?.SetActive(false);
        if (InventoryStrip is { } strip) sequence.Insert(0, strip.Rect.MoveTo(inventoryClosed, 0.3));
        if (ImageOf(BtnInventory, "BagBG") is { } bag) sequence.Insert(0.2, bag.FadeTo(1, 0.3));
        if (ImageOf(BtnInventory, "BagBGOpen") is { } bagOpen)
            sequence.Insert(0.2, bagOpen.FadeTo(0, 0.3).WhenCompleted(() => bagOpen.Node.SetActive(false)));
    }

    public void ShowBook(bool open, int showPageID, DrawSpellsType spellsType, int usePropID, bool isNeedRemovePropID,
        Action? callback, bool isCanClose, bool isCanTurn, bool isNeedHint)
    {
        if (IsAnimation) return;
        if (open) OpenBook(showPageID, spellsType, usePropID, isNeedRemovePropID, callback, isCanClose, isCanTurn, isNeedHint);
        else CloseBook();
    }

    private void OpenBook(int showPageID, DrawSpellsType spellsType, int usePropID, bool isNeedRemovePropID,
        Action? callback, bool isCanClose, bool isCanTurn, bool isNeedHint)
    {
        if (nowOpenPage == PageInventory) ShowInventory(false);
        if (nowOpenPage == PagePhone) ShowPhone(false);
        var sequence = BeginPage(PageBook);
        nowOpenPage = PageBook;
        _ZhouShu?.RefreshBook(showPageID, spellsType, usePropID, isNeedRemovePropID, callback, isCanClose, isCanTurn, isNeedHint);
        if (ImageOf(BtnBook, "Book") is { } icon) sequence.Insert(0, icon.FadeTo(0, 0.3));
        Part(BtnBook, usePropID <= 0 ? "ChoosenBG" : "BG")?.SetActive(true);
        bookMoveY = BookTravel;
        if (BookBody is { } body)
        {
            sequence.Insert(0.2, body.Rect.ScaleTo(Vector3.One, 0.3));
            sequence.Insert(0.2, body.Rect.MoveTo(bookClosed + new Vector2(0, bookMoveY), 0.3));
        }
    }

    private void CloseBook()
    {
        if (nowOpenPage != PageBook) return;
        nowOpenPage = "";
        var sequence = BeginPage(PageBook, () => _ZhouShu?.CloseBook_ZhouShu());
        Part(BtnBook, "ChoosenBG")?.SetActive(false);
        if (BookBody is { } body)
        {
            sequence.Insert(0, body.Rect.ScaleTo(new Vector3(BookClosedScale, BookClosedScale, 1), 0.3));
            sequence.Insert(0, body.Rect.MoveTo(bookClosed, 0.3));
        }
        if (ImageOf(BtnBook, "Book") is { } icon) sequence.Insert(0.2, icon.FadeTo(1, 0.3));
    }

    /// <summary>
    /// Starts a page's 0.5 s animation: the page's previous one is stopped (its hold dropped), the new one holds the
    /// busy flag and at 0.5 runs <paramref name="atEnd"/>, then lets go of its own hold only.
    /// </summary>
    private Sequence BeginPage(string page, Action? atEnd = null)
    {
        if (pageSequences.Remove(page, out var running))
        {
            pageAnimations.Remove(running);
            running.Kill();
        }
        var sequence = Runtime.Tweens.Sequence(this);
        pageSequences[page] = sequence;
        pageAnimations.Add(sequence);
        sequence.InsertCallback(PageTime, () =>
        {
            atEnd?.Invoke();
            pageAnimations.Remove(sequence);
            if (pageSequences.TryGetValue(page, out var current) && current == sequence) pageSequences.Remove(page);
        });
        return sequence;
    }

    /// <summary>Closes whichever app is open; the phone stays open.</summary>
    public void PhoneBackToWallPaper()
    {
        if (_MapController is { IsOpen: true }) _MapController.OpenMap(false);
        if (_AlbumManager is { IsOpen: true }) _AlbumManager.OpenAlbum(false);
        if (_TalkAppPageManager is { IsOpen: true }) _TalkAppPageManager.OpenTalkApp(false);
        if (_DiaryPageController is { IsOpen: true }) _DiaryPageController.OpenDiaryBook(false);
        if (_SettingPanel is { IsOpen: true }) _SettingPanel.OpenSettingPanel(false);
        if (_BuGua is { IsOpen: true }) _BuGua.OpenBuGuaAppPanel(false);
    }

    /// <summary>Closes the open page.</summary>
    public void BackToButtom()
    {
        switch (nowOpenPage)
        {
            case PagePhone: ShowPhone(false); break;
            case PageInventory: ShowInventory(false); break;
            case PageBook: ShowBook(false, 0, DrawSpellsType.None, 0, false, null, true, true, false); break;
        }
    }

    /// <summary>Shows or hides the bottom bar; hiding also closes the open page (refused while a page animates).</summary>
    public void ShowButtomUI(bool open)
    {
        Node.FindChild("Parent")?.SetActive(open);
        if (!open) BackToButtom();
    }

    public void ShowAllPanel(bool isShow)
    {
        ShowButtomUI(isShow);
        memberTop?.ShowParent(isShow);
    }

    /// <summary>The chapters' lock of the whole interface (tutorial steps).</summary>
    public void LockPhone(bool Lock) => HoldMask(this, Lock);

    /// <summary>
    /// Shows <see cref="MainUIMask"/> while any holder holds it; each holder (a chapter's <see cref="LockPhone"/>,
    /// an app's block) ends only its own hold.
    /// </summary>
    public void HoldMask(object holder, bool hold)
    {
        if (hold) maskHolders.Add(holder);
        else maskHolders.Remove(holder);
        if (MainUIMask != null && MainUIMask.IsAlive)
        {
            MainUIMask.SetActive(maskHolders.Count > 0);
            if (maskHolders.Count > 0) MainUIMask.SetAsLastSibling();
        }
    }

    public void LockButtomUI(bool Lock) => IsAnimation = Lock;

    /// <summary>The book button is shown and enabled exactly when the story save holds the spell book (prop 6).</summary>
    public void UpdateBooksButton()
    {
        var owned = SaveContro.NowSaveGame.dicPropSaveData.ContainsKey(SpellBookPropId);
        Part(BtnBook, "Book")?.SetActive(owned);
        Part(BtnBook, "BG")?.SetActive(owned);
        if (BtnBook != null) BtnBook.Interactable = owned;
    }

    public const int SpellBookPropId = 6;

    public void RedPoint() { }

    private void Play(string clip) => MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, clip);
}
