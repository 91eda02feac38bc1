using System.Diagnostics;
using NVorbis;
using Velmorrow.Desktop.Audio;
using Velmorrow.Desktop.Video;
using Velmorrow.Engine;

namespace Velmorrow.Desktop.Tests;

/// <summary>The kept sound of an OGG clip: decoded once as it is streamed, the same bytes as a straight decode.</summary>
public sealed class OggPcmTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("velmorrow-ogg-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private AudioClip Tone(int channels, double seconds)
    {
        var ffmpeg = FfmpegVideoDecoder.FindOnPath("ffmpeg");
        Assert.NotNull(ffmpeg);
        var path = Path.Combine(dir, $"tone{channels}.ogg");
        using var p = Process.Start(ffmpeg!, ["-v", "error", "-f", "lavfi", "-i", $"sine=frequency=330:sample_rate=44100:duration={seconds}",
            "-ac", channels.ToString(System.Globalization.CultureInfo.InvariantCulture), "-c:a", "libvorbis", path])!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
        return new AudioClip("tone", AudioFormat.Ogg, File.ReadAllBytes(path), seconds);
    }

    private static byte[] StraightDecode(AudioClip clip)
    {
        using var reader = new VorbisReader(new MemoryStream(clip.Data), closeOnDispose: true);
        var floats = new float[4096 * reader.Channels];
        var bytes = new List<byte>();
        int n;
        while ((n = reader.ReadSamples(floats, 0, floats.Length)) > 0)
            for (var i = 0; i < n; i++)
            {
                var s = (short)Math.Clamp((int)(floats[i] * 32767f), short.MinValue, short.MaxValue);
                bytes.Add((byte)s);
                bytes.Add((byte)(s >> 8));
            }
        return bytes.ToArray();
    }

    private static byte[] Stream(OggPcm pcm)
    {
        var bytes = new List<byte>();
        for (var offset = 0; ;)
        {
            var n = pcm.Read(offset, out var data, out var start);
            if (n == 0) return bytes.ToArray();
            bytes.AddRange(data.AsSpan(start, n).ToArray());
            offset += n;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_short_clip_is_kept_on_the_clip_and_every_pass_streams_the_decoded_sound(int channels)
    {
        var clip = Tone(channels, 1.5);
        var pcm = OggPcm.For(clip);
        Assert.True(pcm.Keeps);
        Assert.Same(pcm, clip.DeviceData);

        var first = Stream(pcm);
        Assert.True(pcm.Complete);
        Assert.Equal(StraightDecode(clip), first);
        Assert.Equal(first.Length, pcm.Length);
        // A second voice of the clip, and the loop's next pass, read the same bytes from memory.
        Assert.Same(pcm, OggPcm.For(clip));
        Assert.Equal(first, Stream(pcm));
    }

    [Fact]
    public void Half_streamed_sound_is_decoded_only_as_far_as_it_was_read()
    {
        var clip = Tone(1, 2);
        var pcm = OggPcm.For(clip);
        Assert.Equal(pcm.ChunkBytes, pcm.Read(0, out _, out _));
        Assert.InRange(pcm.Length, pcm.ChunkBytes, 2 * pcm.ChunkBytes);
        Assert.False(pcm.Complete);
    }

    [Fact]
    public void Data_that_is_not_an_ogg_stream_is_refused()
    {
        var clip = new AudioClip("bad", AudioFormat.Ogg, [1, 2, 3, 4, 5, 6, 7, 8], 1);
        var e = Assert.ThrowsAny<Exception>(() => OggPcm.For(clip));
        // What the audio device turns into a logged error and a silent voice.
        Assert.True(e is InvalidOperationException or ArgumentException or IOException or InvalidDataException, e.GetType().Name);
        Assert.Null(clip.DeviceData);
    }
}
