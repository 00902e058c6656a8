using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Dialogue;

/// <summary>
/// Binds the dialogue library and the service every conversation starts through, made at start-up so that a
/// building screen's close ("exitbuildingui") always leads on, to its farewell or back to the stage.
/// </summary>
[Install]
public sealed class DialogueInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new DialogueInstaller());

    public void Install(Container container) =>
        container.Bind<DialogueConfig>().FromAsset(DialogueConfig.AssetName)
            .Bind<DialogueHandler>().ResolveOnInstall();
}
