using Kestrune.Framework;
using Kestrune.Inject;
using Wyldra.Audio;

namespace Wyldra.UI.Audio;

/// <summary>Binds the audio tables and the systems that turn the game's events and states into sound.</summary>
[Install]
public sealed class AudioInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new AudioInstaller());

    public void Install(Container container) =>
        container.Bind<AudioConfig>().FromAsset(AudioConfig.AssetName)
            .Bind<AudioFootstepSystem>()
            .Bind<AudioSystem>()
            .Bind<AmbientAudioSystem>();
}
