using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests.Chapters;

/// <summary>Room 15's spell cabinet with its hit-wall loop and room 17's office computer with its keypad.</summary>
public sealed class CabinetAndOfficeTests : HospitalRoomsTest
{
    private Node Drawer => Obj(15, "cabinet/cabinet2");

    [Fact]
    public void The_cabinet_gives_both_spell_pages_then_talks_and_the_back_arrow_leads_on()
    {
        // The spell book the prologue hands out.
        Enter(15, 65, plant: story => story.dicPropSaveData[6] = new PropClassData(6, true, 1));
        PlayNext();
        TapWhenLive(15, "CabinetArrow");
        Assert.Equal(ChapterScene2_Remake.CabinetOpened, PlayNext(4));
        TapWhenLive(15, "cabinet/butQuestion1");
        Host.Advance(3.2);
        Assert.Equal(70, Step);
        TakeCards();
        Assert.True(Recorded(ChapterScene2_Remake.FuXinPage));
        Assert.True(Recorded(ChapterScene2_Remake.XingYinPage));
        Assert.Equal(ChapterScene2_Remake.CabinetTalk, PlayNext(4));
        TapWhenLive(15, "cabinet/butQuestion2");
        Assert.Equal(ChapterScene2_Remake.CabinetTalk2, PlayNext(1));
        Assert.Contains(ChapterScene2_Remake.CabinetTalkEnd, Heard);
        TapWhenLive(15, "cabinet/BackArrow");
        Host.AdvanceUntil(() => !Shown(15, "cabinet"), 4, "the cabinet closed");
        TapWhenLive(15, "PcArrow");
        Host.AdvanceUntil(() => Hospital.NowRoomIndex == 16, 5, "room 16");
    }

    [Fact]
    public void Back_at_step_70_the_cabinet_talks_again_without_its_arrow_or_the_pages()
    {
        Enter(15, 70, plant: story => Visited(story, 15));
        Host.Advance(0.5);
        Assert.True(Shown(15, "cabinet"));
        Assert.False(Shown(15, "CabinetArrow"));
        Assert.Equal(Color.White, Drawer.GetComponent<Image>()!.Color);
        Assert.Equal(ChapterScene2_Remake.CabinetTalk, PlayNext(1));
        Assert.False(Recorded(ChapterScene2_Remake.FuXinPage));
    }

    [Fact]
    public void Two_calls_start_and_stop_the_loop_and_the_running_hit_ends_back_in_place()
    {
        Enter(15, 70, plant: story => Visited(story, 15));
        var start = Drawer.Rect.LocalPosition;
        Hospital.page15HitWall();
        Host.Advance(4.5);
        Hospital.page15HitWall();
        Host.Advance(3);
        Assert.False(Hospital.hitwall);
        Assert.Equal(1, Drawer.Rect.LocalScale.X, 3);
        Assert.Equal(start.Y, Drawer.Rect.LocalPosition.Y, 1);
        Host.Advance(4);
        Assert.Equal(1, Drawer.Rect.LocalScale.X, 3);
    }

    [Fact]
    public void A_stop_during_the_wind_up_ends_the_loop_after_one_hit()
    {
        Enter(15, 70, plant: story => Visited(story, 15));
        var start = Drawer.Rect.LocalPosition;
        Hospital.page15HitWall();
        Host.Advance(1.5);
        Hospital.page15HitWall();
        Host.Advance(2.8);
        Assert.Equal(4, Drawer.Rect.LocalScale.X, 2);
        Host.Advance(3);
        Assert.False(Hospital.hitwall);
        Assert.Equal(1, Drawer.Rect.LocalScale.X, 3);
        Assert.Equal(start.Y, Drawer.Rect.LocalPosition.Y, 1);
        Host.Advance(6);
        Assert.Equal(1, Drawer.Rect.LocalScale.X, 3);
        Assert.False(Runtime.Current!.Tweens.IsTweening(Drawer));
    }

    private void OpenPad()
    {
        TapWhenLive(17, "btnQuestion", 4);
        Assert.True(Shown(17, "keybord"));
    }

    private void Type(string keys)
    {
        foreach (var key in keys) Obj(17, "keybord/" + key).GetComponent<Button>()!.Click();
    }

    [Fact]
    public void The_keypad_s_right_code_opens_the_screen_and_its_spots_type_the_name_and_raise_the_step_to_80()
    {
        Enter(17, 70);
        PlayNext();
        Host.Advance(0.5);
        Assert.False(Shown(17, "Q_Search"));
        OpenPad();
        Type("11112222");
        Obj(17, "keybord/Enter").GetComponent<Button>()!.Click();
        Assert.True(Shown(17, "keybord"));
        Type(Chapter2KeyBoard.Password);
        Obj(17, "keybord/Enter").GetComponent<Button>()!.Click();
        Assert.False(Shown(17, "keybord"));
        Assert.True(Shown(17, "pageSc"));
        Assert.False(Shown(17, "btnQuestion"));
        Assert.False(Shown(17, "BackArrow"));

        SolveSpots(17, "Q_Search");
        Assert.Equal(ChapterScene2_Remake.SearchedName, Host.ReadText(Page(17) + "/pageSc/Name"));
        Assert.True(Shown(17, "pageDangan"));
        Assert.Equal(70, Step);
        SolveSpots(17, "Q_Photo");
        Assert.Equal(80, Step);
        Assert.Contains(20900, PlayAll());
        Host.AdvanceUntil(() => Hospital.NowRoomIndex == 18, 5, "room 18");
    }

    [Fact]
    public void The_desk_and_password_pages_open_and_close_under_the_mask_and_stay_live()
    {
        Enter(17, 70);
        PlayNext();
        Host.Advance(1.2);
        Host.Ui.Refresh();
        for (var round = 0; round < 2; round++)
        {
            Host.Tap(Page(17) + "/BackArrow");
            Host.Advance(0.6);
            Assert.True(Shown(17, "Desk"));
            Host.Advance(0.6);
            Host.Ui.Refresh();
            Host.Tap(Page(17) + "/Desk/LeftArrow");
            Host.Advance(1.2);
            Assert.True(Shown(17, "password"));
            Host.Ui.Refresh();
            Host.Tap(Page(17) + "/password/BackArrow");
            Host.Advance(1.2);
            Assert.False(Shown(17, "password"));
            Host.Ui.Refresh();
            Host.Tap(Page(17) + "/Desk/PcArrow");
            Host.Advance(1.2);
            Assert.False(Shown(17, "Desk"));
        }
    }

    [Fact]
    public void Back_at_step_80_the_office_arms_nothing_and_shows_no_spots()
    {
        Enter(17, 80, plant: story => Visited(story, 17));
        Host.Advance(3);
        Assert.False(Shown(17, "btnQuestion"));
        Assert.False(Shown(17, "Q_Search"));
        Assert.Null(Hospital.listRoom[17]!.questionCallBack);
    }

    [Fact]
    public void A_keypad_with_no_script_set_reaches_the_live_password_step_by_name()
    {
        Enter(17, 70);
        PlayNext();
        Assert.Null(Obj(17, "keybord").GetComponent<Chapter2KeyBoard>()!.scence);
        OpenPad();
        Type(Chapter2KeyBoard.Password);
        Obj(17, "keybord/Enter").GetComponent<Button>()!.Click();
        Assert.True(Shown(17, "pageSc"));
        Assert.DoesNotContain(Host.Log.Lines, l => l.Contains("ERROR"));
    }
}
