using System.Globalization;
using Engine.Assets;
using Engine.Core;

namespace Engine.Audio;

/// <summary>Loads assets of kind "sound" (WAV files, <see cref="WavReader"/>); a refused file fails with "Sound {0}: {1}".</summary>
public sealed class SoundAssetLoader : IAssetLoader
{
    public const string AssetKind = "sound";
    public const string FailedMessage = "Sound {0}: {1}";

    public string Kind => AssetKind;

    public async Task<object> LoadAsync(AssetEntry entry, CancellationToken cancellationToken)
    {
        // The size is checked before the read, so an oversized file is never held whole.
        var length = new FileInfo(entry.FullPath).Length;
        if (length > WavReader.MaxFileBytes) throw Refused(entry.Key, $"the file is over {WavReader.MaxFileBytes / (1024 * 1024)} MiB");
        var bytes = await File.ReadAllBytesAsync(entry.FullPath, cancellationToken).InFlight();
        try
        {
            return new SoundAsset(entry.Key, WavReader.Read(bytes));
        }
        catch (InvalidDataException e)
        {
            throw Refused(entry.Key, e.Message);
        }
    }

    private static InvalidDataException Refused(string key, string reason) =>
        new(string.Format(CultureInfo.InvariantCulture, FailedMessage, key, reason));
}
