/*
 * Binds AudioConfig to its named asset when the container runs Install; RegisterInstaller must
 * first hand an instance to the bootstrapper.
 */
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Audio;

/// <summary>Binds the audio tables.</summary>
[Install]
public sealed class AudioInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new AudioInstaller());

    public void Install(Container container) => container.Bind<AudioConfig>().FromAsset(AudioConfig.AssetName);
}
