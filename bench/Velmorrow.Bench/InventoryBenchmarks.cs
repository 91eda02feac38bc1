using BenchmarkDotNet.Attributes;
using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Game;

namespace Velmorrow.Bench;

/// <summary>
/// The inventory bar over the sample bundles: refilling 60 slots whose count does not change, and a key picked up
/// in the room, from its tap to its obtained card on screen. The story save lives on a RAM-backed folder when there
/// is one, so no disk flush is timed; <see cref="SaveOnly"/> times that save alone, the pick-up's figure less it is the
/// pick-up without its save.
/// </summary>
[MemoryDiagnoser]
public class InventoryBenchmarks
{
    private const int Props = 60;
    private static readonly int[] Rows = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11];


    private HeadlessHost host = null!;
    private Inventory bar = null!;
    private GetPageButOnNovice card = null!;
    private Prop_Key key = null!;
    private int slotsMade;

    [GlobalSetup(Target = nameof(Refill60))]
    public void SetupRefill() => Setup(Props);

    /// <summary>Three props in the bar, so the key lands in a slot that is already there.</summary>
    [GlobalSetup(Targets = [nameof(PickUpToCardShown), nameof(SaveOnly)])]
    public void SetupPickUp() => Setup(3);

    private void Setup(int props)
    {
        var ram = Directory.Exists("/dev/shm") ? Directory.CreateTempSubdirectory("velmorrow-bench-").FullName : null;
        host = ram != null ? new HeadlessHost(dataDir: Path.Combine("/dev/shm", Path.GetFileName(ram))) : new HeadlessHost();
        var manager = SampleGame.Start(host);

        var story = SaveLoadController.GetInstance.NowSaveGame;
        for (var i = 0; i < props; i++) story.listInventoryItemPost.Add(Rows[1 + i % (Rows.Length - 1)]);
        bar = manager.Instantiate("Inventory")!.GetComponent<Inventory>()!;
        card = manager.GetPageNovice!;
        key = new Node("Key", manager.Node).AddComponent<Prop_Key>();
        key.ID = 1;
        host.Frame();
        slotsMade = bar.listSlot.Count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (bar.listSlot.Count != slotsMade) throw new InvalidOperationException($"slots made during the run: {bar.listSlot.Count - slotsMade}");
        host.Dispose();
    }

    /// <summary>Every slot refilled from the order, the count unchanged, so no slot is made or destroyed.</summary>
    [Benchmark]
    public int Refill60()
    {
        bar.SetInventorySlotData();
        return bar.listSlot.Count;
    }

    /// <summary>The same story save written alone: the part of the pick-up that is the save.</summary>
    [Benchmark]
    public void SaveOnly() => SaveLoadController.GetInstance.SaveGame();

    /// <summary>The key's tap: its record, the bar's listener, the save and the obtained card shown. The key is then
    /// handed back untouched (record dropped, card closed, one frame to retire its tweens) for the next round.</summary>
    [Benchmark]
    public bool PickUpToCardShown()
    {
        key.ItemSaveData = new PropClassData(1, false, 1);
        key.OnPropClick();
        var shown = card.IsShowing;
        var story = SaveLoadController.GetInstance.NowSaveGame;
        story.dicPropSaveData.Remove(1);
        story.listInventoryItemPost.RemoveAt(story.listInventoryItemPost.Count - 1);
        card.butReturn!.OnClick.Invoke();
        host.Runtime.Tweens.Complete(card);
        host.Frame(0);
        return shown;
    }
}
