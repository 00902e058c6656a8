/*
 * Plays a storm through in a running game, driven by key presses and game time. Local functions
 * watch the world: Inside reads the player's safe zone component, and Watch collects strikes by
 * id, counts visible telegraphs and measures distances. Damage events feed a hit counter, and a
 * recorder keeps the bus events so that the order of the phases can be checked at the end.
 */
using System.Numerics;
using Engine.Input;
using Kestrune.ECS;
using Testing;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.PlayerSafeZone;
using Wyldra.Stage;
using Wyldra.Weather;

namespace Wyldra.Tests.Weather;

/// <summary>
/// A new game on Grassland with short storm phases: out of the camp, F10 twice asks for the pool's second kind, the
/// storm; it warns, strikes around the player (hitting), stops striking once the player is back in the camp, tapers and
/// ends.
/// </summary>
[LongCases]
public sealed class StormWholeGameTests
{
    [Fact]
    public void A_requested_storm_runs_its_phases_and_strikes_near_the_player_outside_the_camp_only()
    {
        using var content = ShortStormContent.Create();
        // Declared after the content, the game is disposed first, so the copied folder outlasts
        // it.
        using var game = GameStartup.NewGame(developmentFeatures: true, content: content.Root);
        var entities = game.Resolve<World>().EntityManager;
        var weather = entities.GetSingleton<WeatherData>();
        var keys = game.Host.Host.KeyboardDevice;
        Assert.True(entities.TryGetSingletonEntity<PlayerTag>(out var player));
        bool Inside() => entities.HasComponent<InsideSafeZone>(player);
        var weatherHits = 0;
        game.Resolve<GameplayEvents>().Listen<DamageTakenEvent>(e =>
        {
            if (e.EntityOwner.Id == player.Id && e.DamageDealt.SourceType == DamageSourceType.Weather) weatherHits++;
        });
        using var recorder = game.Buses.Record();
        // The player must be in the camp before the walk out, or that walk's condition would hold
        // at once.
        game.RunUntil(Inside);

        Walk(game, Key.Right, Key.Down, () => !Inside());
        // One more second of walking puts some distance between the player and the camp's edge.
        Walk(game, Key.Right, Key.Down, seconds: 1);
        Tap(game, Key.F10);
        Tap(game, Key.F10);
        Assert.True(game.StepForGameTime(() => weather.State.ActiveWeather == WeatherRig.Storm, 2));

        Assert.True(game.StepForGameTime(() => weather.InMainPhase, 3));
        var strikes = new HashSet<long>();
        var circles = 0;
        var strikeQuery = entities.CreateQuery().WithAll<WeatherDamage>().Build();
        // The player stands still while strikes are measured; one seen only after a walk is merely counted.
        void Watch(bool measure = true)
        {
            foreach (var strike in strikeQuery.GetEntities())
            {
                // This runs before the check for known strikes, so a telegraph enabled some frames
                // after its strike was first seen still counts. The number is of sightings per
                // frame, not of distinct circles.
                if (entities.TryGetComponent(strike, out Kestrune.ECSRenderProxy.ActiveProxyId proxy)
                    && proxy.ReferenceManager?.GetProxyReference<TelegraphManager>() is { TelegraphEnabled: true }) circles++;
                // Add returns false for a strike already seen, so its distance is measured once,
                // when it is first seen.
                if (!strikes.Add(strike.Id) || !measure) continue;
                var at = strike.SceneObject!.Position - player.SceneObject!.Position;
                Assert.True(new Vector2(at.X, at.Y).Length() <= WeatherDamageSpawnSystem.MaxOffset + 0.1f, $"a strike {at} from the player");
            }
        }
        Assert.True(game.StepForGameTime(() => { Watch(); return weatherHits >= 1 && strikes.Count >= 3 && circles > 0; }, 10), $"{strikes.Count} strikes, {weatherHits} hits, {circles} circles shown");

        Walk(game, Key.Left, Key.Up, Inside);
        Walk(game, Key.Left, Key.Up, seconds: 1);
        Assert.True(Inside());
        // Strikes made during the walk back are taken in here, so that they do not count as new
        // ones in the camp.
        Watch(measure: false);
        int before = strikes.Count;
        // StepForGameTime must run out of time here. Strikes come every second in this content, so
        // 4 s without a new one is a real pause.
        Assert.False(game.StepForGameTime(() => { Watch(measure: false); return strikes.Count > before; }, 4), "a strike inside the camp");
        // Rules out that the strikes stopped because the phase ended. The waits since it began add
        // up to at most about 10 + 20 + 1 + 4 = 35 s of its 40 s.
        Assert.True(weather.InMainPhase);

        Assert.True(game.StepForGameTime(() => !weather.WeatherIsActive, ShortStormContent.MainPhase));
        // Events before the storm's warning are skipped, including those of a kind asked for by
        // the first key press.
        var storm = recorder.OwnFires.SkipWhile(f => f.Event is not WeatherWarningStartedEvent { WeatherId: var id } || id != WeatherRig.Storm)
            .Select(f => f.Event).Where(e => e is WeatherWarningStartedEvent or WeatherStartedEvent or WeatherTaperOffStartedEvent or WeatherEndedEvent)
            .Select(e => e.GetType()).ToArray();
        Assert.Equal([typeof(WeatherWarningStartedEvent), typeof(WeatherStartedEvent), typeof(WeatherTaperOffStartedEvent), typeof(WeatherEndedEvent)], storm);
    }

    private static void Tap(GameStartup game, Key key)
    {
        game.Host.Host.KeyboardDevice.Tap(key);
        game.Host.Step();
        game.Host.Step();
    }

    /// <summary>Holds the two keys until the condition holds or for the given game seconds, then lets go.</summary>
    private static void Walk(GameStartup game, Key first, Key second, Func<bool>? until = null, float seconds = 20f)
    {
        var keys = game.Host.Host.KeyboardDevice;
        keys.Press(first);
        keys.Press(second);
        // Without a condition the step function is always false, so the walk lasts the full time
        // and the result is not asserted.
        bool reached = game.StepForGameTime(() => until?.Invoke() == true, seconds);
        keys.Release(first);
        keys.Release(second);
        if (until is not null) Assert.True(reached);
        game.Host.RunFrames(5);
    }
}
