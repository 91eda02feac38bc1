using Velmorrow.Engine;

namespace Velmorrow.Game.Tests.Chapter;

/// <summary>The title screen in a main scene over the sample common bundle, with the game manager.</summary>
public sealed class BeginGameTests : UiTest
{
    private const string Title = "BeginGame/BeginGame";

    public BeginGameTests()
    {
        BeginGame.ResetForTests();
    }

    private BeginGame Open()
    {
        var title = BeginGame.AddTo(Host.Runtime.Scenes.Active);
        Host.Frame();
        title.StartGame();
        Host.Frame();
        Host.Ui.Refresh();
        return title;
    }

    [Theory]
    [InlineData(false, false, false, "开始阅读", false)]
    [InlineData(true, false, false, "继续阅读", false)]
    [InlineData(false, true, false, "开始阅读", false)]
    [InlineData(true, true, false, "继续阅读", true)]
    [InlineData(false, false, true, "开始阅读", true)]
    public void The_begin_text_follows_the_story_save_and_the_catalogue_needs_both_saves(bool story, bool system, bool testBuild, string text, bool catalogue)
    {
        if (story) Saves.SaveGame(new SaveGameData());
        if (system) Saves.SaveGame_System(new SystemSaveGame());
        AppConst.SetTestBuild(testBuild);
        var title = Open();
        Assert.Equal(text, title.beginButText!.Content);
        Assert.Equal(catalogue, Host.IsActive(Title + "/ButCatalogue"));
        Assert.Same(title, Host.Runtime.Services.Get<ITitleScreen>());
        Assert.Same(title, BeginGame.Instance);
    }

    [Fact]
    public void The_title_is_built_once_however_often_login_hands_over()
    {
        var title = Open();
        var bg = title.objBG;
        title.StartGame();
        title.StartGame();
        Assert.Same(bg, title.objBG);
        Assert.Single(title.Node.Children, c => c.Name == BeginGame.TitleTemplate);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_title_hides_the_bar_on_screen_and_makes_none_only_to_hide_it(bool readyMade)
    {
        var bar = Manager.loading!;
        if (readyMade) bar.Node.SetActive(true);
        else
        {
            Manager.loading = null;
            bar.Node.Destroy();
            Host.Frame();
        }
        Open();
        if (readyMade) Assert.False(bar.Node.ActiveSelf);
        Assert.Equal(readyMade ? 1 : 0, Manager.managerCanvas!.GetComponentsInChildren<Loading_ProgressBar>(true).Count());
    }

    [Theory]
    [InlineData(1, 1, true, false)]
    [InlineData(1, 1, false, true)]
    [InlineData(1, 2, false, false)]
    [InlineData(0, 3, false, false)]
    [InlineData(3, 3, false, true)]
    public void Only_a_locked_highest_chapter_asks_for_the_unlock_before_it_starts(int chapter, int highest, bool unlocked, bool asks)
    {
        AppConst.LastChapterIndex = 8;
        Saves.NowSaveGame._NowMapIDRes = chapter;
        Saves.SystemSaveGame.NowChapterIndex = highest;
        Saves.SystemSaveGame.isBuyNowChapter = unlocked;
        Open();
        Host.Tap(Title + "/ButBegin");
        Host.Frame();
        Assert.Equal(asks, Host.IsActive("GameManager/PopupTips"));
        Assert.Equal(!asks, Manager.GetBlockScreen!.isBeginBlock);
    }

    [Fact]
    public void A_refused_unlock_leaves_the_title_as_it_was()
    {
        Saves.SystemSaveGame.NowChapterIndex = 1;
        Saves.SystemSaveGame.isBuyNowChapter = false;
        var title = Open();
        Host.Tap(Title + "/ButBegin");
        Host.Frame();
        Host.Ui.Refresh();
        Host.Tap("GameManager/PopupTips/Frame/btn_Cancel");
        Host.Advance(2);
        Assert.False(Manager.GetBlockScreen!.isBeginBlock);
        Assert.True(Host.IsActive(Title));
        Assert.NotNull(BeginGame.Instance);
        Assert.Same(title.objBG, Host.Find(Title));
    }

    [Fact]
    public void Two_age_notices_opened_with_a_close_between_are_two_panels_the_first_hidden()
    {
        var title = Open();
        Host.Tap(Title + "/ButAge");
        var first = title.objAge!;
        Host.Tap(Title + "/ButAge");
        Assert.Same(first, title.objAge);
        Host.Ui.Refresh();
        Host.Tap(first.Path + "/Frame/ButClose");
        Assert.Null(title.objAge);
        Host.Ui.Refresh();
        Host.Tap(Title + "/ButAge");
        var second = title.objAge!;
        Assert.NotSame(first, second);
        Assert.False(first.ActiveSelf);
        Assert.True(second.ActiveInHierarchy);
    }
}
