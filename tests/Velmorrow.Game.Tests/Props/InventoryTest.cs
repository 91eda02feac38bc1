using System.Numerics;
using Velmorrow.Engine;

namespace Velmorrow.Game.Tests.Props;

/// <summary>The sample bundles with the inventory bar in place over a story save holding the given props; the scene
/// "Chapter" is ready to enter.</summary>
public abstract class InventoryTest : Rooms.RoomTest
{
    protected SaveGameData Story => Saves.NowSaveGame;

    /// <summary>Records the props as owned and in the bar, in this order (the last stands first).</summary>
    protected void Own(params int[] ids)
    {
        foreach (var id in ids)
        {
            Story.dicPropSaveData[id] = new PropClassData(id, true, 1);
            Story.listInventoryItemPost.Add(id);
        }
    }

    /// <summary>The bar, made from its template under the manager canvas.</summary>
    protected Inventory MakeBar()
    {
        var node = Manager.Instantiate("Inventory") ?? throw new InvalidOperationException(string.Join("\n", Host.Log.Lines));
        // Raised as the bottom bar raises it when the bar opens.
        var strip = node.FindChild("Parent")!.Rect;
        strip.AnchoredPosition += new Vector2(0, 380);
        Host.Frame();
        return node.GetComponent<Inventory>()!;
    }

    /// <summary>The prop ids as the slots stand on screen, left to right; 0 for an empty slot.</summary>
    protected static List<int> OnScreen(Inventory bar) =>
        bar.ItemScroll!.Content!.Node.Children.Select(c => c.GetComponent<InventoryItem>()!.Item?.ID ?? 0).ToList();

    protected static InventoryItem SlotShowing(Inventory bar, int id) => bar.listSlot.First(s => s.Item?.ID == id);

    protected void TapSlot(Inventory bar, int id) => TapNode(SlotShowing(bar, id).Node);

    /// <summary>A real tap at the node's centre; slots share their template's name, so paths do not tell them apart.</summary>
    protected void TapNode(Node node)
    {
        Host.Ui.Refresh();
        Host.TapAt(node.Rect.WorldBounds.Center);
    }

    /// <summary>The obtained card, when one is on screen (found without the manager's accessor, which shows it).</summary>
    protected GetPageButOnNovice? Card =>
        Manager.managerCanvas?.GetComponentInChildren<GetPageButOnNovice>(true) is { IsShowing: true } card ? card : null;

    /// <summary>Taps the obtained card's close and lets its picture fly into the bar.</summary>
    protected void CloseCard()
    {
        var card = Card ?? throw new InvalidOperationException("no obtained card is showing");
        Host.Ui.Refresh();
        Host.Tap(card.butReturn!.Node.Path);
        Host.Advance(GetPageButOnNovice.FlightTime + 0.1);
    }

    protected int SavedStoryWrites() => Host.Log.Lines.Count(l => l.Contains("Save Game"));

    protected SaveGameData Reloaded => Saves.LoadGame() ?? throw new InvalidOperationException("no story save");
}
