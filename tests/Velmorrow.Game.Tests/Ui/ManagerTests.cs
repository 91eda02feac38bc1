using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests;

public sealed class ManagerTests : UiTest
{
    [Fact]
    public void A_panel_is_made_once_and_made_again_after_it_was_destroyed()
    {
        var popup = Manager.popupTips!;
        Assert.Same(popup, Manager.popupTips);
        Assert.Same(Manager.managerCanvas, popup.Node.Parent);
        popup.Node.SetActive(false);
        Assert.True(Manager.popupTips!.Node.ActiveSelf);
        popup.Node.Destroy();
        var again = Manager.popupTips!;
        Assert.NotSame(popup, again);
        Assert.True(again.IsAlive);
    }

    [Fact]
    public void The_first_scenes_own_bar_and_dialog_are_used_instead_of_templates()
    {
        Assert.Same(Manager.catalogTips, Manager.catalogueTips);
        var bar = Manager.loading_ProgressBar!;
        Assert.Same(Manager.loading, bar);
        Assert.True(bar.Node.ActiveSelf);
        Assert.Equal("0%", bar.textSpeed!.Content);
    }

    [Fact]
    public void The_busy_seal_is_shown_and_hidden()
    {
        Manager.AddLoadingFlash();
        var flash = Manager.objLoadingFlash!;
        Assert.True(flash.ActiveSelf);
        Manager.RemoveLoadingFlash();
        Assert.False(flash.ActiveSelf);
        Manager.AddLoadingFlash();
        Assert.Same(flash, Manager.objLoadingFlash);
        Assert.True(flash.ActiveSelf);
    }

    [Fact]
    public void The_popup_hides_then_answers_and_keeps_its_callback_and_template_title()
    {
        var answers = new List<bool>();
        var popup = Manager.popupTips!;
        popup.ShowTips("不显示的标题", "是否解锁下一章节？", answers.Add, "解锁");
        Assert.Equal("提示信息", popup.text_Title!.Content);
        Assert.Equal("是否解锁下一章节？", popup.text_Content!.Content);
        Assert.Equal("解锁", popup.btn_Define!.Node.GetComponentInChildren<Text>()!.Content);
        Host.Ui.Refresh();
        Host.Tap(popup.btn_Define.Node.Path);
        Assert.False(popup.Node.ActiveSelf);
        Assert.Equal([true], answers);
        // Shown again without a new question, the stored callback answers again.
        Manager.popupTips!.OnClick(false);
        Assert.Equal([true, false], answers);
        Manager.popupTips!.ShowTips(content: "是否切换账号？");
        Manager.popupTips!.OnClick(false);
        Assert.Equal([true, false], answers);
    }

    [Fact]
    public void The_account_services_ask_through_the_managers_popup()
    {
        var panels = Host.Runtime.Services.Require<IServicePanels>();
        bool? answer = null;
        panels.ShowTips("是否注销该账号？", a => answer = a);
        var popup = Manager.popupTips!;
        Assert.True(popup.Node.ActiveInHierarchy);
        popup.OnClick(true);
        Assert.True(answer);
        panels.ShowCatalogueTips("请输入姓名");
        Assert.Equal("请输入姓名", Manager.catalogueTips!.text_Content!.Content);
    }

    [Fact]
    public void Without_a_manager_a_question_is_answered_cancel()
    {
        Manager.Node.Destroy();
        bool? answer = null;
        Host.Runtime.Services.Require<IServicePanels>().ShowTips("是否观看视频", a => answer = a);
        Assert.False(answer);
    }

    [Fact]
    public void Pick_up_listeners_removed_or_added_during_a_call_change_the_next_call_only()
    {
        var calls = new List<string>();
        Action<PropClassData>? self = null;
        Action<PropClassData> late = _ => calls.Add("late");
        self = _ => { calls.Add("self"); Manager.RemovePickUpPropCallBack(self); Manager.AddPickUpPropCallBack(late); };
        Manager.AddPickUpPropCallBack(self);
        Manager.AddPickUpPropCallBack(_ => calls.Add("other"));
        Manager.AddPickUpPropCallBack(null);
        var prop = new PropClassData();
        Manager.PickUpPropOnClick(prop);
        Assert.Equal(["self", "other"], calls);
        calls.Clear();
        Manager.PickUpPropOnClick(prop);
        Assert.Equal(["other", "late"], calls);
    }

    [Fact]
    public void San_counts_down_each_second_into_the_meter_then_reports_once_at_the_maximum()
    {
        var reports = new List<float>();
        Saves.GameSanBeginTime += reports.Add;
        var meters = Saves.SystemSaveGame.memberTopData;
        meters.San = 99;
        meters.SanTime = App.NowTime + 3;
        Manager.SanRecoveryTime(Saves);
        Host.Frame();
        Assert.Equal([3f], reports);
        Host.Advance(2.5);
        Assert.Equal([3f, 2f, 1f], reports);
        Host.Advance(1);
        Assert.Equal(100, meters.San);
        Assert.True(File.Exists(SavePath("System")));
        Assert.Equal([3f, 2f, 1f, 0f, App.RecoverySanTime], reports);
        Host.Advance(3);
        Assert.Equal(5, reports.Count);
    }

    [Fact]
    public void A_countdown_started_after_its_due_time_starts_a_full_period()
    {
        var reports = new List<float>();
        Saves.GameSanBeginTime += reports.Add;
        var meters = Saves.SystemSaveGame.memberTopData;
        meters.San = 50;
        meters.SanTime = App.NowTime - 1000;
        Saves.SanRecoveryTime = Manager.SanRecoveryTime;
        Manager.SanRecoveryTime(Saves);
        Host.Frame();
        Assert.Equal(50, meters.San);
        Assert.Equal(App.RecoverySanTime, reports[0]);
        Assert.Contains("info: san值时间=180", Host.Log.Lines);
    }
}
