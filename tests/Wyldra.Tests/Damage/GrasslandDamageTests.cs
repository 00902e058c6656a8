/*
 * Puts damage records straight into the buffers of a crate and of the player, without any attack,
 * and steps the host once after each. That ties every health value to a single frame's damage pass
 * and shows in which frame the crate counts as killed.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.Stage;

namespace Wyldra.Tests.Damage;

/// <summary>A new game on Grassland: the crates are in view with their health, and hits through their buffers break one.</summary>
public sealed class GrasslandDamageTests : IDisposable
{
    private readonly GameStartup _game;

    public GrasslandDamageTests()
    {
        _game = GameStartup.NewGame();
    }

    public void Dispose()
    {
        _game.Dispose();
    }

    private EntityManager Entities => _game.Entities;

    [Fact]
    public void Six_hits_of_five_break_the_nearest_crate_at_the_end_of_the_last_frame_and_a_creature_hit_takes_ten_from_the_player()
    {
        Assert.True(Entities.TryGetSingletonEntity<PlayerTag>(out var player));
        var crateId = MapToIdAttribute.MapType("CO_Crate");
        var crates = Entities.GetComponentQuery<StageObjectTypeIdData>().GetEntities()
            .Where(e => Entities.GetComponent<StageObjectTypeIdData>(e).Value.Id == crateId).ToList();
        // The count belongs to the level's content, so adding or removing a crate on Grassland
        // changes it.
        Assert.Equal(5, crates.Count);
        var crate = crates.MinBy(c => (c.SceneObject!.Position - player.SceneObject!.Position).LengthSquared());
        Assert.True(Entities.HasComponent<AttributeCollection>(crate));
        Assert.True(Entities.HasComponent<InViewTag>(crate));
        Assert.Equal(30f, Entities.GetComponent<Health>(crate).Value);

        for (int hit = 0; hit < 6; hit++)
        {
            // Checked before each hit, so the crate must still be without `Killed` after five hits
            // and may gain it only in the sixth step.
            Assert.False(Entities.HasComponent<Killed>(crate));
            Entities.GetComponent<DamageBuffer>(crate).AddDamage(
                new Wyldra.Damage.Damage { Amount = 5f, Timing = DamageTiming.Discrete, SourceEntity = player, SourceType = DamageSourceType.Other }, Entities, crate);
            _game.Host.Step();
            // From 30 health, the first hit (index 0) leaves 25 and the sixth (index 5) leaves 0.
            Assert.Equal(25f - 5f * hit, Entities.GetComponent<Health>(crate).Value);
        }
        Assert.Equal(player.Id, Entities.GetComponent<Killed>(crate).State.Killer.Id);

        // This record names no source entity, only the kind of source. The expected 90 is an
        // absolute value, so it depends on the player's starting health as well as on the hit.
        Entities.GetComponent<DamageBuffer>(player).AddDamage(
            new Wyldra.Damage.Damage { Amount = 10f, Timing = DamageTiming.Discrete, SourceType = DamageSourceType.AiAgent }, Entities, player);
        _game.Host.Step();
        Assert.Equal(90f, Entities.GetComponent<Health>(player).Value);
        Assert.Empty(_game.Host.Log.Errors);
    }
}
