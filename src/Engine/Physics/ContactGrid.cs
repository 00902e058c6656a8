namespace Engine.Physics;

/// <summary>
/// A finer grid of the colliders a body's step and contact pass look through: one unit a cell, about a crowd's
/// spacing, where the query grid's cells hold hundreds of a crowd's colliders. Colliders it cannot hold in
/// <see cref="MaxCellsPerCollider"/> cells are kept in <see cref="Overflow"/>. Candidates are sorted by join
/// order after gathering, so the grid's layout never changes what a body meets or in which order. A cell keeps its
/// list once it has one, empty or not, so a crowd walking about makes and grows no lists once each cell has held its most.
/// </summary>
internal sealed class ContactGrid
{
    public const float CellSize = 1f;
    public const int MaxCellsPerCollider = 256;

    private readonly Dictionary<long, List<Collider>> _cells = [];

    public List<Collider> Overflow { get; } = [];

    /// <summary>The cell of a coordinate, saturated like the query grid's; not a number gives cell 0.</summary>
    public static int Cell(float coordinate)
    {
        float cell = MathF.Floor(coordinate / CellSize);
        if (float.IsNaN(cell)) return 0;
        return cell >= BroadPhaseGrid.MaxCell ? BroadPhaseGrid.MaxCell : cell <= -BroadPhaseGrid.MaxCell ? -BroadPhaseGrid.MaxCell : (int)cell;
    }

    /// <summary>The lists of every cell ever occupied (some empty now), for a box that would cover more cells than that.</summary>
    public Dictionary<long, List<Collider>>.ValueCollection Lists => _cells.Values;

    public int ListedCells => _cells.Count;

    public List<Collider>? Get(int x, int y) => _cells.TryGetValue(BroadPhaseGrid.Key(x, y), out var list) ? list : null;

    public void Insert(Collider collider)
    {
        if (!Fits(collider, out int x0, out int y0, out int x1, out int y1))
        {
            collider.ContactSlot = Overflow.Count;
            Overflow.Add(collider);
            return;
        }
        (collider.ContactMinX, collider.ContactMinY, collider.ContactMaxX, collider.ContactMaxY) = (x0, y0, x1, y1);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                long key = BroadPhaseGrid.Key(x, y);
                if (!_cells.TryGetValue(key, out var list))
                {
                    list = new List<Collider>(4);
                    _cells.Add(key, list);
                }
                list.Add(collider);
            }
        }
        collider.InContactCells = true;
    }

    public void Remove(Collider collider)
    {
        if (!collider.InContactCells)
        {
            int slot = collider.ContactSlot;
            if (slot < 0) return;
            int last = Overflow.Count - 1;
            if (slot != last)
            {
                var moved = Overflow[last];
                Overflow[slot] = moved;
                moved.ContactSlot = slot;
            }
            Overflow.RemoveAt(last);
            collider.ContactSlot = -1;
            return;
        }
        for (int y = collider.ContactMinY; y <= collider.ContactMaxY; y++)
        {
            for (int x = collider.ContactMinX; x <= collider.ContactMaxX; x++)
            {
                long key = BroadPhaseGrid.Key(x, y);
                if (_cells.TryGetValue(key, out var list)) list.Remove(collider);
            }
        }
        collider.InContactCells = false;
    }

    /// <summary>Moves a listed collider whose bounds changed; nothing happens while it stays in the same cells.</summary>
    public void Update(Collider collider)
    {
        bool fits = Fits(collider, out int x0, out int y0, out int x1, out int y1);
        if (fits && collider.InContactCells && x0 == collider.ContactMinX && y0 == collider.ContactMinY &&
            x1 == collider.ContactMaxX && y1 == collider.ContactMaxY) return;
        if (!fits && !collider.InContactCells) return;
        Remove(collider);
        Insert(collider);
    }

    private static bool Fits(Collider collider, out int x0, out int y0, out int x1, out int y1)
    {
        var b = collider.WorldBounds;
        (x0, y0, x1, y1) = (Cell(b.Min.X), Cell(b.Min.Y), Cell(b.Max.X), Cell(b.Max.Y));
        if (!float.IsFinite(b.Min.X) || !float.IsFinite(b.Min.Y) || !float.IsFinite(b.Max.X) || !float.IsFinite(b.Max.Y)) return false;
        if (Math.Abs(x0) >= BroadPhaseGrid.MaxCell || Math.Abs(y0) >= BroadPhaseGrid.MaxCell ||
            Math.Abs(x1) >= BroadPhaseGrid.MaxCell || Math.Abs(y1) >= BroadPhaseGrid.MaxCell) return false;
        return ((long)x1 - x0 + 1) * ((long)y1 - y0 + 1) <= MaxCellsPerCollider;
    }
}
