using Velmorrow.Engine;

namespace Velmorrow.Game.Tests.Props;

/// <summary>The gear and prop rows, their lookups and the gear table following the chapter once cleared.</summary>
public sealed class PropRowTests : AssetTest
{
    private const string PropHeader = "ID,Name,Info,itemSpriteName,MakeUpNeed,MakeUpEnd,listPromptID,isCommon,Type,MakeUpEndCanRemove";

    private static Dictionary<int, T> Parse<T>(TableDefinition<int, T> table, params string[] rows)
    {
        var parsed = new Dictionary<int, T>();
        Assert.Empty(DataModelController.Fill(table, ["header", .. rows], parsed));
        return parsed;
    }

    [Fact]
    public void A_gear_row_reads_fields_zero_three_and_four()
    {
        var row = Parse(GearModelData.Table, "12,门,走廊尽头,1,4%7")[12];
        Assert.Equal((12, 1), (row.ID, row.State));
        Assert.Equal([4, 7], row.UsePropItemID);

        var bare = Parse(GearModelData.Table, "13,窗,,0,")[13];
        Assert.Empty(bare.UsePropItemID);
        Assert.Empty(new GearModelData(5, 0).UsePropItemID);
    }

    public static TheoryData<string, int, PropType, bool, int[], int[], bool> PropRows => new()
    {
        // row, id, type, used up by combining, MakeUpNeed, MakeUpEnd, icon from common
        { "1,钥匙,旧,chapter1_prop_key,0,0,0,0", 1, PropType.Common, false, [], [], false },
        { "3,蜡烛,白,prop_candle,4,5,0,1,0,1", 3, PropType.Common, true, [4], [5], true },
        { "7,剪刀,锈,prop_scissors,8%0%2,9%0%11,3%0,1,0,0", 7, PropType.Common, false, [8, 2], [9, 11], true },
        { "1001,残页,镇,prop_page,0,0,0,1,1", 1001, PropType.ZhouShuPage, false, [], [], true },
        { "20,符,,,0,0,,2,2,1", 20, PropType.ZhouShu, true, [], [], false },
    };

    [Theory]
    [MemberData(nameof(PropRows))]
    public void A_prop_row_reads_its_fields_with_the_trailing_two_optional(string text, int id, PropType type, bool usedUp, int[] need, int[] end, bool common)
    {
        var row = Parse(PropItemModelData.Table, text)[id];
        Assert.Equal((type, usedUp, common), (row.Type, row.MakeUpEndCanRemove, row.isCommon));
        Assert.Equal(need, row.MakeUpNeed);
        Assert.Equal(end, row.MakeUpEnd);
    }

    [Theory]
    [InlineData("2,照片,旧,prop_photo,0,0,0", "7 fields, at least 8 needed")]
    [InlineData("2,照片,旧,prop_photo,x,0,0,1", "field 4 \"x\" is not a list")]
    [InlineData("2,照片,旧,prop_photo,0,0,0,1,9", "field 8 \"9\" is not a prop type")]
    public void A_broken_prop_row_is_a_content_error_and_the_others_load(string bad, string problem)
    {
        var rows = new Dictionary<int, PropItemModelData>();
        var errors = DataModelController.Fill(PropItemModelData.Table, [PropHeader, "1,钥匙,旧,k,0,0,0,0", bad], rows);
        Assert.StartsWith($"Table \"PropModelData\" line 3: {problem}", Assert.Single(errors).Message);
        Assert.Equal([1], rows.Keys);
    }

    [Fact]
    public void A_prop_lookup_loads_its_icon_once_from_the_bundle_its_row_names()
    {
        var b = new LocalBundles();
        b.Bundle("common").AddText("PropModelData", $"{PropHeader}\n1,钥匙,,key_icon,0,0,0,0\n2,照片,,photo_icon,0,0,0,1\n3,空,,,0,0,0,1\n")
            .AddSprite("photo_icon", Png());
        b.Bundle("chapter1", "common").AddText("GearModelData", "h\n").AddSprite("key_icon", Png());
        b.Write();
        StartScene();
        var data = DataModelController.GetInstance;

        var key = data.GetPropDataItemByID(1)!;
        Assert.Equal("key_icon", key.ItemSprite?.Name);
        var photo = data.GetPropDataItemByID(2)!;
        Assert.Equal("photo_icon", photo.ItemSprite?.Name);
        var first = photo.ItemSprite;
        Assert.Same(first, data.GetPropDataItemByID(2)!.ItemSprite);
        Assert.Null(data.GetPropDataItemByID(3)!.ItemSprite);
        Assert.Null(data.GetPropDataItemByID(99));
    }

    [Fact]
    public void A_chapter_change_reads_the_new_chapters_gear_rows_once_the_table_is_cleared()
    {
        var b = new LocalBundles();
        b.Bundle("common");
        b.Bundle("chapter1", "common").AddText("GearModelData", "ID,n,m,State,Use\n101,抽屉,,1,1\n102,神龛,,1,5\n");
        b.Bundle("chapter2", "common").AddText("GearModelData", "ID,n,m,State,Use\n101,电梯,,2,7%8\n");
        b.Write();
        RegisterScene("Chapter");
        Delivery.isDownLoadEnd = true;
        Host.Runtime.Scenes.LoadNow("Chapter");
        var data = DataModelController.GetInstance;
        Assert.Equal([1], data.GetGearDataItemByID(101)!.UsePropItemID);

        Saves.NowSaveGame.NowMapIDRes = 2;
        Host.Runtime.Scenes.LoadNow("Chapter");
        data.ClearChapterModelData();
        var lift = data.GetGearDataItemByID(101)!;
        Assert.Equal(2, lift.State);
        Assert.Equal([7, 8], lift.UsePropItemID);
        Assert.Null(data.GetGearDataItemByID(102));
    }

    [Fact]
    public void The_sample_prop_table_loads_clean_with_every_icon()
    {
        var sample = DataModelController.SplitLines(File.ReadAllText(SamplePath("common", "PropModelData.txt")));
        var rows = new Dictionary<int, PropItemModelData>();
        Assert.Empty(DataModelController.Fill(PropItemModelData.Table, sample, rows));
        Assert.Equal(PropType.ZhouShuPage, rows[1001].Type);
        Assert.All(rows.Values.Where(r => r.ID >= 1000), r => Assert.Equal(PropType.ZhouShuPage, r.Type));
        Assert.Contains(6, rows.Keys);
        var gears = DataModelController.SplitLines(File.ReadAllText(SamplePath("chapter1", "GearModelData.txt")));
        Assert.Empty(DataModelController.Fill(GearModelData.Table, gears, new Dictionary<int, GearModelData>()));
    }

    private static string SamplePath(string bundle, string file)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Velmorrow.sln"))) return Path.Combine(dir.FullName, "content", "tables", bundle, file);
        throw new DirectoryNotFoundException("Velmorrow.sln not found above the test folder.");
    }

    private static byte[] Png() => Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNk+M9QDwADhgGAWjR9awAAAABJRU5ErkJggg==");
}
