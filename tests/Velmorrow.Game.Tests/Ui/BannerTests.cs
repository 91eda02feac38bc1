using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests;

public sealed class BannerTests : UiTest
{
    private List<Node> OnScreen => App.HintObjectList;

    [Fact]
    public void Each_new_hint_moves_the_older_ones_up_150_added_to_moves_still_running()
    {
        var first = Manager.AddNewHint("一")!;
        Host.Advance(0.1);
        var second = Manager.AddNewHint("二")!;
        Host.Advance(0.1);
        var third = Manager.AddNewHint("三")!;
        Host.Advance(0.5);
        Assert.Equal(300, Y(first) - Y(third), 2);
        Assert.Equal(150, Y(second) - Y(third), 2);
        Assert.Equal(0, Y(third), 2);
        Assert.Equal([first, second, third], OnScreen);
        Assert.Equal("二", second.GetComponentInChildren<Text>()!.Content);
    }

    [Theory]
    [InlineData(0f, 3f, 1f, 4.0)]
    [InlineData(1f, 2f, 0.5f, 3.5)]
    public void A_hint_leaves_the_list_and_is_destroyed_when_its_fade_ends(float fadeIn, float hold, float fadeOut, double total)
    {
        var banner = Manager.AddNewHint("提示", true, fadeIn, hold, fadeOut)!;
        var image = banner.GetComponent<Image>()!;
        var text = banner.GetComponentInChildren<Text>()!;
        Host.Frame();
        if (fadeIn == 0) Assert.Equal(1f, image.Color.A);
        else Assert.True(image.Color.A < 0.1f);
        Host.Advance(fadeIn + hold / 2);
        Assert.Equal(Color.White, image.Color);
        Assert.Equal(textfade.TextColor, text.Color);
        Host.Advance(total - fadeIn - hold / 2 - 0.1);
        Assert.True(banner.IsAlive);
        Host.Advance(0.2);
        Assert.False(banner.IsAlive);
        Assert.Empty(OnScreen);
    }

    [Fact]
    public void A_hint_without_background_switches_its_image_off()
    {
        var banner = Manager.AddNewHint("30分钟后", false, 1, 2, 0.5f)!;
        Assert.False(banner.GetComponent<Image>()!.Enabled);
    }

    [Fact]
    public void A_hint_hidden_before_its_fade_is_gone_and_later_hints_do_not_move_it()
    {
        var hidden = Manager.AddNewHint("旧")!;
        Host.Advance(0.5);
        hidden.SetActive(false);
        Host.Frame();
        Assert.False(hidden.IsAlive);
        Assert.DoesNotContain(hidden, OnScreen);
        var next = Manager.AddNewHint("新")!;
        Host.Advance(0.5);
        Assert.Equal([next], OnScreen);
    }

    [Fact]
    public void Achievements_show_one_at_a_time_two_seconds_each_in_queue_order()
    {
        Manager.AddAchievement("甲");
        Manager.AddAchievement("乙");
        var first = Manager.nowAchievementObj!;
        var start = Y(first);
        Assert.Equal("甲", first.FindChild("Text")!.GetComponent<Text>()!.Content);
        Host.Advance(0.6);
        Assert.Equal(start - 300, Y(first), 1);
        Manager.AddAchievement("丙");
        Host.Advance(1.3);
        Assert.Same(first, Manager.nowAchievementObj);
        Host.Advance(0.2);
        Assert.False(first.IsAlive);
        var second = Manager.nowAchievementObj!;
        Assert.Equal("乙", second.FindChild("Text")!.GetComponent<Text>()!.Content);
        Host.Advance(2.05);
        Assert.Equal("丙", Manager.nowAchievementObj!.FindChild("Text")!.GetComponent<Text>()!.Content);
        Host.Advance(2.05);
        Assert.Null(Manager.nowAchievementObj);
        Assert.Empty(Manager.achievementList!);
    }

    [Fact]
    public void The_collectible_card_pops_holds_and_flies_off()
    {
        Assert.Null(Manager.NewCollectionAni(999));
        var card = Manager.NewCollectionAni(1)!;
        Assert.Equal(0, card.Rect.LocalScale.X);
        Host.Advance(1.5);
        Assert.Equal(1, card.Rect.LocalScale.X, 3);
        Assert.Equal("纸扎白菊", card.FindChild("text")!.GetComponent<Text>()!.Content);
        Assert.Equal("prop_paper_flower", card.FindChild("Sprite")!.GetComponent<Image>()!.Sprite?.Name);
        Host.Advance(1.6);
        Assert.False(card.IsAlive);
    }
}
