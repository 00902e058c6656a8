/*
 * Turns the bytes of a WAV file into 16-bit samples, or throws InvalidDataException with a reason
 * that SoundAssetLoader puts behind the sound's key. Read walks the chunks from the front, has
 * CheckFormat judge the format chunk, and hands the first data chunk to Samples, which ends the
 * walk. Nothing is resampled or mixed down: a file either has the expected form already or is
 * refused. No state is kept between calls.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>
/// Reads the one WAV form the game's sounds take (RIFF, PCM, mono, 16 bits, 22,050 Hz) and refuses every other,
/// and any longer than <see cref="MaxSeconds"/> or bigger than <see cref="MaxFileBytes"/>.
/// </summary>
public static class WavReader
{
    /// <summary>
    /// At 22,050 Hz this is 661,500 samples, or 1,323,000 bytes of data, so the file limit leaves
    /// room for other chunks.
    /// </summary>
    public const double MaxSeconds = 30;
    public const long MaxFileBytes = 4L * 1024 * 1024;

    /// <summary>The samples; a file of another form throws <see cref="InvalidDataException"/> saying why.</summary>
    public static short[] Read(ReadOnlySpan<byte> file)
    {
        if (file.Length > MaxFileBytes) throw new InvalidDataException($"the file is over {MaxFileBytes / (1024 * 1024)} MiB");
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a WAV file");
        bool haveFormat = false;
        int offset = 12;
        while (offset + 8 <= file.Length)
        {
            var id = file.Slice(offset, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(offset + 4, 4));
            int body = offset + 8;
            // Compared unsigned, so a size above int.MaxValue is refused before the casts to int
            // below. The subtraction cannot go negative, because the loop has checked that the
            // eight header bytes fit.
            if (size > (uint)(file.Length - body)) throw new InvalidDataException("a chunk runs past the end of the file");
            var chunk = file.Slice(body, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                CheckFormat(chunk);
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) throw new InvalidDataException("the data comes before its format");
                return Samples(chunk);
            }
            // Chunks are padded to an even length.
            offset = body + (int)size + (int)(size & 1);
        }
        throw new InvalidDataException(haveFormat ? "no data chunk" : "no format chunk");
    }

    private static void CheckFormat(ReadOnlySpan<byte> format)
    {
        // The fields read below start at bytes 0, 2, 4 and 14, so 16 bytes cover them; a longer
        // chunk passes and its extra bytes are ignored.
        if (format.Length < 16) throw new InvalidDataException("the format chunk is too short");
        ushort encoding = BinaryPrimitives.ReadUInt16LittleEndian(format);
        ushort channels = BinaryPrimitives.ReadUInt16LittleEndian(format[2..]);
        uint rate = BinaryPrimitives.ReadUInt32LittleEndian(format[4..]);
        ushort bits = BinaryPrimitives.ReadUInt16LittleEndian(format[14..]);
        if (encoding != 1) throw new InvalidDataException($"not PCM (format {encoding})");
        if (channels != 1) throw new InvalidDataException($"{channels} channels, not mono");
        if (bits != 16) throw new InvalidDataException($"{bits}-bit samples, not 16-bit");
        if (rate != SoundAsset.SampleRate) throw new InvalidDataException($"{rate} Hz, not {SoundAsset.SampleRate} Hz");
    }

    private static short[] Samples(ReadOnlySpan<byte> data)
    {
        if ((data.Length & 1) != 0) throw new InvalidDataException("the data ends inside a sample");
        int count = data.Length / 2;
        // Exactly 30 s still passes, and empty data gives an empty array.
        if (count > MaxSeconds * SoundAsset.SampleRate) throw new InvalidDataException($"longer than {MaxSeconds:0} s");
        var samples = new short[count];
        for (int i = 0; i < count; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(i * 2, 2));
        return samples;
    }
}
