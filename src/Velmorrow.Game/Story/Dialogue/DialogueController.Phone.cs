namespace Velmorrow.Game;

/// <summary>What the dialogue player asks of the phone: the bottom bar, the map's open state, the San item and
/// tip, the glossary, the story log and the expression collection. Each is skipped while its app is absent.</summary>
public sealed partial class DialogueController
{
    private static MainUIController? Hub => MainUIController.Instance is { IsAlive: true } hub ? hub : null;

    /// <summary>Shows or hides the hub's bottom bar, when there is a hub.</summary>
    internal static void ShowButtomUI(bool isShow) => Hub?.ShowButtomUI(isShow);

    private static bool IsMapOpen => MapControler.Instance is { IsAlive: true, IsOpen: true };

    private static void ShowBottomBar() => ShowButtomUI(true);

    private static void ShowSanItem() => Hub?.memberTop?.ShowSanItem(true);

    private void ShowSanTip()
    {
        if (Hub != null) gameManager?.GetPageNovice?.ShowTips_San(null);
    }

    private static void UnlockExplanation(string name)
    {
        if (DiaryPageController.Instance is { IsAlive: true } diary) diary.AddNewExplanation(name);
    }

    private ChatDialogueSaveData StoryLog => SaveContro.SystemSaveGame.PhoneSaveData.chatDialogueSaveData;

    private void AddStoryLog(int chapter, int id) => StoryLog.AddDialogueItemToSave(chapter, id);

    private void CutStoryLog(int chapter, int id) => StoryLog.ClearDialogueItemFromSave(chapter, id);

    internal static void AddFaceCollection(int guestId, BiaoQingType expression)
    {
        if (TalkAppPageManager.Instance is { IsAlive: true } messenger) messenger.AddNewFaceCollection(guestId, expression);
    }
}
