/*
 * Checks which entities the sphere and box queries of InteractionUtils find around the player.
 * Both queries write into one shared static list, ENTITY_LIST_CACHE, so each test reads the result
 * before it queries again. Objects come from the rig as spheres of radius 0.1, and that radius
 * counts when a position is near an edge.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scene;
using Kestrune.ECS;
using Wyldra.Interaction;
using Wyldra.Stage;

namespace Wyldra.Tests.Interaction;

public sealed class InteractionUtilsTests : IDisposable
{
    private readonly InteractionRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The returned list is the shared cache and not a copy, so a second call changes the contents
    /// of a list obtained earlier.
    /// </summary>
    private List<Entity> SphereHits(float radius = 1f)
    {
        InteractionUtils.GetSphereHits(_rig.Manager, _rig.Player, radius, Vector3.Zero);
        return InteractionUtils.ENTITY_LIST_CACHE;
    }

    [Theory]
    [InlineData(0.88f, true)]
    [InlineData(-0.88f, true)]
    [InlineData(0.9f, false)]
    [InlineData(-0.9f, false)]
    public void Objects_more_than_0_88_apart_in_height_are_left_out(float z, bool found)
    {
        // At x 0.3 and z 0.9 the centre is about 0.95 away, inside the radius of 1, so only the
        // height limit can leave it out.
        var thing = _rig.Interactable(new Vector3(0.3f, 0f, z));

        Assert.Equal(found, SphereHits().Contains(thing));
    }

    [Fact]
    public void The_owner_objects_of_no_entity_and_other_layers_are_left_out_and_two_colliders_list_an_entity_twice()
    {
        var single = _rig.Interactable(new Vector3(0.5f, 0f, 0f));
        var twice = _rig.Interactable(new Vector3(-0.5f, 0f, 0f));
        twice.SceneObject!.AddBehaviour<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        var loose = new SceneObject("Loose") { Layer = PhysicsLayers.INTERACTABLE, Position = new Vector3(0f, 0.5f, 0f) };
        loose.AddBehaviour<SphereCollider>().Radius = 0.1f;
        var terrain = _rig.Interactable(new Vector3(0f, -0.5f, 0f));
        terrain.SceneObject!.Layer = PhysicsLayers.PLAYER_COLLIDE_ONLY;
        // The rig synced the physics before the extra collider, the loose object and the layer
        // change, so it is synced again before the query.
        Physics.SyncTransforms();

        var hits = SphereHits();

        // Sorting by id makes the comparison independent of the order in which physics reports
        // hits.
        Assert.Equal([single, twice, twice], hits.OrderBy(e => e.Id));
    }

    [Fact]
    public void Each_query_replaces_the_last_result()
    {
        var near = _rig.Interactable(new Vector3(0.5f, 0f, 0f));
        Assert.Equal([near], SphereHits());

        Assert.Empty(SphereHits(radius: 0.2f));
    }

    /// <summary>
    /// The box is 2 long and 1 wide from the origin. A sphere at y 2.3 begins at 2.2 and is missed,
    /// one at x 0.8 begins at 0.7, past the half width of 0.5, and one at y -0.3 ends behind the
    /// start. A turn of 90 degrees points the box along -X, so (-1.8, 0) is ahead and (0, 1.8) is
    /// off to the side.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 1.8f, true)]
    [InlineData(0f, 1f, 0f, 0f, 2.3f, false)]
    [InlineData(0f, 1f, 0f, 0.8f, 1f, false)]
    [InlineData(0f, 1f, 0f, 0.35f, 1f, true)]
    [InlineData(0f, 1f, 0f, 0f, -0.3f, false)]
    [InlineData(-1f, 0f, 90f, -1.8f, 0f, true)]
    [InlineData(-1f, 0f, 90f, 0f, 1.8f, false)]
    public void The_box_reaches_its_length_ahead_and_half_its_width_to_each_side(float dx, float dy, float degrees, float x, float y, bool found)
    {
        var thing = _rig.Interactable(new Vector3(x, y, 0f));
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

        InteractionUtils.GetBoxHits(_rig.Manager, _rig.Player, Vector3.Zero, 2f, 1f, rotation, new Vector3(dx, dy, 0f));

        Assert.Equal(found, InteractionUtils.ENTITY_LIST_CACHE.Contains(thing));
    }

    [Fact]
    public void The_box_is_tall_enough_for_any_height_the_filter_allows()
    {
        var above = _rig.Interactable(new Vector3(0f, 1f, 0.85f));
        var below = _rig.Interactable(new Vector3(0f, 1.5f, -0.85f));

        InteractionUtils.GetBoxHits(_rig.Manager, _rig.Player, Vector3.Zero, 2f, 1f, Quaternion.Identity, Vector3.UnitY);

        Assert.Equal([above, below], InteractionUtils.ENTITY_LIST_CACHE.OrderBy(e => e.Id));
    }
}
