using System.Numerics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scene;
using Kestrune.ECS;

namespace Kestrune.Ecs.Physics;

/// <summary>
/// Owns the sphere or box collider of its entity's scene object, built from a <see cref="PhysicsColliderState"/>.
/// Boxes are turned 45 degrees so that they lie on the isometric grid as diamonds.
/// </summary>
public sealed partial class PhysicsCollider : ValueComponentData<PhysicsCollider.PhysicsColliderState>, ICleanupComponent
{
    private static readonly Quaternion DiamondRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);

    // Shared by every collider, so that touching objects combine the same two materials.
    private static PhysicsMaterial? _highFrictionMaterial;
    private static PhysicsMaterial? _lowFrictionMaterial;

    private PhysicsColliderState _colliderState;

    /// <summary>The collider this component owns; none until a state is assigned.</summary>
    public Collider? Collider { get; set; }

    /// <summary>The kind of the current collider; kept by <see cref="Reset"/> until the next assignment.</summary>
    public ColliderType ColliderType { get; set; }

    /// <summary>The current sphere's radius; any other collider is an invalid cast.</summary>
    public float Radius
    {
        get => Sphere.Radius;
        set => Sphere.Radius = value;
    }

    /// <summary>The current box's size along x and y; setting it gives the box a depth of 1.</summary>
    public Vector2 Size
    {
        get
        {
            var size = Box.Size;
            return new Vector2(size.X, size.Y);
        }
        set => Box.Size = new Vector3(value.X, value.Y, 1f);
    }

    private SphereCollider Sphere => Collider as SphereCollider ?? throw PhysicsErrors.NotASphere(ColliderType);

    private BoxCollider Box => Collider as BoxCollider ?? throw PhysicsErrors.NotABox(ColliderType);

    /// <summary>The shared high- or low-friction material, made on first request.</summary>
    public static PhysicsMaterial GetPhysicsMaterial(bool highFriction)
    {
        if (highFriction)
        {
            return _highFrictionMaterial ??= new PhysicsMaterial("HighFriction")
            {
                FrictionCombine = PhysicsMaterialCombine.Maximum,
                DynamicFriction = 1f,
                StaticFriction = 1f,
            };
        }
        return _lowFrictionMaterial ??= new PhysicsMaterial("LowFriction")
        {
            FrictionCombine = PhysicsMaterialCombine.Minimum,
            DynamicFriction = 0f,
            StaticFriction = 0f,
        };
    }

    /// <summary>
    /// The current collider when it is of kind <typeparamref name="T"/>, material untouched; otherwise the current
    /// one is destroyed and the object's collider of that kind (or a new one) becomes current with the shared
    /// material of the stored state.
    /// </summary>
    public T AddColliderComponent<T>(Entity entity) where T : Collider, new()
    {
        if (Collider is T current) return current;

        DestroyCollider();
        var owner = OwnerOf(entity);
        var collider = OwnedBehaviours.GetOrAdd<T>(owner);
        Collider = collider;
        collider.SharedMaterial = GetPhysicsMaterial(_colliderState.HighFriction);
        return collider;
    }

    /// <summary>Destroys the current collider, if any; the reference stays.</summary>
    public void DestroyCollider()
    {
        if (Collider is not null) OwnedBehaviours.Destroy(Collider);
    }

    public void Cleanup(Entity entity, World world) => DestroyCollider();

    public override void Reset()
    {
        DestroyCollider();
        _colliderState = default;
        Collider = null;
    }

    protected override PhysicsColliderState ReadValue() => _colliderState;

    protected override void OnAssignValue(PhysicsColliderState value, Entity entity, World world)
    {
        _colliderState = value;
        var owner = OwnerOf(entity);

        var dimensions = value.Dimensions;
        var offset = value.Offset;
        bool mirrored = owner.LocalScale.X < 0f;
        var size = mirrored ? new Vector2(-dimensions.Y, dimensions.X) : dimensions;
        var centre = mirrored ? new Vector2(offset.Y, offset.X) : offset;
        var centre3 = new Vector3(centre, 0f);

        ColliderType = value.ColliderType;
        if (value.ColliderType == ColliderType.Box)
        {
            AddColliderComponent<BoxCollider>(entity).Center = centre3;
            Size = size;
            owner.Rotation = DiamondRotation;
        }
        else
        {
            AddColliderComponent<SphereCollider>(entity).Center = centre3;
            // Mirroring swaps the axes of a box; a radius has none.
            Radius = dimensions.X;
            owner.Rotation = Quaternion.Identity;
        }

        if (value.Static)
        {
            // One obstacle per object: a reassigned state resizes it rather than stacking another.
            var obstacle = OwnedBehaviours.GetOrAdd<NavMeshObstacle>(owner);
            obstacle.Carving = true;
            obstacle.CarveOnlyStationary = true;
            float largest = MathF.Max(size.X, size.Y);
            obstacle.Size = value.ColliderType == ColliderType.Box
                ? new Vector3(size, 2f)
                : new Vector3(largest);
            obstacle.Center = centre3;
        }
    }

    private static SceneObject OwnerOf(Entity entity) =>
        entity.SceneObject ?? throw new InvalidOperationException($"{entity} has no scene object for its collider");
}
