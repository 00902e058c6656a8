using System.Numerics;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// The isometric cell layout that the tile maps below it share. A cell (x, y, z) is drawn with its lower
/// corner at origin + ((x - y) w/2, (x + y) h/2, z d) for the cell size (w, h, d); the default size
/// (1, 0.5, 1) makes a cell one drawing unit wide and half a unit high.
/// </summary>
public sealed class Grid : SceneBehaviour
{
    public static readonly Vector3 DefaultCellSize = new(1f, 0.5f, 1f);

    public Vector3 CellSize { get; set; } = DefaultCellSize;

    /// <summary>The drawing position of the cell's lower corner, relative to the grid.</summary>
    public Vector3 CellToLocal(Int3 cell) => new(
        (cell.X - cell.Y) * CellSize.X * 0.5f,
        (cell.X + cell.Y) * CellSize.Y * 0.5f,
        cell.Z * CellSize.Z);

    /// <summary>The cell whose diamond holds <paramref name="local"/>, a point relative to the grid.</summary>
    public Int3 LocalToCell(Vector3 local)
    {
        // Doubles keep points on a cell's edge on the side the forward conversion put them.
        double u = local.X / (double)CellSize.X;
        double v = local.Y / (double)CellSize.Y;
        return new Int3(
            (int)Math.Floor(u + v),
            (int)Math.Floor(v - u),
            (int)Math.Floor(local.Z / (double)CellSize.Z));
    }

    /// <summary>The drawing position of the cell's lower corner: the grid's origin plus its local position.</summary>
    public Vector3 CellToWorld(Int3 cell) => SceneObject.Position + CellToLocal(cell);

    public Vector3 CellToWorld(int x, int y, int z) => CellToWorld(new Int3(x, y, z));

    public Int3 WorldToCell(Vector3 world) => LocalToCell(world - SceneObject.Position);
}
