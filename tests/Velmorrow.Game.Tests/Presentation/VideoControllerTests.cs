using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests.Presentation;

/// <summary>The sample "VideoController" over the headless decoder, which plays a video for its duration of game time.</summary>
public sealed class VideoControllerTests : UiTest
{
    private readonly HeadlessVideoDecoder decoder;
    private readonly List<double> ends = new();

    public VideoControllerTests()
    {
        decoder = (HeadlessVideoDecoder)Host.Runtime.Services.Require<IVideoDecoder>();
        decoder.DurationSeconds = 6;
        GameSettings.Current.VideoServerBase = "http://127.0.0.1:9";
    }

    private VideoController Video => Manager.GetVideo!;
    private Button Skip => Video.butSkip!;
    private Image Curtain => Manager.GetBlockScreen!.imageBlock2!;

    private void Play(int chapter, VideoType type)
    {
        var start = Host.Runtime.Clock.Time;
        Video.PlayVideo(chapter, type, () => ends.Add(Host.Runtime.Clock.Time - start));
        Host.Frame();
    }

    [Fact]
    public void The_address_names_the_chapter_and_the_kind_as_written()
    {
        Assert.Equal(AppConst.VideoPlayPath + "video1_Traier.mp4", VideoController.VideoAddress(1, VideoType.Traier));
        Assert.EndsWith("/video12_Review.mp4", VideoController.VideoAddress(12, VideoType.Review));
    }

    [Theory]
    [InlineData(false, 1, VideoType.Review, false)]
    [InlineData(true, 1, VideoType.Review, true)]
    [InlineData(false, 1, VideoType.Traier, true)]
    [InlineData(false, 2, VideoType.Review, true)]
    public void The_skip_button_comes_2_s_after_the_start_except_on_an_installs_first_review(bool seenOne, int chapter,
        VideoType type, bool offered)
    {
        Saves.SystemSaveGame.isFirstVideo = seenOne;
        Saves.NowSaveGame.NowMapIDRes = chapter;
        Play(chapter, type);
        Assert.Equal(AppConst.VideoPlayPath + $"video{chapter}_{type}.mp4", Video.Stream!.Source);
        Host.Advance(1.9);
        Assert.False(Skip.Node.ActiveSelf);
        Host.Advance(0.2);
        Assert.Equal(offered, Skip.Node.ActiveSelf);
        Host.Advance(5);
        Assert.Single(ends);
        Assert.False(Skip.Node.ActiveSelf);
        Assert.True(Saves.SystemSaveGame.isFirstVideo);
        if (!seenOne) Assert.True(SaveLoadController.SystemFromJson(File.ReadAllBytes(SavePath("System"))).isFirstVideo);
    }

    [Fact]
    public void Skipping_darkens_the_backdrop_over_2_s_and_the_streams_own_end_in_that_fade_ends_it_once()
    {
        Saves.SystemSaveGame.isFirstVideo = true;
        decoder.DurationSeconds = 5;
        Play(1, VideoType.Review);
        Host.Advance(4.1);
        // The button only skips once its fade-in has ended.
        Assert.True(Skip.Click());
        var backdrop = Video.nowTexture!.Node.Parent!.GetComponent<Image>()!;
        Host.Advance(0.5);
        Assert.InRange(backdrop.Color.A, 0.1f, 0.9f);
        Host.Advance(0.6);
        Assert.Single(ends);
        Assert.InRange(ends[0], 4.9, 5.2);
        Host.Advance(3);
        Assert.Single(ends);
        Assert.False(backdrop.Node.ActiveSelf);
    }

    [Fact]
    public void A_skip_pressed_before_its_fade_ends_does_nothing_and_a_finished_skip_ends_the_video()
    {
        Saves.SystemSaveGame.isFirstVideo = true;
        decoder.DurationSeconds = 10;
        Play(2, VideoType.Review);
        Host.Advance(3);
        Skip.Click();
        Host.Advance(0.5);
        Assert.Empty(ends);
        Host.Advance(1.2);
        Skip.Click();
        Host.Advance(2.1);
        Assert.Single(ends);
        Assert.InRange(ends[0], 6.6, 6.8);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_curtain_is_clear_during_the_video_and_as_it_was_after_it(bool down)
    {
        var block = Manager.GetBlockScreen!;
        if (down) block.BegingBlock(0, null);
        var before = Curtain.Color;
        Play(1, VideoType.Review);
        Assert.Equal(0f, Curtain.Color.A);
        Host.Advance(7);
        Assert.Equal(before, Curtain.Color);
        Assert.Single(ends);
    }

    [Fact]
    public void A_stream_that_fails_ends_at_once_with_its_log_line_and_leaves_no_skip_button_behind()
    {
        Saves.SystemSaveGame.isFirstVideo = true;
        decoder.FailingSources.Add(VideoController.VideoAddress(3, VideoType.Review));
        Play(3, VideoType.Review);
        Host.Frame();
        Assert.Single(ends);
        Assert.True(Host.Log.Contains("播放视频失败=could not open"));
        Host.Advance(4);
        Assert.False(Skip.Node.ActiveSelf);
        Assert.Single(ends);
    }

    [Fact]
    public void A_check_left_from_an_earlier_play_never_ends_the_next_one()
    {
        decoder.FailingSources.Add(VideoController.VideoAddress(3, VideoType.Review));
        Play(3, VideoType.Review);
        Host.Advance(1);
        Assert.Single(ends);
        Play(1, VideoType.Traier);
        Host.Advance(3.2);
        Assert.Single(ends);
        Assert.True(Host.Log.Contains("是否在播放视频=True"));
        Host.Advance(3);
        Assert.Equal(2, ends.Count);
    }

    [Fact]
    public void A_stream_still_not_playing_3_s_after_its_start_ends_the_video_with_its_log_line()
    {
        Saves.SystemSaveGame.isFirstVideo = true;
        decoder.StalledSources.Add(VideoController.VideoAddress(2, VideoType.Review));
        Play(2, VideoType.Review);
        Host.Advance(2.9);
        Assert.Empty(ends);
        Assert.True(Video.nowTexture!.Node.ActiveSelf);
        Host.Advance(0.2);
        Assert.Single(ends);
        Assert.InRange(ends[0], 2.95, 3.1);
        Assert.True(Host.Log.Contains("是否在播放视频=False"));
        Assert.False(Video.nowTexture.Node.ActiveSelf);
        Assert.False(Skip.Node.ActiveSelf);
        Host.Advance(5);
        Assert.Single(ends);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_music_is_paused_while_a_video_plays_and_plays_on_after_it(bool stalled)
    {
        var music = Add<MusicController>("MusicController");
        music.PlayAudio(Enum_AudioType.Audio_BGM, "InStoreBGM");
        var limit = DateTime.UtcNow.AddSeconds(10);
        while (music.GetChannel(Enum_AudioType.Audio_BGM)?.GetAudioSource?.Clip == null && DateTime.UtcNow < limit)
        {
            Host.Frame(0);
            Thread.Sleep(1);
        }
        var bgm = music.GetChannel(Enum_AudioType.Audio_BGM)!.GetAudioSource!;
        Host.Advance(1);
        Assert.True(bgm.IsPlaying);

        Saves.SystemSaveGame.isFirstVideo = true;
        decoder.DurationSeconds = 5;
        if (stalled) decoder.StalledSources.Add(VideoController.VideoAddress(1, VideoType.Review));
        Play(1, VideoType.Review);
        Host.Advance(1.5);
        Assert.True(bgm.IsPaused, "the music during the video");
        var held = bgm.Time;
        Host.Advance(1);
        Assert.Equal(held, bgm.Time, 3);
        Assert.Empty(ends);
        Host.Advance(stalled ? 0.6 : 2.6);
        Assert.Single(ends);
        Host.Advance(1.2);
        Assert.True(bgm.IsPlaying, "the music after the video");
        Assert.False(bgm.IsPaused);
        Assert.True(bgm.Time > held);
    }
}
