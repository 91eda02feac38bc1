using System.Buffers.Binary;

namespace Velmorrow.Engine;

/// <summary>
/// Reads an Ogg Vorbis (or Opus) stream's length without decoding: the sample rate from the identification
/// header and the sample count from the granule position of the last page.
/// </summary>
public static class OggHeader
{
    private const int PageHeader = 27;

    public static bool TryReadLength(ReadOnlySpan<byte> ogg, out double seconds)
    {
        seconds = 0;
        if (!TryReadPage(ogg, 0, out var serial, out _, out var packet)) return false;
        long rate;
        long preSkip = 0;
        if (packet.Length >= 16 && packet[0] == 1 && packet.Slice(1, 6).SequenceEqual("vorbis"u8))
            rate = BinaryPrimitives.ReadUInt32LittleEndian(packet.Slice(12, 4));
        else if (packet.Length >= 19 && packet[..8].SequenceEqual("OpusHead"u8))
        {
            rate = 48000;
            preSkip = BinaryPrimitives.ReadUInt16LittleEndian(packet.Slice(10, 2));
        }
        else return false;
        if (rate <= 0) return false;

        for (var pos = ogg.Length - PageHeader; pos >= 0; pos--)
        {
            if (ogg[pos] != (byte)'O' || !ogg.Slice(pos, 4).SequenceEqual("OggS"u8)) continue;
            if (!TryReadPage(ogg, pos, out var pageSerial, out var granule, out _) || pageSerial != serial || granule < 0) continue;
            seconds = Math.Max(0, granule - preSkip) / (double)rate;
            return true;
        }
        return false;
    }

    private static bool TryReadPage(ReadOnlySpan<byte> ogg, int pos, out uint serial, out long granule, out ReadOnlySpan<byte> firstPacket)
    {
        serial = 0;
        granule = 0;
        firstPacket = default;
        if (pos + PageHeader > ogg.Length || !ogg.Slice(pos, 4).SequenceEqual("OggS"u8) || ogg[pos + 4] != 0) return false;
        granule = BinaryPrimitives.ReadInt64LittleEndian(ogg.Slice(pos + 6, 8));
        serial = BinaryPrimitives.ReadUInt32LittleEndian(ogg.Slice(pos + 14, 4));
        int segments = ogg[pos + 26];
        var table = pos + PageHeader;
        if (table + segments > ogg.Length) return false;
        var length = 0;
        for (var i = 0; i < segments; i++)
        {
            length += ogg[table + i];
            if (ogg[table + i] < 255) break;
        }
        var data = table + segments;
        if (data + length > ogg.Length) return false;
        firstPacket = ogg.Slice(data, length);
        return true;
    }
}
