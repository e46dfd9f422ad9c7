/*
 * Walks the RIFF chunks of an in-memory WAVE file and divides the data chunk's bytes by the byte
 * rate from the fmt chunk to get seconds.
 */
using System.Buffers.Binary;
using System.Text;

namespace Linkfall.Desktop.Audio;

/// <summary>Reads a RIFF/WAVE file's format and data chunks far enough to know how long it plays.</summary>
public static class WavHeader
{
    public static bool TryReadLength(ReadOnlySpan<byte> wav, out float seconds)
    {
        seconds = 0f;
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav.Slice(8, 4).SequenceEqual("WAVE"u8)) return false;
        int byteRate = 0;
        int at = 12;
        while (at + 8 <= wav.Length)
        {
            var id = wav.Slice(at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(wav.Slice(at + 4, 4));
            if (size < 0) return false;
            int body = at + 8;
            // The byte rate sits at offset 8 of the body, so 12 bytes must be present; a shorter
            // fmt chunk is stepped over.
            if (id.SequenceEqual("fmt "u8) && body + 12 <= wav.Length)
            {
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(wav.Slice(body + 8, 4));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Without an earlier fmt chunk the rate is still 0, and dividing by it would give
                // no usable length.
                if (byteRate <= 0) return false;
                // A truncated file counts only the bytes present: 1000 declared with 600 left
                // gives 600.
                int available = Math.Min(size, wav.Length - body);
                seconds = (float)available / byteRate;
                return true;
            }
            // Chunks are padded to an even length, so a size of 5 moves on by 6.
            at = body + size + (size & 1);
        }
        return false;
    }

    /// <summary>For messages: the four-letter chunk id at the start, or "?".</summary>
    public static string Describe(ReadOnlySpan<byte> wav) => wav.Length >= 4 ? Encoding.ASCII.GetString(wav[..4]) : "?";
}
