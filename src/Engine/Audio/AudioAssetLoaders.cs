using Engine.Assets;

namespace Engine.Audio;

/// <summary>The loaders of the audio kinds, "sound" and "audiobank", which every game catalogue and the linter's carry.</summary>
public static class AudioAssetLoaders
{
    public static void AddTo(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterLoader(new SoundAssetLoader());
        catalog.RegisterLoader(new AudioBankLoader());
    }
}
