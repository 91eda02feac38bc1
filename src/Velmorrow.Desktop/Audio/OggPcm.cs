using NVorbis;
using Velmorrow.Engine;

namespace Velmorrow.Desktop.Audio;

/// <summary>
/// An OGG clip's 16-bit PCM, decoded on demand as voices stream it. The decoder allocates as it goes, so a clip of up
/// to <see cref="MaxKeptBytes"/> keeps what it decoded (on the clip) and every later pass of a loop, and every other
/// voice of the clip, streams from memory without decoding or allocating. A longer clip is decoded afresh by each voice.
/// </summary>
internal sealed class OggPcm : IDisposable
{
    public const int MaxKeptBytes = 16 << 20;
    /// <summary>Frames per buffer handed to the sound device.</summary>
    public const int ChunkFrames = 4096;

    private readonly VorbisReader reader;
    private readonly float[] floats;
    private byte[] pcm;
    private bool failed;

    private OggPcm(AudioClip clip)
    {
        reader = new VorbisReader(new MemoryStream(clip.Data, writable: false), closeOnDispose: true);
        SampleRate = reader.SampleRate;
        Channels = reader.Channels;
        floats = new float[ChunkFrames * Channels];
        var total = reader.TotalSamples * Channels * 2L;
        Keeps = total is > 0 and <= MaxKeptBytes;
        pcm = new byte[Keeps ? (int)total : ChunkBytes];
    }

    public int SampleRate { get; }
    public int Channels { get; }
    public int ChunkBytes => ChunkFrames * Channels * 2;
    public int BytesPerSecond => SampleRate * Channels * 2;

    /// <summary>Whether the decoded sound is kept for later passes and voices.</summary>
    public bool Keeps { get; }

    /// <summary>Bytes decoded and kept so far (the whole clip once <see cref="Complete"/>).</summary>
    public int Length { get; private set; }
    public bool Complete { get; private set; }

    /// <summary>The clip's kept PCM, or a fresh decoder for a voice of its own when the clip is too long to keep.</summary>
    /// <exception cref="InvalidDataException">The data is not a readable OGG stream.</exception>
    public static OggPcm For(AudioClip clip)
    {
        if (clip.DeviceData is OggPcm kept) return kept;
        var pcm = new OggPcm(clip);
        if (pcm.Keeps) clip.DeviceData = pcm;
        return pcm;
    }

    /// <summary>
    /// Up to <see cref="ChunkBytes"/> of sound from byte <paramref name="offset"/>, decoding what is not there yet:
    /// the bytes are <paramref name="data"/>[<paramref name="start"/>..] and the count is returned (0 at the end).
    /// A clip that is not kept is read in order only; offset 0 starts it again.
    /// </summary>
    public int Read(int offset, out byte[] data, out int start)
    {
        if (failed) throw new InvalidDataException("the stream could not be decoded earlier");
        data = pcm;
        try
        {
            if (!Keeps)
            {
                // The decoder cannot seek before it has read its first page, and need not.
                if (offset == 0 && reader.SamplePosition != 0) reader.TimePosition = TimeSpan.Zero;
                start = 0;
                return Decode(0);
            }
            while (!Complete && Length < offset + ChunkBytes) Length += Decode(Length);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentOutOfRangeException or IOException or ObjectDisposedException)
        {
            failed = true;
            throw;
        }
        start = offset;
        return Math.Clamp(Length - offset, 0, ChunkBytes);
    }

    // One chunk into pcm at the byte offset; 0 at the end of the stream.
    private int Decode(int at)
    {
        var n = reader.ReadSamples(floats, 0, floats.Length);
        if (Keeps && (n == 0 || at + n * 2 > pcm.Length))
        {
            // The listed length was short or the stream ended: keep what there is.
            if (n > 0) Array.Resize(ref pcm, Math.Min(MaxKeptBytes, Math.Max(pcm.Length * 2, at + n * 2)));
            if (n == 0 || at + n * 2 > pcm.Length)
            {
                Complete = true;
                reader.Dispose();
                if (n == 0) return 0;
                n = (pcm.Length - at) / 2;
            }
        }
        for (var i = 0; i < n; i++)
        {
            var s = (short)Math.Clamp((int)(floats[i] * 32767f), short.MinValue, short.MaxValue);
            pcm[at + 2 * i] = (byte)s;
            pcm[at + 2 * i + 1] = (byte)(s >> 8);
        }
        return n * 2;
    }

    public void Dispose() => reader.Dispose();
}
