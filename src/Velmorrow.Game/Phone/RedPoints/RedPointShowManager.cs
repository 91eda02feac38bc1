using Velmorrow.Engine;

namespace Velmorrow.Game;

/// <summary>
/// The main interface's badges: builds the tree, binds the ten badges to their keys and seeds the leaves the saves
/// already know (new pictures, collectibles, glossary entries and chats with unread paragraphs). The divination and
/// contacts leaves are set by their apps.
/// </summary>
public sealed class RedPointShowManager : Base
{
    public RedPointSystem? rps;

    public Node? Phone;
    public Node? Album;
    public Node? AlbumCG;
    public Node? AlbumCollection;
    public Node? NoteBook;
    public Node? NoteBookExplanation;
    public Node? TalkApp;
    public Node? TalkAppMessage;
    public Node? TalkAppContacts;
    public Node? GuaApp;

    public void RedPointInit()
    {
        rps = RedPointSystem.GetInstance();
        rps.InitRedPointTreeNode();
        rps.SetRedPointNodeCallBack(RedPointConst.phone, PhoneCallBack);
        rps.SetRedPointNodeCallBack(RedPointConst.album, AlbumCallBack);
        rps.SetRedPointNodeCallBack(RedPointConst.albumCG, AlbumCGCallBack);
        rps.SetRedPointNodeCallBack(RedPointConst.albumCollection, AlbumCollectionCallBack);
        rps.SetRedPointNodeCallBack(RedPointConst.noteBook, NoteBookCallBack);
        rps.SetRedPointNodeCallBack(RedPointConst.noteBookExplanation, NoteBookExplanationCallBack);
        rps.SetRedPointNodeCallBack(RedPointConst.talkapp, TalkAppCallBack);
        rps.SetRedPointNodeCallBack(RedPointConst.talkappContacts, TalkAppContactsCallBack);
        rps.SetRedPointNodeCallBack(RedPointConst.talkappNews, TalkAppMessageCallBack);
        rps.SetRedPointNodeCallBack(RedPointConst.GuaApp, GuaAppCallBack);
        foreach (var badge in Badges) badge?.SetActive(false);

        var phone = SaveContro.SystemSaveGame.PhoneSaveData;
        rps.SetInvoke(RedPointConst.albumCG, phone.NewCGList.Count);
        rps.SetInvoke(RedPointConst.albumCollection, phone.NewCollectionList.Count);
        rps.SetInvoke(RedPointConst.noteBookExplanation, DiaryPageController.NewEntryCount(SaveContro.SystemSaveGame, DataModelContro));
        rps.SetInvoke(RedPointConst.talkappNews, UnreadChats(SaveContro.NowSaveGame));
    }

    /// <summary>Chats with at least one unread paragraph, not the number of paragraphs.</summary>
    public static int UnreadChats(SaveGameData story)
    {
        var count = 0;
        foreach (var chat in story.UnlockChatMessageArray)
            if (story.dicUnlockChatMessage.TryGetValue(chat, out var record) && record != null && record.NewChatId.Count > 0) count++;
        return count;
    }

    private IEnumerable<Node?> Badges =>
        [Phone, Album, AlbumCG, AlbumCollection, NoteBook, NoteBookExplanation, TalkApp, TalkAppMessage, TalkAppContacts, GuaApp];

    private static void Show(Node? badge, RedPointNode node)
    {
        if (badge != null && badge.IsAlive) badge.SetActive(node.pointNum > 0);
    }

    public void PhoneCallBack(RedPointNode node) => Show(Phone, node);
    public void AlbumCallBack(RedPointNode node) => Show(Album, node);
    public void AlbumCGCallBack(RedPointNode node) => Show(AlbumCG, node);
    public void AlbumCollectionCallBack(RedPointNode node) => Show(AlbumCollection, node);
    public void NoteBookCallBack(RedPointNode node) => Show(NoteBook, node);
    public void NoteBookExplanationCallBack(RedPointNode node) => Show(NoteBookExplanation, node);
    public void TalkAppCallBack(RedPointNode node) => Show(TalkApp, node);
    public void TalkAppContactsCallBack(RedPointNode node) => Show(TalkAppContacts, node);
    public void TalkAppMessageCallBack(RedPointNode node) => Show(TalkAppMessage, node);
    public void GuaAppCallBack(RedPointNode node) => Show(GuaApp, node);
}
