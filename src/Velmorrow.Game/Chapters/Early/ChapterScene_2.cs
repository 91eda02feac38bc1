namespace Velmorrow.Game;

/// <summary>Chapter 2's placeholder script: on a first visit the begin title and review, then plot step 1; its one
/// room follows the saved room.</summary>
public class ChapterScene_2 : ChapterSceneBase
{
    public const string DialogueTable = "2Hospital";

    protected override void OnCreated()
    {
        dialogueAssest = DialogueTable;
        base.OnCreated();
    }

    public override void BeginGame() => BeginWithTitle();

    public override void Init()
    {
        base.Init();
        ShowInitRoom();
        ShowNowRoom(0, false, false);
    }

    /// <summary>The office computer's keypad took the right password: the computer's screen opens in the room it
    /// stands in.</summary>
    public void page20PasswordPass() => OfficeComputer.Unlock(this, GetNowShowRoom);
}
