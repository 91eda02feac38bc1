using Velmorrow.Engine;

namespace Velmorrow.Game.Tests;

public sealed class PointsTests : PhoneTest
{
    private RechargePanel Panel => Manager.GetRechargePanel!;

    [Theory]
    [InlineData(0, 99, 100)]
    [InlineData(0, 50, 80)]
    [InlineData(1, 15, 20)]
    [InlineData(2, 15, 20)]
    [InlineData(2, 3, 13)]
    public void A_watched_video_grants_its_meter_capped_at_the_maximum(int meter, int before, int after)
    {
        switch (meter)
        {
            case 0: Meters.San = before; Points.ShowVideo_San(); break;
            case 1: Meters.QuenstionPoint = before; Points.ShowVideo_QuenstionPoint(); break;
            default: Meters.DialoguePoint = before; Points.ShowVideo_DialoguePoint(); break;
        }
        EndVideo(true);
        static int Of(MemberTopData m, int meter) => meter switch { 0 => m.San, 1 => m.QuenstionPoint, _ => m.DialoguePoint };
        Assert.Equal(after, Of(Meters, meter));
        var saved = SaveLoadController.SystemFromJson(File.ReadAllBytes(SavePath("System"))).memberTopData;
        Assert.Equal(after, Of(saved, meter));
    }

    [Fact]
    public void A_granted_gain_flies_from_the_rows_icon_and_leaves_no_origin_behind()
    {
        Settle(40, 10, 10);
        Points.ShowRechargePanel_San(null);
        Points.ShowVideo_San();
        EndVideo(true);
        var pool = Bar.dicIcon[Bar.sanIcon!];
        Assert.Equal(30, pool.Count);
        Assert.Equal(Panel.sanIcon!.Rect.WorldPosition, Bar.listSanAnim[0].vect);
        Assert.Equal(System.Numerics.Vector3.Zero, Saves.sanIconAddVect);

        // At full San the grant raises no change; its origin must not serve a later one.
        Meters.San = 100;
        Points.ShowVideo_San();
        EndVideo(true);
        Assert.Equal(System.Numerics.Vector3.Zero, Saves.sanIconAddVect);
    }

    [Fact]
    public void A_video_not_watched_grants_nothing()
    {
        Meters.QuenstionPoint = 4;
        Points.ShowVideo_QuenstionPoint();
        EndVideo(false);
        Assert.Equal(4, Meters.QuenstionPoint);
    }

    [Fact]
    public void The_video_result_is_reported_with_its_reason_in_the_store_type()
    {
        AppConst.SetLoginType(LoginType.Tap);
        Meters.DialoguePoint = 3;
        Points.ShowVideo_DialoguePoint();
        EndVideo(true);
        Assert.Contains(Log.Lines, l => l.Contains("上报激励视频=") && l.Contains("对话值=True"));
        Points.ShowVideo_Revive(null);
        EndVideo(false);
        Assert.Contains(Log.Lines, l => l.Contains("复活=False"));
    }

    [Theory]
    [InlineData(100, 20, 20, false, false, false)]
    [InlineData(99, 19, 19, true, true, true)]
    [InlineData(99, 20, 5, true, false, true)]
    public void Buy_buttons_are_interactable_only_below_the_maximum(int san, int question, int dialogue, bool sanOn, bool questionOn, bool dialogueOn)
    {
        SetMeters(san, question, dialogue);
        Points.ShowRechargePanel_San(null);
        Assert.Equal(sanOn, Panel.butSanBuy!.Interactable);
        Assert.Equal(questionOn, Panel.butTiLiBuy!.Interactable);
        Assert.Equal(dialogueOn, Panel.butZhiLiBuy!.Interactable);
    }

    [Fact]
    public void The_buttons_follow_every_meter_change_while_the_panel_exists()
    {
        Meters.San = 99;
        Points.ShowRechargePanel_San(null);
        Assert.True(Panel.butSanBuy!.Interactable);
        Saves.GameSan = 100;
        Assert.False(Panel.butSanBuy.Interactable);
    }

    [Fact]
    public void The_labels_read_the_rewards()
    {
        Points.ShowRechargePanel_San(null);
        Assert.Equal("X30", Panel.addSanNum!.Content);
        Assert.Equal("X10", Panel.addZhiLiNum!.Content);
        Assert.Equal("X10", Panel.addTiLiNum!.Content);
    }

    [Fact]
    public void Resume_runs_one_pending_action_in_the_order_san_dialogue_question()
    {
        var ran = new List<string>();
        var panel = Panel;
        panel.RechargeQuestionCallBack = () => ran.Add("question");
        panel.isQuestionCallBack = true;
        panel.RechargeDialogueCallBack = () => ran.Add("dialogue");
        panel.isDialogueCallBack = true;
        panel.RechargeSanCallBack = () => ran.Add("san");
        panel.isSanCallBack = true;
        panel.RechargeCallBack();
        Assert.Equal(["san"], ran);
        panel.RechargeCallBack();
        Assert.Equal(["san", "dialogue"], ran);
        panel.RechargeCallBack();
        panel.RechargeCallBack();
        Assert.Equal(["san", "dialogue", "question"], ran);
    }

    [Fact]
    public void Closing_a_panel_opened_at_san_0_resumes_the_step_which_asks_again()
    {
        Meters.San = 0;
        var attempts = 0;
        void Step()
        {
            attempts++;
            if (Meters.San <= 0) Points.ShowRechargePanel_San(Step);
        }
        Step();
        Host.Ui.Refresh();
        Host.Tap(Panel.butReturn!.Node.Path);
        Assert.Equal(2, attempts);
        Assert.True(Panel.BGPanel!.ActiveSelf);
        Assert.NotNull(Panel.RechargeSanCallBack);

        // A watched video grants first, then resumes the step, which now goes on.
        Points.ShowVideo_San();
        Assert.False(Panel.BGPanel.ActiveSelf);
        EndVideo(true);
        Assert.Equal(3, attempts);
        Assert.Equal(30, Meters.San);
        Assert.Null(Panel.RechargeSanCallBack);
    }

    [Fact]
    public void A_panel_from_the_meters_bar_resumes_nothing_and_a_new_row_drops_the_old_action()
    {
        var ran = new List<string>();
        Points.ShowRechargePanel_San(() => ran.Add("san"));
        Points.ShowRechargePanel_Question(null);
        Assert.Null(Panel.RechargeSanCallBack);
        Assert.False(Panel.butSanBuy!.Node.Parent!.ActiveSelf);
        Panel.RechargeCallBack();
        Assert.Empty(ran);
        Meters.QuenstionPoint = 1;
        Points.ShowVideo_QuenstionPoint();
        EndVideo(true);
        Assert.Empty(ran);
    }

    [Fact]
    public void Closing_with_clearing_drops_the_actions()
    {
        var ran = 0;
        Points.ShowRechargePanel_Dialogue(() => ran++);
        Host.Runtime.Services.Require<IServicePanels>().CloseRecharge(true);
        Assert.False(Panel.BGPanel!.ActiveSelf);
        Assert.Contains("info: 确定关闭", Log.Lines);
        Panel.RechargeCallBack();
        Assert.Equal(0, ran);
    }

    [Fact]
    public void Cancelling_the_unlock_question_reports_false_without_a_video()
    {
        var answers = new List<bool>();
        Points.UseNewChapterPoint(answers.Add);
        Assert.Equal(PlayerMemberController.UnlockQuestion, Manager.popupTips!.text_Content!.Content);
        Manager.popupTips.OnClick(false);
        Assert.Equal([false], answers);
        Assert.Null(Sdk.VideoCallBack);
    }

    [Fact]
    public void A_watched_unlock_video_unlocks_and_saves()
    {
        Saves.SystemSaveGame.isBuyNowChapter = false;
        var answers = new List<bool>();
        Points.UseNewChapterPoint(answers.Add);
        Manager.popupTips!.OnClick(true);
        EndVideo(true);
        Assert.Equal([true], answers);
        Assert.True(SaveLoadController.SystemFromJson(File.ReadAllBytes(SavePath("System"))).isBuyNowChapter);
    }

    [Fact]
    public void An_unlock_video_not_watched_says_unlock_failed_and_reports_false()
    {
        Saves.SystemSaveGame.isBuyNowChapter = false;
        var answers = new List<bool>();
        Points.UseNewChapterPoint(answers.Add);
        Manager.popupTips!.OnClick(true);
        EndVideo(false);
        Assert.Empty(answers);
        var popup = Manager.popupTips!;
        Assert.True(popup.Node.ActiveSelf);
        Assert.Equal("解锁失败", popup.text_Content!.Content);
        popup.OnClick(true);
        Assert.Equal([false], answers);
        Assert.False(Saves.SystemSaveGame.isBuyNowChapter);
    }

    [Theory]
    [InlineData(20, 21, 10, 9, 0)]
    [InlineData(0, 21, 10, 9, 0)]
    [InlineData(25, 21, 10, 10, 21)]
    [InlineData(5, 6, 10, 10, 6)]
    [InlineData(19, 20, 10, 10, 20)]
    public void The_21st_counted_tap_costs_a_question_point(int from, int to, int pointsBefore, int pointsAfter, int counter)
    {
        Meters.QuenstionPoint = pointsBefore;
        Points._NowQuenstionClickPoint = from;
        Points.NowQuenstionClickPoint = to;
        Assert.Equal(pointsAfter, Meters.QuenstionPoint);
        Assert.Equal(counter, Points.NowQuenstionClickPoint);
    }

    [Fact]
    public void The_wrap_at_no_question_points_opens_the_refill_row_and_spends_nothing()
    {
        Meters.QuenstionPoint = 0;
        Points._NowQuenstionClickPoint = 20;
        Points.NowQuenstionClickPoint = 21;
        Assert.Equal(0, Points.NowQuenstionClickPoint);
        Assert.Equal(0, Meters.QuenstionPoint);
        Assert.True(Panel.BGPanel!.ActiveSelf);
        Assert.True(Panel.butTiLiBuy!.Node.Parent!.ActiveSelf);
    }

    [Fact]
    public void Changing_the_difficulty_resets_the_tap_counter()
    {
        Points.NowQuenstionClickPoint = 7;
        Saves.SetNowGameDifficulty = GameDifficulty.困难;
        Assert.Equal(0, Points.NowQuenstionClickPoint);
    }

    [Fact]
    public void The_cost_popup_floats_up_fades_and_returns_to_the_pool()
    {
        var target = Bar.butZhiLi!.Node;
        var popup = Manager.GetConsumePanel!;
        popup.ShowConsume_Dialogue(1, target);
        Assert.Equal("-1", popup.textNum!.Content);
        Assert.Equal(new Color(1, 0, 0, 1), popup.textNum.Color);
        Assert.Same(popup.image_Dialogue, popup.nowImage);
        Assert.True(popup.image_Dialogue!.Node.ActiveSelf);
        Assert.False(popup.image_San!.Node.ActiveSelf);
        var start = popup.Rect.WorldPosition;
        Assert.Equal(target.Rect.WorldPosition, start);
        Assert.DoesNotContain(popup, Manager.listConsumeObj);

        Host.Advance(1.5);
        Assert.InRange(popup.textNum.Color.A, 0.2f, 0.8f);
        Host.Advance(0.6);
        Assert.False(popup.Node.ActiveSelf);
        Assert.Equal([popup], Manager.listConsumeObj);
        Assert.Equal(150f, popup.Rect.WorldPosition.Y - start.Y, 1);

        // A finished popup is reused; two costs at once use two.
        var again = Manager.GetConsumePanel!;
        Assert.Same(popup, again);
        again.ShowConsume_San(30, target);
        var second = Manager.GetConsumePanel!;
        Assert.NotSame(popup, second);
        second.ShowConsume_TiLi(1, target);
        Assert.Equal("-30", popup.textNum.Content);
        Assert.Equal("-1", second.textNum!.Content);
    }

    [Fact]
    public void Asking_twice_in_one_frame_gives_the_same_idle_popup()
    {
        var first = Manager.GetConsumePanel!;
        first.ShowConsume_TiLi(1, Bar.butTiLi!.Node);
        Host.Advance(2.1);
        Assert.Same(Manager.GetConsumePanel, Manager.GetConsumePanel);
    }
}
