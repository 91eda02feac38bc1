namespace Velmorrow.Engine;

/// <summary>A sound asset: encoded bytes and the length in seconds.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, AudioFormat format, byte[] data, double lengthSeconds)
    {
        Name = name;
        Format = format;
        Data = data;
        LengthSeconds = lengthSeconds;
    }

    public string Name { get; }
    public AudioFormat Format { get; }
    public byte[] Data { get; }
    public double LengthSeconds { get; }

    /// <summary>Device-owned cache (a decoded buffer); null until first played.</summary>
    public object? DeviceData { get; set; }

    public override string ToString() => Name;
}
