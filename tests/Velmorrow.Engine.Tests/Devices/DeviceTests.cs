using Velmorrow.Engine.Storage;

namespace Velmorrow.Engine.Tests.Devices;

public class DeviceTests
{
    private static AudioClip Clip(double seconds) => new("clip", AudioFormat.Wav, [], seconds);

    [Fact]
    public void Silent_voice_plays_for_the_clip_length_and_resumes_where_paused()
    {
        using var host = new HeadlessHost();
        var voice = host.Runtime.Services.Require<IAudioDevice>().CreateVoice(Clip(1.0));

        voice.Play();
        host.Advance(0.5);
        Assert.True(voice.IsPlaying);
        Assert.Equal(0.5, voice.Time, 2);

        voice.Pause();
        host.Advance(2);
        Assert.Equal((false, true), (voice.IsPlaying, voice.IsPaused));
        Assert.Equal(0.5, voice.Time, 2);

        voice.Resume();
        host.Advance(0.4);
        Assert.True(voice.IsPlaying);
        Assert.Equal(0.9, voice.Time, 2);
        host.Advance(0.2);
        Assert.False(voice.IsPlaying);
        Assert.Equal(1.0, voice.Time, 2);
    }

    [Fact]
    public void Silent_voice_waits_out_its_delay_and_a_loop_never_ends()
    {
        using var host = new HeadlessHost();
        var device = host.Runtime.Services.Require<IAudioDevice>();
        var delayed = device.CreateVoice(Clip(1.0));
        var loop = device.CreateVoice(Clip(1.0));
        loop.Loop = true;

        delayed.Play(delaySeconds: 2);
        loop.Play();
        host.Advance(1.5);
        Assert.True(delayed.IsPlaying);
        Assert.Equal(0, delayed.Time);
        Assert.Equal(0.5, loop.Time, 2);

        host.Advance(1.0);
        Assert.Equal(0.5, delayed.Time, 2);
        host.Advance(10);
        Assert.False(delayed.IsPlaying);
        Assert.True(loop.IsPlaying);
        loop.Stop();
        Assert.False(loop.IsPlaying);
    }

    [Fact]
    public void Audio_source_plays_through_the_runtime_device_and_stops_when_hidden()
    {
        using var host = new HeadlessHost();
        var node = host.Runtime.Scenes.Active.CreateRoot("Audio_sound");
        var source = node.AddComponent<AudioSource>();
        source.Clip = Clip(2);
        source.Volume = 0.2f;

        source.PlayDelayed(0.5);
        host.Advance(1);
        Assert.Equal((true, 0.2f), (source.IsPlaying, source.Volume));
        Assert.Equal(0.5, source.Time, 2);
        source.Pause();
        host.Advance(1);
        source.UnPause();
        Assert.Equal(0.5, source.Time, 2);

        node.SetActive(false);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Fake_video_prepares_starts_and_ends_after_its_duration_on_the_main_thread()
    {
        using var host = new HeadlessHost();
        var decoder = (HeadlessVideoDecoder)host.Runtime.Services.Require<IVideoDecoder>();
        decoder.DurationSeconds = 2;
        var events = new List<string>();
        var main = Environment.CurrentManagedThreadId;

        var video = decoder.Open("http://127.0.0.1:8080/video/intro.mp4");
        video.Prepared += () => events.Add("prepared");
        video.Started += () => events.Add("started");
        video.Ended += () => events.Add($"ended on main: {Environment.CurrentManagedThreadId == main}");
        video.Error += m => events.Add("error " + m);
        video.Play();

        host.Advance(1);
        Assert.True(video.IsPlaying);
        Assert.True(video.FrameIndex > 0);
        Assert.Equal(decoder.Width * decoder.Height * 4, video.FrameRgba!.Length);
        host.Advance(1.2);

        Assert.Equal(new[] { "prepared", "started", "ended on main: True" }, events);
        Assert.True(video.HasEnded);
        Assert.False(video.IsPlaying);
    }

    [Fact]
    public void Fake_video_reports_an_error_for_a_missing_file_or_a_failing_address()
    {
        using var host = new HeadlessHost();
        var decoder = (HeadlessVideoDecoder)host.Runtime.Services.Require<IVideoDecoder>();
        decoder.FailingSources.Add("http://127.0.0.1:1/broken.mp4");
        var errors = new List<string>();

        foreach (var source in new[] { Path.Combine(host.DataDir, "none.mp4"), "http://127.0.0.1:1/broken.mp4" })
        {
            var video = decoder.Open(source);
            video.Error += errors.Add;
            video.Ended += () => errors.Add("ended");
            video.Play();
        }
        host.Advance(5);

        Assert.Equal(2, errors.Count);
        Assert.Contains("none.mp4", errors[0]);
        Assert.Contains("broken.mp4", errors[1]);
    }

    [Fact]
    public void Bridge_messages_from_another_thread_arrive_on_the_main_thread_next_frame()
    {
        using var host = new HeadlessHost();
        var bridge = (DesktopAndroidBridge)host.Runtime.Services.Require<IAndroidBridge>();
        var got = new List<string>();
        var main = Environment.CurrentManagedThreadId;
        bridge.RegisterReceiver("AndroidConnecter", (method, text) => got.Add($"{method}:{text}:{Environment.CurrentManagedThreadId == main}"));

        var platform = new Thread(() => bridge.SendMessage("AndroidConnecter", "WXLoginCallBack", "code-1"));
        platform.Start();
        platform.Join();
        bridge.SendMessage("Nobody", "WXGetTokenCallBack", "x");
        Assert.Empty(got);
        host.Frame();

        Assert.Equal(new[] { "WXLoginCallBack:code-1:True" }, got);
        Assert.False(bridge.CallBool("IsWXAppInstalled"));
        Assert.Equal(host.Runtime.Services.Require<IDeviceInfo>().Manufacturer, bridge.CallString("GetMANUFACTURER"));
        Assert.Equal(new[] { "IsWXAppInstalled", "GetMANUFACTURER" }, bridge.Calls);
        Assert.True(host.Log.Contains("no receiver named Nobody"));
    }

    [Fact]
    public void Device_id_is_stable_per_data_folder()
    {
        var dir = Directory.CreateTempSubdirectory("velmorrow-device-");
        try
        {
            var first = new DesktopDeviceInfo(new DataFolder(dir.FullName)).DeviceId;
            var second = new DesktopDeviceInfo(new DataFolder(dir.FullName)).DeviceId;
            using var other = new HeadlessHost();

            Assert.Equal(32, first.Length);
            Assert.Equal(first, second);
            Assert.NotEqual(first, other.Runtime.Services.Require<IDeviceInfo>().DeviceId);
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void Screen_effect_weights_stay_within_zero_and_one()
    {
        var effects = new ScreenEffects { DizzinessWeight = 1.7f, NoiseStrength = -1 };
        Assert.Equal((1f, 0f), (effects.DizzinessWeight, effects.NoiseStrength));
        effects.Reset();
        Assert.Equal(Color.Clear, effects.Flash);
    }
}
