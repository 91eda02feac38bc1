using Microsoft.Xna.Framework.Audio;
using Velmorrow.Engine;

namespace Velmorrow.Desktop.Audio;

/// <summary>One clip on the sound hardware; a WAV is one sound-effect instance, an OGG a stream fed in small buffers
/// (see <see cref="OggPcm"/>).</summary>
internal sealed class MonoGameVoice : IAudioVoice
{
    private readonly GameClock clock;
    private readonly MonoGameAudioDevice device;
    private SoundEffectInstance? effect;
    private DynamicSoundEffectInstance? stream;
    private OggPcm? ogg;
    // The next byte of the clip's sound to hand to the stream.
    private int cursor;
    // The stream copies a buffer given at an offset into a new array; one handed over from the start it does not.
    private byte[]? staging;
    private bool playing;
    private bool paused;
    private bool soundStarted;
    private double anchorPosition;
    private double anchorTime;
    private bool disposed;

    public MonoGameVoice(AudioClip clip, GameClock clock, MonoGameAudioDevice device)
    {
        Clip = clip;
        this.clock = clock;
        this.device = device;
        if (clip.Format == AudioFormat.Wav)
        {
            if (clip.DeviceData is not SoundEffect sfx)
            {
                using var ms = new MemoryStream(clip.Data, writable: false);
                sfx = SoundEffect.FromStream(ms);
                clip.DeviceData = sfx;
            }
            effect = sfx.CreateInstance();
        }
        else
        {
            ogg = OggPcm.For(clip);
            stream = new DynamicSoundEffectInstance(ogg.SampleRate, ogg.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
            stream.BufferNeeded += (_, _) => Feed();
        }
    }

    public AudioClip Clip { get; }

    /// <summary>What the sound hardware reports for this voice.</summary>
    internal SoundState? DeviceState => effect?.State ?? stream?.State;

    /// <summary>How far an OGG stream has been handed to the hardware.</summary>
    internal double? DecodedSeconds => ogg == null ? null : cursor / (double)ogg.BytesPerSecond;

    internal int PendingBuffers => stream?.PendingBufferCount ?? 0;

    public bool Loop
    {
        get;
        set { field = value; if (effect != null && !soundStarted) effect.IsLooped = value; }
    }

    public float Volume
    {
        get;
        set
        {
            field = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
            if (effect != null) effect.Volume = field;
            if (stream != null) stream.Volume = field;
        }
    } = 1f;

    private double Elapsed => paused ? anchorPosition : anchorPosition + (clock.Time - anchorTime);
    private bool Ended => !Loop && Elapsed >= Clip.LengthSeconds;

    public bool IsPlaying => playing && !paused && !Ended;
    public bool IsPaused => playing && paused;

    public double Time
    {
        get
        {
            if (!playing) return 0;
            var e = Math.Max(0, Elapsed);
            if (Clip.LengthSeconds <= 0) return 0;
            return Loop ? e % Clip.LengthSeconds : Math.Min(e, Clip.LengthSeconds);
        }
    }

    public void Play(double delaySeconds = 0)
    {
        StopSound();
        playing = true;
        paused = false;
        anchorPosition = -Math.Max(0, delaySeconds);
        anchorTime = clock.Time;
        Pump();
    }

    public void Stop()
    {
        StopSound();
        playing = false;
        paused = false;
        anchorPosition = 0;
    }

    public void Pause()
    {
        if (!playing || paused) return;
        anchorPosition = Elapsed;
        paused = true;
        if (soundStarted) { effect?.Pause(); stream?.Pause(); }
    }

    public void Resume()
    {
        if (!playing || !paused) return;
        paused = false;
        anchorTime = clock.Time;
        if (soundStarted) { effect?.Resume(); stream?.Resume(); }
    }

    /// <summary>Starts the sound once its delay has passed and stops it at its end.</summary>
    internal void Pump()
    {
        if (disposed || !playing || paused) return;
        if (!soundStarted && Elapsed >= 0)
        {
            soundStarted = true;
            try
            {
                if (effect != null) { effect.IsLooped = Loop; effect.Play(); }
                else if (stream != null) { Rewind(); Feed(); Feed(); stream.Play(); }
            }
            catch (NoAudioHardwareException) { device.GoSilent(); }
            catch (Exception e) when (e is InvalidDataException or ArgumentOutOfRangeException or IOException)
            {
                Broken(e);
            }
        }
        if (soundStarted && Ended) StopSound();
    }

    private void Rewind() => cursor = 0;

    private void Broken(Exception e)
    {
        device.Report($"Sound '{Clip.Name}' stopped: its data cannot be decoded ({e.Message})");
        StopSound();
        if (ogg is { Keeps: false }) ogg.Dispose();
        ogg = null;
    }

    private void Feed()
    {
        try { FeedBuffer(); }
        catch (Exception e) when (e is InvalidDataException or ArgumentOutOfRangeException or IOException or ObjectDisposedException)
        {
            Broken(e);
        }
    }

    private void FeedBuffer()
    {
        if (ogg == null || stream == null || disposed) return;
        var n = ogg.Read(cursor, out var data, out var start);
        if (n == 0 && Loop)
        {
            Rewind();
            n = ogg.Read(cursor, out data, out start);
        }
        if (n == 0) return;
        if (start != 0)
        {
            staging ??= new byte[ogg.ChunkBytes];
            Buffer.BlockCopy(data, start, staging, 0, n);
            data = staging;
        }
        stream.SubmitBuffer(data, 0, n);
        cursor += n;
    }

    private void StopSound()
    {
        if (!soundStarted) return;
        soundStarted = false;
        effect?.Stop();
        stream?.Stop();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        StopSound();
        effect?.Dispose();
        stream?.Dispose();
        if (ogg is { Keeps: false }) ogg.Dispose();
        device.Remove(this);
    }
}
