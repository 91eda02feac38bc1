namespace Velmorrow.Game;

public sealed partial class GameManager
{
    private DialogueController? dialogueController;

    /// <summary>The dialogue player, made from "DialogueController" on first use; none while no common bundle is loaded.</summary>
    public DialogueController? GetDialogueController => Panel(ref dialogueController, null, "DialogueController");

    /// <summary>Starts the dialogue of table <paramref name="guestName"/> at <paramref name="beingLine"/>, first hiding the
    /// bottom bar when asked, and returns the player. Without a player the callback runs at once, so the story goes on.</summary>
    public DialogueController? ShowDialogue(string guestName, int beingLine, Action? callback = null, float waitTime = 0, bool CloseButtomUI = true)
    {
        if (CloseButtomUI) DialogueController.ShowButtomUI(false);
        var player = GetDialogueController;
        if (player == null)
        {
            Runtime.Log.Error($"no dialogue player to show {guestName} line {beingLine}");
            callback?.Invoke();
            return null;
        }
        player.StartPlotDialogue(guestName, beingLine, callback, waitTime);
        return player;
    }
}
