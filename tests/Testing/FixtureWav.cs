/*
 * Builds complete WAV files in memory: Tone computes the samples and File puts a 44-byte header
 * before them. The header fields come from the arguments without being checked against the data,
 * so a test can describe any format it likes.
 */
using System.Buffers.Binary;

namespace Testing;

/// <summary>Small WAV files for tests: the game's form by default, any other on request.</summary>
public static class FixtureWav
{
    /// <summary>A tone of <paramref name="seconds"/>; the rest of the header as given.</summary>
    public static byte[] Tone(double seconds, int sampleRate = 22_050, short channels = 1, short bits = 16, short format = 1)
    {
        int frames = (int)Math.Round(seconds * sampleRate);
        int bytesPerSample = bits / 8;
        // Samples of sizes other than 8 and 16 bits are not written below and stay zero.
        var data = new byte[frames * channels * bytesPerSample];
        for (int i = 0; i < frames * channels; i++)
        {
            short value = (short)(8000 * Math.Sin(i * 0.05));
            // 8-bit WAV samples are unsigned around 128: the peak of 8000 becomes 31 after the
            // division, so the bytes run from 97 to 159.
            if (bytesPerSample == 2) BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), value);
            else if (bytesPerSample == 1) data[i] = (byte)(128 + value / 256);
        }
        return File(data, sampleRate, channels, bits, format);
    }

    public static byte[] File(ReadOnlySpan<byte> data, int sampleRate = 22_050, short channels = 1, short bits = 16, short format = 1)
    {
        var file = new byte[44 + data.Length];
        var span = file.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the first 8 bytes, the tag and this field itself.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], file.Length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        // Length of the format fields that follow, bytes 20 to 35.
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], format);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second: 22050 × 1 × 16 / 8 = 44100 for the defaults.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * bits / 8));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], bits);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], data.Length);
        data.CopyTo(span[44..]);
        return file;
    }
}
