using Velmorrow.Engine;

namespace Velmorrow.Game.Tests.Books;

/// <summary>The book viewer of the sample spell book: spreads by index or page id, the tutorial step's rule, the
/// arrows, and spreads the book does not have.</summary>
public sealed class BookViewerTests : BookTest
{
    [Theory]
    [InlineData(1001, 2, "book_page_1001", "book_page_1002")]
    [InlineData(1003, 3, "book_page_1003", "book_page_1004")]
    [InlineData(1004, 3, "book_page_1003", "book_page_1004")]
    [InlineData(3, 3, "book_page_1003", "book_page_1004")]
    [InlineData(1006, 4, "book_page_1005", "book_page_1006")]
    public void A_page_id_shows_the_spread_holding_it_on_either_side_and_a_small_number_is_a_spread(int page, int spread, string right, string left)
    {
        Viewer.OpenBooks(true).ShowPage(page);
        Assert.Equal(spread, Viewer.nowIndex);
        Assert.Equal(right, RightPage?.Name);
        Assert.Equal(left, LeftPage?.Name);
    }

    [Fact]
    public void A_spread_the_book_does_not_have_is_logged_and_shows_nothing()
    {
        Viewer.OpenBooks(true).ShowPage(1001);
        Viewer.ShowPage(9);
        Assert.Equal(2, Viewer.nowIndex);
        Assert.Null(RightPage);
        Assert.Null(LeftPage);
        Assert.Contains(Log.Lines, l => l.Contains("spread 9 is not in a book of 6 spreads"));

        Viewer.ShowPage(1099);
        Assert.Equal(2, Viewer.nowIndex);

        Viewer.listBookPageInfo = new();
        Viewer.OpenBooks(true).ShowPage(0);
        Assert.Null(RightPage);
        Assert.Equal(2, Viewer.nowIndex);
    }

    [Fact]
    public void A_saved_book_reopens_at_its_saved_spread_and_a_spread_saved_when_the_book_was_longer_shows_nothing()
    {
        Viewer.ID = 77;
        Viewer.GearSaveData = new GearClassData { State = 3 };
        Viewer.OpenBooks(true);
        Assert.Equal(3, Viewer.nowIndex);
        Assert.Equal("book_page_1003", RightPage?.Name);

        Viewer.GearSaveData.State = 12;
        Viewer.OpenBooks(true);
        Assert.Equal(3, Viewer.nowIndex);
        Assert.Null(RightPage);
        Assert.True(Viewer.objBooks!.ActiveSelf);
    }

    [Fact]
    public void From_step_220_only_collected_pages_show_and_the_forward_arrow_waits_for_a_page_of_the_next_spread()
    {
        Story.nowNovice = 219;
        Story.listZhouShuPage.Clear();
        Viewer.OpenBooks(true).ShowPage(3);
        Assert.Equal(("book_page_1003", "book_page_1004"), (RightPage?.Name, LeftPage?.Name));
        Viewer.ShowPage(2);
        Assert.True(Shown(Viewer.butLeft));

        Story.nowNovice = 220;
        Story.listZhouShuPage.AddRange([1001, 1004]);
        Viewer.ShowPage(3);
        Assert.Equal((null, "book_page_1004"), (RightPage?.Name, LeftPage?.Name));
        Viewer.ShowPage(2);
        Assert.Equal(("book_page_1001", null), (RightPage?.Name, LeftPage?.Name));
        Assert.True(Shown(Viewer.butLeft));
        Assert.True(Shown(Viewer.butRight));

        Story.listZhouShuPage.Remove(1004);
        Viewer.ShowPage(2);
        Assert.False(Shown(Viewer.butLeft));
        Assert.True(Shown(Viewer.butRight));

        Viewer.ShowPage(4);
        Assert.Equal((null, null), (RightPage?.Name, LeftPage?.Name));
        Assert.False(Shown(Viewer.butLeft));
        Assert.True(Shown(Viewer.butRight));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(220)]
    public void Spreads_0_and_1_show_their_right_page_only(int step)
    {
        Story.nowNovice = step;
        Story.listZhouShuPage.Clear();
        var sample = Viewer.listBookPageInfo;
        var a = sample[2].RightPageImage;
        var b = sample[2].LeftPageImage;
        Viewer.listBookPageInfo = Enumerable.Range(0, 3)
            .Select(_ => new BooksPageInfo { RightPageId = 1001, RightPageImage = a, LeftPageId = 1002, LeftPageImage = b }).ToList();
        Viewer.OpenBooks(true);
        foreach (var spread in new[] { 0, 1 })
        {
            Viewer.ShowPage(spread);
            Assert.Equal(a, RightPage);
            Assert.Null(LeftPage);
        }
        Story.listZhouShuPage.AddRange([1001, 1002]);
        Viewer.ShowPage(2);
        Assert.Equal((a, b), (RightPage, LeftPage));
    }

    [Fact]
    public void Turning_back_from_the_first_spread_or_forward_from_the_last_stays_there_and_still_plays_and_shows()
    {
        Viewer.OpenBooks(true);
        Assert.Equal(0, Viewer.nowIndex);
        Assert.False(Shown(Viewer.butRight));
        Assert.True(Shown(Viewer.butLeft));

        Viewer.butRight!.OnClick.Invoke();
        Assert.Equal(0, Viewer.nowIndex);
        Assert.Equal("book_page_title", RightPage?.Name);
        Assert.Equal(1, Plays("PageON"));

        Viewer.butLeft!.OnClick.Invoke();
        Assert.Equal(1, Viewer.nowIndex);
        Assert.Equal("book_page_preface", RightPage?.Name);

        Viewer.ShowPage(5);
        Viewer.butLeft.OnClick.Invoke();
        Assert.Equal(5, Viewer.nowIndex);
        Assert.Equal("book_page_1007", RightPage?.Name);
        Assert.Equal(3, Plays("PageON"));

        Viewer.butRight.OnClick.Invoke();
        Assert.Equal(4, Viewer.nowIndex);
    }

    [Fact]
    public void Without_turning_both_arrows_hide_and_closing_runs_the_close_action_once_and_drops_the_turn_wish()
    {
        var log = new List<string>();
        Viewer.OpenBooks(false).ShowPage(1001);
        Assert.False(Shown(Viewer.butLeft));
        Assert.False(Shown(Viewer.butRight));
        Viewer.AddCallBackCloseBooks(() => log.Add("closed"));
        Viewer.AddTurnPageEnd(1003, id => log.Add("turned " + id));
        Viewer.CloseBooks();
        Viewer.CloseBooks();
        Assert.Equal(["closed"], log);
        Assert.False(Viewer.objBooks!.ActiveSelf);
        Viewer.OpenBooks(true).ShowPage(1003);
        Assert.Equal(["closed"], log);
    }

    [Fact]
    public void A_page_keeps_the_first_action_attached_and_its_area_shows_only_with_one()
    {
        var log = new List<string>();
        Viewer.OpenBooks(true).ShowPage(1001);
        Assert.False(Shown(Viewer.rightPageButton));
        Viewer.AddPageClickCallBack(1002, () => log.Add("first"));
        Viewer.AddPageClickCallBack(1002, () => log.Add("second"));
        Viewer.ShowPage(1001);
        Assert.True(Shown(Viewer.leftPageButton));
        Assert.False(Shown(Viewer.rightPageButton));
        Tap(Viewer.leftPageButton);
        Assert.Equal(["first"], log);

        Viewer.RemovePageClickCallBack(1002);
        Tap(Viewer.leftPageButton);
        Assert.Equal(["first"], log);
        Assert.Equal(0, Viewer.leftPageButton!.OnClick.ListenerCount);
    }
}
