using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.AIAgent;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.PFX;
using Wyldra.Tests.Damage;

namespace Wyldra.Tests.PFX;

/// <summary>
/// A new game on Grassland with the starter kit's axe: the player walks up to a beach crab and swings at it with
/// Space, as a new player does. Every blow that lands asks for one hit spark, which its pool plays; the crab's
/// death plays one puff, however long the body stays.
/// </summary>
[LongCases]
public sealed class HitEffectsWholeGameTests : IDisposable
{
    private readonly GameStartup _game = GameStartup.NewGame(developmentFeatures: true);

    public void Dispose() => _game.Dispose();

    private EntityManager Entities => _game.Entities;

    private ParticleEffectsPool Pool(string effect) => _game.Resolve<ParticleEffectPools>().Find(MapToIdAttribute.MapType(effect))!;

    private static System.Numerics.Vector2 Planar(System.Numerics.Vector3 p) => new(p.X, p.Y);

    [Fact]
    public void Each_blow_on_a_crab_plays_one_spark_by_the_crab_and_its_death_one_puff()
    {
        var keys = _game.Host.Host.KeyboardDevice;
        keys.Tap(Key.L);
        _game.Host.RunFrames(5);
        var crab = _game.Creatures("AI_Crab", home => home.Z < 2f)[0];
        _game.MovePlayerTo(GameStartup.GroundAround(crab.SceneObject!.Position, 2.4f));
        _game.Host.RunFrames(3);
        var player = _game.Player;
        var blows = new List<(Entity Target, System.Numerics.Vector3 At)>();
        _game.Resolve<GameplayEvents>().Listen<PlayerDealtDamageEvent>(e =>
        {
            if (e.DamageDealt.Amount > 0f && Entities.HasComponent<AIAgentConstantsData>(e.DamagedEntity)) blows.Add((e.DamagedEntity, e.DamagedEntity.SceneObject!.Position));
        });
        var sparks = Pool("PFX_HitSpark");
        var puffs = Pool("PFX_DeathPuff");

        // Up to the crab, then a swing at each cooldown's end with the arrows on it, until the first blow lands.
        Assert.True(_game.StepForGameTime(() =>
        {
            var d = Planar(crab.SceneObject.Position - player.SceneObject!.Position);
            ArrowAim.Hold(keys, ArrowAim.Aim(d));
            return d.Length() < 2.2f;
        }, 8));
        var swing = new SwingKey(_game);
        Assert.True(_game.StepForGameTime(() =>
        {
            if (blows.Count > 0) return true;
            swing.Frame();
            ArrowAim.Hold(keys, ArrowAim.Aim(Planar(crab.SceneObject!.Position - player.SceneObject!.Position)));
            return false;
        }, 8), "no blow landed on a creature");
        swing.Release();
        ArrowAim.Hold(keys, []);
        _game.Host.RunFrames(3);

        Assert.Equal((uint)blows.Count, sparks.LastPlayId);
        var spark = sparks.Find(sparks.LastPlayId) ?? throw new InvalidOperationException("the last spark has already played out");
        // Between the crab and the player, drawn a little above the crab's feet.
        var drawnAt = RenderProxyUtility.WorldToIsoPoint(blows[^1].At);
        Assert.InRange(System.Numerics.Vector2.Distance(Planar(spark.SceneObject.Position), Planar(drawnAt)), 0f, 1.5f);
        Assert.Equal(0u, puffs.LastPlayId);

        Entities.GetComponent<DamageBuffer>(crab).AddDamage(
            new Wyldra.Damage.Damage { Amount = 1000f, Timing = DamageTiming.Discrete, SourceEntity = player }, Entities, crab);
        _game.RunUntil(() => Entities.HasComponent<Killed>(crab));
        _game.Host.RunFrames(10);

        Assert.Equal(1u, puffs.LastPlayId);
        Assert.Empty(_game.Host.Log.Errors);
    }
}
