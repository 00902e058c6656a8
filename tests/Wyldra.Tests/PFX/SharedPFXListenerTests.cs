/*
 * Follows a blow from PlayerDealtDamageEvent to the effect it shows. SharedPFXListener answers the
 * event by creating a SpawnPFX request while Fire is still running, so Requests can be read
 * straight after Hit. ParticleEffectsSystem then turns the request into a play during the
 * following frames and destroys it, so the requests have to be read before any frame runs.
 */
using System.Numerics;
using Engine.Assets;
using Kestrune.Ecs.Physics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.AIAgent;
using Wyldra.Damage;
using Wyldra.ECS;
using Wyldra.Events;
using Wyldra.ParticleEffects;
using Wyldra.PFX;
using Wyldra.PFX.Player;
using Wyldra.Startup;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.PFX;

public sealed class SharedPFXListenerTests : WorldFixture
{
    private static readonly Id Spark = MapToIdAttribute.MapType("PFX_HitSpark");
    private static readonly Id Chips = MapToIdAttribute.MapType("PFX_HitChips");
    private readonly GameplayEvents _events = new();
    private readonly ParticleEffectsPool _sparks;
    private readonly Entity _player;

    public SharedPFXListenerTests()
    {
        var config = new PlayerPFXConfig { Name = PlayerPFXConfig.AssetName };
        DataAssetJson.Populate(config, """
            { "sharedPFXConstants": { "AgentOnHitPFX": "PFX_HitSpark", "HarvestableOnHitPFX": "PFX_HitChips", "ChargedWeapon": "" } }
            """);
        // The instance is not kept here: the tests reach it only by firing events on _events.
        _ = new SharedPFXListener(_events, World, new LibrarySet(config));
        var pools = new ParticleEffectPools();
        _sparks = new ParticleEffectsPool(ParticleTemplateLoader.Read("PFX_HitSpark", Testing.PFX.ParticleTemplateFixtures.BurstWithChild));
        // Only the spark has a pool. The chips are checked by their request alone, never by a
        // play.
        pools.Add(Spark, _sparks);
        var host = new LaunchedHost { Host = Host.Host };
        Run(new DestroyEntityCommandBufferSystem(), new EndSimulationCommandBufferSystem(), new ParticleEffectsSystem(pools, host, new ParticleTemplateAssets(host)));
        _player = CreateAt(new Vector3(4f, 0f, 0f));
    }

    private Entity Crab(Vector3 at, float radius = 0.5f)
    {
        // AIAgentConstantsData is what sets a creature apart from the plain entity used for the
        // harvestable case.
        var crab = CreateAt(at, typeof(AIAgentConstantsData));
        Manager.AddComponent<PhysicsCollider>(crab).AssignTypedValue(
            new PhysicsCollider.PhysicsColliderState(ColliderType.Sphere, new Vector2(radius, 0f), default, false, false), crab, World);
        return crab;
    }

    /// <summary>
    /// The player, standing at (4, 0, 0), is the source of the damage, and its place decides which
    /// way the spark is shifted.
    /// </summary>
    private void Hit(Entity target, float amount) =>
        _events.Fire(new PlayerDealtDamageEvent { DamagedEntity = target, DamageDealt = new Wyldra.Damage.Damage { Amount = amount, SourceEntity = _player } });

    private List<Id> Requests() => [.. Manager.CreateQuery().WithAll<SpawnPFX>().Build().GetComponents<SpawnPFX>().Select(r => r.Value.EffectId)];

    [Fact]
    public void A_creature_of_radius_half_hit_from_four_units_away_sparks_at_the_iso_point_a_quarter_of_the_way_raised_by_the_diameter()
    {
        Hit(Crab(Vector3.Zero), 5f);

        Assert.Equal([Spark], Requests());
        Host.RunFrames(2);
        // With the crab at the origin and the player at x = 4, a quarter of the way gives x = 4 /
        // 4 = 1, and the diameter gives y = 2 × 0.5 = 1.
        Assert.Equal(RenderProxyUtility.WorldToIsoPoint(new Vector3(1f, 1f, 0f)), _sparks.Find(1)!.SceneObject.Position);
    }

    /// <summary>
    /// Zero and negative amounts leave no request. Three blows of 1 give three requests, so blows
    /// from one source in the same frame are not merged.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-2f, 0)]
    [InlineData(1f, 3)]
    public void Every_target_of_a_blow_that_did_damage_gets_its_own_hit_effect(float amount, int effects)
    {
        Hit(Crab(new Vector3(0f, 1f, 0f)), amount);
        Hit(Crab(new Vector3(1f, 0f, 0f)), amount);
        Hit(Crab(new Vector3(0f, -1f, 0f)), amount);

        Assert.Equal(effects, Requests().Count);
    }

    [Fact]
    public void Anything_but_a_creature_gets_the_harvestables_effect()
    {
        Hit(CreateAt(Vector3.Zero), 3f);

        Assert.Equal([Chips], Requests());
    }
}
