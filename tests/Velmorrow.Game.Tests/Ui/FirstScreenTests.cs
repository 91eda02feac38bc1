using Velmorrow.Engine;

namespace Velmorrow.Game.Tests;

public sealed class FirstScreenTests : GameTest
{
    [Fact]
    public void The_preparing_screen_shows_the_name_and_message_until_the_boot_scene_replaces_it()
    {
        GameBoot.ShowPreparing(Host.Runtime, "正在准备本地内容……");
        Host.Frame();
        Assert.Equal("旧宅夜谈", Host.ReadText("Preparing/BG/Title"));
        Assert.Equal("正在准备本地内容……", Host.ReadText("Preparing/BG/Message"));
        Assert.True(Host.IsActive("Preparing/BG/Title"));

        // Started against an address nothing answers: the boot scene still replaces the first screen at once.
        GameSettings.Current = new GameSettings { ContentServerBase = "http://127.0.0.1:9" };
        GameBoot.Start(Host.Runtime);
        Host.Frame();
        Assert.Null(Host.Find("Preparing"));
        Assert.NotEqual(GameBoot.PreparingSceneName, Host.Runtime.Scenes.Active.Name);
    }

    [Fact]
    public void The_first_scene_progress_bar_shows_the_name_with_and_without_its_backdrop()
    {
        var manager = FirstScenePanels.Build(Host.Runtime.Scenes.Active);
        manager.loading!.Node.SetActive(true);
        Host.Frame();
        Assert.Equal("旧宅夜谈", Host.ReadText("GameManager/Loading_ProgressBar/Title"));
        // The start-up delivery runs the bar without its backdrop.
        manager.loading.ShowBG(false);
        Host.Frame();
        Assert.True(Host.IsActive("GameManager/Loading_ProgressBar/Title"));
        Assert.False(Host.IsActive("GameManager/Loading_ProgressBar/BG"));
    }
}
