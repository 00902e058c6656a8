/*
 * Checks the debug kill in two ways: through a tap of K in a booted game, and through a direct
 * call to Kill on a player that is already marked. Both read the Killed component of a player
 * entity that Start creates, since that mark holds the death type, the message and the killer.
 */
using Engine.Input;
using Kestrune.ECS;
using Kestrune.FSM;
using Testing;
using Wyldra.Damage;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.Stage;
using Wyldra.UI.Dev;
using static Wyldra.Gameplay.GameplayStates;

namespace Wyldra.Tests.UI;

public sealed class DevKillKeyStandInTests
{
    /// <summary>
    /// Hands over the game together with the player entity; the caller must dispose the game.
    /// </summary>
    private static (GameStartup Game, Entity Player) Start(bool dev)
    {
        var game = new GameStartup(developmentFeatures: dev);
        game.Host.EnterMainThread();
        for (int i = 0; i < 30 && !game.Resolve<IGameModeFSM>().StateMachine.IsInState(GameModeStates.Splash); i++) game.Host.Step();
        var entities = game.Resolve<World>().EntityManager;
        var player = entities.CreateEntity();
        entities.AddComponent<PlayerTag>(player);
        return (game, player);
    }

    [Theory]
    [InlineData(true, InStage, true)]
    [InlineData(false, InStage, false)]
    [InlineData(true, Settings, false)]
    public void K_marks_the_player_killed_by_the_debug_death_with_no_killer_only_with_the_development_features_in_stage(
        bool dev, string state, bool killed)
    {
        var (game, player) = Start(dev);
        // The tuple is not disposable itself, so the game is put in a using variable to be
        // disposed when the test ends.
        using var _ = game;
        var entities = game.Resolve<World>().EntityManager;
        game.Resolve<IGameplayFSM>().StateMachine.ChangeState(state);

        game.Host.Host.KeyboardDevice.Tap(Key.K);
        game.Host.Step();

        Assert.Equal(killed, entities.HasComponent<Killed>(player));
        // Without the mark there is no component to read, so the remaining checks apply to the
        // killed case alone.
        if (!killed) return;
        var mark = entities.GetComponent<Killed>(player).State;
        Assert.Equal(
            (DevKillKeyStandIn.DebugDeathType, DevKillKeyStandIn.DebugDeathMessage, EntityId.NULL),
            (mark.DeathTypeId, mark.DeathMessageId, mark.Killer));
        // Ties the shared constant to its text id, which the comparison above could not do because
        // it uses the constant on both sides.
        Assert.Equal(Kestrune.ECSConfig.MapToIdAttribute.MapType("DD_Debug"), mark.DeathTypeId);
    }

    [Fact]
    public void A_player_already_killed_keeps_its_killer()
    {
        var (game, player) = Start(dev: true);
        using var _ = game;
        var entities = game.Resolve<World>().EntityManager;
        var killer = entities.CreateEntity();
        entities.AddComponent<Killed>(player).State.Killer = killer;

        // False reports that no new kill was made; the killer set above must survive the call.
        Assert.False(DevKillKeyStandIn.Kill(entities));
        Assert.Equal((EntityId)killer, entities.GetComponent<Killed>(player).State.Killer);
    }
}
