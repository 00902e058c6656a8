using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ContentLint.Audio;

/// <summary>Binds the linter's checks of the sound banks and of what names their events; the game never resolves them.</summary>
[Install]
public sealed class AudioLintInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new AudioLintInstaller());

    public void Install(Container container) => container
        .Bind<AudioEventReferenceCheck>()
        .Bind<AudioBankContentCheck>()
        .Bind<AudioBankNameCheck>()
        .Bind<CreatureAudioRowCheck>()
        .Bind<StatusEffectAudioRowCheck>()
        .Bind<StageBankRowCheck>()
        .Bind<AudioReferenceCoverageCheck>()
        .Bind<FootstepRowCheck>()
        .Bind<AudioStyleClassCheck>();
}
