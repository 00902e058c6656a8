using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Gameplay;

/// <summary>
/// Binds the gameplay machine, its place in "GameMode" and the autosave.
/// </summary>
[Install]
public sealed class GameplayInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new GameplayInstaller());

    public void Install(Container container) => container
        .Bind<GameplayStatesInjector>()
        .Bind<GameplayFSM>()
        .Bind<TriggerSaveSystem>();
}
