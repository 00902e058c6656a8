using System.Numerics;
using Engine.Drawing;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// A sparse map from cells to tile assets, with each used cell's own transform, colour and flags. The cells
/// are laid out by the nearest <see cref="Grid"/> on this object or above it.
/// </summary>
public sealed class Tilemap : SceneBehaviour
{
    private struct Cell
    {
        public TileBase Tile;
        public Sprite? Sprite;
        public Matrix4x4 Transform;
        public Color Color;
        public TileFlags Flags;
        public TileColliderType ColliderType;
    }

    public static readonly Vector3 DefaultTileAnchor = new(0.5f, 0.5f, 0f);

    // How many of the latest changes keep their cell, so a renderer a few changes behind redoes only those.
    private const int ChangeHistory = 64;

    private Dictionary<Int3, Cell> _cells = new();
    private BoundsInt _bounds;
    private bool _boundsDirty;
    private Int3[] _changedCells = new Int3[ChangeHistory];
    private int _everyCellChangedAt;

    /// <summary>Where a tile's sprite sits in its cell, as a fraction of the cell size.</summary>
    public Vector3 TileAnchor { get; set; } = DefaultTileAnchor;

    public TilemapOrientation Orientation { get; set; } = TilemapOrientation.XY;

    /// <summary>Grows by one on every change, so a renderer knows when to rebuild what it drew.</summary>
    public int Version { get; private set; }

    public int UsedCellCount => _cells.Count;

    /// <summary>
    /// The one cell the change that made <paramref name="version"/> touched; false when that change touched
    /// every cell, or is too old to be remembered (or not made yet).
    /// </summary>
    public bool TryGetChangedCell(int version, out Int3 cell)
    {
        if (version <= _everyCellChangedAt || version > Version || Version - version >= ChangeHistory)
        {
            cell = default;
            return false;
        }
        cell = _changedCells[HistorySlot(version)];
        return true;
    }

    /// <summary>The box around every used cell (upper corner excluded); empty when no cell is used.</summary>
    public BoundsInt CellBounds
    {
        get
        {
            if (_boundsDirty) RecomputeBounds();
            return _bounds;
        }
    }

    /// <summary>The grid on this object or its nearest ancestor, inactive ones included.</summary>
    public Grid? LayoutGrid => SceneObject.GetComponentInParent<Grid>(includeInactive: true);

    public TileBase? GetTile(Int3 cell) => _cells.TryGetValue(cell, out var c) ? c.Tile : null;

    public T? GetTile<T>(Int3 cell) where T : TileBase => GetTile(cell) as T;

    public bool HasTile(Int3 cell) => _cells.ContainsKey(cell);

    /// <summary>
    /// Puts <paramref name="tile"/> into the cell (null empties it). The cell takes the tile's sprite,
    /// colour, transform, flags and collider shape, replacing what it had.
    /// </summary>
    public void SetTile(Int3 cell, TileBase? tile)
    {
        if (tile is null)
        {
            if (_cells.Remove(cell)) Changed(cell);
            return;
        }
        var data = TileData.Default;
        tile.GetTileData(cell, this, ref data);
        _cells[cell] = new Cell
        {
            Tile = tile,
            Sprite = data.Sprite,
            Transform = data.Transform,
            Color = data.Color,
            Flags = data.Flags,
            ColliderType = data.ColliderType,
        };
        Changed(cell);
    }

    public Matrix4x4 GetTransformMatrix(Int3 cell) => _cells.TryGetValue(cell, out var c) ? c.Transform : Matrix4x4.Identity;

    /// <summary>Sets the cell's transform; ignored for an empty cell or one whose transform is locked.</summary>
    public void SetTransformMatrix(Int3 cell, Matrix4x4 transform)
    {
        ref var c = ref CellRef(cell);
        if (IsMissing(ref c) || (c.Flags & TileFlags.LockTransform) != 0) return;
        c.Transform = transform;
        CellChanged(cell);
    }

    /// <summary>True when the cell's transform mirrors its tile: the x part of its lossy scale is below 0.</summary>
    public bool IsMirrored(Int3 cell) => LossyScale(GetTransformMatrix(cell)).X < 0;

    public Color GetColor(Int3 cell) => _cells.TryGetValue(cell, out var c) ? c.Color : Color.White;

    /// <summary>Sets the cell's colour; ignored for an empty cell or one whose colour is locked.</summary>
    public void SetColor(Int3 cell, Color color)
    {
        ref var c = ref CellRef(cell);
        if (IsMissing(ref c) || (c.Flags & TileFlags.LockColor) != 0) return;
        c.Color = color;
        CellChanged(cell);
    }

    public TileFlags GetTileFlags(Int3 cell) => _cells.TryGetValue(cell, out var c) ? c.Flags : TileFlags.None;

    public void SetTileFlags(Int3 cell, TileFlags flags)
    {
        ref var c = ref CellRef(cell);
        if (IsMissing(ref c)) return;
        c.Flags = flags;
        CellChanged(cell);
    }

    public Sprite? GetSprite(Int3 cell) => _cells.TryGetValue(cell, out var c) ? c.Sprite : null;

    public TileColliderType GetColliderType(Int3 cell) => _cells.TryGetValue(cell, out var c) ? c.ColliderType : TileColliderType.None;

    /// <summary>Appends every used cell, ordered by z, then y, then x (the order of a walk over the bounds).</summary>
    public void GetUsedCells(List<Int3> results)
    {
        int start = results.Count;
        results.AddRange(_cells.Keys);
        results.Sort(start, results.Count - start, CellOrder.Instance);
    }

    public void ClearAllTiles()
    {
        if (_cells.Count == 0) return;
        _cells.Clear();
        _boundsDirty = true;
        EveryCellChanged();
    }

    /// <summary>Asks every tile for its data again; locked colours and transforms follow the tile.</summary>
    public void RefreshAllTiles()
    {
        foreach (var key in _cells.Keys)
        {
            ref var c = ref CellRef(key);
            var data = TileData.Default;
            c.Tile.GetTileData(key, this, ref data);
            c.Sprite = data.Sprite;
            c.ColliderType = data.ColliderType;
            if ((c.Flags & TileFlags.LockColor) != 0) c.Color = data.Color;
            if ((c.Flags & TileFlags.LockTransform) != 0) c.Transform = data.Transform;
        }
        EveryCellChanged();
    }

    /// <summary>The drawing position of the cell's lower corner, through the layout grid.</summary>
    public Vector3 CellToWorld(Int3 cell) => RequireGrid().CellToWorld(cell);

    public Int3 WorldToCell(Vector3 world) => RequireGrid().WorldToCell(world);

    /// <summary>
    /// The scale a transform applies along its axes; the x part carries the sign of the determinant, so a
    /// mirrored transform has a negative x.
    /// </summary>
    public static Vector3 LossyScale(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).Length();
        var y = new Vector3(m.M21, m.M22, m.M23).Length();
        var z = new Vector3(m.M31, m.M32, m.M33).Length();
        var determinant =
            m.M11 * (m.M22 * m.M33 - m.M23 * m.M32) -
            m.M12 * (m.M21 * m.M33 - m.M23 * m.M31) +
            m.M13 * (m.M21 * m.M32 - m.M22 * m.M31);
        return new Vector3(determinant < 0 ? -x : x, y, z);
    }

    // A copy of a template must not share the template's cells: the stage loader edits its copies.
    protected override void OnCloned(SceneBehaviour original)
    {
        _cells = new Dictionary<Int3, Cell>(((Tilemap)original)._cells);
        _changedCells = new Int3[ChangeHistory];
        _everyCellChangedAt = Version;
    }

    private Grid RequireGrid() =>
        LayoutGrid ?? throw new InvalidOperationException($"Tilemap '{Name}' has no Grid on its object or above it");

    private ref Cell CellRef(Int3 cell) => ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(_cells, cell);

    private static bool IsMissing(ref Cell cell) => System.Runtime.CompilerServices.Unsafe.IsNullRef(ref cell);

    private void Changed(Int3 cell)
    {
        _boundsDirty = true;
        CellChanged(cell);
    }

    private void CellChanged(Int3 cell)
    {
        Version++;
        _changedCells[HistorySlot(Version)] = cell;
    }

    private static int HistorySlot(int version) => (int)((uint)version % ChangeHistory);

    private void EveryCellChanged()
    {
        Version++;
        _everyCellChangedAt = Version;
    }

    private void RecomputeBounds()
    {
        _boundsDirty = false;
        if (_cells.Count == 0)
        {
            _bounds = default;
            return;
        }
        var min = new Int3(int.MaxValue, int.MaxValue, int.MaxValue);
        var max = new Int3(int.MinValue, int.MinValue, int.MinValue);
        foreach (var cell in _cells.Keys)
        {
            min = Int3.Min(min, cell);
            max = Int3.Max(max, cell);
        }
        _bounds = new BoundsInt(min, max + Int3.One);
    }

    private sealed class CellOrder : IComparer<Int3>
    {
        public static readonly CellOrder Instance = new();

        public int Compare(Int3 a, Int3 b)
        {
            if (a.Z != b.Z) return a.Z.CompareTo(b.Z);
            if (a.Y != b.Y) return a.Y.CompareTo(b.Y);
            return a.X.CompareTo(b.X);
        }
    }
}
