namespace Velmorrow.Game.Tests.Dialogue;

/// <summary>A chapter script whose methods data may call: they count their calls and can start another dialogue.</summary>
public sealed class CountingChapter : ChapterSceneBase
{
    public readonly List<string> Calls = new();

    /// <summary>What <see cref="StartOther"/> starts: table and first line.</summary>
    public (string Table, int Line) Other;

    public int Shakes;

    public override void BeginGame() { }

    public override void ShakeScreen()
    {
        Shakes++;
        base.ShakeScreen();
    }

    /// <summary>Records the call with the id of the line the player shows at that moment.</summary>
    public void Count() => Calls.Add($"{nameof(Count)}@{DialogueController.Instance?.NowLine?.id}");

    public void Second() => Calls.Add($"{nameof(Second)}@{DialogueController.Instance?.NowLine?.id}");

    public void StartOther()
    {
        Calls.Add(nameof(StartOther));
        gameManager?.ShowDialogue(Other.Table, Other.Line, () => Calls.Add("other end"));
    }

    /// <summary>Reads a row of the same table, as a caption would.</summary>
    public void ReadOtherRow()
    {
        Calls.Add(nameof(ReadOtherRow));
        DataModelContro.GetDialogueModelData(dialogueAssest)?.LoadLine(Other.Line);
    }
}
