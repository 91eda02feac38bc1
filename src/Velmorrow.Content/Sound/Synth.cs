using System.Buffers.Binary;

namespace Velmorrow.Content.Sound;

/// <summary>Renders sound recipes to 16-bit mono PCM WAV files, deterministically.</summary>
public static class Synth
{
    public const int SampleRate = 22050;

    public static byte[] Render(SoundRecipe recipe)
    {
        if (recipe.Seconds is <= 0 or > 60) throw new ArgumentOutOfRangeException(nameof(recipe), $"sound '{recipe.Name}': length must be 0..60 s");
        var count = (int)Math.Round(recipe.Seconds * SampleRate);
        var samples = new float[count];
        var random = new SeededRandom((ulong)recipe.Seed);
        switch (recipe.Kind)
        {
            case SoundKind.Click: Click(samples, random); break;
            case SoundKind.Knock: Knock(samples, recipe.Pitch); break;
            case SoundKind.Sting: Sting(samples, recipe.Pitch); break;
            case SoundKind.Ambience: Ambience(samples, recipe.Pitch, random); break;
        }
        return Wav(samples);
    }

    private static void Click(float[] s, SeededRandom random)
    {
        for (var i = 0; i < s.Length; i++)
        {
            var t = (double)i / SampleRate;
            s[i] = (float)((random.NextDouble() * 2 - 1) * 0.4 * Math.Exp(-t * 300) + Math.Sin(2 * Math.PI * 1800 * t) * 0.3 * Math.Exp(-t * 120));
        }
    }

    private static void Knock(float[] s, double pitch)
    {
        foreach (var start in new[] { 0.0, 0.28 })
        {
            var first = (int)(start * SampleRate);
            for (var i = first; i < s.Length; i++)
            {
                var t = (double)(i - first) / SampleRate;
                s[i] += (float)(Math.Sin(2 * Math.PI * pitch * t) * 0.7 * Math.Exp(-t * 25) + Math.Sin(2 * Math.PI * pitch * 2.7 * t) * 0.2 * Math.Exp(-t * 60));
            }
        }
    }

    private static void Sting(float[] s, double pitch)
    {
        var length = (double)s.Length / SampleRate;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (double)i / SampleRate;
            var envelope = Math.Min(1, t / (length * 0.7)) * Math.Min(1, (length - t) / 0.15);
            var bend = 1 + 0.25 * t / length;
            s[i] = (float)(envelope * 0.35 * (Math.Sin(2 * Math.PI * pitch * bend * t) + Math.Sin(2 * Math.PI * pitch * 1.06 * bend * t) + 0.5 * Math.Sin(2 * Math.PI * pitch * 1.5 * t)));
        }
    }

    private static void Ambience(float[] s, double pitch, SeededRandom random)
    {
        // Whole cycles per clip for every partial, and noise whose tail is cross-faded into its head, loop without a seam.
        var length = (double)s.Length / SampleRate;
        double Cycles(double hz) => Math.Max(1, Math.Round(hz * length)) / length;
        var partials = new[] { (Cycles(pitch), 0.3), (Cycles(pitch * 1.5), 0.12), (Cycles(pitch * 0.5), 0.25) };
        var swell = 1 / length;
        var fade = Math.Min(s.Length / 4, SampleRate / 2);
        var noise = new float[s.Length + fade];
        var lowpass = 0.0;
        for (var i = 0; i < noise.Length; i++)
        {
            lowpass += (random.NextDouble() * 2 - 1 - lowpass) * 0.02;
            noise[i] = (float)lowpass;
        }
        for (var i = 0; i < s.Length; i++)
        {
            var t = (double)i / SampleRate;
            var value = 0.0;
            foreach (var (hz, amp) in partials) value += amp * Math.Sin(2 * Math.PI * hz * t);
            value *= 0.75 + 0.25 * Math.Sin(2 * Math.PI * swell * t);
            var wind = i < fade ? noise[i] * ((float)i / fade) + noise[s.Length + i] * (1 - (float)i / fade) : noise[i];
            s[i] = (float)(value * 0.8 + wind * 2.5);
        }
    }

    /// <summary>PCM16 mono WAV with a canonical 44-byte header.</summary>
    public static byte[] Wav(ReadOnlySpan<float> samples)
    {
        var data = samples.Length * 2;
        var bytes = new byte[44 + data];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], data);
        for (var i = 0; i < samples.Length; i++)
        {
            var v = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * 32000);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + 2 * i)..], v);
        }
        return bytes;
    }
}
