namespace Velmorrow.Game;

/// <summary>The prologue's chapter script: on a first visit the begin title, then plot step 1; its rooms follow
/// the saved room.</summary>
public class ChapterScene_1 : ChapterSceneBase
{
    public const string DialogueTable = "Chapter1Dialogue";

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
}
