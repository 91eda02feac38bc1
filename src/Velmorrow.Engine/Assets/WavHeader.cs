using System.Buffers.Binary;

namespace Velmorrow.Engine;

/// <summary>Reads a RIFF/WAVE file's format and length from its chunks.</summary>
public static class WavHeader
{
    public static bool TryReadLength(ReadOnlySpan<byte> wav, out double seconds)
    {
        seconds = 0;
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav.Slice(8, 4).SequenceEqual("WAVE"u8)) return false;
        uint byteRate = 0;
        var pos = 12;
        while (pos + 8 <= wav.Length)
        {
            var id = wav.Slice(pos, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(wav.Slice(pos + 4, 4));
            var body = pos + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > wav.Length) return false;
                byteRate = BinaryPrimitives.ReadUInt32LittleEndian(wav.Slice(body + 8, 4));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (byteRate == 0) return false;
                // A streamed or truncated file may claim more data than it holds.
                var available = (uint)(wav.Length - body);
                seconds = Math.Min(size, available) / (double)byteRate;
                return true;
            }
            var next = (long)body + size + (size & 1);
            if (next > wav.Length) return false;
            pos = (int)next;
        }
        return false;
    }
}
