using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests;

/// <summary>The page popups: the obtained and unlock cards with their flight, the first-time tips, and the queue.</summary>
public sealed class PagePopupTests : HubTest
{
    private readonly GetPageButOnNovice popups;

    public PagePopupTests()
    {
        popups = Manager.GetPageNovice!;
        Host.Frame();
    }

    private void Close() => Tap(popups.butReturn);

    private static PropItemModelData Prop(int id) => new()
    {
        ID = id,
        Name = id < 1000 ? "生锈剪刀" : "残页",
        Info = "刀口有一道暗红的锈，像是干了很久的血。",
        ItemSprite = new Sprite("test_prop", 64, 64, null),
    };

    [Theory]
    [InlineData(999, "imageAnim", 167, 2.2f)]
    [InlineData(1000, "imageShu", 180, 2f)]
    public void A_card_shows_its_picture_and_flies_it_to_the_inventory_on_close(int id, string picture, float size, float scale)
    {
        var ends = 0;
        popups.InitInventoryReward(Prop(id), Vector3.Zero, () => ends++);
        var image = picture == "imageAnim" ? popups.imageAnim! : popups.imageShu!;
        var other = picture == "imageAnim" ? popups.imageShu! : popups.imageAnim!;
        var marker = popups.trInventoryPos!.Rect.LocalPosition;
        var end = id < 1000 ? marker : new Vector2(0, marker.Y);

        Assert.True(popups.pageBut!.Node.ActiveSelf);
        Assert.Equal(Prop(id).Name, popups.textPage!.Content);
        Assert.True(image.Node.ActiveSelf);
        Assert.False(other.Node.ActiveSelf);
        Assert.Equal((new Vector2(-274, 75), size, scale), (Pos(image.Node), image.Rect.SizeDelta.X, Scale(image.Node)));
        var shown = id < 1000 ? image.Sprite : image.Node.FindChild("Image_Page")!.GetComponent<Image>()!.Sprite;
        Assert.Equal("test_prop", shown!.Name);
        Assert.Equal(1, Plays("GetProp"));

        Close();
        Host.Advance(0.25);
        Assert.Equal(0, ends);
        Host.Advance(0.3);

        Assert.Equal(1, ends);
        Assert.True(Vector2.Distance(end, Pos(image.Node)) < 0.5f, $"{Pos(image.Node)} vs {end}");
        Assert.False(image.Node.ActiveSelf);
        Assert.False(popups.Node.ActiveSelf);
        Assert.Equal(Color.White, popups.pageBut.Color);
        Assert.Equal(Color.White, popups.pageBut.Node.FindChild("ImageReturn")!.GetComponent<Image>()!.Color);
        Assert.Equal((popups.NameColor, popups.DiscribeColor), (popups.textPage.Color, popups.textDiscribe!.Color));
    }

    [Theory]
    [InlineData("笔记本", "shudian-biji")]
    [InlineData("地图", "shudian-ditu")]
    [InlineData("阁楼", null)]
    public void An_unlock_card_names_the_page_and_flies_sixty_above_the_given_point(string page, string? sprite)
    {
        popups.InitPageBut(page, new Vector3(100, 200, 0), null);

        Assert.Equal((page, "解锁" + page), (popups.textPage!.Content, popups.textDiscribe!.Content));
        Assert.Equal(sprite, popups.imageAnim!.Sprite?.Name);
        Close();
        Host.Advance(0.6);
        Assert.True(Vector2.Distance(new Vector2(100, 260), Pos(popups.imageAnim.Node)) < 0.5f);
    }

    [Fact]
    public void The_san_tip_is_saved_as_seen_before_it_is_closed()
    {
        Saves.GameSan = 37;
        popups.ShowTips_San(null);

        Assert.True(popups.objSanTips!.ActiveSelf);
        Assert.Equal("37", popups.sanPointNum!.Content);
        Assert.True(Meters.isSanTips);
        var saved = SaveLoadController.SystemFromJson(File.ReadAllBytes(SavePath("System")));
        Assert.True(saved.memberTopData.isSanTips);
        Assert.False(saved.memberTopData.isQuenstionTips);
    }

    [Fact]
    public void A_tip_asked_for_during_a_card_waits_and_both_continuations_run_once_in_order()
    {
        var order = new List<string>();
        popups.InitInventoryReward(Prop(3), Vector3.Zero, () => order.Add("card"));
        popups.ShowTips_San(() => order.Add("san"));
        Assert.False(popups.objSanTips!.ActiveSelf);
        Assert.False(Meters.isSanTips);

        Close();
        Host.Advance(0.6);
        Assert.Equal(["card"], order);
        Assert.True(popups.objSanTips.ActiveSelf);
        Assert.False(popups.pageBut!.Node.ActiveSelf);
        Assert.True(Meters.isSanTips);

        Close();
        Host.Advance(0.6);
        Assert.Equal(["card", "san"], order);
        Assert.False(popups.Node.ActiveSelf);
        Assert.False(popups.butReturn!.Click() && order.Count > 2);
        Assert.Equal(2, order.Count);
    }

    [Fact]
    public void The_layer_shown_without_a_popup_takes_no_taps()
    {
        Manager.GetPageNovice!.Node.SetActive(true);
        Assert.True(popups.Node.ActiveSelf);
        Assert.False(popups.butReturn!.Node.ActiveSelf);
        Assert.False(popups.Node.FindChild("Mask")!.ActiveSelf);

        popups.ShowTips_Dialogue(null);
        Assert.True(popups.butReturn.Node.ActiveSelf);
        Close();
        Assert.False(popups.butReturn.Node.ActiveSelf);
    }

    [Theory]
    [InlineData("question")]
    [InlineData("dialogue")]
    public void The_other_tips_mark_their_own_flag(string tip)
    {
        Saves.GameQuenstionPoint = 12;
        if (tip == "question") popups.ShowTips_Question(null);
        else popups.ShowTips_Dialogue(null);

        Assert.Equal(tip == "question", Meters.isQuenstionTips);
        Assert.Equal(tip == "dialogue", Meters.isDialogueTips);
        if (tip == "question") Assert.Equal("12", popups.questionPointNum!.Content);
        Assert.True((tip == "question" ? popups.objQuestionTips : popups.objDialogueTips)!.ActiveSelf);
    }
}
