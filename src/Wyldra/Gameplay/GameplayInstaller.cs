using Kestrune.Framework;
using Kestrune.Inject;
using Wyldra.Stage;
using Wyldra.UI.Gameplay;

namespace Wyldra.Gameplay;

/// <summary>
/// Binds the gameplay machine, its place in "GameMode", the autosave and the keyboard stand-in of the in-stage
/// screens. The stand-in reads the stage loader, which is built with the first stage: it gets the loader as
/// found at first use.
/// </summary>
[Install]
public sealed class GameplayInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new GameplayInstaller());

    public void Install(Container container) => container
        .Bind<GameplayStatesInjector>()
        .Bind<GameplayFSM>()
        .Bind<TriggerSaveSystem>()
        .Bind<Lazy<IStageLoader?>>().FromInstance(new Lazy<IStageLoader?>(() =>
            container.ResolveAll<IStageLoader>() is [var loader, ..] ? loader : null))
        .Bind<GameplayKeysStandIn>().FromComponentOnNewSceneObject().ResolveOnInstall();
}
