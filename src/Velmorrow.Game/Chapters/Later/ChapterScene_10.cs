namespace Velmorrow.Game;

/// <summary>
/// Chapter 10, the church: after <see cref="Init"/> and after every room change the current room's action runs. The
/// organ (room 2) sends the player to the wooden door (room 1, step 10), the door into the tunnel (rooms 3, 4, 5) and
/// back (step 20); at step 30 dialogue 1000 plays and the chapter ends with no end title.
/// </summary>
public class ChapterScene_10 : ChapterSceneBase
{
    public const string DialogueTable = "10JiaoTang";

    public enum Enum_Room { JiaoTang_0, MuMen_1, GuanFengQin_2, SuiDao_3, SuiDaoJinTou_4, SuiDaoMuMen_5 }

    public int[] dialogueID = [400, 500, 900, 1000];

    protected override string ChapterDialogueTable => DialogueTable;

    protected override void OnCreated()
    {
        base.OnCreated();
        MusicContro?.PlayAudio(Enum_AudioType.Audio_BGM, "MaoXianBGM", 0);
    }

    protected override void SetPlotPlanned(int NewPlotPlanned) => base.SetPlotPlanned(NewPlotPlanned);

    public override int GetNowPlotPlanned => base.GetNowPlotPlanned;

    public override void Init()
    {
        base.Init();
        ShowNowRoom(0, false, false);
        RoomAction();
    }

    public override void OpenRoomByGear(Gear_ShowRoom? nextRoom)
    {
        base.OpenRoomByGear(nextRoom);
        // The base refuses a room outside the list; only a change that happened runs the room's action.
        if (nextRoom is { IsAlive: true } && listRoom.IndexOf(nextRoom) is var index && index >= 0 && index == PlayerNowRoom) RoomAction();
    }

    private void OnDialogueEnd(Action action) =>
        GetNowShowRoom?.AddCallBackByDialougeEnd(WhileAlive(action)!, false);

    private void RoomAction()
    {
        switch ((Enum_Room)PlayerNowRoom)
        {
            case Enum_Room.GuanFengQin_2:
                OnDialogueEnd(ShowRoom_GuanFengQin);
                break;
            case Enum_Room.MuMen_1:
                ShowRoom_MuMen();
                break;
            case Enum_Room.SuiDao_3:
                OnDialogueEnd(() => ShowNextRoom((int)Enum_Room.SuiDaoJinTou_4, 0));
                break;
            case Enum_Room.SuiDaoJinTou_4:
                OnDialogueEnd(() => ShowNextRoom((int)Enum_Room.SuiDaoMuMen_5, 0));
                break;
            case Enum_Room.SuiDaoMuMen_5:
                OnDialogueEnd(SHowRoom_SuiDaoMuMen);
                break;
        }
    }

    private void ShowRoom_GuanFengQin() => Say(dialogueID[0], () =>
    {
        SetPlotPlanned(10);
        ShowNextRoom((int)Enum_Room.MuMen_1, 0);
    });

    private void ShowRoom_MuMen()
    {
        switch (GetNowPlotPlanned)
        {
            case 10:
                Say(dialogueID[1], () => ShowNextRoom((int)Enum_Room.SuiDao_3, 0));
                break;
            case 20:
                Say(dialogueID[2], () =>
                {
                    SetPlotPlanned(30);
                    ShowRoom_MuMen();
                });
                break;
            case 30:
                SaveContro.SaveGame();
                Say(dialogueID[3], () => GoBookStoreCallBack(true));
                break;
        }
    }

    private void SHowRoom_SuiDaoMuMen()
    {
        SetPlotPlanned(20);
        ShowNextRoom((int)Enum_Room.MuMen_1, 0);
    }
}
