using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests.Props;

public sealed class NoviceHintTests : RoomOneTest
{
    private Novice Pointer => Manager.noviceTips!;

    private bool HandShown => Pointer.butHit!.Node.ActiveInHierarchy;

    /// <summary>Waits for the hand and taps it.</summary>
    private void TapHand()
    {
        Host.AdvanceUntil(() => HandShown, 3, "the pointer's hand");
        Host.Ui.Refresh();
        Host.Tap(Pointer.butHit!.Node.Path);
        Host.Frame();
    }

    private void OpenBar()
    {
        Manager.GetMainUiController!.ShowInventory(true);
        Host.Advance(0.6);
    }

    [Theory]
    [InlineData("bar closed", 3)]
    [InlineData("bar open, another prop chosen", 2)]
    [InlineData("bar open, the prop chosen", 1)]
    public void The_prop_and_button_pointer_leads_from_any_start_to_the_button_press(string start, int hands)
    {
        Own(2, 12);
        EnterRoomOne();
        if (start != "bar closed") OpenBar();
        if (start.Contains("another")) Bar.ChooseItem(2);
        if (start.Contains("the prop")) Bar.ChooseItem(12);

        Script.AddNoviceHint(12, In<Button>(Drawer));
        for (var i = 0; i < hands; i++)
        {
            Assert.Null(Reloaded.EventSaveData.dicGearData.GetValueOrDefault(1)?.GetValueOrDefault(101));
            TapHand();
        }
        Assert.Equal(0, Reloaded.EventSaveData.dicGearData[1][101].State);
        Assert.Equal([2], Story.listInventoryItemPost);
        Assert.False(HandShown);
    }

    [Fact]
    public void The_first_pointer_stands_on_the_inventory_button_and_the_slot_pointer_on_the_slot()
    {
        Own(2, 12);
        EnterRoomOne();
        Script.AddNoviceHint(12, In<Button>(Drawer));
        Host.AdvanceUntil(() => HandShown, 1, "hand");
        var hub = Manager.GetMainUiController!;
        Assert.Equal(Script.InventoryHintPosition, Pointer.butHit!.Rect.LocalPosition);
        TapHand();
        Assert.Equal(MainUIController.PageInventory, hub.nowOpenPage);
        Host.AdvanceUntil(() => HandShown, 2, "hand on the slot");
        var slot = Script.GetTransRealityLocalVect(SlotShowing(Bar, 12).Node);
        Assert.Equal(new System.Numerics.Vector2(slot.X, slot.Y), Pointer.butHit.Rect.LocalPosition);
    }

    [Fact]
    public void The_tap_pointer_opens_the_bar_taps_the_prop_runs_the_callback_and_unlocks_the_hub()
    {
        Own(2, 12);
        EnterRoomOne();
        var done = 0;
        Script.AddNoviceHint(12, () => done++);
        var hub = Manager.GetMainUiController!;
        Assert.True(hub.MainUIMask!.ActiveSelf);
        TapHand();
        Assert.Equal(0, done);
        TapHand();
        Assert.Equal(1, done);
        Assert.Equal(12, Manager.NowInventoryChooseItem?.ID);
        Assert.False(hub.MainUIMask.ActiveSelf);
    }

    [Fact]
    public void The_combination_pointer_goes_through_the_look_button_to_the_result()
    {
        Own(12, 3, 4);
        EnterRoomOne();
        Bar.CanMakeUpItem(3, 4);
        var done = 0;
        Script.AddMakeUpPropNovice(3, 4, () => done++);
        TapHand();
        TapHand();
        Assert.Equal(3, Manager.NowInventoryChooseItem?.ID);
        Assert.Equal(0, done);
        Host.AdvanceUntil(() => HandShown, 1, "hand on the look button");
        Assert.Equal(Script.InventoryCheckHintPosition, Pointer.butHit!.Rect.LocalPosition);
        TapHand();
        Assert.Equal(1, done);
        Assert.True(Bar.CheckPageIsOpen);
        TapHand();
        CloseCard();
        Assert.Equal([12, 5], Story.listInventoryItemPost);
        Assert.False(Manager.GetMainUiController!.MainUIMask!.ActiveSelf);
    }
}
