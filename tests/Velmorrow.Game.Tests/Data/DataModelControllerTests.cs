using Velmorrow.Engine;

namespace Velmorrow.Game.Tests;

public sealed class DataModelControllerTests : AssetTest
{
    private sealed record GearRow(int Id, string Name);

    private static readonly TableDefinition<int, GearRow> Gears =
        new("GearModelData", isCommon: false, ',', l => new GearRow(l.Int(0), l.String(1)), r => r.Id);

    private static readonly string SampleEvents = File.ReadAllText(Path.Combine(SourceRoot(), "content", "tables", "common", "EventModelData.txt"));

    private static string SourceRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Velmorrow.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("Velmorrow.sln not found above the test folder.");
    }

    private static void WriteBundles()
    {
        var b = new LocalBundles();
        b.Bundle("common").AddText("EventModelData", SampleEvents);
        b.Bundle("chapter1", "common").AddText("GearModelData", "ID,name\n11,门\n12,抽屉\n");
        b.Bundle("chapter2", "common").AddText("GearModelData", "ID,name\n21,电梯\n");
        b.Write();
    }

    [Fact]
    public void The_sample_event_table_loads_from_the_common_bundle_without_content_errors()
    {
        WriteBundles();
        StartScene();
        var data = DataModelController.GetInstance;
        var first = data.GetEventModelDataItemByID(1);
        Assert.NotNull(first);
        Assert.False(Host.Log.Lines.Any(l => l.StartsWith("error:")), string.Join("\n", Host.Log.Lines));
        Assert.Same(data.GetEventModelData(), data._dicEventModel);
        Assert.Null(data.GetEventModelDataItemByID(999));
        foreach (var row in data.GetEventModelData().Values)
            foreach (var title in new[] { row.chapterBegin, row.chapterEnd, row.orrinJie })
                Assert.DoesNotContain(title, c => c is >= 'A' and <= 'Z' or >= 'a' and <= 'm' or >= 'o' and <= 'z');
    }

    [Fact]
    public void A_table_asked_for_before_the_bundles_are_ready_stays_empty_for_the_run()
    {
        WriteBundles();
        var early = StartScene(deliveryEnded: false);
        var data = DataModelController.GetInstance;
        Assert.Empty(data.GetEventModelData());

        Delivery.isDownLoadEnd = true;
        early.Init();
        Assert.True(early.canGetAsset);
        Assert.Empty(data.GetEventModelData());
        Assert.Null(data.GetEventModelDataItemByID(1));
    }

    [Fact]
    public void The_gear_table_follows_the_chapter_only_when_cleared()
    {
        WriteBundles();
        RegisterScene("Chapter");
        Delivery.isDownLoadEnd = true;
        Host.Runtime.Scenes.LoadNow("Chapter");
        var data = DataModelController.GetInstance;
        Assert.Equal([11, 12], data.GetTable(Gears).Keys);

        Saves.NowSaveGame.NowMapIDRes = 2;
        Host.Runtime.Scenes.LoadNow("Chapter");
        Assert.Equal([11, 12], data.GetTable(Gears).Keys);

        data.ClearChapterModelData();
        Assert.Equal([21], data.GetTable(Gears).Keys);
        Assert.Equal("电梯", data.GetTable(Gears)[21].Name);
    }

    [Fact]
    public void A_whole_table_is_built_from_its_lines_once_and_a_missing_one_gives_nothing()
    {
        var b = new LocalBundles();
        b.Bundle("common").AddText("Dialogue_1", "head\r\n1%你好\r\n");
        b.Write();
        StartScene();
        var data = DataModelController.GetInstance;
        var builds = 0;
        List<string> Build(string name, List<string> lines) { builds++; return lines; }

        var lines = data.GetNamedTable("dialogue", "Dialogue_1", Build);
        Assert.Equal(["head", "1%你好", ""], lines);
        Assert.Same(lines, data.GetNamedTable("dialogue", "Dialogue_1", Build));
        Assert.Equal(1, builds);
        Assert.Null(data.GetNamedTable("dialogue", "Dialogue_9", Build));
        Assert.True(Host.Log.Contains("Dialogue_9"));
    }
}
