using System.Numerics;
using Engine.Navigation;

namespace Wyldra.Terrain;

/// <summary>
/// Fills a walkable grid from the planes of the terrain meshes: one node per collidable top face, keyed by the
/// face's cell, and the upright collider faces as walls on the cell edges they stand on.
/// </summary>
internal sealed class WalkableGridBuilder
{
    private const float EdgeTolerance = 1e-3f;

    private readonly Matrix4x4 _toWorld;

    /// <param name="toWorld">Plane space to world space: the collider transform, then the terrain object's.</param>
    public WalkableGridBuilder(Matrix4x4 toWorld)
    {
        _toWorld = toWorld;
    }

    public WalkableGrid Grid { get; } = new();

    public void AddSurfaces(List<ColliderPlane> surfaces)
    {
        foreach (var plane in surfaces)
        {
            var key = (plane.Position.X, plane.Position.Y, plane.Position.Z);
            // Two maps may put a top into the same cell; the first one listed is kept.
            if (Grid.TryGetNode(key, out _)) continue;
            TileMapTerrainCollider.GetCorners(plane, out var p0, out var p1, out var p2, out var p3);
            // P2, P3, P0, P1 are the corners at (-x, -y), (+x, -y), (-x, +y), (+x, +y) of a top face.
            Grid.AddFace(key, ToWorld(p2), ToWorld(p3), ToWorld(p0), ToWorld(p1));
        }
    }

    public void AddWalls(List<ColliderPlane> walls)
    {
        foreach (var plane in walls)
        {
            if (plane.Orientation is Direction.ZPos or Direction.ZNeg) continue;
            TileMapTerrainCollider.GetCorners(plane, out var p0, out var p1, out var p2, out var p3);
            var centre = (p0 + p1 + p2 + p3) * 0.25f;
            bool acrossX = plane.Orientation is Direction.XPos or Direction.XNeg;
            // A top face of column (x, y) spans [x - 1, x] x [y - 1, y] in plane space, so an edge lies on a whole
            // number across the wall and a column's middle (a half) along it. Walls off that lattice block no edge.
            float across = acrossX ? centre.X : centre.Y;
            float along = acrossX ? centre.Y : centre.X;
            float edge = MathF.Round(across);
            float column = MathF.Round(along + 0.5f);
            if (MathF.Abs(across - edge) > EdgeTolerance || MathF.Abs(along + 0.5f - column) > EdgeTolerance) continue;

            float bottom = MathF.Min(MathF.Min(ToWorld(p0).Z, ToWorld(p1).Z), MathF.Min(ToWorld(p2).Z, ToWorld(p3).Z));
            float top = MathF.Max(MathF.Max(ToWorld(p0).Z, ToWorld(p1).Z), MathF.Max(ToWorld(p2).Z, ToWorld(p3).Z));
            if (acrossX) Grid.AddWall((int)edge, (int)column, CellSide.XPos, bottom, top);
            else Grid.AddWall((int)column, (int)edge, CellSide.YPos, bottom, top);
        }
    }

    private Vector3 ToWorld(Vector3 p) => Vector3.Transform(p, _toWorld);
}
