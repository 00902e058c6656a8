/*
 * Checks that a started game has its animation parts wired: systems present and placed before
 * RenderProxySyncSystem, listeners active, and the player's animation row filled in. Tests start a
 * plain GameStartup or a new game through NewGame, then inspect the system list or fire gameplay
 * events. Effects are asserted straight after Fire with no frame between, so the listeners have to
 * act within the call; only the recoil test steps the game afterwards.
 */
using System.Numerics;
using System.Reflection;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.Animation;
using Wyldra.Damage;
using Wyldra.Interaction;
using Wyldra.MaterialAnimation;
using Wyldra.Stage;

namespace Wyldra.Tests.Animation;

public sealed class AnimationInstallerTests
{
    /// <summary>
    /// The caller owns both the directory and the game. Declaring the directory first makes the
    /// using statements dispose the game before the directory it was given.
    /// </summary>
    private static GameStartup NewGame(TempDataDir data, out EntityManager entities, out Entity player)
    {
        var game = GameStartup.NewGame(data: data);
        entities = game.Resolve<World>().EntityManager;
        Assert.True(entities.TryGetSingletonEntity<PlayerTag>(out player));
        return game;
    }

    [Fact]
    public void The_start_up_binds_the_visuals_and_the_hit_bounce_listens_without_being_asked_for()
    {
        using var game = new GameStartup();

        Assert.NotNull(World.DefaultWorld.GetExistingSystem<StatusEffectVisualsSystem>());
        Assert.Equal("animTextureLibraries", game.Resolve<TextureLibraryAssets>().CacheGroup);
        Assert.True(AnimatorStateBehaviours.IsRegistered(TriggerMaterialAnimation.TypeName));

        // Builds a visual by hand. The damage event names only the entity, so the tween has to be
        // reachable from it: ActiveProxyId leads to the reference manager, which lists the tween.
        var visual = new SceneObject("RP_Crate");
        var references = visual.AddBehaviour<RenderProxyReferenceManager>();
        visual.AddBehaviour<SpriteRenderer>();
        var tween = visual.AddBehaviour<DamageTween>();
        references.AddProxyReference(tween);
        var entity = World.DefaultWorld.EntityManager.CreateEntity();
        entity.SceneObject!.Position = new Vector3(-50f);
        World.DefaultWorld.EntityManager.AddComponent<ActiveProxyId>(entity).ReferenceManager = references;

        // Nothing here has resolved the hit bounce listener, so the tween can play only if
        // start-up created it.
        game.Buses.Gameplay.Fire(new DamageTakenEvent { EntityOwner = entity });

        Assert.True(tween.IsPlaying);
        Assert.Empty(game.Host.Log.Errors);
    }

    [Fact]
    public void The_equipment_systems_read_the_animator_queue_in_the_simulation_group_before_the_sync_empties_it()
    {
        using var game = new GameStartup();
        var systems = game.Resolve<World>().SimulationSystemGroup.Systems.Select(s => s.GetType()).ToList();

        // IndexOf gives -1 for a missing type, so the lower bound of 0 catches an absent system
        // and the upper bound one placed after the sync. With the sync at 5, positions 0 to 4
        // pass.
        int sync = systems.IndexOf(typeof(RenderProxySyncSystem));
        Assert.InRange(systems.IndexOf(typeof(AIAgentProxyEquipmentSystem)), 0, sync - 1);
        Assert.InRange(systems.IndexOf(typeof(PlayerProxyEquipmentSystem)), 0, sync - 1);
    }

    [Fact]
    public void A_new_game_gives_the_player_its_animation_row_from_the_authored_tables()
    {
        using var data = new TempDataDir();
        using var game = NewGame(data, out var entities, out var player);

        var row = entities.GetComponent<PlayerAnimationConstantsData>(player).Value;
        Assert.Equal(MapToIdAttribute.MapType("AN_Player_Attack"), row.BasicPlayerAttack);
        Assert.True(game.Resolve<AnimationConfig>().TryFindAnimationConstantsUnmanaged(row.PowerPlayerAttack, out _));
        // Only messages containing "Animation", in that exact case, fail the test; other errors
        // are let through.
        Assert.DoesNotContain(game.Host.Log.Errors, e => e.Contains("Animation", StringComparison.Ordinal));
    }

    [Fact]
    public void In_a_new_game_one_listener_alone_queues_the_player_s_attack_and_recoil_triggers()
    {
        using var data = new TempDataDir();
        using var game = NewGame(data, out var entities, out var player);
        var queue = entities.GetComponent<ProxyAnimatorParameters>(player);
        // Entries queued during start-up would be counted too, so the queue is emptied before the
        // events are fired.
        queue.Clear();

        // The target lists are empty: a swing that hits nothing must still queue its animation.
        game.Buses.Gameplay.Fire(new PlayerStartAttackEvent { PlayerEntity = player, Targets = [], TargetsByCategory = [] });
        game.Buses.Gameplay.Fire(new PlayerRecoilEvent { PlayerEntity = player });

        int Count(int id) => queue.Parameters.Count(p => p.ParameterId == id);
        // The two events together must queue each of these three parameters exactly once. A second
        // listener doing the same work would raise a count to 2.
        Assert.Equal((1, 1, 1), (Count(PlayerAnimationParameters.ON_ATTACK), Count(PlayerAnimationParameters.RECOIL), Count(PlayerAnimationParameters.ATTACK_VARIANT)));
        Assert.NotNull(World.DefaultWorld.GetExistingSystem<PlayerAnimationSystem>());
    }

    [Fact]
    public void In_a_new_game_the_rig_s_recoil_end_event_lets_the_player_interact_again_well_before_the_time_limit()
    {
        using var data = new TempDataDir();
        using var game = NewGame(data, out var entities, out var player);
        var system = World.DefaultWorld.GetExistingSystem<PlayerAnimationSystem>()!;
        var cooldown = entities.GetComponent<InteractorCooldown>(player);
        // Taken before the event is fired, so the elapsed time below covers the whole recoil.
        double start = World.DefaultWorld.Time.ElapsedTime;

        game.Buses.Gameplay.Fire(new PlayerRecoilEvent { PlayerEntity = player });
        Assert.True(cooldown.CooldownActive(start));

        // Steps until the lock is released, for at most 1.0 s of game time, and is true only if
        // that happened.
        Assert.True(game.StepForGameTime(() => !system.RecoilLocked, 1.0));
        Assert.True(World.DefaultWorld.Time.ElapsedTime - start < 1.0);
        Assert.False(cooldown.CooldownActive(World.DefaultWorld.Time.ElapsedTime));
    }

    [Fact]
    public void Every_simulation_system_of_the_animation_module_declares_and_takes_its_place_before_the_proxy_sync()
    {
        using var game = new GameStartup();
        var systems = game.Resolve<World>().SimulationSystemGroup.Systems.Select(s => s.GetType()).ToList();
        int sync = systems.IndexOf(typeof(RenderProxySyncSystem));

        // Chosen by namespace, so a system added to the animation module is checked without
        // editing this test.
        var animation = systems.Where(t => t.Namespace == typeof(AnimationInstaller).Namespace).ToList();

        // Assert.All passes on an empty list. These two known systems make sure the filter found
        // something.
        Assert.Contains(typeof(AIAgentSleepAnimationSystem), animation);
        Assert.Contains(typeof(StatusEffectVisualsSystem), animation);
        Assert.All(animation, t =>
        {
            // The position alone could be right by chance, so the UpdateBefore attribute is
            // required as well. A system without the attribute yields an empty list and fails.
            Assert.True(systems.IndexOf(t) < sync, t.Name + " runs after the proxy sync");
            Assert.Contains(typeof(RenderProxySyncSystem), t.GetCustomAttribute<UpdateBefore>()?.SystemTypes ?? []);
        });
    }
}
