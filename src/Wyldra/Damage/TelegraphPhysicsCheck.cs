using System.Numerics;
using Kestrune.ECS;
using Wyldra.Interaction;

namespace Wyldra.Damage;

/// <summary>
/// The hit tests of an attack area: every entity inside it (the player's attack), or whether one entity is
/// inside (creature attacks and strikes). Directions lie in the game plane x-y; the sphere and cone distances
/// ignore z. The overlaps share the interaction queries' buffers, so only the result array is allocated.
/// </summary>
public static class TelegraphPhysicsCheck
{
    /// <summary>A direction no longer than this normalises to the zero vector.</summary>
    public const float NormaliseEpsilon = 1e-5f;

    private const double ConeEpsilon = 1e-15;
    private const double RadiansToDegrees = 180.0 / Math.PI;

    public static Vector3 Normalise(Vector3 direction)
    {
        float length = direction.Length();
        return length > NormaliseEpsilon ? direction / length : Vector3.Zero;
    }

    /// <summary>
    /// The entities inside the area, each once at the place of its first collider, in the order the query found
    /// them. The area's origin always takes the north-east offset; the box's length and the sphere's and cone's
    /// radii are multiplied by <paramref name="bonusRange"/>, the box's width is not.
    /// </summary>
    public static Entity[] GetAllHits(EntityManager entityManager, in TelegraphPatternUnmanaged shape, Entity ownerEntity,
        Vector3 attackDirection, Quaternion attackRot, float bonusRange)
    {
        ArgumentNullException.ThrowIfNull(entityManager);
        var n = Normalise(attackDirection);
        var origin = GetAdjustedOffset(n, ownerEntity, new Vector3(shape.TelegraphOffset_NorthEast, 0f));
        bool cone = false;
        switch (shape.ShapeType)
        {
            case TelegraphTypes.Box:
                InteractionUtils.GetBoxHits(entityManager, ownerEntity, origin, shape.Box_Length * bonusRange, shape.Box_Width, attackRot, n);
                break;
            case TelegraphTypes.Sphere:
                InteractionUtils.GetSphereHits(entityManager, ownerEntity, shape.Sphere_Radius * bonusRange, origin);
                break;
            case TelegraphTypes.Cone:
                InteractionUtils.GetSphereHits(entityManager, ownerEntity, shape.Cone_Length * bonusRange, origin);
                cone = true;
                break;
            default:
                return [];
        }
        return CopyHits(InteractionUtils.ENTITY_LIST_CACHE, cone, shape.Cone_Angle, origin, attackDirection);
    }

    /// <summary>
    /// Whether <paramref name="targetEntity"/> stands inside the area placed with <paramref name="offset"/>
    /// (creatures pass the offset of their facing quadrant). No bonus range applies.
    /// </summary>
    public static bool WasPlayerHit(EntityManager entityManager, in TelegraphPatternUnmanaged shape, Entity targetEntity, Entity ownerEntity,
        Vector3 attackDirection, Quaternion attackRot, Vector3 offset)
    {
        ArgumentNullException.ThrowIfNull(entityManager);
        var n = Normalise(attackDirection);
        var origin = GetAdjustedOffset(n, ownerEntity, offset);
        switch (shape.ShapeType)
        {
            case TelegraphTypes.Sphere:
                return CheckDistance(targetEntity, origin, shape.Sphere_Radius);
            case TelegraphTypes.Cone:
                return CheckDistance(targetEntity, origin, shape.Cone_Length)
                    && CheckConeShape(shape.Cone_Angle, targetEntity, origin, attackDirection);
            case TelegraphTypes.Box:
                InteractionUtils.GetBoxHits(entityManager, ownerEntity, origin, shape.Box_Length, shape.Box_Width, attackRot, n);
                return InteractionUtils.ENTITY_LIST_CACHE.Contains(targetEntity);
            default:
                return false;
        }
    }

    /// <summary>
    /// The area's origin: the owner's position moved by <paramref name="offset"/> in the attack's own frame (x
    /// across to the right of <paramref name="normalizedDirection"/>, y along it). The offset's z is not used.
    /// </summary>
    public static Vector3 GetAdjustedOffset(Vector3 normalizedDirection, Entity ownerEntity, Vector3 offset)
    {
        var p = PositionOf(ownerEntity);
        var n = normalizedDirection;
        return new Vector3(
            p.X + n.Y * offset.X + n.X * offset.Y,
            p.Y - n.X * offset.X + n.Y * offset.Y,
            p.Z + n.Z * offset.Y);
    }

    /// <summary>Whether the target lies strictly within <paramref name="radius"/> of the source, in x and y.</summary>
    public static bool CheckDistance(Entity targetEntity, Vector3 sourcePosition, float radius)
    {
        var p = PositionOf(targetEntity);
        float dx = p.X - sourcePosition.X, dy = p.Y - sourcePosition.Y;
        return MathF.Sqrt(dx * dx + dy * dy) < radius;
    }

    /// <summary>
    /// Whether the target lies strictly less than half of <paramref name="shapeAngle"/> (degrees) off
    /// <paramref name="facingDir"/> as seen from the source; a target on the source, or a zero direction, is inside.
    /// </summary>
    public static bool CheckConeShape(float shapeAngle, Entity targetEntity, Vector3 sourcePosition, Vector3 facingDir) =>
        ConeAngleOf(PositionOf(targetEntity) - sourcePosition, facingDir) < shapeAngle * 0.5f;

    /// <summary>
    /// The angle in degrees between the two vectors, brought into −180..180; 0 when either is (almost) zero.
    /// Worked in double, so a target exactly on the cone's edge stays on it.
    /// </summary>
    public static double ConeAngleOf(Vector3 v, Vector3 facingDir)
    {
        double fx = facingDir.X, fy = facingDir.Y, fz = facingDir.Z, vx = v.X, vy = v.Y, vz = v.Z;
        double denominator = Math.Sqrt(fx * fx + fy * fy + fz * fz) * Math.Sqrt(vx * vx + vy * vy + vz * vz);
        double angle = 0;
        if (denominator >= ConeEpsilon)
        {
            double cosine = Math.Clamp((fx * vx + fy * vy + fz * vz) / denominator, -1, 1);
            angle = Math.Acos(cosine) * RadiansToDegrees;
        }
        angle %= 360;
        if (angle < 0) angle += 360;
        if (angle > 180) angle -= 360;
        return angle;
    }

    // The shared list names an entity once per collider: the result keeps its first place only. A cone keeps
    // the hits inside its opening. The list holds at most one entry per slot of the collider buffer.
    private static Entity[] CopyHits(List<Entity> hits, bool cone, float coneAngle, Vector3 origin, Vector3 attackDirection)
    {
        Span<bool> keep = stackalloc bool[InteractionUtils.ColliderCacheSize];
        if (hits.Count > keep.Length) keep = new bool[hits.Count];
        int kept = 0;
        for (int i = 0; i < hits.Count; i++)
        {
            keep[i] = Keeps(hits, i, cone, coneAngle, origin, attackDirection);
            if (keep[i]) kept++;
        }
        if (kept == 0) return [];
        var result = new Entity[kept];
        int next = 0;
        for (int i = 0; i < hits.Count; i++)
        {
            if (keep[i]) result[next++] = hits[i];
        }
        return result;
    }

    private static bool Keeps(List<Entity> hits, int index, bool cone, float coneAngle, Vector3 origin, Vector3 attackDirection)
    {
        var entity = hits[index];
        for (int j = 0; j < index; j++)
        {
            if (hits[j].Id == entity.Id) return false;
        }
        return !cone || CheckConeShape(coneAngle, entity, origin, attackDirection);
    }

    private static Vector3 PositionOf(Entity entity) => entity.SceneObject?.Position ?? Vector3.Zero;
}
