namespace Velmorrow.Game;

/// <summary>What the dialogue player asks of the phone: the bottom bar, the map's open state, the San item and
/// tip, the glossary, the story log and the expression collection. Each is skipped while its app is absent.</summary>
public sealed partial class DialogueController
{
    internal static void ShowButtomUI(bool isShow) { }

    private static bool IsMapOpen => false;

    private static void ShowBottomBar() => ShowButtomUI(true);

    private static void ShowSanItem() { }

    private static void ShowSanTip() { }

    private static void UnlockExplanation(string name) { }

    private void AddStoryLog(int chapter, int id) { }

    private void CutStoryLog(int chapter, int id) { }

    internal static void AddFaceCollection(int guestId, BiaoQingType expression) { }
}
