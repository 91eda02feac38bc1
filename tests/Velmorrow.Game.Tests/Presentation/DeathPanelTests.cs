using Velmorrow.Engine;

namespace Velmorrow.Game.Tests.Presentation;

/// <summary>The sample "DeathPanel" over the block screen, with a revive video the test ends by hand.</summary>
public sealed class DeathPanelTests : PhoneTest
{
    public DeathPanelTests()
    {
        Host.Runtime.Scenes.Register(ChapterSceneSetup.SceneName, s => s.CreateRoot("ChapterStandIn"));
        Host.Runtime.Scenes.Register(DownLoadController.MainSceneName, s => s.CreateRoot("Title"));
    }

    private DeathPanel Panel => Manager.GetDeathPanel!;
    private bool ContentShown => Panel.objParent!.ActiveInHierarchy;
    private int SavedDeath => SaveLoadController.StoryFromJson(File.ReadAllBytes(SavePath("Default"))).PlayerDeath;

    [Theory]
    [InlineData(3, "真是好奇害死猫……我就不应该招惹他……", "Face_GuOrrin", "guorrin-biaoqing-sikao")]
    [InlineData(0, "与人不敬，亦会被人不敬。对异性还需以礼相待。", "Face_WeiOrrin", "weiorrin-biaoqing-renzhen")]
    [InlineData(4, "大半夜的真不应该在学校里乱跑……去右边就对了……", "Face_GuOrrin", "guorrin-biaoqing-tongku")]
    public void A_death_is_saved_at_once_and_shows_its_line_portrait_and_face_once_the_curtain_is_down(int type, string line,
        string body, string face)
    {
        Panel.Init(type);
        Assert.Equal(type, SavedDeath);
        Assert.Equal(line, Panel.dialogueText!.Content);
        Assert.Equal(body, Panel.DialogueBody!.Sprite!.Name);
        Assert.Equal(face, Panel.DialogueFace!.Sprite!.Name);
        Assert.True(Host.Log.Contains(face));
        Host.Advance(1.9);
        Assert.False(ContentShown);
        Host.Advance(0.2);
        Assert.True(ContentShown);
    }

    [Fact]
    public void With_the_curtain_already_down_the_content_shows_at_once()
    {
        Manager.GetBlockScreen!.BegingBlock(0, null);
        Panel.Init(3);
        Assert.True(ContentShown);
    }

    [Fact]
    public void A_watched_revive_clears_the_death_and_reloads_the_chapter()
    {
        Panel.Init(3);
        Host.Advance(2.5);
        Assert.True(Panel.butFuHuo!.Click());
        EndVideo(true);
        Host.Frame();
        Assert.Equal(-1, SavedDeath);
        Assert.False(Panel.objParent!.ActiveSelf);
        Assert.NotNull(Host.Find("ChapterStandIn"));
    }

    [Fact]
    public void A_revive_not_watched_offers_retry_or_the_title_and_the_title_keeps_the_death()
    {
        Panel.Init(5);
        Host.Advance(2.5);
        Panel.butFuHuo!.Click();
        EndVideo(false);
        var popup = Manager.popupTips!;
        Assert.Equal(DeathPanel.ReviveFailed, popup.text_Content!.Content);
        Assert.Equal(DeathPanel.ReviveHere, popup.btn_Define!.Node.GetComponentInChildren<Velmorrow.Engine.UI.Text>()!.Content);
        Assert.Equal(DeathPanel.BackToTitle, popup.btn_Cancel!.Node.GetComponentInChildren<Velmorrow.Engine.UI.Text>()!.Content);
        popup.OnClick(true);
        EndVideo(false);
        Manager.popupTips!.OnClick(false);
        Host.Frame();
        Assert.NotNull(Host.Find("Title"));
        Assert.Equal(5, SavedDeath);
    }

    [Fact]
    public void An_unknown_death_type_shows_an_empty_panel_that_still_revives()
    {
        Panel.Init(9);
        Assert.Equal(9, SavedDeath);
        Assert.True(Host.Log.Contains("death type 9"));
        Assert.Equal("", Panel.dialogueText!.Content);
        Assert.False(Panel.DialogueBody!.Node.ActiveSelf);
        Assert.False(Panel.DialogueFace!.Node.ActiveSelf);
        Host.Advance(2.5);
        Assert.True(ContentShown);
        Panel.butFuHuo!.Click();
        EndVideo(true);
        Host.Frame();
        Assert.Equal(-1, SavedDeath);
        Assert.NotNull(Host.Find("ChapterStandIn"));
    }
}
