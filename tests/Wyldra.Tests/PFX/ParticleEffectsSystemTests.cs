/*
 * Runs ParticleEffectsSystem in a test world and checks the three ways an entity gets an effect: a
 * SpawnPFX request, a death, and a visual being shown. The tests add components, run a few frames
 * and then read the outcome from both sides, the entity's components and the one pool registered
 * under Sparks. LastPlayId serves as the count of plays, because ids count up from 1 and xUnit
 * builds a new instance, with a new pool, for each test case.
 */
using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.Damage;
using Wyldra.ECS;
using Wyldra.ParticleEffects;
using Wyldra.PFX;
using Wyldra.Startup;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.PFX;

public sealed class ParticleEffectsSystemTests : WorldFixture
{
    private static readonly Id Sparks = MapToIdAttribute.MapType("PFX_Test");
    private readonly ParticleEffectPools _pools = [];
    private readonly ParticleEffectsPool _pool;

    public ParticleEffectsSystemTests()
    {
        var template = Wyldra.PFX.ParticleTemplateLoader.Read("PFX_Test", Testing.PFX.ParticleTemplateFixtures.BurstWithChild);
        // A looping effect does not finish by itself, so a play that has gone from the pool was
        // stopped by the system.
        template.GetComponent<Engine.Rendering.ParticleSystem>()!.Main.Loop = true;
        _pool = new ParticleEffectsPool(template);
        _pools.Add(Sparks, _pool);
        var host = new LaunchedHost { Host = Host.Host };
        Run(new BeginInitializationCommandBufferSystem(), new DestroyEntityCommandBufferSystem(), new EndSimulationCommandBufferSystem(),
            new ParticleEffectsSystem(_pools, host, new ParticleTemplateAssets(host)));
    }

    /// <summary>
    /// PFX_Nowhere has no entry in the pools: nothing plays and the last id stays 0, but the
    /// request entity must still be destroyed instead of staying in the world.
    /// </summary>
    [Theory]
    [InlineData("PFX_Test", 1u)]
    [InlineData("PFX_Nowhere", 0u)]
    public void A_request_plays_its_effect_once_at_the_iso_point_of_its_place_and_goes_with_or_without_a_pool(string effect, uint plays)
    {
        var request = CreateAt(new Vector3(2f, 3f, 1f));
        Manager.AddComponent<SpawnPFX>(request).Value = new SpawnPFX.SpawnPFXState { EffectId = MapToIdAttribute.MapType(effect) };

        Host.RunFrames(3);

        Assert.False(Manager.Exists(request));
        Assert.Equal(plays, _pool.LastPlayId);
        if (plays > 0) Assert.Equal(RenderProxyUtility.WorldToIsoPoint(new Vector3(2f, 3f, 1f)), _pool.Find(1)!.SceneObject.Position);
    }

    [Fact]
    public void A_killed_body_left_for_five_frames_bursts_once()
    {
        // The body stays in the world with Killed on it for all five frames, so a system that
        // reacted to Killed alone would reach id 5. DeathPFXPlayedTag is on the body afterwards.
        var crab = CreateAt(new Vector3(1f, 1f, 0f), typeof(Killed));
        Manager.AddComponent<SpawnPFXOnDeathConstantsData>(crab).Value = new SpawnPFXOnDeathConstantsUnmanaged { Id = MapToIdAttribute.MapType("AI_Crab"), ParticleEffect = Sparks };

        Host.RunFrames(5);

        Assert.Equal(1u, _pool.LastPlayId);
        Assert.True(Manager.HasComponent<DeathPFXPlayedTag>(crab));
    }

    [Fact]
    public void Each_showing_of_a_visual_plays_the_effect_under_it_and_each_hiding_stops_the_play_then_recorded()
    {
        var pit = CreateAt(new Vector3(0f, 0f, 0f));
        Manager.AddComponent<OnVisiblePFXConstantsData>(pit).Value =
            new OnVisiblePFXConstantsUnmanaged { Id = MapToIdAttribute.MapType("CO_EmberPit"), ParticleEffect = Sparks, Offset = new Vector3(0f, 0.3f, 0f) };
        var visual = new Engine.Scene.SceneObject("RP_EmberPit").AddBehaviour<RenderProxyReferenceManager>();

        var played = new List<uint>();
        var stoppedWhileRecorded = new List<bool>();
        for (int showing = 0; showing < 2; showing++)
        {
            // Adding ActiveProxyId stands for the visual being shown, and removing it below for
            // the visual being hidden.
            Manager.AddComponent<ActiveProxyId>(pit).ReferenceManager = visual;
            Host.RunFrames(2);
            // Has to be read while the visual is shown, since hiding removes ActivePFXId and the
            // id is needed afterwards to look for the play.
            uint id = Get<ActivePFXId>(pit).Value;
            played.Add(id);
            Assert.Same(visual.SceneObject, _pool.Find(id)!.SceneObject.Parent);
            Assert.Equal(new Vector3(0f, 0.3f, 0f), _pool.Find(id)!.SceneObject.LocalPosition);
            Manager.RemoveComponent<ActiveProxyId>(pit);
            Host.RunFrames(2);
            // True when the pool has let the play go and the entity has lost its record of it. The
            // test does not update the pool itself, so this must happen within the two frames.
            stoppedWhileRecorded.Add(_pool.Find(id) is null && !Manager.HasComponent<ActivePFXId>(pit));
        }

        // The second showing starts a new play with id 2; it does not resume play 1.
        Assert.Equal([1u, 2u], played);
        Assert.Equal([true, true], stoppedWhileRecorded);
    }
}
