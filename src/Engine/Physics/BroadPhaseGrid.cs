namespace Engine.Physics;

/// <summary>
/// A sparse uniform x-y grid of colliders, 4 units per cell. A collider is listed in every cell its bounds
/// meet; queries remove duplicates with the collider's query mark. A cell keeps its list once it has one, empty or
/// not, so creatures walking in and out of cells never make or grow lists once each cell has held its most.
/// </summary>
internal sealed class BroadPhaseGrid
{
    public const float CellSize = 4f;

    /// <summary>Colliders that would span more cells than this are kept in a plain list instead.</summary>
    public const int MaxCellsPerCollider = 1024;

    private readonly Dictionary<long, List<Collider>> _cells = [];

    public bool HasBounds { get; private set; }
    public int MinX { get; private set; }
    public int MinY { get; private set; }
    public int MaxX { get; private set; }
    public int MaxY { get; private set; }

    /// <summary>
    /// Cell indices stop at plus or minus this: a collider reaching past it is refused (kept in the plain list),
    /// so no walk over cells can wrap round the integer range, whatever coordinate a body was given.
    /// </summary>
    public const int MaxCell = 1 << 24;

    /// <summary>The cell of a coordinate, saturated at <see cref="MaxCell"/>; not a number gives cell 0.</summary>
    public static int Cell(float coordinate)
    {
        float cell = MathF.Floor(coordinate / CellSize);
        if (float.IsNaN(cell)) return 0;
        return cell >= MaxCell ? MaxCell : cell <= -MaxCell ? -MaxCell : (int)cell;
    }

    public static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    public static bool Fits(Collider collider)
    {
        var b = collider.WorldBounds;
        if (!float.IsFinite(b.Min.X) || !float.IsFinite(b.Min.Y) || !float.IsFinite(b.Max.X) || !float.IsFinite(b.Max.Y)) return false;
        if (!InRange(Cell(b.Min.X)) || !InRange(Cell(b.Min.Y)) || !InRange(Cell(b.Max.X)) || !InRange(Cell(b.Max.Y))) return false;
        long w = (long)Cell(b.Max.X) - Cell(b.Min.X) + 1;
        long h = (long)Cell(b.Max.Y) - Cell(b.Min.Y) + 1;
        return w * h <= MaxCellsPerCollider;
    }

    private static bool InRange(int cell) => cell > -MaxCell && cell < MaxCell;

    /// <summary>Lists a collider that <see cref="Fits"/>; one that does not is refused.</summary>
    public void Insert(Collider collider)
    {
        if (!Fits(collider)) throw new ArgumentOutOfRangeException(nameof(collider), "The collider's bounds do not fit the grid");
        var b = collider.WorldBounds;
        collider.CellMinX = Cell(b.Min.X);
        collider.CellMinY = Cell(b.Min.Y);
        collider.CellMaxX = Cell(b.Max.X);
        collider.CellMaxY = Cell(b.Max.Y);
        for (int y = collider.CellMinY; y <= collider.CellMaxY; y++)
        {
            for (int x = collider.CellMinX; x <= collider.CellMaxX; x++)
            {
                long key = Key(x, y);
                if (!_cells.TryGetValue(key, out var list))
                {
                    list = new List<Collider>(4);
                    _cells.Add(key, list);
                }
                list.Add(collider);
            }
        }
        if (!HasBounds)
        {
            (MinX, MinY, MaxX, MaxY) = (collider.CellMinX, collider.CellMinY, collider.CellMaxX, collider.CellMaxY);
            HasBounds = true;
        }
        else
        {
            MinX = Math.Min(MinX, collider.CellMinX);
            MinY = Math.Min(MinY, collider.CellMinY);
            MaxX = Math.Max(MaxX, collider.CellMaxX);
            MaxY = Math.Max(MaxY, collider.CellMaxY);
        }
    }

    public void Remove(Collider collider)
    {
        for (int y = collider.CellMinY; y <= collider.CellMaxY; y++)
        {
            for (int x = collider.CellMinX; x <= collider.CellMaxX; x++)
            {
                long key = Key(x, y);
                if (_cells.TryGetValue(key, out var list)) list.Remove(collider);
            }
        }
    }

    /// <summary>Moves a collider whose bounds changed; nothing happens while it stays in the same cells.</summary>
    public void Update(Collider collider)
    {
        var b = collider.WorldBounds;
        if (Cell(b.Min.X) == collider.CellMinX && Cell(b.Min.Y) == collider.CellMinY &&
            Cell(b.Max.X) == collider.CellMaxX && Cell(b.Max.Y) == collider.CellMaxY) return;
        Remove(collider);
        Insert(collider);
    }

    public List<Collider>? Get(int x, int y) => _cells.TryGetValue(Key(x, y), out var list) ? list : null;
}
