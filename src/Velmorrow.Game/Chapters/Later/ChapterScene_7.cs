namespace Velmorrow.Game;

/// <summary>
/// Chapter 7: the old opera house, fought through side by side. The story lives in the rooms, gears and rows of the
/// chapter's bundle; the script starts the back alley's music, gives data <see cref="AddContactsWeiNuan"/> and ends the
/// chapter when the last room's entry dialogue has ended (end title, then the chapter end), since nothing in the rooms
/// or the rows could end it.
/// </summary>
public class ChapterScene_7 : ChapterSceneBase
{
    public const string DialogueTable = "7FightTogether";
    public const int WeiNuanContact = 120;

    public enum Enum_Room { HouXiang_0, MenTing_1, HouTai_2, XiTai_3 }

    protected override string ChapterDialogueTable => DialogueTable;

    public override void BeginGame() => BeginWithTitle();

    public override void Init()
    {
        base.Init();
        ShowInitRoom();
        ShowNowRoom(0, false, false);
    }

    public override void ShowInitRoom()
    {
        base.ShowInitRoom();
        if (PlayerNowRoom == (int)Enum_Room.HouXiang_0) MusicContro?.PlayAudio(Enum_AudioType.Audio_ChapterBGM, "BGM_Weird", 0);
        if (PlayerNowRoom == listRoom.Count - 1)
            GetNowShowRoom?.AddCallBackByDialougeEnd(WhileAlive(() => ShowEndTitle(false, null))!, false);
    }

    public void AddContactsWeiNuan() =>
        (TalkAppPageManager.Instance ?? gameManager?.GetMainUiController?._TalkAppPageManager)?.AddContacts(WeiNuanContact);
}
