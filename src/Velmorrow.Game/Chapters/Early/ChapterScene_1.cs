namespace Velmorrow.Game;

/// <summary>The prologue's chapter script: on a first visit the begin title, then plot step 1; its rooms follow
/// the saved room. The opening dialogue is the hall's one-time page line; at plot step 1 its end sets step 2.</summary>
public class ChapterScene_1 : ChapterSceneBase
{
    public const string DialogueTable = "YangNaiNai";
    /// <summary>The first line of the opening dialogue, shown once on the hall's first page.</summary>
    public const int FirstRoomDialogue = 1500;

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
        if (PlayerNowRoom == 1) storyHairpin?.ShowVisible();
        if (GetNowPlotPlanned != 1 || PlayerNowRoom != 0 || GetNowShowRoom is not { } hall) return;
        hall.AddCallBackByDialougeEnd(() =>
        {
            if (IsAlive) SetPlotPlanned(2);
        }, false);
    }
}
