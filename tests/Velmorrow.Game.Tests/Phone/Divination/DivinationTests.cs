using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests;

/// <summary>The divination app on the real hub: one stick a day, the draw saved before its animation, the card kept
/// for the day, and one more draw per watched video.</summary>
public sealed class DivinationTests : HubTest
{
    private BuGua Gua => Hub._BuGua!;
    private PhoneSaveData Phone => Saves.SystemSaveGame.PhoneSaveData;
    private static int Badge => RedPointSystem.GetInstance().GetPointNum(RedPointConst.GuaApp);
    private ManualWallClock Wall => (ManualWallClock)Host.Runtime.Clock.Wall;
    private DialogueController Player => Manager.GetDialogueController!;
    private long Today => App.GetNowDateTimeStamp();

    private void Open()
    {
        Start(MainUIController.PagePhone);
        Gua.OpenBuGuaAppPanel(true);
        Host.Advance(0.3);
    }

    /// <summary>Taps through the fortune-teller's lines until <paramref name="done"/>.</summary>
    private void TapThrough(Func<bool> done, double seconds = 20)
    {
        for (var t = 0.0; t < seconds && !done(); t += 0.3)
        {
            Host.Advance(0.3);
            if (Player.IsAlive && Player.IsRunning) Player.btn_NextButton!.Click();
        }
        Assert.True(done());
    }

    private bool Revealed => Gua.OtherButton!.Node.ActiveSelf && !Gua.ClickMask!.ActiveSelf;

    private void Draw()
    {
        Assert.True(Gua.RollButton!.Click());
        TapThrough(() => Revealed);
        Host.Advance(0.6);
    }

    [Fact]
    public void A_stick_of_an_earlier_day_is_cleared_on_opening_and_saved_with_the_badge_up()
    {
        Phone.LastGua = 2;
        Phone.LastGuaDate = Today - 86400;
        Open();

        Assert.Equal(0, Phone.LastGua);
        Assert.Equal(Today - 86400, Phone.LastGuaDate);
        Assert.False(Gua.ResultPage!.Node.ActiveSelf);
        Assert.False(Gua.OtherButton!.Node.ActiveSelf);
        Assert.Equal(1, Badge);
        Assert.Equal(0, SaveLoadController.SystemFromJson(File.ReadAllBytes(SavePath("System"))).PhoneSaveData.LastGua);
    }

    [Fact]
    public void A_draw_is_saved_before_its_animation_blocks_input_to_the_end_and_stands_for_the_day()
    {
        Open();
        Assert.Equal(1, Badge);
        Assert.True(Gua.RollButton!.Click());
        Assert.True(Gua.ClickMask!.ActiveSelf);
        TapThrough(() => Phone.LastGua != 0);
        var stick = Phone.LastGua;
        Assert.Equal(Today, SaveLoadController.SystemFromJson(File.ReadAllBytes(SavePath("System"))).PhoneSaveData.LastGuaDate);
        Assert.Equal(0, Badge);
        Assert.True(Hub.MainUIMask!.ActiveSelf);
        Assert.True(Gua.ClickMask.ActiveSelf);
        TapThrough(() => Revealed);
        Assert.False(Hub.MainUIMask.ActiveSelf);
        var row = DataModelController.GetInstance.GetGuaDataItemByID(stick)!;
        Assert.Equal(row.shortInfo.Replace("\\n", "\n"), Gua.ResultName!.Content);
        Assert.Equal(BuGua.NameColor.R, Gua.ResultName.Color.R);

        // A second roll while the stick stands does nothing.
        Assert.True(Gua.RollButton.Click());
        Assert.False(Gua.ClickMask.ActiveSelf);
        Assert.Contains(Log.Lines, l => l.Contains("今日已求签"));

        Gua.OpenBuGuaAppPanel(false);
        Host.Advance(0.3);
        Gua.OpenBuGuaAppPanel(true);
        Host.Advance(0.05);
        Assert.Equal(stick, Phone.LastGua);
        Assert.True(Gua.ResultPage!.Node.ActiveSelf);
        Assert.Equal(1f, Gua.OtherButton!.Rect.LocalScale.X);
        Assert.Equal(row.tag, Gua.ResultLevel!.Content);
        Assert.Equal(0, Badge);
    }

    [Fact]
    public void A_draw_just_after_midnight_takes_the_new_days_stamp()
    {
        // 2026-12-31 23:59:50 local (UTC+8); the dialogue runs past midnight.
        Wall.UtcNow = new DateTime(2026, 12, 31, 15, 59, 50, DateTimeKind.Utc);
        Open();
        Assert.True(Gua.RollButton!.Click());
        Wall.UtcNow = new DateTime(2026, 12, 31, 16, 0, 5, DateTimeKind.Utc);
        TapThrough(() => Phone.LastGua != 0);

        Assert.Equal(new DateTimeOffset(2027, 1, 1, 0, 0, 0, TimeSpan.FromHours(8)).ToUnixTimeSeconds(), Phone.LastGuaDate);
    }

    [Fact]
    public void The_badge_returns_when_the_wall_clock_passes_midnight_and_the_phone_reopens()
    {
        Open();
        Draw();
        Assert.Equal(0, Badge);
        Gua.OpenBuGuaAppPanel(false);
        Host.Advance(0.3);
        Hub.ShowPhone(false);
        Host.Advance(0.6);

        Wall.UtcNow += TimeSpan.FromDays(1);
        Hub.ShowPhone(true);
        Host.Advance(0.6);

        Assert.Equal(1, Badge);
    }

    [Fact]
    public void A_watched_video_hides_the_card_and_allows_one_more_draw_and_a_failed_one_changes_nothing()
    {
        Open();
        Draw();
        var stick = Phone.LastGua;

        Tap(Gua.OtherButton);
        EndVideo(false);
        Assert.Equal(stick, Phone.LastGua);
        Assert.True(Gua.ResultPage!.Node.ActiveSelf);
        Assert.Equal(0, Badge);

        Gua.ShowVideo();
        EndVideo(true);
        Assert.Equal(0, Phone.LastGua);
        Assert.Equal(Today, Phone.LastGuaDate);
        Assert.False(Gua.ResultPage.Node.ActiveSelf);
        Assert.False(Gua.OtherButton!.Node.ActiveSelf);
        Assert.Equal(1, Badge);

        Draw();
        Assert.NotEqual(0, Phone.LastGua);
        Assert.Equal(0, Badge);
    }

    [Fact]
    public void A_one_row_table_always_gives_stick_one()
    {
        var table = DataModelController.GetInstance.GetGuaModelData();
        foreach (var id in table.Keys.Where(k => k != 1).ToList()) table.Remove(id);
        Open();
        for (var i = 0; i < 3; i++)
        {
            Draw();
            Assert.Equal(1, Phone.LastGua);
            Phone.LastGua = 0;
            Gua.RefreshBuGuaApp();
        }
    }

    [Fact]
    public void The_exit_button_speaks_line_four_before_closing()
    {
        Open();
        Tap(Gua.ExitButton);
        Assert.True(Player.IsRunning);
        Assert.True(Gua.IsOpen, "the app closes when the line ends");
        TapThrough(() => !Gua.IsOpen);
    }
}
