using System.Buffers.Binary;

namespace SoundMaker.Synthesis;

/// <summary>The one WAV form the game reads: 16-bit PCM, mono, at <see cref="Renderer.SampleRate"/>.</summary>
internal static class WavWriter
{
    public const int HeaderBytes = 44;

    /// <summary>A sample of -1 to 1 becomes -32767 to 32767; the tool refuses a louder mix before it comes here.</summary>
    public static byte[] Encode(double[] samples)
    {
        var bytes = new byte[HeaderBytes + samples.Length * 2];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], Renderer.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], Renderer.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], samples.Length * 2);
        for (int i = 0; i < samples.Length; i++)
        {
            double scaled = Math.Round(Math.Clamp(samples[i], -1, 1) * short.MaxValue, MidpointRounding.AwayFromZero);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + i * 2)..], (short)scaled);
        }
        return bytes;
    }
}
