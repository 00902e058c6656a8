using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The walkable cells of a stage: one node per walkable top face (flat tops and ramp slopes), keyed by
/// its cell, joined to its four side neighbours across shared face edges whose ends differ in height by at
/// most <see cref="MaxStep"/> and where no wall stands on the edge. The edges are worked out on first use
/// after a change, as are the 1-unit buckets that find a face by its x-y and the search state of
/// <see cref="FindPath"/>.
/// </summary>
public sealed partial class WalkableGrid
{
    /// <summary>The largest height difference at the ends of a shared edge that can be walked across.</summary>
    public const float MaxStep = 0.5f;

    /// <summary>How far above an edge a wall must reach to stand on it: one level.</summary>
    public const float Clearance = 1f;

    private const float Epsilon = 1e-4f;

    private readonly List<Face> _faces = [];
    private readonly Dictionary<(int X, int Y, int Z), int> _byCell = [];
    private readonly Dictionary<(int X, int Y), List<int>> _columns = [];
    private readonly Dictionary<(int X, int Y, bool AlongX), List<(float Bottom, float Top)>> _walls = [];
    private int[] _blockCount = [];
    private int[] _neighbourStart = [0];
    private int[] _neighbours = [];
    private bool _connected;

    public int NodeCount => _faces.Count;

    /// <summary>
    /// Adds the top face of <paramref name="cell"/> from its corners in world space, named by their place in
    /// the cell's square: (-x, -y), (+x, -y), (-x, +y), (+x, +y). Returns the node's index.
    /// </summary>
    public int AddFace((int X, int Y, int Z) cell, Vector3 cornerXNegYNeg, Vector3 cornerXPosYNeg, Vector3 cornerXNegYPos, Vector3 cornerXPosYPos)
    {
        if (_byCell.ContainsKey(cell)) throw new ArgumentException($"Cell {cell} already has a walkable face", nameof(cell));
        int index = _faces.Count;
        var centre = (cornerXNegYNeg + cornerXPosYNeg + cornerXNegYPos + cornerXPosYPos) * 0.25f;
        _faces.Add(new Face(cell, centre, cornerXNegYNeg, cornerXPosYNeg, cornerXNegYPos, cornerXPosYPos));
        if (_blockCount.Length < _faces.Count) Array.Resize(ref _blockCount, Math.Max(16, _blockCount.Length * 2));
        _byCell.Add(cell, index);
        var column = (cell.X, cell.Y);
        if (!_columns.TryGetValue(column, out var list)) _columns.Add(column, list = []);
        list.Add(index);
        _connected = false;
        _indexed = false;
        return index;
    }

    /// <summary>Adds a vertical wall on one side of the column (x, y), reaching from <paramref name="bottom"/> to <paramref name="top"/> in world z.</summary>
    public void AddWall(int x, int y, CellSide side, float bottom, float top)
    {
        var key = EdgeKey(x, y, side);
        if (!_walls.TryGetValue(key, out var list)) _walls.Add(key, list = []);
        list.Add((MathF.Min(bottom, top), MathF.Max(bottom, top)));
        _connected = false;
    }

    public WalkableNode GetNode(int index)
    {
        var face = _faces[index];
        return new WalkableNode(face.Cell, face.Centre);
    }

    public bool TryGetNode((int X, int Y, int Z) cell, out int index) => _byCell.TryGetValue(cell, out index);

    /// <summary>The neighbours of a node, in the side order -x, +x, -y, +y.</summary>
    public ReadOnlySpan<int> GetNeighbours(int index)
    {
        if ((uint)index >= (uint)_faces.Count) throw new ArgumentOutOfRangeException(nameof(index));
        Connect();
        return _neighbours.AsSpan(_neighbourStart[index], _neighbourStart[index + 1] - _neighbourStart[index]);
    }

    public bool AreConnected(int a, int b) => GetNeighbours(a).Contains(b);

    private void Connect()
    {
        if (_connected) return;
        var start = new int[_faces.Count + 1];
        var neighbours = new List<int>(_faces.Count * 4);
        for (int i = 0; i < _faces.Count; i++)
        {
            start[i] = neighbours.Count;
            foreach (var side in (ReadOnlySpan<CellSide>)[CellSide.XNeg, CellSide.XPos, CellSide.YNeg, CellSide.YPos])
            {
                int other = FindNeighbour(i, side);
                if (other >= 0) neighbours.Add(other);
            }
        }
        start[_faces.Count] = neighbours.Count;
        _neighbourStart = start;
        _neighbours = neighbours.ToArray();
        _connected = true;
    }

    private int FindNeighbour(int index, CellSide side)
    {
        var face = _faces[index];
        var (dx, dy) = Offset(side);
        if (!_columns.TryGetValue((face.Cell.X + dx, face.Cell.Y + dy), out var column)) return -1;
        var (a0, a1) = face.Edge(side);
        int best = -1;
        float bestStep = float.PositiveInfinity;
        foreach (int candidate in column)
        {
            var (b0, b1) = _faces[candidate].Edge(Opposite(side));
            float step = MathF.Max(MathF.Abs(a0 - b0), MathF.Abs(a1 - b1));
            if (step > MaxStep + Epsilon || step >= bestStep) continue;
            float height = MathF.Max(MathF.Max(a0, a1), MathF.Max(b0, b1));
            if (WallStandsOn(EdgeKey(face.Cell.X, face.Cell.Y, side), height)) continue;
            best = candidate;
            bestStep = step;
        }
        return best;
    }

    private bool WallStandsOn((int X, int Y, bool AlongX) edge, float height)
    {
        if (!_walls.TryGetValue(edge, out var walls)) return false;
        foreach (var (bottom, top) in walls)
        {
            if (top > height + Epsilon && bottom < height + Clearance - Epsilon) return true;
        }
        return false;
    }

    /// <summary>An edge named by the cell on its low side: along x is the edge between (x, y) and (x + 1, y).</summary>
    private static (int X, int Y, bool AlongX) EdgeKey(int x, int y, CellSide side) => side switch
    {
        CellSide.XNeg => (x - 1, y, true),
        CellSide.XPos => (x, y, true),
        CellSide.YNeg => (x, y - 1, false),
        _ => (x, y, false),
    };

    private static (int Dx, int Dy) Offset(CellSide side) => side switch
    {
        CellSide.XNeg => (-1, 0),
        CellSide.XPos => (1, 0),
        CellSide.YNeg => (0, -1),
        _ => (0, 1),
    };

    private static CellSide Opposite(CellSide side) => side switch
    {
        CellSide.XNeg => CellSide.XPos,
        CellSide.XPos => CellSide.XNeg,
        CellSide.YNeg => CellSide.YPos,
        _ => CellSide.YNeg,
    };

    private readonly record struct Face((int X, int Y, int Z) Cell, Vector3 Centre, Vector3 C00, Vector3 C10, Vector3 C01, Vector3 C11)
    {
        private float H00 => C00.Z;
        private float H10 => C10.Z;
        private float H01 => C01.Z;
        private float H11 => C11.Z;

        /// <summary>The heights at the two ends of a side, low coordinate first.</summary>
        public (float, float) Edge(CellSide side) => side switch
        {
            CellSide.XNeg => (H00, H01),
            CellSide.XPos => (H10, H11),
            CellSide.YNeg => (H00, H10),
            _ => (H01, H11),
        };
    }
}
