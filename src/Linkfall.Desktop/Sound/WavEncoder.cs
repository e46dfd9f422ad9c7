/*
 * Builds a complete WAV file in one array: a 44-byte header written field by field at fixed
 * offsets, then each sample as a little-endian 16-bit integer.
 */
using System.Buffers.Binary;

namespace Linkfall.Desktop.Sound;

/// <summary>Writes mono float samples as a 16-bit PCM WAV file in memory.</summary>
public static class WavEncoder
{
    public const int HeaderSize = 44;

    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        const short channels = 1;
        const short bitsPerSample = 16;
        const short blockAlign = channels * bitsPerSample / 8;
        var dataSize = samples.Length * blockAlign;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes, hence 44 - 8 = 36 plus the data: 100
        // samples take 200 bytes and give 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second: 44100 samples of 2 bytes make 88200.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], bitsPerSample);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (var i = 0; i < samples.Length; i++)
        {
            // NaN would pass through Clamp, so non-finite samples become silence. The clamp keeps
            // the scaled value within -32767 to 32767, so the cast to short cannot overflow.
            var value = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], (short)MathF.Round(value * short.MaxValue));
        }

        return bytes;
    }
}
