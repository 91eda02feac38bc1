using System.Numerics;

namespace Velmorrow.Game.Tests;

/// <summary>Locks set from outside the bar are kept apart from the pages' own busy time.</summary>
public sealed class HubLockTests : HubTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_outside_lock_set_during_an_animation_outlives_its_end(bool byQuestionSpot)
    {
        Hub.ShowPhone(true);
        Host.Advance(0.3);
        if (byQuestionSpot) Hub.ShowCloseAllButtonTrigger(false);
        else Hub.LockButtomUI(true);

        Host.Advance(0.3);
        Assert.True(Hub.IsAnimation);
        Hub.ShowPhone(false);
        Assert.Equal(MainUIController.PagePhone, Hub.nowOpenPage);
        if (byQuestionSpot) Assert.False(Hub.memberTop!.butSan!.Interactable);

        if (byQuestionSpot) Hub.ShowCloseAllButtonTrigger(true);
        else Hub.SetIsAnimation = false;
        Assert.False(Hub.IsAnimation);
        Hub.ShowPhone(false);
        Assert.Equal("", Hub.nowOpenPage);
    }

    public static TheoryData<string> Pages => new() { MainUIController.PagePhone, MainUIController.PageInventory, MainUIController.PageBook };

    [Theory]
    [MemberData(nameof(Pages))]
    public void A_forced_clear_and_the_opposite_request_mid_animation_end_at_the_closed_pose(string page)
    {
        var strip = Pos(Strip);
        var book = Pos(BookBody);
        Request(page, true);
        Host.Advance(0.25);
        Hub.IsAnimation = false;
        Request(page, false);
        Host.Advance(1);

        Assert.Equal("", Hub.nowOpenPage);
        Assert.False(Hub.IsAnimation);
        Assert.Equal((new Vector2(398, -1400), 0.2f), (Pos(PhoneBody), Scale(PhoneBody)));
        Assert.Equal(strip, Pos(Strip));
        Assert.Equal((book, 0.3f), (Pos(BookBody), Scale(BookBody)));
        Assert.False(At("PhonePage/BlackMask").ActiveSelf);

        // Opened again, each page comes back to the same open pose.
        Start(page);
        Hub.BackToButtom();
        Host.Advance(0.6);
        Assert.Equal(strip, Pos(Strip));
    }

    [Fact]
    public void A_chapter_lock_survives_another_holder_of_the_mask()
    {
        var app = new object();
        Hub.LockPhone(true);
        Hub.HoldMask(app, true);
        Hub.HoldMask(app, false);
        Assert.True(Hub.MainUIMask!.ActiveSelf);

        Hub.HoldMask(app, true);
        Hub.LockPhone(false);
        Assert.True(Hub.MainUIMask.ActiveSelf);
        Hub.HoldMask(app, false);
        Assert.False(Hub.MainUIMask.ActiveSelf);
    }
}
