/*
 * Checks the height at which the player's figure is drawn over terrain. Each test lays a slab with
 * Ground, places a player entity at (2, 3) above it, and asks the source for the drawn position; X
 * and Y must come back unchanged.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scene;
using Kestrune.ECS;
using Testing;
using Wyldra.Movement;
using Wyldra.SpriteProxies;

namespace Wyldra.Tests.SpriteProxies;

/// <summary>The player drawn on a flat slab of terrain whose top lies at a chosen height.</summary>
public sealed class PlayerPositionSourceTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly World _world = new();
    private readonly PlayerPositionSource _source = new SceneObject("Visual").AddBehaviour<PlayerPositionSource>();

    public void Dispose() => _host.Dispose();

    private static void Ground(float top)
    {
        // The box is 1 thick and centred on its object, so half a unit is taken off to put its
        // upper face at the asked height.
        var slab = new SceneObject("Slab") { Layer = LayerMask.NameToLayer("TerrainSurface"), LocalPosition = new Vector3(0, 0, top - 0.5f) };
        slab.AddBehaviour<BoxCollider>().Size = new Vector3(20f, 20f, 1f);
    }

    private Entity Player(float z)
    {
        var player = _world.EntityManager.CreateEntity();
        player.SceneObject!.Position = new Vector3(2f, 3f, z);
        return player;
    }

    /// <summary>
    /// Up to about 1.2 above the ground, or slightly below it (0.9 over ground 1), the figure is
    /// drawn at ground + 0.25. At 1.3 above it keeps its own height.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.25f)]
    [InlineData(0f, 1.2f, 0.25f)]
    [InlineData(0f, 1.3f, 1.3f)]
    [InlineData(1f, 0.9f, 1.25f)]
    [InlineData(1f, 2.15f, 1.25f)]
    [InlineData(1f, 2.3f, 2.3f)]
    public void On_the_ground_the_figure_stands_a_quarter_above_the_terrain_and_in_the_air_where_it_is(float ground, float z, float drawnZ)
    {
        Ground(ground);

        var drawn = _source.GetPosition(_world, Player(z));

        Assert.Equal(new Vector3(2f, 3f, drawnZ), drawn);
    }

    [Fact]
    public void A_falling_player_is_drawn_at_its_own_height()
    {
        Ground(1f);
        // Only 0.1 above the slab: without the falling tag this height would be drawn at 1.25.
        var player = Player(1.1f);
        _world.EntityManager.AddComponent<FallingTag>(player);

        Assert.Equal(new Vector3(2f, 3f, 1.1f), _source.GetPosition(_world, player));
    }
}
