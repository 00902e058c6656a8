using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Dialogue;

/// <summary>
/// Binds the dialogue library and the service every conversation starts through. The camp's systems take the
/// service, so it is there, listening for "exitbuildingui", from the world's start.
/// </summary>
[Install]
public sealed class DialogueInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new DialogueInstaller());

    public void Install(Container container) =>
        container.Bind<DialogueConfig>().FromAsset(DialogueConfig.AssetName)
            .Bind<DialogueHandler>();
}
