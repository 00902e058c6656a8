/*
 * Kills a crab through its DamageBuffer and follows the result in the running game, from the
 * RespawnTimer to a new crab at the old home. StepForGameTime drives it, running the game until a
 * condition holds or the given game time is used up. The player is moved away first, so that
 * neither the crab nor its home is in view when the damage lands.
 */
using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.AIAgent;
using Wyldra.Damage;
using Wyldra.Movement;
using Wyldra.Respawn;
using Wyldra.Stage;
using Wyldra.Tests.DayNight;

namespace Wyldra.Tests.Respawn;

/// <summary>A new game on Grassland with days of 4 s and nights of 2 s, in which a crab is killed out of the player's view.</summary>
public sealed class CrabRespawnWholeGameTests
{
    private static readonly Id Crab = MapToIdAttribute.MapType("AI_Crab");

    [Fact]
    public void A_crab_killed_out_of_view_is_back_at_its_home_after_half_a_day_and_night_of_game_time()
    {
        // Declared before the game, so it is disposed after it and the content outlives its user.
        using var content = ShortDayContent.Create();
        using var game = GameStartup.NewGame(content: content.Root);
        var entities = game.Resolve<World>().EntityManager;
        Assert.True(entities.TryGetSingletonEntity<PlayerTag>(out var player));
        var crabs = entities.CreateQuery().WithAll<AIAgentConstantsData, AIAgentHomePosition>().Build();
        var crab = crabs.GetEntities().First(e => entities.GetComponent<AIAgentConstantsData>(e).Value.Id == Crab);
        // Read while the crab is alive, because the checks after its death still measure from this
        // point.
        var home = entities.GetComponent<AIAgentHomePosition>(crab).Value;

        // The camera follows the player far from the crab's home and stays there.
        var away = new Vector3(home.X + 40f, home.Y, player.SceneObject!.Position.Z);
        entities.AddComponent<Teleport>(player).Position = away;
        // Keeps the component and not its value, so that view.Value gives the current bounds at
        // each step.
        var view = entities.GetSingleton<ViewBounds>();
        Assert.True(game.StepForGameTime(() => !RespawnSystem.InView(view.Value, home) && !entities.HasComponent<InViewTag>(crab), 2),
            $"home {home} crab {crab.SceneObject!.Position} player {player.SceneObject!.Position} view {view.Value} inview {entities.HasComponent<InViewTag>(crab)}");

        entities.GetComponent<DamageBuffer>(crab).AddDamage(
            new Wyldra.Damage.Damage { Amount = 1000f, Timing = DamageTiming.Discrete, SourceEntity = player }, entities, crab);
        var timers = entities.CreateQuery().WithAll<RespawnTimer>().Build();
        // Bats leave by day on timers of their own.
        int CrabTimers() => timers.GetEntities().Count(e => entities.GetComponent<RespawnTimer>(e).State.TypeId.Id == Crab);
        Assert.True(game.StepForGameTime(() => CrabTimers() == 1, 1));
        double killedAt = GameTimer.TimeSinceStartUp;
        // Half of one day and night: (4 + 2) * 0.5 = 3 s.
        double wait = (ShortDayContent.DayDuration + ShortDayContent.NightDuration) * 0.5;

        // Leaves out the killed crab and takes only crabs within 0.5 of the home, ignoring height.
        // The default entity means that none is back yet.
        Entity Returned() => crabs.GetEntities().FirstOrDefault(e => e != crab
            && entities.GetComponent<AIAgentConstantsData>(e).Value.Id == Crab
            && Vector2.Distance(new Vector2(e.SceneObject!.Position.X, e.SceneObject.Position.Y), new Vector2(home.X, home.Y)) < 0.5f);

        // No crab may return in the first 2.9 s. The next call goes on from there, up to about 4.4
        // s after the kill.
        Assert.False(game.StepForGameTime(() => Returned() != default, wait - 0.1));
        // One respawn run (at most a second apart) and the spawner's frame.
        Assert.True(game.StepForGameTime(() => Returned() != default, 1.5), game.Describe());

        Assert.InRange(GameTimer.TimeSinceStartUp - killedAt, wait, wait + 1.5);
        Assert.False(entities.Exists(crab));
        // The timer must be gone once it has been served, or the crab could come back twice.
        Assert.Equal(0, CrabTimers());
        Assert.False(RespawnSystem.InView(view.Value, home));
        Assert.Empty(game.Host.Log.Errors);
    }
}
