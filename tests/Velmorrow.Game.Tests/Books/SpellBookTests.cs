using Velmorrow.Engine;

namespace Velmorrow.Game.Tests.Books;

/// <summary>The spell book as scripts open it: the prop it asks for, the hint, the drawing and the white curtain,
/// the page wish, and the action it attaches living for one opening only.</summary>
public sealed class SpellBookTests : BookTest
{
    private const int Photo = 2;
    private const int Candle = 3;

    /// <summary>A tap on the dimmed background above the book.</summary>
    private void TapBackground()
    {
        Host.Ui.Refresh();
        var bounds = Book.butBGImage!.Node.Rect.WorldBounds;
        Host.TapAt(new System.Numerics.Vector2(bounds.Center.X, bounds.Y + bounds.Height * 0.92f));
    }

    [Fact]
    public void Tapping_the_background_or_the_page_with_another_prop_chosen_names_the_prop_needed_and_the_book_stays_open()
    {
        Give(Photo, Candle);
        Open(1001, DrawSpellsType.None, Photo);
        Assert.Equal(MainUIController.PageInventory, Hub.nowOpenPage);
        Assert.Equal(1, Plays("OpenZhouShu"));

        TapBackground();
        Assert.Equal(["我需要用旧照片"], Hints());
        Choose(Candle);
        TapOn(Viewer.rightPageButton!);
        Assert.Equal(["我需要用旧照片", "我需要用旧照片"], Hints());
        Assert.True(Book.isOpen);
        Assert.Contains(Photo, Story.listInventoryItemPost);

        Choose(Photo);
        TapBackground();
        Assert.Equal(2, Hints().Count);
    }

    [Fact]
    public void A_prop_used_on_a_spell_page_closes_the_book_opens_the_drawing_and_calls_back_under_the_white_curtain_after_success()
    {
        Give(Photo, Candle);
        var log = new List<string>();
        Book.AddCallBackOpenDrawConnect(() => log.Add("before drawing"));
        Open(1001, DrawSpellsType.SanHunJue, Photo, remove: true, callback: () => log.Add("next step"));
        Choose(Photo);
        TapOn(Viewer.rightPageButton!);

        Assert.Equal(["before drawing"], log);
        Assert.DoesNotContain(Photo, Story.listInventoryItemPost);
        var drawing = Drawings.nowDrawConnect!;
        Assert.Same(drawing, Drawings.dicDrawConnect[DrawSpellsType.SanHunJue]);
        Host.Advance(0.6);
        Assert.Equal("", Hub.nowOpenPage);
        Assert.False(Viewer.objBooks!.ActiveSelf);
        Assert.False(Book.isOpen);

        Host.Advance(5);
        Assert.Equal(["before drawing"], log);
        Strokes.Stroke(Host, drawing, [0, 1, 2, 3, 4]);
        Assert.Null(Drawings.nowDrawConnect);
        Assert.Equal(1, Plays("HuaFuChengGong"));
        Assert.Equal(["before drawing"], log);

        var curtain = Manager.GetBlockScreen!.imageBlock1!;
        Host.Advance(0.5);
        Assert.Equal(["before drawing"], log);
        Host.Advance(0.6);
        Assert.Equal(["before drawing", "next step"], log);
        Assert.Equal(new Color(1, 1, 1, 1), curtain.Color);
        Host.Advance(3.5);
        Assert.False(curtain.Node.ActiveSelf);
        Assert.Equal(["before drawing", "next step"], log);

        // Used, the page's action is gone: a tap on the page does nothing more.
        Open(1001);
        Assert.False(Shown(Viewer.rightPageButton));
    }

    [Fact]
    public void A_prop_used_on_a_page_without_a_spell_ends_the_step_under_the_curtain_at_once()
    {
        Give(Photo);
        var calls = 0;
        Open(1003, DrawSpellsType.None, Photo, callback: () => calls++);
        Choose(Photo);
        TapOn(Viewer.rightPageButton!);
        Assert.Contains(Photo, Story.listInventoryItemPost);
        Assert.Null(Manager.drawController!.nowDrawConnect);
        Host.Advance(0.9);
        Assert.Equal(0, calls);
        Host.Advance(0.2);
        Assert.Equal(1, calls);
        Host.Advance(4);
        Assert.Equal(1, calls);
        Assert.False(Book.isOpen);
    }

    [Fact]
    public void A_page_wish_for_1003_fires_once_when_the_reader_turns_to_its_spread()
    {
        var seen = new List<int>();
        Book.AddCallBackByPage(1003, seen.Add);
        Open(1001, turn: true);
        Assert.Empty(seen);
        Tap(Viewer.butLeft);
        Assert.Equal([1003], seen);
        Assert.Equal(0, Book.pageID);
        Tap(Viewer.butRight);
        Tap(Viewer.butLeft);
        Assert.Equal([1003], seen);
    }

    [Fact]
    public void Closed_unused_the_book_takes_back_its_action_so_the_next_request_for_the_page_gets_its_own()
    {
        Give(6, Photo, Candle);
        var log = new List<string>();
        Open(1001, DrawSpellsType.SanHunJue, Photo, callback: () => log.Add("spell"));
        Book.CloseBooks();
        Host.Advance(0.6);
        Assert.False(Book.isOpen);

        // Opened from the bar: no prop asked, the page shows no area to tap.
        Tap(Hub.BtnBook);
        Host.Advance(0.6);
        Viewer.ShowPage(1001);
        Assert.False(Shown(Viewer.rightPageButton));
        Tap(Hub.BtnBook);
        Host.Advance(0.6);

        Open(1001, DrawSpellsType.None, Candle, callback: () => log.Add("candle"));
        Choose(Candle);
        TapOn(Viewer.rightPageButton!);
        Assert.Null(Manager.drawController!.nowDrawConnect);
        Host.Advance(1.1);
        Assert.Equal(["candle"], log);
        Assert.Empty(Hints());
    }

    [Fact]
    public void The_hint_points_at_the_prop_then_60_above_the_page_and_its_taps_choose_and_use()
    {
        Give(Photo, Candle);
        var done = 0;
        Open(1001, DrawSpellsType.None, Photo, callback: () => done++, hint: true);
        var pointer = Manager.noviceTips!;
        Assert.True(pointer.objParent!.ActiveSelf);
        Host.Ui.Refresh();
        var slot = Items.listSlot.First(s => s.Item?.ID == Photo).Node.Rect.WorldBounds;
        var tip = pointer.butHit!.Node.Rect.WorldPosition;
        Assert.True(slot.Contains(tip), $"the hand's tip {tip} on the photo's slot {slot}");
        Host.Advance(0.1);
        Tap(pointer.butHit);
        Assert.Equal(Photo, Manager.NowInventoryChooseItem?.ID);

        Host.Advance(0.1);
        var hand = pointer.butHit!.Rect.LocalPosition;
        var area = Book.GetTransRealityLocalVect(Viewer.rightPageButton!.Node);
        Assert.Equal(area.X, hand.X, 1);
        Assert.Equal(area.Y + 60, hand.Y, 1);
        Tap(pointer.butHit);
        Host.Advance(1.1);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Requests_to_open_the_open_book_are_ignored()
    {
        Open(1001);
        Book.RefreshBook(1005, DrawSpellsType.None, 0, false, null, true, true, false);
        Assert.Equal(2, Viewer.nowIndex);
        Assert.Equal(1, Plays("OpenZhouShu"));
    }
}
