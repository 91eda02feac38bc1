using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>The phone's messenger app: chats, the address book, hidden stories and the expression collection.
/// Chapter scripts queue chat paragraphs here; the chat page (<see cref="TalkAppChatController"/>) plays them.</summary>
public sealed partial class TalkAppPageManager : PhoneAppFrame
{
    public const int PlayerId = 10000;
    public const int PlayerThreshold = 50;
    public const int GuestThreshold = 10;

    public static TalkAppPageManager? Instance { get; private set; }

    public Node? MessagePage;
    public Node? ChatPage;
    public Button? MessagePage_BtnExit;
    public RectTransform? MessagePage_Content;
    public Template? MessagePage_ChatPerfab;
    public List<Node> MessagePage_ChatPerfabList = new();
    public Button? ChatPage_BtnExit;
    public TalkAppChatController? _ChatController;
    public int nowSpecialGuestId;

    protected override Vector2 IconPosition => new(-320, -963);

    private GameManager? subscribedTo;

    protected override void OnCreated()
    {
        Instance = this;
        subscribedTo = GameManager.Instance;
        if (subscribedTo != null) subscribedTo.ChapterLeft += DropCallCallbacks;
    }

    protected override void OnDestroyed()
    {
        if (subscribedTo != null) subscribedTo.ChapterLeft -= DropCallCallbacks;
        if (Instance == this) Instance = null;
    }

    internal static void ResetForTests() => Instance = null;

    /// <summary>Called once by the main interface: the chat list, the chat page, the address book, the contact page,
    /// the expression grid and its large view; then the contacts badge and the story reader.</summary>
    public void Init()
    {
        MessagePageInit();
        ChatPageInit();
        ContactsPageInit();
        ContactPersonPageInit();
        ContactPersonFacePage1Init();
        CheckFaceCollectionPage1Init();
        FreshContactsRedPoint();
        StoryPageInit();
    }

    /// <summary>Zooms the app out of its icon or back; closing returns to the chat list and rebuilds it.</summary>
    public void OpenTalkApp(bool open) => Zoom(open);

    protected override void AfterClose()
    {
        BackToMessagePage();
        RefreshMessagePage();
    }
}
