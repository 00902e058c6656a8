/*
 * Checks that audio events switch particle effects on in a pooled instance, and that each hand-out
 * from the pool puts the instance back in its starting state. The constructor builds one template
 * with an audio receiver, a particle manager and three child effects, then registers it; the tests
 * work on instances taken from the pool. Events reach the effects either through the receiver's
 * callbacks or through the manager directly, and the two routes treat links with the same event id
 * differently. The on or off state of the three children, in creation order, is the measured
 * result.
 */
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;

namespace Kestrune.Tests.ECSRenderProxy;

public sealed class RenderProxyParticleManagerTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly RenderProxyPool _pool = new();
    private readonly int _typeId;

    // Two links share "Burst" (FxA, then FxB); "Glow" switches FxC on.
    public RenderProxyParticleManagerTests()
    {
        var template = SceneObject.CreateTemplate("RP_Sparky");
        var reciever = template.AddBehaviour<RenderProxyAudioReciever>();
        var manager = template.AddBehaviour<RenderProxyParticleManager>();
        // ToArray runs the query once. A lazy sequence would create and attach new children each
        // time it was read.
        var effects = new[] { "FxA", "FxB", "FxC" }.Select(name =>
        {
            var effect = SceneObject.CreateTemplate(name);
            effect.SetParent(template);
            return effect.AddBehaviour<ParticleEffectHandler>();
        }).ToArray();
        manager.SetLinks(
            reciever,
            new ParticleLink { EventId = "Burst", ParticleEffects = [effects[0]] },
            new ParticleLink { EventId = "Burst", ParticleEffects = [effects[1]] },
            new ParticleLink { EventId = "Glow", ParticleEffects = [effects[2]] });
        Template = template;
        _typeId = _pool.Register(template);
    }

    private SceneObject Template { get; }

    public void Dispose()
    {
        _pool.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Child order is the order of the SetParent calls, so the three flags stand for FxA, FxB and
    /// FxC.
    /// </summary>
    private static bool[] Active(SceneObject instance) => [.. Enumerable.Range(0, 3).Select(i => instance.GetChild(i).ActiveSelf)];

    /// <summary>
    /// Links are bound as callbacks by event id, and a later link with the same id replaces the
    /// earlier one. "Burst" therefore switches on FxB alone, and "Glow" adds FxC without switching
    /// FxB off.
    /// </summary>
    [Fact]
    public void Of_two_links_with_one_event_id_only_the_second_stays_bound_and_each_instance_drives_its_own_effects()
    {
        int id = _pool.New(_typeId, out var instance);
        var reciever = instance.GetComponent<RenderProxyAudioReciever>()!;
        Assert.Equal([false, false, false], Active(instance));

        reciever.PlayAudioEvent(MapToIdAttribute.MapType("Burst"));
        Assert.Equal([false, true, false], Active(instance));
        reciever.PlayAudioEvent(MapToIdAttribute.MapType("Glow"));
        Assert.Equal([false, true, true], Active(instance));

        // The copy's links point at the copy's effects, never at the template's.
        var links = instance.GetComponent<RenderProxyParticleManager>()!.ParticleLinks;
        Assert.Same(instance.GetChild(1), links[1].ParticleEffects[0].SceneObject);
        // The template's effects are active from creation and stay so, which shows that switching
        // them off at hand-out touched only the copy.
        Assert.Equal([true, true, true], Active(Template));
        _pool.Release(id);
    }

    /// <summary>
    /// Two things are spoilt before the release: FxC is on, and the callback for "Glow" is cleared,
    /// which would leave that id silent. The next hand-out has to repair both, since the pool
    /// returns the same object.
    /// </summary>
    [Fact]
    public void Each_hand_out_switches_the_effects_off_and_binds_the_links_again()
    {
        int first = _pool.New(_typeId, out var instance);
        var reciever = instance.GetComponent<RenderProxyAudioReciever>()!;
        reciever.PlayAudioEvent(MapToIdAttribute.MapType("Glow"));
        reciever.ClearAudioCallback(MapToIdAttribute.MapType("Glow"));
        _pool.Release(first);

        _pool.New(_typeId, out var again);
        Assert.Same(instance, again);
        Assert.Equal([false, false, false], Active(again));
        reciever.PlayAudioEvent(MapToIdAttribute.MapType("Glow"));
        Assert.Equal([false, false, true], Active(again));
    }

    /// <summary>
    /// This route matches links by the hash itself, not through the receiver's callbacks, so both
    /// "Burst" links respond and FxA comes on too.
    /// </summary>
    [Fact]
    public void Particles_set_active_by_event_hash_follow_the_manager_and_switch_off_again()
    {
        _pool.New(_typeId, out var instance);
        var manager = instance.GetComponent<RenderProxyParticleManager>()!;
        int burst = MapToIdAttribute.MapType("Burst").Value;

        manager.SetParticlesActive(burst, true);

        Assert.Equal([true, true, false], Active(instance));
        var effect = instance.GetChild(0).GetComponent<ParticleEffectHandler>()!;
        // Activation also makes the instance's root the effect's pivot and marks it as moving, so
        // the effect follows its owner.
        Assert.Same(instance, effect.Pivot);
        Assert.True(effect.MovingPivot);

        manager.SetParticlesActive(burst, false);
        Assert.Equal([false, false, false], Active(instance));
    }
}
