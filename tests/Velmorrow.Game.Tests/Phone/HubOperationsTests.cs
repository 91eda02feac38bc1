namespace Velmorrow.Game.Tests;

/// <summary>What the dialogue player and the chat player call on the hub: glossary unlocks, expression counts, the
/// first San tip and the map's open state.</summary>
public sealed class HubOperationsTests : HubTest
{
    private PhoneSaveData Phone => Saves.SystemSaveGame.PhoneSaveData;

    [Fact]
    public void The_hub_is_made_once_under_the_manager_canvas_and_keeps_its_name()
    {
        Assert.Equal("MainUI", Hub.Node.Name);
        Assert.Same(Hub, Manager.GetMainUiController);
        Assert.Same(Hub, MainUIController.Instance);
        Assert.NotNull(Hub.memberTop);
        Assert.Same(Hub._Inventory, Manager.GetInventory);
        Assert.Same(Hub._ZhouShu, Manager.GetZhouShu);
    }

    [Fact]
    public void A_glossary_name_unlocks_its_entry_once_with_one_banner()
    {
        Saves.SystemSaveGame.NowChapterIndex = 1;
        var notebook = DiaryPageController.Instance!;

        notebook.AddNewExplanation("黄符");
        notebook.AddNewExplanation("黄符");
        notebook.AddNewExplanation("没有这个词");

        Assert.Equal([2], Phone.UnlockExplanationIdList);
        Assert.Equal([2], Phone.NewExplanationList);
        var saved = SaveLoadController.SystemFromJson(File.ReadAllBytes(SavePath("System")));
        Assert.Equal([2], saved.PhoneSaveData.UnlockExplanationIdList);
        Assert.Contains(Log.Lines, l => l.Contains("词条已存在"));
        Assert.Equal(1, RedPointSystem.GetInstance().GetPointNum(RedPointConst.noteBookExplanation));
    }

    [Fact]
    public void Expressions_are_collected_at_their_threshold_and_every_count_is_saved()
    {
        var talk = TalkAppPageManager.Instance!;
        talk.AddNewFaceCollection(20, BiaoQingType.正常);
        Assert.Equal(10, Phone.dicUnlockFaceCollection[20][BiaoQingType.正常]);
        Assert.Equal([BiaoQingType.正常], Phone.dicNewFaceCollection[20]);

        for (var i = 0; i < 9; i++) talk.AddNewFaceCollection(20, BiaoQingType.悲伤);
        Assert.Equal(9, Phone.dicUnlockFaceCollection[20][BiaoQingType.悲伤]);
        talk.AddNewFaceCollection(20, BiaoQingType.悲伤);
        talk.AddNewFaceCollection(20, BiaoQingType.悲伤);
        Assert.Equal(10, Phone.dicUnlockFaceCollection[20][BiaoQingType.悲伤]);
        Assert.Equal([BiaoQingType.正常, BiaoQingType.悲伤], Phone.dicNewFaceCollection[20]);
        var saved = SaveLoadController.SystemFromJson(File.ReadAllBytes(SavePath("System")));
        Assert.Equal(10, saved.PhoneSaveData.dicUnlockFaceCollection[20][BiaoQingType.悲伤]);

        File.Delete(SavePath("System"));
        talk.AddNewFaceCollection(0, BiaoQingType.悲伤);
        Assert.False(File.Exists(SavePath("System")));
    }

    [Fact]
    public void The_map_reads_open_only_while_its_root_is_shown()
    {
        var map = MapControler.Instance!;
        Assert.False(map.IsOpen);
        map.OpenMap(true);
        Assert.True(map.IsOpen);
        map.OpenMap(false);
        Host.Advance(0.3);
        Assert.False(map.IsOpen);
    }

    private sealed class Probe : Base { }

    [Fact]
    public void The_hint_positions_are_the_bar_buttons_canvas_points()
    {
        var probe = Add<Probe>();
        Assert.Equal(Point(probe, Hub.BtnPhone!.Node), probe.PhoneHintPosition);
        Assert.Equal(Point(probe, Hub.BtnInventory!.Node), probe.InventoryHintPosition);
        Assert.Equal(Point(probe, Hub.BtnBook!.Node), probe.BookHintPosition);
        Assert.Equal(Point(probe, Hub._Inventory!.button_Look!.Node), probe.InventoryCheckHintPosition);
        Assert.True(probe.PhoneHintPosition.X > 0 && probe.PhoneHintPosition.Y < -1000, $"{probe.PhoneHintPosition}");

        // Read with no hub, a position makes one first.
        Hub.Node.Destroy();
        Assert.NotEqual(System.Numerics.Vector2.Zero, probe.BookHintPosition);
        Assert.NotSame(Hub, MainUIController.Instance);
    }

    private static System.Numerics.Vector2 Point(Base probe, Velmorrow.Engine.Node node)
    {
        var at = probe.GetTransRealityLocalVect(node);
        return new System.Numerics.Vector2(at.X, at.Y);
    }

    [Fact]
    public void Loading_a_scene_hides_both_bars_first()
    {
        Host.Runtime.Scenes.Register("Empty", _ => { });
        Hub.ShowAllPanel(true);
        Manager.LoadingScene("Empty");
        Assert.False(Hub.memberTop!.objParent!.ActiveSelf);
        Assert.False(Hub.Node.FindChild("Parent")!.ActiveSelf);
    }

    [Fact]
    public void Loading_a_scene_by_a_name_in_another_letter_case_finds_it_and_an_unknown_name_changes_nothing()
    {
        Host.Runtime.Scenes.Register("Empty", _ => { });
        Manager.LoadingScene("empty");
        Assert.Equal("Empty", Host.Runtime.Scenes.PendingLoad);
        Host.Frame();
        Assert.Equal("Empty", Host.Runtime.Scenes.Active.Name);

        Hub.ShowAllPanel(true);
        Manager.LoadingScene("Nowhere");
        Assert.Null(Host.Runtime.Scenes.PendingLoad);
        Assert.True(Hub.Node.FindChild("Parent")!.ActiveSelf);
        Assert.Contains(Log.Lines, l => l.Contains("no scene named Nowhere"));
    }
}
