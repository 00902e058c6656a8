using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.UI.Gameplay;

/// <summary>Binds the stand-in dialogue screen; it bears the dialogue screen's name, so the gameplay route of "dialogue" shows it.</summary>
[Install]
public sealed class DialogueStandInInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new DialogueStandInInstaller());

    public void Install(Container container) => container.Bind<DialogueViewStandIn>();
}
