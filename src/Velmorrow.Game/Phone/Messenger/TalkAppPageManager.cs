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

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    internal static void ResetForTests() => Instance = null;

    /// <summary>Called once by the main interface: the chat list, then the chat page; then the contacts badge.</summary>
    public void Init()
    {
        MessagePageInit();
        ChatPageInit();
        FreshContactsRedPoint();
    }

    /// <summary>Zooms the app out of its icon or back; closing returns to the chat list and rebuilds it.</summary>
    public void OpenTalkApp(bool open) => Zoom(open);

    protected override void AfterClose()
    {
        BackToMessagePage();
        RefreshMessagePage();
    }

    /// <summary>
    /// Counts one sighting of a character's expression. The neutral one is collected at once, any other on its tenth
    /// sighting (the player's on the fiftieth); a collected count never changes again. Every call for a character
    /// saves the system slot; character 0 (a face of no one) is ignored.
    /// </summary>
    public void AddNewFaceCollection(int SpecialGuestId, BiaoQingType FaceType)
    {
        if (SpecialGuestId == 0) return;
        var phone = SaveContro.SystemSaveGame.PhoneSaveData;
        if (!phone.dicUnlockFaceCollection.TryGetValue(SpecialGuestId, out var counts) || counts == null)
            phone.dicUnlockFaceCollection[SpecialGuestId] = counts = new BiaoQingIntDic();
        if (!phone.dicNewFaceCollection.TryGetValue(SpecialGuestId, out var fresh) || fresh == null)
            phone.dicNewFaceCollection[SpecialGuestId] = fresh = new List<BiaoQingType>();
        counts.TryAdd(FaceType, 0);
        var count = counts[FaceType];
        var threshold = SpecialGuestId == PlayerId ? PlayerThreshold : GuestThreshold;
        if (count < threshold)
        {
            count = FaceType == BiaoQingType.正常 ? threshold : count + 1;
            counts[FaceType] = count;
            if (count == threshold)
            {
                fresh.Add(FaceType);
                if (FaceType != BiaoQingType.正常)
                {
                    Runtime.Log.Info(FaceType.ToString());
                    AddAchievement("新的表情收藏");
                }
            }
        }
        FreshContactsRedPoint();
        SaveContro.SaveGame_System();
    }

    /// <summary>Marks a hidden story found (once): it counts as new on the contacts badge until its owner's page is seen.</summary>
    public void AddNewStory(int StoryPropId)
    {
        var phone = SaveContro.SystemSaveGame.PhoneSaveData;
        if (phone.UnlockStoryPropIdList.Contains(StoryPropId))
        {
            Runtime.Log.Info("故事重复添加");
            return;
        }
        phone.UnlockStoryPropIdList.Add(StoryPropId);
        phone.NewUnlockStoryPropIdList.Add(StoryPropId);
        FreshContactsRedPoint();
        AddAchievement("发现新故事");
        SaveContro.SaveGame_System();
    }

    /// <summary>New expressions of the player and of contacts, plus new hidden stories of anyone.</summary>
    public void FreshContactsRedPoint()
    {
        var phone = SaveContro.SystemSaveGame.PhoneSaveData;
        var count = phone.NewUnlockStoryPropIdList.Count;
        foreach (var (id, list) in phone.dicNewFaceCollection)
            if (list != null && (id == PlayerId || phone.UnlockContactsPersonId.Contains(id))) count += list.Count;
        RedPointSystem.GetInstance().SetInvoke(RedPointConst.talkappContacts, count);
    }
}
