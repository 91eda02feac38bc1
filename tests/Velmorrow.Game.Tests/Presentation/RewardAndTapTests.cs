using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests.Presentation;

/// <summary>The sample reward screen and tap ripple, and the canvas fit.</summary>
public sealed class RewardAndTapTests : PhoneTest
{
    private RewardUI ShowReward()
    {
        var node = Manager.Instantiate("Panel_Reward")!;
        Host.Frame();
        return node.GetComponent<RewardUI>()!;
    }

    [Fact]
    public void The_reward_names_the_event_its_San_and_the_reward_prop_and_fills_its_bar_in_1_5_s()
    {
        var reward = ShowReward();
        var bar = reward.image_Complete!;
        Assert.Equal("事件: 雨夜旧宅", reward.text_EventName!.Content);
        Assert.Equal("10", reward.text_San!.Content);
        var item = Assert.Single(reward.CurrentrewardList);
        var prop = DataModelController.GetInstance.GetPropDataItemByID(2)!;
        Assert.Same(prop.ItemSprite, item.Find("Button_Item/Image_item")!.GetComponent<Image>()!.Sprite);
        Assert.Equal("1", item.Find("Button_Item/Text_itemCount")!.GetComponent<Text>()!.Content);
        Assert.Equal(prop.Info, item.Find("Button_Item/Text_info")!.GetComponent<Text>()!.Content);
        Host.Advance(0.49);
        Assert.InRange(bar.FillAmount, 0.8f, 0.85f);
        Host.Advance(1.02);
        Assert.Equal(1f, bar.FillAmount);
    }

    [Fact]
    public void Tapping_the_item_shows_its_frame_and_description_and_a_second_tap_keeps_them()
    {
        var reward = ShowReward();
        var item = reward.CurrentrewardList[0];
        var button = item.Find("Button_Item")!.GetComponent<Button>()!;
        Assert.False(item.Find("Button_Item/Image_border")!.ActiveSelf);
        button.Click();
        button.Click();
        Assert.True(item.Find("Button_Item/Image_border")!.ActiveSelf);
        Assert.True(item.Find("Button_Item/Text_info")!.ActiveSelf);
    }

    [Fact]
    public void A_chapter_without_an_event_row_shows_empty_texts_and_no_item()
    {
        Saves.NowSaveGame.NowMapIDRes = 99;
        var reward = ShowReward();
        Assert.Equal("", reward.text_EventName!.Content);
        Assert.Equal("", reward.text_San!.Content);
        Assert.Empty(reward.CurrentrewardList);
        Assert.True(Host.Log.Contains("no event row"));
    }

    private MouseClick AddRipple()
    {
        var canvas = new Node("EffertCanvas");
        canvas.AddComponent<Canvas>().SortOrder = ChapterSceneSetup.OverlayCanvasOrder;
        Host.Runtime.Scenes.Active.Add(canvas);
        var node = Assets!.LoadCommonRes<Template>("MouseClick")!.Instantiate(canvas, ABController.GetBundleRegistry(Host.Runtime));
        Host.Frame();
        return node.GetComponent<MouseClick>()!;
    }

    [Fact]
    public void A_press_moves_the_ripple_under_the_pointer_and_plays_it()
    {
        var click = AddRipple();
        var at = new Vector2(300, 900);
        Host.TapAt(at);
        var ripple = click.click!;
        Assert.True(ripple.Node.ActiveSelf);
        Assert.True(ripple.Node.GetComponent<FrameAnimation>()!.IsPlaying);
        var canvas = click.UICanvas!;
        Assert.True(canvas.Rect.ScreenToLocalPointInRect(at, out var local));
        Assert.Equal(local, ripple.Rect.AnchoredPosition);
    }

    [Fact]
    public void In_hard_mode_twenty_taps_are_free_and_the_21st_costs_a_question_point()
    {
        AddRipple();
        SetMeters(50, 5, 50);
        App.BeginQuenstionClick = true;
        for (var i = 0; i < 20; i++) Host.TapAt(new Vector2(100, 100));
        Assert.Equal(5, Meters.QuenstionPoint);
        Host.TapAt(new Vector2(100, 100));
        Assert.Equal(4, Meters.QuenstionPoint);
        Assert.Equal(0, Points.NowQuenstionClickPoint);
        App.BeginQuenstionClick = false;
        for (var i = 0; i < 30; i++) Host.TapAt(new Vector2(100, 100));
        Assert.Equal(4, Meters.QuenstionPoint);
    }

    [Fact]
    public void In_hard_mode_with_no_question_points_every_tap_opens_the_refill_panel()
    {
        AddRipple();
        SetMeters(50, 0, 50);
        App.BeginQuenstionClick = true;
        Host.TapAt(new Vector2(100, 100));
        var panel = Manager.GetRechargePanel!;
        Assert.True(panel.Node.ActiveSelf);
        Assert.Equal(0, Points.NowQuenstionClickPoint);
    }

    [Theory]
    [InlineData(1080, 2400, 0f, true)]
    [InlineData(1536, 2048, 1f, false)]
    [InlineData(1170, 2532, 1f, true)]
    public void Narrower_screens_match_the_width_and_fit_videos_to_it(float w, float h, float match, bool fitsWidth)
    {
        Assert.Equal(match, CanvasScaleMatch.MatchFor(w, h));
        Assert.Equal(!fitsWidth, CanvasScaleMatch.FitsHeight(w, h));
        var scaler = new CanvasScaler();
        scaler.ComputeScale(w, h);
        Assert.Equal(match, scaler.MatchWidthOrHeight);
    }
}
