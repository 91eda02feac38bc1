using Velmorrow.Engine;

namespace Velmorrow.Game.Tests.Props;

/// <summary>The inner room (room 1) of chapter 1, entered after the opening with its line played.</summary>
public abstract class RoomOneTest : InventoryTest
{
    protected const string Room1 = Inner;
    protected const string KeyButton = Room1 + "/Key/Button";
    protected const string Magnifier = Room1 + "/Magnifier";
    protected const string Drawer = Room1 + "/Drawer";
    protected const string Hairpin = Room1 + "/Hairpin";
    protected const string PaperFlower = Room1 + "/PaperFlower";

    protected Inventory Bar => Manager.GetInventory ?? throw new InvalidOperationException("no inventory bar");

    /// <summary>Enters chapter 1 with its opening dialogue behind it, in room 1, and waits until the room shows.</summary>
    protected void EnterRoomOne()
    {
        Story.EventSaveData.dicEventPlot[1] = new EventPlot { NowPlotPlanned = 2, PlayerNowRoom = 1 };
        Saves.SaveGame();
        EnterAgain();
    }

    /// <summary>Loads the chapter again from the saves, as a restart of the scene would.</summary>
    protected void EnterAgain()
    {
        Host.Runtime.Scenes.LoadNow(ChapterSceneSetup.SceneName);
        Host.Frame();
        Host.AdvanceUntil(() => Host.IsActive(Room1), 20, "room 1");
        Host.Advance(1.6);
        FinishDialogue();
    }

    /// <summary>Plays the room's line to its end and closes the tips it leaves.</summary>
    protected void FinishDialogue()
    {
        if (Player.IsRunning) PlayDialogue();
        Host.Advance(0.5);
        for (var i = 0; i < 5 && Card != null; i++) CloseCard();
    }

    protected T In<T>(string path) where T : Component => Host.Require(path).GetComponent<T>()
        ?? throw new InvalidOperationException($"no {typeof(T).Name} at {path}");

    /// <summary>A gear made in room 1 for the test, started like the room's own.</summary>
    protected TGear AddGear<TGear>(int id, GearModelData? row = null) where TGear : BaseGear, new()
    {
        var node = new Node("TestGear", Host.Require(Room1));
        var gear = node.AddComponent<TGear>();
        gear.ID = id;
        if (row != null) gear.GearItemModelData = row;
        Host.Frame();
        return gear;
    }
}
