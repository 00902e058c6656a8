using Kestrune.Framework;
using Kestrune.Inject;
using Wyldra.Stage;

namespace Wyldra.Gameplay;

/// <summary>
/// Binds the gameplay machine, its place in "GameMode" and the autosave, with the stage save provider and its
/// validator, which the machine's stage sequences read the saved stages from.
/// </summary>
[Install]
public sealed class GameplayInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new GameplayInstaller());

    public void Install(Container container) => container
        .Bind<GameplayStatesInjector>()
        .Bind<GameplayFSM>()
        .Bind<TriggerSaveSystem>()
        .Bind<StageSaveValidator>()
        .Bind<StageSaveProvider>();
}
