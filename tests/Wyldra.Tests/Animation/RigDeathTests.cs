/*
 * Checks how a rig leaves the scene when its entity goes: whether it plays its death, how long it
 * stays and what effect it leaves. OnDestroyAnimation returns a task that the tests do not await;
 * they run frames by hand and read IsCompleted just before and just after the expected moment.
 * Time runs at half speed where game time and real time must be told apart. The shared fixture
 * supplies the world, the entities and the creature rigs.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.Animation;
using Wyldra.Damage;
using Wyldra.ParticleEffects;

namespace Wyldra.Tests.Animation;

public sealed class RigDeathTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees the entities
    /// or rigs of another.
    /// </summary>
    private readonly RigFixture _rigs = new();

    public void Dispose() => _rigs.Dispose();

    /// <summary>
    /// The death plays only for an entity with Killed, and the effect also needs a name: the second
    /// row dies without one, and the third is merely removed and goes at once.
    /// </summary>
    [Theory]
    [InlineData(true, "PFX_Poof", true)]
    [InlineData(true, "", false)]
    [InlineData(false, "PFX_Poof", false)]
    public void A_killed_creature_plays_die_for_a_second_of_game_time_then_leaves_its_effect_where_it_stood(bool killed, string effect, bool spawns)
    {
        var rig = _rigs.Rig(RigBodies.Quad);
        var warning = Warning(rig);
        var creature = _rigs.Creature("M_A", row => row with { OnDisappearPFX = effect });
        _rigs.Show(rig, creature);
        if (killed) _rigs.Entities.AddComponent<Killed>(creature);
        // Moved only after it is shown, so the effect's expected position has to come from where
        // the rig stands when it leaves.
        rig.SceneObject.Position = new Vector3(2f, 3f, 1f);
        var animator = rig.SceneObject.GetComponent<Animator>()!;

        var leaving = rig.OnDestroyAnimation(creature, _rigs.World);

        Assert.Equal(!killed, leaving.IsCompleted);
        Assert.Equal(killed, animator.GetBool(RigRenderProxy.DieId));
        // A killed creature is turned to -1, which shows its front; one that was not killed keeps
        // the default of 0.
        Assert.Equal(killed ? -1f : 0f, animator.GetFloat(RigRenderProxy.FacingYId));
        Assert.Equal(!killed, warning.TelegraphEnabled);
        // Half speed: the second is of game time, so it takes two of real time.
        Time.TimeScale = 0.5f;
        // 110 frames are 1.83 s of real time and 0.92 s of game time, so the death is still
        // playing. The next 12 bring game time to 1.02 s.
        _rigs.Host.RunFrames(110);
        Assert.Equal(!killed, leaving.IsCompleted);
        _rigs.Host.RunFrames(12);
        Assert.True(leaving.IsCompleted);

        var requests = _rigs.Entities.CreateQuery().WithAll<SpawnPFX>().Build();
        if (!spawns)
        {
            Assert.Equal(0, requests.GetEntityCount());
            return;
        }
        var request = Assert.Single(requests.GetEntities());
        Assert.Equal(MapToIdAttribute.MapType(effect), _rigs.Entities.GetComponent<SpawnPFX>(request).Value.EffectId);
        Assert.Equal(RenderProxyUtility.IsoToWorldPoint(new Vector3(2f, 3f, 1f)), request.SceneObject!.Position);
    }

    [Fact]
    public void The_merchant_without_a_death_effect_goes_at_once_and_plays_nothing()
    {
        var merchant = Merchant(withEffect: false, out _);
        var entity = _rigs.Creature("M_A");
        _rigs.Entities.AddComponent<Killed>(entity);

        // Killed is set here, so the missing effect is the only reason for the task to be complete
        // at once.
        var leaving = merchant.OnDestroyAnimation(entity, _rigs.World);

        Assert.True(leaving.IsCompleted);
        Assert.False(merchant.SceneObject.GetComponent<Animator>()!.GetBool(RigRenderProxy.DieId));
    }

    [Fact]
    public void The_merchant_turns_its_effect_on_leaves_it_behind_and_takes_it_back_in_real_time_and_goes_in_game_time()
    {
        var merchant = Merchant(withEffect: true, out var effect);
        var particle = effect.SceneObject;
        // The parent and local position are kept to check later that the effect returns to exactly
        // its old place.
        var pose = (particle.Parent, particle.LocalPosition);
        var entity = _rigs.Creature("M_A");
        _rigs.Entities.AddComponent<Killed>(entity);
        merchant.SceneObject.Position = new Vector3(4f, 1f, 0f);
        Time.TimeScale = 0.5f;

        var leaving = merchant.OnDestroyAnimation(entity, _rigs.World);
        Assert.True(merchant.SceneObject.GetComponent<Animator>()!.GetBool(RigRenderProxy.DieId));
        // Frames of 1/60 s: checked three frames before or after each step.
        _rigs.Host.RunFrames(9);
        Assert.False(particle.ActiveSelf);
        // Frame 15 is 0.25 s, past the 0.2 s at which the effect turns on; frame 9 was 0.15 s.
        _rigs.Host.RunFrames(6);
        Assert.True(particle.ActiveSelf);
        Assert.Same(merchant.SceneObject, effect.Pivot);
        Assert.NotNull(particle.Parent);

        _rigs.Host.RunFrames(12);
        Assert.Null(particle.Parent);
        merchant.SceneObject.Position = new Vector3(9f, 9f, 0f);
        _rigs.Host.Step();
        // The effect stays where the merchant stood when it was left behind, at z 0.1 and without
        // its own offset of 0.5 in y, and the later move to (9, 9) does not drag it along.
        Assert.Equal(new Vector3(4f, 1f, 0.1f), particle.Position);

        // This reaches frame 39, or 0.65 s, past the return at 0.6 s.
        _rigs.Host.RunFrames(11);
        Assert.Equal(pose, (particle.Parent, particle.LocalPosition));
        Assert.False(particle.ActiveSelf);
        // Half a second of game time at half speed.
        Assert.False(leaving.IsCompleted);
        // Frame 57 is 0.95 s real and 0.475 s of game time, just short of 0.5; six more frames
        // make 0.525 s.
        _rigs.Host.RunFrames(18);
        Assert.False(leaving.IsCompleted);
        _rigs.Host.RunFrames(6);
        Assert.True(leaving.IsCompleted);
    }

    // Real seconds: on at 0.2, left behind at 0.4, back at 0.6; the merchant goes after 0.5 s of game time.
    private MysteriousTravelerRenderProxy Merchant(bool withEffect, out ParticleEffectHandler effect)
    {
        var template = RigTemplate.Build<MysteriousTravelerRenderProxy>("RP_Merchant", RigBodies.Biped, _rigs.Assets, out var proxy);
        template.GetComponent<Animator>()!.Controller = _rigs.Rig(RigBodies.Biped).SceneObject.GetComponent<Animator>()!.Controller;
        var holder = RigTemplate.Child("DeathEffect", RigTemplate.Child("Effects", template));
        holder.LocalPosition = new Vector3(0f, 0.5f, 0f);
        holder.SetActive(false);
        var handler = holder.AddBehaviour<ParticleEffectHandler>();
        (proxy.DelayActivateParticle, proxy.DelayDetachParticle, proxy.ResetDeathParticleTimer, proxy.DelayKillTraveler) = (0.2f, 0.4f, 0.6f, 0.5f);
        if (withEffect) proxy.DeathParticle = handler;
        // The delays and the effect are set on the template before it is copied. The copy must
        // refer to its own DeathEffect child and not to the template's, which the assertion below
        // confirms.
        var copy = SceneObject.Instantiate(template).GetComponent<MysteriousTravelerRenderProxy>()!;
        effect = copy.SceneObject.GetComponentsInChildren<ParticleEffectHandler>(includeInactive: true).Single(e => e.Name == "DeathEffect");
        Assert.Same(withEffect ? effect : null, copy.DeathParticle);
        return copy;
    }

    private static TelegraphManager Warning(RigRenderProxy rig)
    {
        var warning = RigTemplate.Child("Warning", rig.SceneObject);
        var manager = warning.AddBehaviour<TelegraphManager>();
        var mesh = RigTemplate.Child("Mesh", warning);
        manager.SetUp(warning, warning, mesh, mesh.AddBehaviour<TelegraphRenderer>(), new Material("B"), new Material("S"), new Material("C"));
        // Turned on in advance, so a test can see whether the death turns it off.
        manager.TelegraphEnabled = true;
        return manager;
    }
}
