using System.Numerics;
using Engine.Rendering;

namespace Wyldra.Terrain;

// Planes to triangles: four vertices per face, never shared, mapped by an affine transform.
public sealed partial class TileMapTerrainCollider
{
    private const float DegenerateTangent = 9.9999994e-11f;

    /// <summary>
    /// One mesh of <paramref name="planes"/>, in their order, every vertex mapped as a point by
    /// <paramref name="meshTransform"/>; none when there are no planes. <paramref name="allowSimplify"/> has no effect.
    /// </summary>
    public static Mesh? CreateMesh(IReadOnlyList<ColliderPlane> planes, Matrix4x4 meshTransform, bool flipFaces, bool allowSimplify)
    {
        _ = allowSimplify;
        if (planes.Count == 0) return null;
        var vertices = new Vector3[planes.Count * 4];
        int triangleCount = 0;
        for (int i = 0; i < planes.Count; i++) triangleCount += planes[i].Triangle ? 1 : 2;
        var triangles = new int[triangleCount * 3];

        int t = 0;
        for (int i = 0; i < planes.Count; i++)
        {
            var plane = planes[i];
            GetCorners(plane, out var p0, out var p1, out var p2, out var p3);
            int k = i * 4;
            vertices[k] = Vector3.Transform(p0, meshTransform);
            vertices[k + 1] = Vector3.Transform(p1, meshTransform);
            vertices[k + 2] = Vector3.Transform(p2, meshTransform);
            vertices[k + 3] = Vector3.Transform(p3, meshTransform);
            if (!plane.Triangle)
            {
                triangles[t++] = k;
                triangles[t++] = flipFaces ? k + 1 : k + 2;
                triangles[t++] = flipFaces ? k + 2 : k + 1;
            }
            triangles[t++] = k + 1;
            triangles[t++] = flipFaces ? k + 3 : k + 2;
            triangles[t++] = flipFaces ? k + 2 : k + 3;
        }
        return Mesh.Create("Terrain chunk", vertices, triangles);
    }

    /// <summary>
    /// The face's corners before any transform: P0 = c + ht - hb, P1 = c + ht + hb, P2 = c - ht - hb,
    /// P3 = c - ht + hb, with a ramp's low edge lowered by one level (SW: P0 and P2, SE: P2 and P3).
    /// </summary>
    internal static void GetCorners(in ColliderPlane plane, out Vector3 p0, out Vector3 p1, out Vector3 p2, out Vector3 p3)
    {
        var n = Normal(plane.Orientation);
        var tangent = Vector3.Cross(n, Vector3.UnitX);
        if (tangent.LengthSquared() < DegenerateTangent) tangent = Vector3.Cross(n, Vector3.UnitZ);
        var bitangent = Vector3.Cross(tangent, n);
        var q = plane.OffsetRotation;
        var t = Rotate(tangent, q);
        var b = Rotate(bitangent, q);

        var p = plane.Position;
        var c = new Vector3(p.X, p.Y, p.Z) + plane.Offset + 0.5f * n;
        var hb = 0.5f * plane.Size.X * b;
        var ht = 0.5f * plane.Size.Y * t;
        p0 = c + ht - hb;
        p1 = c + ht + hb;
        p2 = c - ht - hb;
        p3 = c - ht + hb;
        switch (plane.RampType)
        {
            case RampType.SW:
                p0.Z -= 1f;
                p2.Z -= 1f;
                break;
            case RampType.SE:
                p2.Z -= 1f;
                p3.Z -= 1f;
                break;
        }
    }

    internal static Vector3 Normal(Direction direction) => direction switch
    {
        Direction.XPos => Vector3.UnitX,
        Direction.XNeg => -Vector3.UnitX,
        Direction.YPos => Vector3.UnitY,
        Direction.YNeg => -Vector3.UnitY,
        Direction.ZPos => Vector3.UnitZ,
        Direction.ZNeg => -Vector3.UnitZ,
        _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, null),
    };

    /// <summary>r + 2w(u x r) + 2u x (u x r): a unit quaternion's turn, and no turn at all for all zeros.</summary>
    private static Vector3 Rotate(Vector3 r, Quaternion q)
    {
        var u = new Vector3(q.X, q.Y, q.Z);
        var ur = Vector3.Cross(u, r);
        return r + 2f * q.W * ur + 2f * Vector3.Cross(u, ur);
    }
}
