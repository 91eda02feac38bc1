namespace Velmorrow.Game.Tests.Books;

/// <summary>A spell page's card opens the spell book at the page; the card queue waits until the book closes, and
/// goes on at once when the book could not open for the page.</summary>
public sealed class SpellPageCardTests : BookTest
{
    private const int Candle = 3;

    private GetPageButOnNovice? Card => Manager.GetPageNovice is { IsShowing: true } card ? card : null;

    private void CloseCard()
    {
        var card = Card ?? throw new InvalidOperationException("no obtained card is showing");
        Tap(card.butReturn);
        Host.Advance(GetPageButOnNovice.FlightTime + 0.1);
    }

    private List<string> PickUp(params int[] ids)
    {
        var log = new List<string>();
        Manager.AddPickUpPropAnimEndCallBack(p => log.Add("end " + p.ID));
        foreach (var id in ids) Items.AddInventoryItem(new PropClassData(id, true, 1), () => log.Add("after " + id), true);
        return log;
    }

    [Fact]
    public void Page_1001_opens_the_book_at_it_with_the_pointer_on_the_book_button_and_the_next_card_waits_until_it_closes()
    {
        Give(6);
        var log = PickUp(1001, Candle);
        Assert.Contains(1001, Story.listZhouShuPage);
        Assert.DoesNotContain(1001, Story.listInventoryItemPost);
        CloseCard();

        Assert.True(Book.isOpen);
        Assert.Equal(2, Viewer.nowIndex);
        Assert.Equal("book_page_1001", RightPage?.Name);
        Assert.False(Shown(Viewer.butLeft));
        Assert.False(Shown(Viewer.butRight));
        var pointer = Manager.noviceTips!;
        Assert.True(pointer.objParent!.ActiveSelf);
        Assert.Equal(Inventory.BookPointer, pointer.butHit!.Rect.LocalPosition);
        Assert.Empty(log);
        Assert.True(Items.isShowAnim);
        Host.Advance(2);
        Assert.Null(Card);

        Host.Advance(0.1);
        Tap(pointer.butHit);
        Host.Advance(0.6);
        Assert.False(Book.isOpen);
        Assert.Equal(["end 1001", "after 1001"], log);
        Assert.Equal("半截蜡烛", Card!.textPage!.Content);
        CloseCard();
        Assert.Equal(["end 1001", "after 1001", "end 3", "after 3"], log);
        Assert.False(Items.isShowAnim);
    }

    [Fact]
    public void A_page_without_the_pointer_opens_the_book_alone_and_its_card_ends_when_the_book_is_closed_from_the_bar()
    {
        Give(6);
        var log = PickUp(1003);
        CloseCard();
        Host.Advance(0.6);
        Assert.True(Book.isOpen);
        Assert.False(Manager.noviceTips!.objParent!.ActiveSelf);
        Tap(Hub.BtnBook);
        Host.Advance(0.6);
        Assert.Equal(["end 1003", "after 1003"], log);
    }

    [Fact]
    public void A_page_picked_up_while_the_bar_is_busy_ends_its_card_at_once_so_later_cards_still_show()
    {
        Give(6);
        var log = PickUp(1001, Candle);
        Hub.IsAnimation = true;
        CloseCard();

        Assert.False(Book.isOpen);
        Assert.Equal(["end 1001", "after 1001"], log);
        Assert.Equal("半截蜡烛", Card!.textPage!.Content);
        Hub.IsAnimation = false;
        CloseCard();
        Assert.Equal(["end 1001", "after 1001", "end 3", "after 3"], log);
        Assert.False(Items.isShowAnim);
    }

    [Fact]
    public void A_page_picked_up_while_the_book_is_open_ends_its_card_at_once()
    {
        Give(6);
        Open(1005);
        var log = PickUp(1004);
        CloseCard();
        Assert.Equal(["end 1004", "after 1004"], log);
        Assert.Equal(4, Viewer.nowIndex);
    }

    [Fact]
    public void A_page_as_the_book_s_very_first_opening_binds_the_viewer_and_ends_its_card_when_the_book_closes()
    {
        Give(6);
        var viewer = Viewer;
        Book.gear_Books = null;
        var log = PickUp(1004);
        CloseCard();
        Assert.Same(viewer, Book.gear_Books);
        Assert.True(Book.isOpen);
        Assert.Equal(3, viewer.nowIndex);
        Host.Advance(0.6);
        Tap(Manager.noviceTips!.butHit);
        Host.Advance(0.6);
        Assert.Equal(["end 1004", "after 1004"], log);
    }
}
