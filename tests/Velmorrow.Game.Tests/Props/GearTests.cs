namespace Velmorrow.Game.Tests.Props;

public sealed class GearTests : RoomOneTest
{
    private sealed class OpenLookGear : BaseGear
    {
        public int OpenedLooks;
        public override void InitOpenGear() => OpenedLooks++;
    }

    private static GearModelData Row(string text)
    {
        var rows = new Dictionary<int, GearModelData>();
        Assert.Empty(DataModelController.Fill(GearModelData.Table, ["header", text], rows));
        return rows.Values.Single();
    }

    [Fact]
    public void A_gear_takes_each_listed_prop_once_and_opens_on_the_first()
    {
        Own(4, 7, 12);
        EnterRoomOne();
        var gear = AddGear<OpenLookGear>(12, Row("12,门,走廊尽头,1,4%7"));
        Assert.Equal(1, gear.GearSaveData!.State);
        Assert.Equal(0, gear.OpenedLooks);

        gear.OnGearClick();
        Assert.Equal(1, gear.GearSaveData.State);
        Bar.ChooseItem(12);
        gear.OnGearClick();
        Assert.Null(Saved(12));

        Bar.ChooseItem(4);
        gear.OnGearClick();
        var saved = Saved(12)!;
        Assert.Equal(0, saved.State);
        Assert.Equal([4], saved.GetPropItem);
        Assert.Equal([7, 12], Story.listInventoryItemPost);
        Assert.True(Story.dicPropSaveData.ContainsKey(4));
        // The opened look shows only at the gear's next Init.
        Assert.Equal(0, gear.OpenedLooks);
        Assert.False(gear.UsePropItem(4));
        Assert.True(gear.UsePropItem(7));
        gear.Init();
        Assert.Equal(1, gear.OpenedLooks);
    }

    [Fact]
    public void A_gear_without_a_row_counts_as_opened_and_takes_no_prop()
    {
        Own(12);
        EnterRoomOne();
        var gear = AddGear<OpenLookGear>(555);
        Assert.Equal(0, gear.GearSaveData!.State);
        Assert.Empty(gear.GearItemModelData.UsePropItemID);
        Assert.Equal(1, gear.OpenedLooks);
        Assert.False(gear.UsePropItem(12));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_gear_with_an_id_of_zero_or_less_is_never_saved(int id)
    {
        EnterRoomOne();
        var gear = AddGear<BaseGear>(id, Row($"{id},暗格,,2,1"));
        gear.GetNowPlotPlanned = 4;
        gear.SaveToGame();
        Assert.Equal(4, gear.GetNowPlotPlanned);
        Assert.False(Manager.GetNowChapterClass!.dicGearData_NowScene.ContainsKey(id));
        Assert.Null(Saved(id));
    }

    [Fact]
    public void A_new_record_enters_the_chapters_gears_only_at_its_first_save()
    {
        EnterRoomOne();
        var gear = AddGear<BaseGear>(102);
        var record = gear.GearSaveData!;
        Assert.Equal(1, record.State);
        var gears = Manager.GetNowChapterClass!.dicGearData_NowScene;
        Assert.False(gears.ContainsKey(102));
        gear.GetNowPlotPlanned = 3;
        Assert.Same(record, gears[102]);
        Assert.Equal(3, Saved(102)!.PlotPlanned);
    }

    [Fact]
    public void Outside_a_chapter_a_gear_has_no_record_and_saves_nothing()
    {
        var gear = Add<BaseGear>("gear");
        gear.ID = 101;
        Host.Frame();
        Assert.Null(gear.GearSaveData);
        gear.SaveToGame();
        gear.OnGearClick();
        Assert.False(File.Exists(SavePath("Default")));
    }

    [Fact]
    public void The_drawer_opens_with_the_key_chosen_in_the_bar_and_stays_open_after_a_reload()
    {
        EnterRoomOne();
        Host.Tap(KeyButton);
        CloseCard();
        Manager.GetMainUiController!.ShowInventory(true);
        Host.Advance(0.6);
        TapSlot(Bar, 12);
        Host.Tap(Drawer);
        Assert.Equal(0, Saved(101)!.State);
        Assert.Empty(Story.listInventoryItemPost);
        Assert.True(Reloaded.dicPropSaveData[12].IsPickUp);

        EnterAgain();
        Assert.Equal(0, In<BaseGear>(Drawer).GearSaveData!.State);
        Assert.False(Host.IsActive(Room1 + "/Key/Picture"));
    }
}
