using Velmorrow.Fixtures;
using Velmorrow.Engine.UI;
using Velmorrow.Game.Tests.Rooms;

namespace Velmorrow.Game.Tests.Books;

/// <summary>The attic's old book, a saved book gear of three spreads that the chapter script opens from its cover.</summary>
public sealed class BookGearTests : RoomTest
{
    private const int OldBook = 204;

    private Gear_Books Book => Host.Require(Attic + "/OldBook").GetComponent<Gear_Books>()!;

    [Fact]
    public void The_book_starts_at_its_last_spread_and_a_turn_saves_its_record_without_the_spread()
    {
        EnterChapter();
        Script.ShowNextRoom(RoomsFixtureScene.AtticRoom, 0);
        Host.Advance(2);
        var book = Book;
        Assert.Equal(2, book.GearSaveData!.State);
        Assert.Null(Saved(OldBook));

        book.ButtonClick!.Click();
        Assert.True(book.objBooks!.ActiveSelf);
        Assert.Equal(2, book.nowIndex);
        Assert.Equal("book_gear_page_3", book.nowPageImageRight!.Sprite?.Name);
        Assert.False(book.butLeft!.Node.ActiveSelf);

        book.butRight!.Click();
        Assert.Equal(1, book.nowIndex);
        Assert.Equal("book_gear_page_2", book.nowPageImageRight.Sprite?.Name);
        Assert.Equal(2, Saved(OldBook)!.State);

        book.objBooks.FindChild("Close")!.GetComponent<Button>()!.Click();
        Assert.False(book.objBooks.ActiveSelf);
        book.ButtonClick.Click();
        Assert.Equal(2, book.nowIndex);
    }
}
