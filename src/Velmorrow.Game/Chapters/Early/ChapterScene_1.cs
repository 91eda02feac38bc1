namespace Velmorrow.Game;

/// <summary>The prologue's chapter script: on a first visit the begin title, then plot step 1; its rooms follow
/// the saved room. At plot step 1 room 0 plays its dialogue, whose end sets step 2 and opens room 1.</summary>
public class ChapterScene_1 : ChapterSceneBase
{
    public const string DialogueTable = "YangNaiNai";
    /// <summary>The first line of the dialogue over room 0 at plot step 1.</summary>
    public const int FirstRoomDialogue = 1500;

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
                base.BeginGame();
            });
            return;
        }
        base.BeginGame();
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
        if (GetNowPlotPlanned != 1 || PlayerNowRoom != 0) return;
        gameManager?.ShowDialogue(DialogueTable, FirstRoomDialogue, WhileAlive(() =>
        {
            SetPlotPlanned(2);
            ShowNextRoom(1, 0);
        }));
    }
}
