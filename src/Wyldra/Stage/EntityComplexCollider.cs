using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Stage;

/// <summary>
/// A marker's collision shape of several cells: small boxes that only the player collides with, held by a
/// kinematic body. The boxes sit on a child turned and scaled like the terrain colliders, so cell (x, y, z)
/// of the object lands where the terrain has that cell.
/// </summary>
public sealed class EntityComplexCollider : StageData, IComponentData
{
    public const string CollidersObjectName = "Colliders";
    public const float BoxSize = 0.25f;

    private static readonly Quaternion CellRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
    private static readonly Vector3 CellScale = new(0.7071068f, 0.7071068f, 1f);

    public Int3[] CollidePositions = [];

    public bool TriggerCollider;

    /// <summary>Gives the entity this marker's boxes, on a component of its own.</summary>
    public override void Construct(Entity entity, StageObjectTypeId typeId, World world, IConfigSet configSet, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        var positions = CollidePositions ?? [];
        bool trigger = TriggerCollider;
        commandBuffer.SetOrAddComponent<EntityComplexCollider>(entity, component =>
            ((EntityComplexCollider)component).SetCollidePositions(positions, trigger));
    }

    /// <summary>Replaces the boxes with one box per cell; the object becomes a still, player-only obstacle.</summary>
    public void SetCollidePositions(Int3[] positions, bool isTrigger)
    {
        ArgumentNullException.ThrowIfNull(positions);
        CollidePositions = positions;
        TriggerCollider = isTrigger;
        var owner = SceneObject;
        owner.Layer = PhysicsLayers.PLAYER_COLLIDE_ONLY;
        var body = owner.GetComponent<Rigidbody>() ?? owner.AddBehaviour<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;

        var colliders = FindOrAddColliders(owner);
        foreach (var old in colliders.GetComponents<BoxCollider>()) SceneObject.DestroyImmediate(old);
        foreach (var p in positions)
        {
            var box = colliders.AddBehaviour<BoxCollider>();
            box.Center = new Vector3(p.X - p.Z - 1, p.Y - p.Z - 1, p.Z);
            box.Size = new Vector3(BoxSize);
            box.IsTrigger = isTrigger;
        }
    }

    private static SceneObject FindOrAddColliders(SceneObject owner)
    {
        foreach (var child in owner.GetChildren())
        {
            if (child.Name == CollidersObjectName && !child.IsDestroyed) return child;
        }
        var colliders = new SceneObject(CollidersObjectName) { Layer = PhysicsLayers.PLAYER_COLLIDE_ONLY };
        colliders.SetParent(owner, keepWorldPosition: false);
        colliders.LocalRotation = CellRotation;
        colliders.LocalScale = CellScale;
        return colliders;
    }
}
