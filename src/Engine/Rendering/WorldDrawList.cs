namespace Engine.Rendering;

/// <summary>
/// The world's draw items of one frame. Items outside the camera's view are dropped as they are added; the
/// rest are sorted by layer, order and depth (far first), ties kept in the order added. A renderer that offers
/// only part of what it holds reserves a run of places in that order for all of it
/// (<see cref="ReserveSequence"/>), so what it offers sorts as if it had offered everything. The buffers are
/// kept from frame to frame, so a frame of no more items than before allocates nothing.
/// </summary>
public sealed class WorldDrawList
{
    private DrawItem[] _items = new DrawItem[256];
    private UInt128[] _order = new UInt128[256];
    private int[] _slots = new int[256];
    private int _count;
    private uint _nextSequence;
    private bool _sorted;
    private RectF _cull;

    public CameraView View { get; private set; }

    public int Count => _count;

    /// <summary>Items refused this frame because they lay outside the view.</summary>
    public int CulledCount { get; private set; }

    /// <summary>The <paramref name="index"/>-th item in draw order (after <see cref="Sort"/>).</summary>
    public ref readonly DrawItem this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref _items[_sorted ? _slots[index] : index];
        }
    }

    /// <summary>Starts a frame seen through <paramref name="view"/>.</summary>
    public void Begin(in CameraView view)
    {
        View = view;
        _cull = view.Bounds;
        _count = 0;
        _nextSequence = 0;
        CulledCount = 0;
        _sorted = false;
    }

    /// <summary>Adds an item unless it lies wholly outside the view; false when it was culled.</summary>
    public bool Add(in DrawItem item) => Add(in item, _nextSequence++);

    /// <summary>The first of <paramref name="count"/> places in the order added, for <see cref="Add(in DrawItem, uint)"/>.</summary>
    internal uint ReserveSequence(int count)
    {
        uint first = _nextSequence;
        _nextSequence += (uint)count;
        return first;
    }

    /// <summary>Adds an item at its reserved place in the order added, unless it lies wholly outside the view.</summary>
    internal bool Add(in DrawItem item, uint sequence)
    {
        if (!_cull.Overlaps(item.Destination))
        {
            CulledCount++;
            return false;
        }
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _order, _count * 2);
            Array.Resize(ref _slots, _count * 2);
        }
        _items[_count] = item;
        _order[_count] = SortKey(item.SortingLayer, item.SortingOrder, item.Depth, sequence);
        _slots[_count] = _count;
        _count++;
        _sorted = false;
        return true;
    }

    /// <summary>Counts items a renderer knows lie outside the view without offering them.</summary>
    internal void CountCulled(int count) => CulledCount += count;

    /// <summary>
    /// One number that orders like (layer, order, depth far first, place in the order added): the ints with
    /// their sign bit flipped, then <see cref="DepthKey"/>.
    /// </summary>
    private static UInt128 SortKey(int layer, int order, float depth, uint sequence)
    {
        ulong high = ((ulong)((uint)layer ^ 0x8000_0000u) << 32) | ((uint)order ^ 0x8000_0000u);
        return new UInt128(high, DepthKey(depth, sequence));
    }

    /// <summary>
    /// One number that orders like (depth far first, sequence): the depth's bits made to order as the float
    /// does and then inverted. A NaN depth, which has no place in any order, sorts as 0.
    /// </summary>
    internal static ulong DepthKey(float depth, uint sequence)
    {
        if (float.IsNaN(depth)) depth = 0f;
        uint bits = BitConverter.SingleToUInt32Bits(depth + 0f); // + 0 makes −0 and 0 equal
        uint ordered = (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
        return ((ulong)~ordered << 32) | sequence;
    }

    public void Sort()
    {
        _order.AsSpan(0, _count).Sort(_slots.AsSpan(0, _count));
        _sorted = true;
    }
}
