using System.Numerics;

namespace Velmorrow.Game.Tests;

/// <summary>The bottom bar's three pages: one open at a time, 0.5 s per change, requests refused meanwhile.</summary>
public sealed class HubPageTests : HubTest
{
    private const string None = "";
    private const string Phone = MainUIController.PagePhone;
    private const string Bag = MainUIController.PageInventory;
    private const string Book = MainUIController.PageBook;

    public static TheoryData<string, string, bool, string, string[]> Requests => new()
    {
        { None, Phone, true, Phone, ["OpenPhone"] },
        { None, Bag, true, Bag, ["OpenBag"] },
        { None, Book, true, Book, [] },
        { None, Phone, false, None, [] },
        { None, Bag, false, None, [] },
        { Bag, Bag, false, None, ["closeBag"] },
        { Bag, Phone, true, Phone, ["closeBag", "OpenPhone"] },
        { Bag, Book, true, Book, ["closeBag"] },
        { Phone, Phone, false, None, ["ClosePhone"] },
        { Phone, Bag, true, Bag, ["ClosePhone", "OpenBag"] },
        { Phone, Book, false, Phone, [] },
        { Book, Book, false, None, [] },
        { Book, Phone, true, Phone, ["OpenPhone"] },
        { Book, Bag, true, Bag, ["OpenBag"] },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_request_changes_the_page_and_holds_the_bar_for_half_a_second(string start, string page, bool open,
        string after, string[] sounds)
    {
        Start(start);
        var clips = new[] { "OpenPhone", "ClosePhone", "OpenBag", "closeBag" };
        var before = clips.ToDictionary(c => c, Plays);
        var refused = 0;

        Request(page, open);
        var changed = after != start || page == start && !open;
        Assert.Equal(after, Hub.nowOpenPage);
        Assert.Equal(changed, Hub.IsAnimation);

        Host.Advance(0.25);
        Assert.Equal(changed, Hub.IsAnimation);
        if (changed)
        {
            Hub.ShowInventory(Hub.nowOpenPage != Bag, () => refused++);
            Hub.ShowPhone(Hub.nowOpenPage != Phone);
            Assert.Equal(after, Hub.nowOpenPage);
        }

        Host.Advance(0.26);
        Assert.False(Hub.IsAnimation);
        Assert.Equal(after, Hub.nowOpenPage);
        Host.Advance(0.5);
        Assert.Equal(0, refused);
        foreach (var clip in clips)
            Assert.Equal(sounds.Count(s => s == clip), Plays(clip) - before[clip]);
    }

    [Fact]
    public void Every_page_rests_at_its_pose_open_and_closed()
    {
        var strip = Pos(Strip);
        var book = Pos(BookBody);
        Assert.Equal((new Vector2(398, -1400), 0.2f), (Pos(PhoneBody), Scale(PhoneBody)));

        Start(Phone);
        Assert.Equal((Vector2.Zero, 1f), (Pos(PhoneBody), Scale(PhoneBody)));
        Assert.Equal(0.5f, At("PhonePage/BlackMask").GetComponent<Velmorrow.Engine.UI.Image>()!.Color.A, 3);
        Start(Bag);
        Assert.Equal((new Vector2(398, -1400), 0.2f), (Pos(PhoneBody), Scale(PhoneBody)));
        Assert.False(At("PhonePage/BlackMask").ActiveSelf);
        Assert.Equal(strip + new Vector2(0, 380), Pos(Strip));
        Assert.True(At("Parent/BtnInventory/BagBGOpen").ActiveSelf);
        Start(Book);
        Assert.Equal(strip, Pos(Strip));
        Assert.False(At("Parent/BtnInventory/BagBGOpen").ActiveSelf);
        Assert.Equal((book + new Vector2(0, 1275), 1f), (Pos(BookBody), Scale(BookBody)));
        Assert.True(At("Parent/BtnBook/ChoosenBG").ActiveSelf);
        Hub.BackToButtom();
        Host.Advance(0.6);
        Assert.Equal((book, 0.3f), (Pos(BookBody), Scale(BookBody)));
        Assert.False(At("Parent/BtnBook/ChoosenBG").ActiveSelf);
        Assert.False(Hub._ZhouShu!.isOpen);
    }

    [Fact]
    public void Closing_the_phone_closes_an_open_app_at_once()
    {
        Start(Phone);
        Tap(Hub.BtnTalkApp);
        Host.Advance(0.3);
        Assert.True(Hub._TalkAppPageManager!.IsOpen);
        var opened = Plays("OpenApp");

        Tap(Hub.BtnPhone);
        Assert.Equal(opened + 1, Plays("OpenApp"));
        Assert.True(Hub._TalkAppPageManager.ClickMask!.ActiveSelf, "the app's zoom-out started with the phone's close");
        Host.Advance(0.25);
        Assert.False(Hub._TalkAppPageManager.IsOpen);
        Assert.False(Hub._MapController!.IsOpen);
        Host.Advance(0.3);
        Assert.Equal(None, Hub.nowOpenPage);
        Assert.Equal(opened + 1, Plays("OpenApp"));
    }

    [Fact]
    public void Hiding_the_bar_closes_an_idle_page_but_not_one_that_is_still_moving()
    {
        Start(Bag);
        Hub.ShowButtomUI(false);
        Assert.False(At("Parent").ActiveSelf);
        Assert.Equal(None, Hub.nowOpenPage);
        Host.Advance(0.6);

        Hub.ShowAllPanel(true);
        Hub.ShowPhone(true);
        Host.Advance(0.1);
        Hub.ShowAllPanel(false);
        Assert.False(Hub.memberTop!.objParent!.ActiveSelf);
        Assert.Equal(Phone, Hub.nowOpenPage);
    }

    [Fact]
    public void A_book_for_a_prop_lights_its_plain_background_and_leaves_the_inventory_open_beside_it()
    {
        Manager.ShowZhouShu(1001, DrawSpellsType.SanHunJue, 3, true);

        Assert.Equal(Bag, Hub.nowOpenPage);
        Assert.True(Hub._ZhouShu!.isOpen);
        Assert.Equal(3, Hub._ZhouShu.usePropID);
        Assert.True(At("Parent/BtnBook/BG").ActiveSelf);
        Assert.False(At("Parent/BtnBook/ChoosenBG").ActiveSelf);
        Host.Advance(0.6);
        Assert.False(Hub.IsAnimation);
        Assert.Equal(1f, Scale(BookBody));
        Assert.True(Pos(Strip).Y > 300);
    }

    [Fact]
    public void The_book_button_works_only_once_the_spell_book_is_owned()
    {
        Assert.False(At("Parent/BtnBook/Book").ActiveSelf);
        Assert.False(At("Parent/BtnBook/BG").ActiveSelf);
        Assert.False(Hub.BtnBook!.Click());
        Assert.Equal(None, Hub.nowOpenPage);

        Saves.NowSaveGame.dicPropSaveData[MainUIController.SpellBookPropId] = new PropClassData();
        Hub.UpdateBooksButton();

        Assert.True(At("Parent/BtnBook/Book").ActiveSelf);
        Assert.True(At("Parent/BtnBook/BG/text").ActiveInHierarchy);
        Tap(Hub.BtnBook);
        Assert.Equal(Book, Hub.nowOpenPage);
        Host.Advance(0.6);
        Tap(Hub.BtnBook);
        Assert.Equal(None, Hub.nowOpenPage);
    }
}
