/*
 * Makes one-second tones with ffmpeg, plays them through MonoGameAudioDevice in real time and
 * checks that they are running halfway and end near their length. The test drives the host's
 * frames and the framework's dispatcher itself until the voice runs out of sound. For WAV the end
 * is read from the device's state; for OGG, which is streamed, it is the decoded length together
 * with an empty buffer queue.
 */
using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Audio;
using Velmorrow.Desktop.Audio;
using Velmorrow.Desktop.Video;
using Velmorrow.Engine;

namespace Velmorrow.Desktop.Tests;

/// <summary>Clips on the real OpenAL device; ./test runs with ALSOFT_DRIVERS=null, a silent device that keeps real time.</summary>
[Collection(VisualCollection.Name)]
[Trait("Category", "Audio")]
public sealed class AudioDeviceTests
{
    /// <summary>
    /// Needs ffmpeg on the PATH: without it the test fails and isn't skipped. The codec options
    /// stand before the path because ffmpeg applies options to the output file that follows them.
    /// </summary>
    private static byte[] Make(string dir, string file, params string[] codec)
    {
        var ffmpeg = FfmpegVideoDecoder.FindOnPath("ffmpeg");
        Assert.NotNull(ffmpeg);
        var path = Path.Combine(dir, file);
        var p = Process.Start(ffmpeg!, ["-v", "error", "-f", "lavfi", "-i", "sine=frequency=440:sample_rate=44100:duration=1", .. codec, path])!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
        return File.ReadAllBytes(path);
    }

    [Theory]
    [InlineData(AudioFormat.Wav, "tone.wav", "-c:a", "pcm_s16le")]
    [InlineData(AudioFormat.Ogg, "tone.ogg", "-c:a", "libvorbis")]
    public void A_clip_plays_on_the_device_for_about_its_length(AudioFormat format, string file, params string[] codec)
    {
        using var host = new HeadlessHost();
        var clip = new AudioClip(file, format, Make(host.DataDir, file, codec), 1.0);
        var device = new MonoGameAudioDevice(host.Runtime);
        using var voice = Assert.IsType<MonoGameVoice>(device.CreateVoice(clip));
        Assert.False(device.IsSilent);

        voice.Play();
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        double? ended = null;
        var playingAtHalf = false;
        double? decodedAtHalf = null;
        // The limit of 2.5 seconds leaves ended at null for a voice that doesn't stop, so the test
        // fails instead of hanging.
        while (clock.Elapsed.TotalSeconds < 2.5 && ended == null)
        {
            Thread.Sleep(15);
            var now = clock.Elapsed.TotalSeconds;
            host.Frame((float)(now - last));
            last = now;
            // Streams ask for buffers through the framework's dispatcher; the game loop calls it each frame.
            FrameworkDispatcher.Update();
            // With sleeps of 15 ms several passes fall into this window. Both readings are retaken
            // until one finds the voice playing, so a late start of a few frames doesn't fail the
            // test.
            if (now is > 0.45 and < 0.6 && !playingAtHalf)
            {
                playingAtHalf = voice.DeviceState == SoundState.Playing;
                decodedAtHalf = voice.DecodedSeconds;
            }
            // The voice is not pumped here: what ends it is the device running out of sound.
            var done = format == AudioFormat.Wav
                ? voice.DeviceState == SoundState.Stopped
                : voice.DecodedSeconds >= 0.99 && voice.PendingBuffers == 0;
            if (done) ended = now;
        }
        Assert.True(playingAtHalf, "playing half way through");
        Assert.NotNull(ended);
        Assert.InRange(ended!.Value, 0.85, 1.5);
        if (format == AudioFormat.Ogg) Assert.InRange(decodedAtHalf!.Value, 0.3, 0.95); // streamed, not decoded at once
        Assert.DoesNotContain(host.Log.Lines, l => l.Contains("sound", StringComparison.OrdinalIgnoreCase));
    }
}
