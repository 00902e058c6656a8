/*
 * Runs ParticleEffectStandInSystem in a test world and checks that one step destroys the entities
 * carrying SpawnPFX. An entity without that component must survive, and nothing may be logged as
 * an error.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.ParticleEffects;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.ParticleEffects;

public sealed class ParticleEffectStandInSystemTests
{
    [Fact]
    public void Every_effect_request_entity_is_consumed_in_the_frame_it_is_seen_and_nothing_else_goes()
    {
        using var fixture = new WorldFixture();
        fixture.Run(new ParticleEffectStandInSystem());
        var requests = new[] { Request(fixture, "PFX_Death"), Request(fixture, "PFX_NoPool") };
        // It has no SpawnPFX, so it shows that the system goes by the component.
        var bystander = fixture.Manager.CreateEntity();

        fixture.Host.Step();

        Assert.All(requests, request => Assert.False(fixture.Manager.Exists(request)));
        Assert.True(fixture.Manager.Exists(bystander));
        Assert.Empty(fixture.Host.Log.Errors);
    }

    private static Entity Request(WorldFixture fixture, string effect)
    {
        var entity = fixture.Manager.CreateEntity();
        fixture.Manager.AddComponent<SpawnPFX>(entity).Value = new SpawnPFX.SpawnPFXState { EffectId = Hash.From(effect) };
        return entity;
    }
}
