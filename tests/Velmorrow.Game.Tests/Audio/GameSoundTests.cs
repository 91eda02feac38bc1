using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests;

/// <summary>Sounds the game core plays itself, through the scene's audio manager over the sample bundles.</summary>
public sealed class GameSoundTests : UiTest
{
    private sealed class Probe : Base { }

    private readonly RecordingAudioDevice device;
    private readonly MusicController music;

    public GameSoundTests()
    {
        device = new RecordingAudioDevice(Host.Runtime.Clock);
        Host.Runtime.Services.Set<IAudioDevice>(device);
        music = Add<MusicController>("MusicController");
    }

    private RecordingAudioDevice.RecordingVoice Played(string clip)
    {
        var limit = DateTime.UtcNow.AddSeconds(10);
        while (device.Voices.All(v => v.Clip.Name != clip))
        {
            if (DateTime.UtcNow > limit) throw new TimeoutException($"'{clip}' never played.");
            Host.Frame(0);
            Thread.Sleep(1);
        }
        return device.Voices.Single(v => v.Clip.Name == clip);
    }

    [Fact]
    public void Each_achievement_banner_plays_GetAward_on_the_sound_channel()
    {
        Manager.AddAchievement("第一夜");
        Manager.AddAchievement("第二夜");
        Assert.Equal(["play 0"], Played("GetAward").Calls);
        Assert.NotNull(music.GetChannel(Enum_AudioType.Audio_sound));

        Host.Advance(2.1);
        Assert.Equal("第二夜", Manager.nowAchievementObj!.FindChild("Text")!.GetComponent<Text>()!.Content);
        var plays = device.Voices.Where(v => v.Clip.Name == "GetAward").SelectMany(v => v.Calls).Count(c => c.StartsWith("play"));
        Assert.Equal(2, plays);
    }

    [Fact]
    public void A_jump_scare_plays_on_the_monologue_channel_at_once()
    {
        Add<Probe>().PlayJumpScare();
        var voice = Played("JumpScare");
        Assert.Equal(0, voice.Delay);
        Assert.Equal(voice.Clip.Name, music.GetChannel(Enum_AudioType.Audio_Monologue)!.GetAudioSource!.Clip!.Name);
    }
}
