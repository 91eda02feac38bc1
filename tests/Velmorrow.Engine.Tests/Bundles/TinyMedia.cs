using System.Buffers.Binary;

namespace Velmorrow.Engine.Tests.Bundles;

/// <summary>Smallest files that carry the headers the engine reads.</summary>
internal static class TinyMedia
{
    public static byte[] Png(int width, int height)
    {
        var png = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(png, 0);
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(8), 13);
        "IHDR"u8.CopyTo(png.AsSpan(12));
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(16), (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(20), (uint)height);
        png[24] = 8; // bit depth
        png[25] = 6; // RGBA
        return png;
    }

    /// <summary>16-bit mono PCM of the given length, with a "LIST" chunk before the data to be skipped.</summary>
    public static byte[] Wav(double seconds, int sampleRate = 8000)
    {
        var dataBytes = (int)(seconds * sampleRate) * 2;
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(4 + 26 + 8 + 4 + 8 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(sampleRate); w.Write(sampleRate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("LIST"u8); w.Write(4); w.Write("INFO"u8);
        w.Write("data"u8); w.Write(dataBytes); w.Write(new byte[dataBytes]);
        return ms.ToArray();
    }

    /// <summary>An Ogg Vorbis stream: identification header page, a filler page, and a last page at the given sample.</summary>
    public static byte[] Ogg(long lastGranule, int sampleRate)
    {
        var id = new byte[30];
        id[0] = 1;
        "vorbis"u8.CopyTo(id.AsSpan(1));
        id[11] = 2; // channels
        BinaryPrimitives.WriteUInt32LittleEndian(id.AsSpan(12), (uint)sampleRate);
        var ms = new MemoryStream();
        Page(ms, 0, 0, 2, id);
        Page(ms, lastGranule / 2, 1, 0, new byte[300]);
        Page(ms, lastGranule, 2, 4, new byte[40]);
        return ms.ToArray();
    }

    private static void Page(Stream into, long granule, int sequence, byte type, byte[] packet)
    {
        var segments = new List<byte>();
        var left = packet.Length;
        while (left >= 255) { segments.Add(255); left -= 255; }
        segments.Add((byte)left);
        var header = new byte[27 + segments.Count];
        "OggS"u8.CopyTo(header);
        header[5] = type;
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(14), 0x1234);
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(18), (uint)sequence);
        header[26] = (byte)segments.Count;
        segments.CopyTo(header, 27);
        into.Write(header);
        into.Write(packet);
    }
}
