using System.Numerics;
using Velmorrow.Engine;

namespace Velmorrow.Game.Tests.Props;

public sealed class InventoryTests : InventoryTest
{
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 5, new[] { 3, 2, 1, 0, 0 })]
    [InlineData(new[] { 1, 2, 3, 4, 5, 7, 8 }, 7, new[] { 8, 7, 5, 4, 3, 2, 1 })]
    [InlineData(new int[0], 5, new[] { 0, 0, 0, 0, 0 })]
    public void The_bar_has_at_least_five_slots_and_shows_the_newest_prop_first(int[] owned, int slots, int[] shown)
    {
        Own(owned);
        var bar = MakeBar();
        Assert.Equal(slots, bar.listSlot.Count);
        Assert.Equal(shown, OnScreen(bar));
        Assert.Equal(new Vector2(slots * 235 + 10, 0), bar.ItemScroll!.Content!.SizeDelta);
        Assert.Equal(Enumerable.Range(0, slots), bar.listSlot.Select(s => s.Index));
        Assert.False(bar.button_Look!.Node.ActiveSelf);
    }

    [Fact]
    public void A_prop_already_recorded_adds_nothing_and_calls_back_at_once_even_when_used_up()
    {
        Own(1, 2);
        Story.dicPropSaveData[3] = new PropClassData(3, true, 1);
        var bar = MakeBar();
        var calls = 0;
        bar.AddInventoryItem(new PropClassData(2, true, 1), () => calls++, true);
        bar.AddInventoryItem(new PropClassData(3, true, 1), () => calls++, false);
        Assert.Equal(2, calls);
        Assert.Equal([1, 2], Story.listInventoryItemPost);
        Assert.False(bar.isShowAnim);
        Assert.Empty(bar.dicAddItemCallBack);
    }

    [Fact]
    public void Two_quick_pick_ups_show_their_cards_in_turn_each_callback_after_its_own_card()
    {
        Own(1);
        var bar = MakeBar();
        var log = new List<string>();
        Manager.AddPickUpPropAnimEndCallBack(p => log.Add("end " + p.ID));
        var key = new PropClassData(3, true, 1);
        bar.AddInventoryItem(key, () => log.Add("after 3"), true);
        bar.AddInventoryItem(new PropClassData(4, true, 1), () => log.Add("after 4"), true);

        Assert.Equal([1, 3, 4], Reloaded.listInventoryItemPost);
        Assert.Equal([1, 0, 0, 0, 0], OnScreen(bar));
        Assert.Equal("半截蜡烛", Card!.textPage!.Content);
        Assert.Equal(2, bar.dicAddItemCallBack.Count);
        CloseCard();
        Assert.Equal(["end 3", "after 3"], log);
        Assert.Equal([3, 1, 0, 0, 0], OnScreen(bar));
        Assert.Equal("火柴盒", Card!.textPage!.Content);
        Assert.True(bar.isShowAnim);
        CloseCard();
        Assert.Equal(["end 3", "after 3", "end 4", "after 4"], log);
        Assert.Equal([4, 3, 1, 0, 0], OnScreen(bar));
        Assert.False(bar.isShowAnim);
        Assert.Null(Card);
    }

    [Fact]
    public void A_sixth_prop_gets_a_new_slot_when_its_card_starts_and_the_bar_scrolls_back()
    {
        Own(1, 2, 3, 4, 5);
        var bar = MakeBar();
        bar.ItemScroll!.Content!.AnchoredPosition = new Vector2(-200, 0);
        bar.AddInventoryItem(new PropClassData(7, true, 1));
        Assert.Equal(6, bar.listSlot.Count);
        Assert.Equal(Vector2.Zero, bar.ItemScroll.Content.AnchoredPosition);
        Assert.Equal(new Vector2(6 * 235 + 10, 0), bar.ItemScroll.Content.SizeDelta);
        Assert.Equal([5, 4, 3, 2, 1, 0], OnScreen(bar));
        CloseCard();
        Assert.Equal([7, 5, 4, 3, 2, 1], OnScreen(bar));
    }

    [Fact]
    public void A_prop_without_a_row_is_a_content_error_records_nothing_and_calls_back()
    {
        var bar = MakeBar();
        var called = false;
        bar.AddInventoryItem(new PropClassData(4242, true, 1), () => called = true, true);
        Assert.True(called);
        Assert.False(Story.dicPropSaveData.ContainsKey(4242));
        Assert.Empty(Story.listInventoryItemPost);
        Assert.True(Host.Log.Contains("error: prop 4242 has no row"));
    }

    [Fact]
    public void A_prop_added_without_its_card_is_saved_and_shown_first_at_once()
    {
        Own(1, 2, 3, 4, 5);
        var bar = MakeBar();
        var called = false;
        bar.AddInventoryItem(new PropClassData(7, true, 1), () => called = true, false);
        Assert.True(called);
        Assert.Equal([7, 5, 4, 3, 2, 1], OnScreen(bar));
        Assert.Equal(new Vector2(6 * 235 + 10, 0), bar.ItemScroll!.Content!.SizeDelta);
        Assert.Equal([1, 2, 3, 4, 5, 7], Reloaded.listInventoryItemPost);
        Assert.True(Reloaded.dicPropSaveData[7].IsPickUp);
    }

    [Fact]
    public void Spell_pages_are_recorded_in_their_own_list_and_take_no_slot()
    {
        var bar = MakeBar();
        bar.AddInventoryItem(new PropClassData(1001, true, 1), null, false);
        bar.AddInventoryItem(new PropClassData(1003, true, 1), null, true);
        Assert.Empty(Story.listInventoryItemPost);
        Assert.Equal([1001, 1003], Reloaded.listZhouShuPage);
        Assert.True(Reloaded.dicPropSaveData.ContainsKey(1003));
        Assert.Equal([0, 0, 0, 0, 0], OnScreen(bar));
    }

    [Fact]
    public void Removing_the_third_of_four_refills_in_order_and_clears_the_choice()
    {
        Own(1, 2, 3, 4);
        var bar = MakeBar();
        bar.ChooseItem(2);
        Assert.Equal(2, Manager.NowInventoryChooseItem?.ID);

        bar.RemoveInventoryItem(3, false);
        Assert.Equal([4, 2, 1, 0, 0], OnScreen(bar));
        Assert.Null(bar.NowChooseItem);
        Assert.Null(Manager.NowInventoryChooseItem);
        Assert.All(bar.listSlot, s => Assert.False(s.ChooseImage!.Node.ActiveSelf));
        Assert.True(Reloaded.dicPropSaveData.ContainsKey(3));

        bar.RemoveInventoryItem(4, true);
        Assert.False(Reloaded.dicPropSaveData.ContainsKey(4));
        var writes = SavedStoryWrites();
        bar.RemoveInventoryItem(99, true);
        Assert.Equal([1, 2], Reloaded.listInventoryItemPost);
    }

    [Fact]
    public void Tapping_chooses_shows_the_look_button_with_the_name_and_tapping_again_clears()
    {
        Own(1, 2);
        var bar = MakeBar();
        var reported = new List<int?>();
        Manager.AddInventoryChooseCallBack(row => reported.Add(row?.ID));

        TapSlot(bar, 1);
        Assert.Same(SlotShowing(bar, 1), bar.NowChooseItem);
        Assert.True(bar.NowChooseItem!.ChooseImage!.Node.ActiveSelf);
        Assert.True(bar.button_Look!.Node.ActiveSelf);
        Assert.Equal("铜钥匙", bar.text_LookItemName!.Content);

        TapSlot(bar, 2);
        Assert.False(SlotShowing(bar, 1).ChooseImage!.Node.ActiveSelf);
        Assert.Equal("旧照片", bar.text_LookItemName!.Content);

        TapSlot(bar, 2);
        Assert.Null(bar.NowChooseItem);
        Assert.False(bar.button_Look!.Node.ActiveSelf);
        Assert.Equal([1, 2, null], reported);

        TapNode(bar.listSlot[4].Node);
        Assert.Equal([1, 2, null], reported);
    }

    [Fact]
    public void The_look_button_opens_the_detail_page_with_name_description_and_icon()
    {
        Own(3, 4);
        var bar = MakeBar();
        TapSlot(bar, 3);
        Host.Tap(bar.button_Look!.Node.Path);
        Assert.True(bar.CheckPageIsOpen);
        var page = Manager.checkPropPage!;
        Assert.True(page.pageParent!.ActiveInHierarchy);
        Assert.Equal("半截蜡烛", page.textName!.Content);
        Assert.StartsWith("烧剩的白蜡", page.textDiscribe!.Content);
        Assert.Equal("prop_candle", page.propIcon!.Sprite?.Name);

        Host.Frame();
        Host.Ui.Refresh();
        Host.Tap(page.ExitButton!.Node.Path);
        Assert.False(bar.CheckPageIsOpen);
        Assert.False(page.pageParent.ActiveSelf);
    }

    [Fact]
    public void With_the_detail_page_closed_a_tap_on_a_registered_partner_only_chooses_it()
    {
        Own(3, 4);
        var bar = MakeBar();
        bar.CanMakeUpItem(3, 4);
        TapSlot(bar, 3);
        TapSlot(bar, 4);
        Assert.Equal(4, bar.NowChooseItem?.Item?.ID);
        Assert.Equal([3, 4], Story.listInventoryItemPost);
        Assert.Equal(4, bar.dicCanMakeUp!.Single().Value);
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(4, 3)]
    public void Registering_a_pair_twice_or_reversed_leaves_one_pair_and_both_marks(int a, int b)
    {
        Own(1, 3, 4);
        var bar = MakeBar();
        bar.CanMakeUpItem(3, 4);
        bar.CanMakeUpItem(a, b);
        Assert.Equal(KeyValuePair.Create(a, b), Assert.Single(bar.dicCanMakeUp!));
        Assert.True(SlotShowing(bar, 3).AddImage!.Node.ActiveSelf);
        Assert.True(SlotShowing(bar, 4).AddImage!.Node.ActiveSelf);
        Assert.False(SlotShowing(bar, 1).AddImage!.Node.ActiveSelf);

        // The mark follows its prop when the slots refill.
        bar.RemoveInventoryItem(1, false);
        Assert.True(SlotShowing(bar, 3).AddImage!.Node.ActiveSelf);
        Assert.False(bar.listSlot[2].AddImage!.Node.ActiveSelf);
    }

    public static TheoryData<string, int[], int, int, int[], int, int> Combinations => new()
    {
        // case, bar before, chosen, tapped, bar after, result, slot index holding the result
        { "both used up", [1, 3, 2, 4], 4, 3, [1, 5, 2], 5, 1 },
        { "tapped used up", [91, 1, 92], 91, 92, [91, 1, 93], 93, 2 },
        { "chosen used up", [92, 1, 91], 92, 91, [93, 1, 91], 93, 0 },
        { "both kept", [10, 1, 2], 10, 2, [10, 1, 2, 11], 11, 3 },
    };

    [Theory]
    [MemberData(nameof(Combinations))]
    public void Combining_with_the_detail_page_open_puts_the_result_where_the_case_says(string @case, int[] before, int chosen, int tapped, int[] after, int result, int resultSlot)
    {
        Own(before);
        var bar = MakeBar();
        bar.CanMakeUpItem(chosen, tapped);
        var ended = new List<int>();
        Manager.AddPickUpPropAnimEndCallBack(p => ended.Add(p.ID));
        TapSlot(bar, chosen);
        Host.Tap(bar.button_Look!.Node.Path);
        TapSlot(bar, tapped);
        Host.Frame();
        Assert.True(bar.isShowAnim);
        Assert.Equal(result == 11 ? "照片里的人影" : DataModelController.GetInstance.GetPropDataItemByID(result)!.Name, Card!.textPage!.Content);
        Assert.Empty(ended);
        CloseCard();

        Assert.Equal(after, Story.listInventoryItemPost);
        Assert.Equal(after, Reloaded.listInventoryItemPost);
        Assert.True(Reloaded.dicPropSaveData[result].IsPickUp);
        Assert.True(Reloaded.dicPropSaveData.ContainsKey(chosen), @case);
        Assert.True(Reloaded.dicPropSaveData.ContainsKey(tapped), @case);
        Assert.Equal(result, bar.listSlot[resultSlot].Item?.ID);
        Assert.Equal([result], ended);
        Assert.Empty(bar.dicCanMakeUp!);
        Assert.False(bar.CheckPageIsOpen);
        Assert.False(Manager.checkPropPage!.pageParent!.ActiveSelf);
        Assert.All(bar.listSlot, s => Assert.False(s.AddImage!.Node.ActiveSelf));
        // A result added beside both kept props arrives as a new prop; the others refill the bar.
        Assert.Equal(@case == "both kept" ? chosen : null, bar.NowChooseItem?.Item?.ID);
        Assert.False(bar.isShowAnim);
    }

    [Fact]
    public void A_used_up_prop_stays_owned_and_cannot_be_obtained_again()
    {
        Own(3, 4);
        var bar = MakeBar();
        bar.CanMakeUpItem(3, 4);
        TapSlot(bar, 3);
        Host.Tap(bar.button_Look!.Node.Path);
        TapSlot(bar, 4);
        CloseCard();
        bar.AddInventoryItem(new PropClassData(3, true, 1), null, false);
        Assert.Equal([5], Story.listInventoryItemPost);
    }

    [Fact]
    public void Replacing_needs_the_old_prop_chosen_and_the_new_one_absent()
    {
        Own(1, 2);
        var bar = MakeBar();
        bar.ChangeItemToNew(1, 7);
        Assert.Equal([1, 2], Story.listInventoryItemPost);
        bar.ChooseItem(1);
        bar.ChangeItemToNew(1, 2);
        bar.ChangeItemToNew(1, 0);
        Assert.Equal([1, 2], Story.listInventoryItemPost);
        bar.ChangeItemToNew(1, 7);
        Assert.Equal([7, 2], Reloaded.listInventoryItemPost);
        Assert.True(Reloaded.dicPropSaveData[7].IsPickUp);
        Assert.Equal([2, 7, 0, 0, 0], OnScreen(bar));
        Assert.Null(bar.NowChooseItem);
    }

    [Fact]
    public void Choosing_by_id_skips_empty_slots_and_keeps_a_prop_already_chosen()
    {
        Own(1, 2);
        var bar = MakeBar();
        var reports = 0;
        Manager.AddInventoryChooseCallBack(_ => reports++);
        bar.ChooseItem(2);
        bar.ChooseItem(2);
        bar.ChooseItem(0);
        bar.ChooseItem(99);
        Assert.Equal(1, reports);
        Assert.Equal(2, Manager.NowInventoryChooseItem?.ID);
        bar.OnClick_Novice(2);
        Assert.Null(Manager.NowInventoryChooseItem);
        bar.OnClick_Novice(99);
        Assert.Equal(2, reports);
    }

    public static TheoryData<int, int, float, Vector2> DeskTopPositions => new()
    {
        // props in the bar, prop looked for, content x after, position relative to the marker
        { 3, 3, 0, new Vector2(0, 0) },
        { 3, 1, 0, new Vector2(2 * 235, 0) },
        { 7, 1, -2 * 235, new Vector2(6 * 235, 0) },
        { 7, 2, -1 * 235, new Vector2(5 * 235, 0) },
        { 7, 3, 0, new Vector2(4 * 235, 0) },
        { 7, 99, 0, new Vector2(float.NaN, 0) },
    };

    [Theory]
    [MemberData(nameof(DeskTopPositions))]
    public void The_bar_scrolls_to_a_prop_and_gives_its_place_for_the_pointer(int count, int id, float contentX, Vector2 fromMarker)
    {
        Own([.. new[] { 1, 2, 3, 4, 5, 7, 8 }.Take(count)]);
        var bar = MakeBar();
        var marker = bar.trItemVect!.Rect.LocalPosition;
        var content = bar.ItemScroll!.Content!;
        content.AnchoredPosition = new Vector2(-50, 0);
        var place = bar.ShowItemDeskTop(id);
        if (float.IsNaN(fromMarker.X))
        {
            Assert.Equal(Vector2.Zero, place);
            Assert.Equal(new Vector2(-50, 0), content.AnchoredPosition);
            return;
        }
        Assert.Equal(new Vector2(contentX, 0), content.AnchoredPosition);
        Assert.Equal(new Vector2(marker.X + contentX + fromMarker.X, marker.Y), place);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_slot_binds_its_button_whether_or_not_the_template_names_it(bool named)
    {
        var bar = MakeBar();
        var slot = Add<InventoryItem>("slot");
        var button = slot.Node.AddComponent<Velmorrow.Engine.UI.Button>();
        if (named) slot.ItemButton = button;
        var tapped = new List<InventoryItem>();
        slot.Init(bar, tapped.Add);
        button.Click();
        Assert.Equal([slot], tapped);
        slot.Node.Destroy();
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    [Fact]
    public void The_bar_listens_for_pick_ups_from_its_creation_until_it_is_destroyed()
    {
        var bar = MakeBar();
        Assert.Same(bar, Inventory.Instance);
        Assert.Equal(1, Manager.listPickUpPropCallBack.Count);
        Manager.PickUpPropOnClick(new PropClassData(2, true, 1));
        Assert.Equal([2], Story.listInventoryItemPost);

        bar.ChooseItem(2);
        bar.Node.Destroy();
        Assert.Equal(0, Manager.listPickUpPropCallBack.Count);
        Assert.Null(Manager.NowInventoryChooseItem);
        Assert.Null(Inventory.Instance);
    }
}
