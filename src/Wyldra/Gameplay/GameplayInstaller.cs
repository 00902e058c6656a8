using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Gameplay;

/// <summary>
/// Binds the gameplay machine, its place in "GameMode", the autosave, the player's side of a night's sleep,
/// the end of the player's buffs and of the weather at the night's fade-out, the moments dropped items go, the meter effects' death
/// freeze and whether a stage is loading, which the creatures ask.
/// </summary>
[Install]
public sealed class GameplayInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new GameplayInstaller());

    public void Install(Container container) => container
        .Bind<GameplayStatesInjector>()
        .Bind<GameplayFSM>()
        .Bind<TriggerSaveSystem>()
        .Bind<PlayerSleepHandler>().ResolveOnInstall()
        .Bind<SleepBuffPurge>()
        .Bind<SleepWeatherEnd>()
        .Bind<ItemDespawnMoments>()
        .Bind<MeterEffectHooks>()
        .Bind<GameplayStageLoadingState>();
}
