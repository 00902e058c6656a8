using Kestrune.Framework;
using Kestrune.Inject;
using Wyldra.UI.Gameplay;

namespace Wyldra.Gameplay;

/// <summary>
/// Binds the gameplay machine, its place in "GameMode", the autosave and the keyboard stand-in of the in-stage screens.
/// </summary>
[Install]
public sealed class GameplayInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new GameplayInstaller());

    public void Install(Container container) => container
        .Bind<GameplayStatesInjector>()
        .Bind<GameplayFSM>()
        .Bind<TriggerSaveSystem>()
        .Bind<GameplayKeysStandIn>().FromComponentOnNewSceneObject().ResolveOnInstall();
}
