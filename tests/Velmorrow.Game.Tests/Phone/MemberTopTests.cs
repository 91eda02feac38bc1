using System.Numerics;
using Velmorrow.Engine;

namespace Velmorrow.Game.Tests;

public sealed class MemberTopTests : PhoneTest
{
    private static readonly Vector3 Origin = new(300, 900, 0);

    [Fact]
    public void The_bar_shows_the_saved_meters_when_it_starts()
    {
        Assert.Equal(Meters.San.ToString(), Bar.textSan!.Content);
        Assert.Equal(Meters.QuenstionPoint.ToString(), Bar.textTiLi!.Content);
        Assert.Equal(Meters.DialoguePoint.ToString(), Bar.textZhiLi!.Content);
    }

    [Fact]
    public void A_small_loss_pulses_the_number_for_0_6_seconds_without_icons()
    {
        var before = Meters.DialoguePoint;
        Saves.GameDialoguePoint = before - 1;
        Assert.Equal(before - 1, Bar.dialogueNum);
        Assert.True(Bar.isDialogueAnim);
        Host.Advance(0.1);
        Assert.Equal(before.ToString(), Bar.textZhiLi!.Content);
        Assert.True(Bar.textZhiLi.Rect.LocalScale.X > 1);
        Host.Advance(0.15);
        Assert.Equal((before - 1).ToString(), Bar.textZhiLi.Content);
        Host.Advance(0.4);
        Assert.False(Bar.isDialogueAnim);
        Assert.Empty(Bar.listDialogueAnim);
        Assert.Equal(1f, Bar.textZhiLi.Rect.LocalScale.X, 3);
        Assert.Empty(Bar.dicIcon);
    }

    [Fact]
    public void A_gain_without_origin_flies_no_icons()
    {
        Settle(80, 2, 10);
        Saves.GameQuenstionPoint = 12;
        Host.Advance(1);
        Assert.Empty(Bar.dicIcon);
        Assert.Equal("12", Bar.textTiLi!.Content);
    }

    [Fact]
    public void A_gain_of_ten_with_origin_flies_ten_copies_and_counts_in_five_steps()
    {
        Settle(80, 2, 10);
        Saves.TiLiIconAddVect = Origin;
        Saves.GameQuenstionPoint = 12;
        Assert.Equal(Vector3.Zero, Saves.TiLiIconAddVect);
        var copies = Bar.dicIcon[Bar.tiLiIcon!];
        Assert.Equal(10, copies.Count);
        Assert.All(copies, c => Assert.True(c.ActiveSelf));
        var seen = new List<string>();
        for (var t = 0.0; t < 1.2; t += HeadlessHost.FrameSeconds)
        {
            Host.Frame();
            var text = Bar.textTiLi!.Content;
            if (seen.Count == 0 || seen[^1] != text) seen.Add(text);
        }
        Assert.Equal(["2", "4", "6", "8", "10", "12"], seen);
        Assert.All(copies, c => Assert.False(c.ActiveSelf));
        Assert.False(Bar.isQuenstionAnim);
    }

    [Fact]
    public void A_gain_of_two_with_origin_flies_four_copies_and_the_pool_is_reused()
    {
        Settle(50, 10, 10);
        Saves.sanIconAddVect = Origin;
        Saves.GameSan = 52;
        var pool = Bar.dicIcon[Bar.sanIcon!];
        Assert.Equal(4, pool.Count);
        Host.Advance(1.5);
        Saves.sanIconAddVect = Origin;
        Saves.GameSan = 54;
        Assert.Same(pool, Bar.dicIcon[Bar.sanIcon!]);
        Assert.Equal(4, pool.Count);
    }

    [Fact]
    public void Two_gains_in_a_row_play_in_turn_the_second_from_the_firsts_end()
    {
        Settle(80, 10, 1);
        Saves.GameDialoguePoint = 3;
        Saves.GameDialoguePoint = 13;
        Assert.Equal(2, Bar.listDialogueAnim.Count);
        Assert.Equal(new MemberTopTextAnim(3, 13, Vector2.Zero), Bar.listDialogueAnim[1]);
        Host.Advance(0.5);
        Assert.Equal("3", Bar.textZhiLi!.Content);
        Host.Advance(0.15);
        // The second change starts counting from 3.
        Assert.Equal("5", Bar.textZhiLi.Content);
        Host.Advance(0.7);
        Assert.Equal("13", Bar.textZhiLi.Content);
        Assert.False(Bar.isDialogueAnim);
    }

    [Fact]
    public void A_change_to_the_same_value_is_dropped_without_a_pulse()
    {
        Settle(60, 10, 10);
        Saves.GameSan = 60;
        Assert.False(Bar.isSanAnim);
        Assert.Empty(Bar.listSanAnim);
        Host.Advance(0.1);
        Assert.Equal(1f, Bar.textSan!.Rect.LocalScale.X, 3);
    }

    [Theory]
    [InlineData("San", 26, false)]
    [InlineData("San", 25, true)]
    [InlineData("Question", 6, false)]
    [InlineData("Question", 5, true)]
    [InlineData("Dialogue", 6, false)]
    [InlineData("Dialogue", 5, true)]
    public void Numbers_turn_red_at_their_thresholds_at_once(string meter, int value, bool red)
    {
        var text = meter switch
        {
            "San" => Bar.textSan!,
            "Question" => Bar.textTiLi!,
            _ => Bar.textZhiLi!,
        };
        switch (meter)
        {
            case "San": Saves.GameSan = value; break;
            case "Question": Saves.GameQuenstionPoint = value; break;
            default: Saves.GameDialoguePoint = value; break;
        }
        Assert.Equal(red ? Bar.colorRed : Bar.colorDefance, text.Color);
        Assert.NotEqual(Bar.colorRed, Bar.colorDefance);
    }

    [Theory]
    [InlineData(100, 50f, "")]
    [InlineData(99, -1f, "00:00")]
    [InlineData(99, 179.6f, "02:59")]
    [InlineData(99, 0f, "00:00")]
    [InlineData(99, 180f, "03:00")]
    [InlineData(99, 500f, "03:00")]
    public void The_countdown_text(int san, float seconds, string shown)
    {
        Meters.San = san;
        Saves.GameSanBeginTime!(seconds);
        Assert.Equal(shown, Bar.sanTime!.Content);
    }

    [Fact]
    public void The_countdown_follows_the_managers_timer()
    {
        Meters.SanTime = App.NowTime + 3;
        Saves.GameSan = 99;
        Assert.Equal("00:03", Bar.sanTime!.Content);
        Host.Advance(1.05);
        Assert.Equal("00:02", Bar.sanTime.Content);
    }

    [Fact]
    public void A_hidden_item_keeps_its_number_updating()
    {
        Bar.ShowSanItem(false);
        Assert.False(Bar.butSan!.Node.ActiveSelf);
        Settle(40, 10, 10);
        Saves.GameSan = 38;
        Host.Advance(1);
        Assert.Equal("38", Bar.textSan!.Content);
    }

    [Fact]
    public void The_refill_buttons_open_their_rows_without_a_resume_action_and_can_be_switched_off()
    {
        Host.Ui.Refresh();
        Host.Tap(Bar.butZhiLi!.Node.Path);
        var panel = Manager.GetRechargePanel!;
        Assert.True(panel.BGPanel!.ActiveSelf);
        Assert.True(panel.butZhiLiBuy!.Node.Parent!.ActiveSelf);
        Assert.False(panel.butSanBuy!.Node.Parent!.ActiveSelf);
        Assert.Null(panel.RechargeDialogueCallBack);

        panel.CloseRecharge(true);
        Bar.ShowCanTriggerAllButton(false);
        Host.Ui.Refresh();
        Host.Tap(Bar.butSan!.Node.Path);
        Assert.False(panel.BGPanel.ActiveSelf);
    }

    [Fact]
    public void A_destroyed_bar_leaves_the_meter_events()
    {
        Bar.Node.Destroy();
        Host.Frame();
        Saves.GameSan = 10;
        Saves.GameSanBeginTime?.Invoke(5);
        Assert.DoesNotContain(Saves.GameSanOnClick?.GetInvocationList() ?? [], d => d.Target == Bar);
        Assert.DoesNotContain(Saves.GameSanBeginTime?.GetInvocationList() ?? [], d => d.Target == Bar);
    }
}
