using Velmorrow.Engine;

namespace Velmorrow.Game.Tests;

public sealed class MusicControllerTests : AssetTest
{
    private readonly RecordingAudioDevice device;
    private readonly MusicController music;

    public MusicControllerTests()
    {
        var b = new LocalBundles();
        var common = b.Bundle("common");
        LocalBundles.AddClip(common, "A", 2);
        LocalBundles.AddClip(common, "B", 1);
        LocalBundles.AddClip(common, "X", 4);
        LocalBundles.AddClip(common, "Y", 4);
        LocalBundles.AddClip(common, "click", 0.1);
        common.AddData("Audio_sound", LocalBundles.ClipTable("A", "B"));
        common.AddData("Audio_mouse", LocalBundles.ClipTable("click"));
        common.AddData("Audio_BGM", LocalBundles.ClipTable("X", "Y"));
        common.AddData("ExeamplesAudio", LocalBundles.ClipTable());
        var chapter = b.Bundle("chapter1", "common");
        LocalBundles.AddClip(chapter, "Z", 4);
        LocalBundles.AddClip(chapter, "Rain", 3);
        chapter.AddData("Audio_ChapterBGM", LocalBundles.ClipTable("Z"));
        chapter.AddData("Audio_ChapterSorround", LocalBundles.ClipTable("Rain"));
        b.Write();

        device = new RecordingAudioDevice(Host.Runtime.Clock);
        Host.Runtime.Services.Set<IAudioDevice>(device);
        StartScene();
        music = Add<MusicController>("MusicController");
    }

    private BaseAudio Channel(Enum_AudioType type) => music.GetChannel(type)!;
    private AudioSource Player(Enum_AudioType type) => Channel(type).GetAudioSource!;

    private void Play(Enum_AudioType type, string name, float wait = 0)
    {
        music.PlayAudio(type, name, wait);
        Settle(() => Channel(type).dicAudioClip != null, type + " table");
    }

    private int TempPlayers(Enum_AudioType type, string clip) =>
        Enumerable.Range(0, Channel(type).Node.ChildCount).Count(i => Channel(type).Node.GetChild(i) is { Name: var n, IsAlive: true } && n == clip);

    [Fact]
    public void One_shots_restart_on_the_player_and_overlap_on_temporary_players()
    {
        var sound = Enum_AudioType.Audio_sound;
        Play(sound, "A");
        Assert.Single(device.Playing("A"));
        Host.Advance(0.5);

        music.PlayAudio(sound, "A");
        var a = Assert.Single(device.Playing("A"));
        Assert.Equal(["play 0", "stop", "play 0"], a.Calls);
        Assert.Equal(0, TempPlayers(sound, "B"));

        music.PlayAudio(sound, "B");
        Assert.Single(device.Playing("A"));
        Assert.Single(device.Playing("B"));
        Assert.Equal(1, TempPlayers(sound, "B"));
        var firstTemp = Channel(sound).dicTempAudio.Values.Single();

        Host.Advance(0.3);
        music.PlayAudio(sound, "B");
        Host.Frame();
        Assert.False(firstTemp.IsAlive);
        Assert.Equal(1, TempPlayers(sound, "B"));
        Assert.Single(device.Playing("B"));
        Assert.Single(device.Playing("A"));

        Host.Advance(1.1);
        Assert.Equal(0, TempPlayers(sound, "B"));
        Assert.Empty(Channel(sound).dicTempAudio);
    }

    [Fact]
    public void A_delayed_one_shot_on_a_temporary_player_plays_to_its_end()
    {
        var sound = Enum_AudioType.Audio_sound;
        Play(sound, "A");
        music.PlayAudio(sound, "B", 1.5f);
        Host.Advance(2.2);
        Assert.Equal(1, TempPlayers(sound, "B"));
        Assert.Single(device.Playing("B"));
        Host.Advance(0.5);
        Assert.Equal(0, TempPlayers(sound, "B"));
    }

    [Fact]
    public void Only_the_first_name_asked_for_before_the_table_arrives_plays_with_the_last_delay()
    {
        music.PlayAudio(Enum_AudioType.Audio_sound, "A");
        music.PlayAudio(Enum_AudioType.Audio_sound, "B", 0.5f);
        Settle(() => device.Voices.Count > 0, "a voice");
        Host.Advance(1);
        var voice = Assert.Single(device.Voices);
        Assert.Equal("A", voice.Clip.Name);
        Assert.Equal(0.5, voice.Delay, 3);
    }

    [Fact]
    public void Channels_take_their_tables_volume_and_loop_from_their_kind()
    {
        Play(Enum_AudioType.Audio_ChapterSorround, "");
        Assert.Empty(device.Voices);
        Assert.True(Player(Enum_AudioType.Audio_ChapterSorround).Loop);
        Assert.Equal("Audio_ChapterSorround", Channel(Enum_AudioType.Audio_ChapterSorround).Node.Name);

        Play(Enum_AudioType.Audio_mouse, "click");
        Assert.Equal(0.2f, Player(Enum_AudioType.Audio_mouse).Volume, 3);
        Assert.False(Player(Enum_AudioType.Audio_mouse).Loop);

        Play(Enum_AudioType.ExeamplesAudio, "A");
        Assert.Null(Channel(Enum_AudioType.ExeamplesAudio).GetAudioSource);
        Assert.Empty(device.Playing("A"));
        music.StopAudio(Enum_AudioType.Audio_Question);
        music.PauseAudio(Enum_AudioType.Audio_Question, true);
        Assert.Null(music.GetChannel(Enum_AudioType.Audio_Question));
    }

    [Fact]
    public void Music_cross_fades_and_the_other_music_channel_fades_out()
    {
        Play(Enum_AudioType.Audio_ChapterBGM, "Z");
        Host.Advance(1.1);
        Assert.Single(device.Playing("Z"));

        Play(Enum_AudioType.Audio_BGM, "X");
        Host.Advance(0.5);
        Assert.InRange(Player(Enum_AudioType.Audio_ChapterBGM).Volume, 0.05f, 0.95f);
        Host.Advance(0.6);
        Assert.Empty(device.Playing("Z"));
        var x = Assert.Single(device.Playing("X"));
        Assert.True(x.Loop);
        Assert.Equal(1f, Player(Enum_AudioType.Audio_BGM).Volume, 3);

        var calls = x.Calls.Count;
        music.PlayAudio(Enum_AudioType.Audio_BGM, "X");
        Host.Advance(1);
        Assert.Equal(calls, x.Calls.Count);
        Assert.Equal(1f, Player(Enum_AudioType.Audio_BGM).Volume, 3);

        music.PlayAudio(Enum_AudioType.Audio_BGM, "Y");
        Host.Advance(0.5);
        Assert.Single(device.Playing("X"));
        Assert.Empty(device.Playing("Y"));
        Host.Advance(0.6);
        Assert.Empty(device.Playing("X"));
        Assert.True(Assert.Single(device.Playing("Y")).Loop);
        Assert.True(Player(Enum_AudioType.Audio_BGM).Volume < 0.5f);
        Host.Advance(1);
        Assert.Equal(1f, Player(Enum_AudioType.Audio_BGM).Volume, 3);
        Host.Advance(6);
        Assert.Single(device.Playing("Y"));
    }

    [Fact]
    public void Pause_fades_out_and_holds_the_position_and_resume_fades_back_in_from_there()
    {
        Play(Enum_AudioType.Audio_BGM, "X");
        Host.Advance(1.5);
        music.PauseAudio(Enum_AudioType.Audio_BGM, true);
        Host.Advance(1.1);
        var player = Player(Enum_AudioType.Audio_BGM);
        Assert.True(player.IsPaused);
        var held = player.Time;
        Host.Advance(3);
        Assert.Equal(held, player.Time, 3);

        music.PauseAudio(Enum_AudioType.Audio_BGM, false);
        Host.Frame();
        Assert.True(player.IsPlaying);
        Assert.True(player.Volume < 0.1f);
        Assert.InRange(player.Time, held, held + 0.1);
        Host.Advance(1.1);
        Assert.Equal(1f, player.Volume, 3);
    }

    [Fact]
    public void Resuming_within_a_second_of_a_pause_keeps_the_music_playing()
    {
        Play(Enum_AudioType.Audio_BGM, "X");
        Host.Advance(1.5);
        music.PauseAudio(Enum_AudioType.Audio_BGM, true);
        Host.Advance(0.5);
        music.PauseAudio(Enum_AudioType.Audio_BGM, false);
        Host.Advance(2);
        var player = Player(Enum_AudioType.Audio_BGM);
        Assert.True(player.IsPlaying);
        Assert.False(player.IsPaused);
        Assert.Equal(1f, player.Volume, 3);
    }

    [Fact]
    public void A_stop_during_a_cross_fade_is_not_undone_by_the_fade()
    {
        Play(Enum_AudioType.Audio_BGM, "X");
        Host.Advance(1.5);
        music.PlayAudio(Enum_AudioType.Audio_BGM, "Y");
        Host.Advance(0.5);
        music.StopAudio(Enum_AudioType.Audio_BGM);
        Host.Advance(3);
        Assert.Empty(device.Playing("X"));
        Assert.Empty(device.Playing("Y"));
    }

    [Fact]
    public void A_pause_that_cuts_a_cross_fade_plays_the_requested_piece_on_resume()
    {
        Play(Enum_AudioType.Audio_BGM, "X");
        Host.Advance(1.5);
        music.PlayAudio(Enum_AudioType.Audio_BGM, "Y");
        Host.Advance(0.5);
        music.PauseAudio(Enum_AudioType.Audio_BGM, true);
        Host.Advance(3);
        Assert.Empty(device.Playing("Y"));
        Assert.Empty(device.Playing("X"));

        music.PauseAudio(Enum_AudioType.Audio_BGM, false);
        Host.Advance(1.1);
        Assert.Single(device.Playing("Y"));
        Assert.Empty(device.Playing("X"));
        Assert.Equal(1f, Player(Enum_AudioType.Audio_BGM).Volume, 3);
    }

    [Fact]
    public void Channels_of_a_destroyed_manager_leave_its_setting_list_and_stop()
    {
        Play(Enum_AudioType.Audio_BGM, "X");
        Assert.Single(music.listSettingChange);
        music.PlayAudio(Enum_AudioType.Audio_BGM, "");
        Assert.Single(music.listSettingChange);
        music.Node.Destroy();
        Host.Frame();
        Assert.Empty(music.listSettingChange);
        Assert.Empty(device.Playing("X"));
        Assert.Null(MusicController.Instance);
    }
}
