using Velmorrow.Fixtures;
using Velmorrow.Engine;

namespace Velmorrow.Game.Tests.Chapter;

/// <summary>The chapter frame over the sample chapter 1: opening, ending, chapter end and the load step, with the
/// platform's rewarded videos ended by hand.</summary>
public sealed class ChapterEndTests : PhoneTest
{
    private const string Room0 = "Chapter/sceneParent/ChapterScene/Rooms/Room0";

    private readonly HeadlessVideoDecoder decoder;

    public ChapterEndTests()
    {
        RegisterChapterScene();
        decoder = (HeadlessVideoDecoder)Host.Runtime.Services.Require<IVideoDecoder>();
        decoder.DurationSeconds = 2;
        GameSettings.Current.VideoServerBase = "http://127.0.0.1:9";
    }

    private ChapterSceneBase Script => Manager.GetNowChapterClass?.ChapterNow
        ?? throw new InvalidOperationException("no chapter script:\n" + string.Join("\n", Host.Log.Lines));

    private SaveGameData SavedStory(string slot = "Default") => SaveLoadController.StoryFromJson(File.ReadAllBytes(SavePath(slot)));
    private SystemSaveGame SavedSystem => SaveLoadController.SystemFromJson(File.ReadAllBytes(SavePath("System")));
    // Reading the manager's popup would show it.
    private string? PopupText => (Manager.managerCanvas ?? Manager.Node).GetComponentInChildren<PopupTips>(true) is { } p
        && p.Node.ActiveInHierarchy ? p.text_Content!.Content : null;

    private void EnterAndSettle()
    {
        Host.Runtime.Scenes.LoadNow(ChapterSceneSetup.SceneName);
        Host.Frame();
        Host.AdvanceUntil(() => Host.IsActive(Room0), 30, "room 0");
    }

    [Fact]
    public void The_opening_plays_the_review_5_s_after_the_title_without_a_skip_button_and_then_steps_on()
    {
        Host.Runtime.Scenes.LoadNow(ChapterSceneSetup.SceneName);
        Host.Frame();
        Assert.Null(Manager.GetVideo!.Stream);
        Host.Advance(4.9);
        Assert.Null(Manager.GetVideo.Stream);
        Host.Advance(0.2);
        Assert.EndsWith("video1_Review.mp4", Manager.GetVideo.Stream!.Source);
        Host.Advance(1.9);
        Assert.False(Manager.GetVideo.butSkip!.Node.ActiveSelf);
        Assert.Equal(0, Script.GetNowPlotPlanned);
        Host.AdvanceUntil(() => Host.IsActive(Room0), 10, "room 0");
        Assert.Equal(1, Script.GetNowPlotPlanned);
        Assert.True(Saves.SystemSaveGame.isFirstVideo);
    }

    [Fact]
    public void The_chapter_end_writes_the_story_the_system_and_the_checkpoint_before_asking_to_unlock()
    {
        EnterAndSettle();
        Script.GoBookStoreCallBack(true);
        Assert.Equal(PlayerMemberController.UnlockQuestion, PopupText);
        Assert.Equal(2, SavedStory()._NowMapIDRes);
        Assert.Equal((2, false), (SavedSystem.NowChapterIndex, SavedSystem.isBuyNowChapter));
        Assert.Equal(2, SavedStory("Default2")._NowMapIDRes);
        Assert.False(Directory.Exists(Path.Combine(AppConst.ABLocalPath, "chapter2")));
    }

    [Fact]
    public void Replaying_an_earlier_chapter_keeps_the_highest_and_asks_only_while_its_flag_is_clear()
    {
        Saves.SystemSaveGame.NowChapterIndex = 5;
        EnterAndSettle();
        Script.GoBookStoreCallBack(true);
        Assert.Equal((5, true), (SavedSystem.NowChapterIndex, SavedSystem.isBuyNowChapter));
        Assert.Null(PopupText);
        Assert.True(Manager.ExistingProgressBar!.Node.ActiveInHierarchy);
    }

    [Fact]
    public void Past_the_last_released_chapter_the_story_reads_chapter_0_and_the_load_step_asks_nothing()
    {
        AppConst.LastChapterIndex = 1;
        EnterAndSettle();
        Script.GoBookStoreCallBack(true);
        Assert.Equal(0, Saves.NowSaveGame.NowMapIDRes);
        Assert.Null(PopupText);
        Assert.True(Manager.ExistingProgressBar!.Node.ActiveInHierarchy);
    }

    [Fact]
    public void An_ending_then_the_reward_button_ends_the_chapter_once()
    {
        EnterAndSettle();
        Script.ShowEndTitle(false, null);
        Assert.Equal(2, SavedStory()._NowMapIDRes);
        Script.GoBookStoreCallBack(true);
        Script.GoBookStoreCallBack(true);
        Assert.Equal(2, Saves.NowSaveGame._NowMapIDRes);
        Assert.False(File.Exists(SavePath("Default3")));
        Assert.Equal(2, SavedSystem.NowChapterIndex);
        Assert.Equal(PlayerMemberController.UnlockQuestion, PopupText);
        Manager.popupTips!.OnClick(false);
        Host.Advance(20);
        // The ending's own load step finds one already started and runs no second question or trailer.
        Assert.Null(PopupText);
    }

    [Fact]
    public void An_ended_chapter_keeps_writing_its_own_plot_and_gear_records_while_the_ending_plays()
    {
        EnterAndSettle();
        var chapter = Manager.GetNowChapterClass!;
        Script.ShowEndTitle(false, null);
        Assert.Equal(2, Saves.NowSaveGame.NowMapIDRes);
        Script.GetType().GetMethod("SetPlotPlanned", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .Invoke(Script, [370]);
        var gears = new IntGearClassDic { [101] = new GearClassData() };
        chapter.dicGearData_NowScene = gears;
        Saves.SaveGame();
        var saved = SavedStory().EventSaveData;
        Assert.Equal(370, saved.dicEventPlot[1].NowPlotPlanned);
        Assert.False(saved.dicEventPlot.ContainsKey(2));
        Assert.True(saved.dicGearData[1].ContainsKey(101));
        Assert.False(saved.dicGearData.ContainsKey(2));
    }

    [Fact]
    public void The_ending_shows_the_title_the_festival_caption_5_s_later_and_the_trailer_at_10_s()
    {
        EnterAndSettle();
        var ended = 0;
        Script.ShowEndTitle(true, () => ended++);
        Assert.Equal("第一章 完", Manager.GetBlockScreen!.endTitle!.Content);
        Host.Advance(5.1);
        Assert.Equal("七月十四 · 鬼门未关", Manager.GetBlockScreen.dialogueTitle!.Content);
        Assert.Null(Manager.GetVideo!.Stream is { } s && s.Source.Contains("Traier") ? s : null);
        Host.Advance(5);
        Assert.EndsWith("video1_Traier.mp4", Manager.GetVideo.Stream!.Source);
        Host.Advance(2 + 1 + 2 + 3.2);
        Assert.Equal(1, ended);
        // isNeedEndBlock leaves the chapter end to the script.
        Assert.Equal(1, Saves.NowSaveGame.NowMapIDRes);
    }

    [Fact]
    public void A_chapter_without_an_event_row_runs_its_callbacks_at_once()
    {
        EnterAndSettle();
        File.Delete(SavePath("Default"));
        var calls = 0;
        var data = DataModelController.GetInstance;
        data.GetEventModelData().Remove(1);
        Script.ShowBeginTitle(true, () => calls++);
        Script.ShowEndTitle(false, () => calls++);
        Assert.Equal(2, calls);
        Assert.Equal(1, Saves.NowSaveGame.NowMapIDRes);
        Assert.True(Host.Log.Contains("has no event row"));
    }

    [Fact]
    public void PlayTouYun_raises_the_volume_to_0_7_and_back_and_BrolenLight_flickers_the_overlay()
    {
        EnterAndSettle();
        var effects = Host.Runtime.Services.Require<ScreenEffects>();
        Assert.True(ChapterMethods.Invoke(Script, "PlayTouYun", Host.Log));
        Host.Advance(1);
        Assert.Equal(0f, effects.DizzinessWeight, 3);
        Host.Advance(2);
        Assert.Equal(0.7f, effects.DizzinessWeight, 2);
        Host.Advance(2.1);
        Assert.Equal(0f, effects.DizzinessWeight);

        Assert.True(ChapterMethods.Invoke(Script, "BrolenLight", Host.Log));
        Host.Frame();
        Assert.True(ScreenEffert.Instance!.ima!.Node.ActiveInHierarchy);
        Assert.Null(ScreenEffert.Instance.ima.Sprite);
    }

    [Fact]
    public void A_pending_death_reopens_when_the_chapter_starts_again()
    {
        EnterAndSettle();
        Script.PlayerDeath(3);
        Host.Advance(2.5);
        Assert.True(Manager.GetDeathPanel!.objParent!.ActiveInHierarchy);
        Host.Runtime.Scenes.LoadNow(DownLoadController.MainSceneName);
        Host.Frame();
        Host.Runtime.Scenes.LoadNow(ChapterSceneSetup.SceneName);
        Host.Advance(3);
        Assert.Equal("真是好奇害死猫……我就不应该招惹他……", Manager.GetDeathPanel.dialogueText!.Content);
        Assert.True(Manager.GetDeathPanel.objParent.ActiveInHierarchy);
    }

    [Fact]
    public void An_ending_by_dialogue_fires_once_however_often_its_last_line_shows_and_holds_the_next_button_until_2_s_into_the_ending()
    {
        EnterAndSettle();
        Host.Advance(60);
        Script.ShowChapterEndByDialogue(RoomsFixtureScene.FirstRoomDialogue, 0, null);
        var player = Manager.GetDialogueController!;
        var lastLine = player.lastshowitemcallback!;
        // A choice whose first option ends the dialogue: the last-line action runs as the choice appears and again
        // as that option shows.
        lastLine();
        lastLine();
        var next = player.btn_NextButton!;
        Assert.False(next.Interactable);
        Host.Advance(3.1);
        Assert.Equal(2, SavedStory()._NowMapIDRes);
        Assert.False(File.Exists(SavePath("Default3")));
        Assert.False(next.Interactable);
        Host.Advance(1.8);
        Assert.False(next.Interactable);
        Host.Advance(0.3);
        Assert.True(next.Interactable);
        Assert.Equal(2, Saves.NowSaveGame._NowMapIDRes);
    }
}
