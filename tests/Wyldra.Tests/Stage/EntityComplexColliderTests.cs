/*
 * Checks the physics objects that a complex collider marker builds for its entity from a list of
 * cells. Build runs the marker's construction through a command buffer, and the tests then inspect
 * the entity's scene object, its one child and the boxes on it.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Wyldra.Stage;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.Stage;

public sealed class EntityComplexColliderTests : WorldFixture
{
    /// <summary>
    /// The buffer has to be played back before the entity is looked at, since what Construct
    /// records there reaches the entity only then.
    /// </summary>
    private Entity Build(bool trigger, params Int3[] cells)
    {
        var marker = new SceneObject("Marker").AddBehaviour<EntityComplexCollider>();
        marker.CollidePositions = cells;
        marker.TriggerCollider = trigger;
        var entity = Manager.CreateEntity();
        var buffer = new CommandBuffer();
        marker.Construct(entity, new StageObjectTypeId("CO_Cliff", "Custom"), World, null!, buffer);
        buffer.Playback(Manager);
        return entity;
    }

    /// <summary>
    /// The expected centres fit (x - 1 - z, y - 1 - z, z): cell (2, 1, 1) gives (0, -1, 1).
    /// </summary>
    [Fact]
    public void The_cells_become_small_player_only_boxes_on_a_turned_child_held_by_a_kinematic_body()
    {
        var entity = Build(false, new Int3(0, 0, 0), new Int3(2, 1, 1));

        var owner = entity.SceneObject!;
        Assert.Equal(PhysicsLayers.PLAYER_COLLIDE_ONLY, owner.Layer);
        Assert.True(owner.GetComponent<Rigidbody>()!.IsKinematic);
        var colliders = Assert.Single(owner.GetChildren());
        Assert.Equal((EntityComplexCollider.CollidersObjectName, PhysicsLayers.PLAYER_COLLIDE_ONLY), (colliders.Name, colliders.Layer));
        Assert.Equal(new Vector3(0.7071068f, 0.7071068f, 1f), colliders.LocalScale);
        // W of a rotation is the cosine of half its angle, so this yields the size of the turn but
        // not its axis; it is compared to three decimals.
        Assert.Equal(45f, 2f * MathF.Acos(colliders.LocalRotation.W) * 180f / MathF.PI, 3);
        var boxes = colliders.GetComponents<BoxCollider>();
        Assert.Equal([new Vector3(-1f, -1f, 0f), new Vector3(0f, -1f, 1f)], boxes.Select(b => b.Center));
        Assert.All(boxes, b => Assert.Equal((new Vector3(0.25f), false), (b.Size, b.IsTrigger)));
        Assert.Same(Get<EntityComplexCollider>(entity), owner.GetComponent<EntityComplexCollider>());
    }

    /// <summary>
    /// Two boxes become one on the same single child, so the old ones must be gone rather than
    /// added to.
    /// </summary>
    [Fact]
    public void Setting_the_cells_again_replaces_the_boxes_and_a_trigger_shape_reports_only()
    {
        var entity = Build(false, new Int3(0, 0, 0), new Int3(2, 1, 1));

        Get<EntityComplexCollider>(entity).SetCollidePositions([new Int3(1, 1, 0)], isTrigger: true);

        var box = Assert.Single(Assert.Single(entity.SceneObject!.GetChildren()).GetComponents<BoxCollider>());
        Assert.Equal((new Vector3(0f, 0f, 0f), true), (box.Center, box.IsTrigger));
    }
}
