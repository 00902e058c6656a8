namespace Engine.Rendering;

/// <summary>
/// The world's draw items of one frame. Items outside the camera's view are dropped as they are added; the
/// rest are sorted by layer, order and depth (far first), ties kept in the order added. The buffers are kept
/// from frame to frame, so a frame of no more items than before allocates nothing.
/// </summary>
public sealed class WorldDrawList
{
    private struct SortEntry : IComparable<SortEntry>
    {
        public int Layer;
        public int Order;
        public float Depth;
        public int Index;

        public readonly int CompareTo(SortEntry other)
        {
            int c = Layer.CompareTo(other.Layer);
            if (c != 0) return c;
            c = Order.CompareTo(other.Order);
            if (c != 0) return c;
            c = other.Depth.CompareTo(Depth);
            return c != 0 ? c : Index.CompareTo(other.Index);
        }
    }

    private DrawItem[] _items = new DrawItem[256];
    private SortEntry[] _order = new SortEntry[256];
    private int _count;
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
            return ref _items[_sorted ? _order[index].Index : index];
        }
    }

    /// <summary>Starts a frame seen through <paramref name="view"/>.</summary>
    public void Begin(in CameraView view)
    {
        View = view;
        _cull = view.Bounds;
        _count = 0;
        CulledCount = 0;
        _sorted = false;
    }

    /// <summary>Adds an item unless it lies wholly outside the view; false when it was culled.</summary>
    public bool Add(in DrawItem item)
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
        }
        _items[_count] = item;
        _order[_count] = new SortEntry { Layer = item.SortingLayer, Order = item.SortingOrder, Depth = item.Depth, Index = _count };
        _count++;
        _sorted = false;
        return true;
    }

    public void Sort()
    {
        _order.AsSpan(0, _count).Sort();
        _sorted = true;
    }
}
