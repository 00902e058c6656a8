using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The world's draw items of one frame. Items outside the camera's view are dropped as they are added; the
/// rest are sorted by layer, order and depth (far first), ties kept in the order added. A renderer that offers
/// only part of what it holds reserves a run of places in that order for all of it
/// (<see cref="ReserveSequence"/>), so what it offers sorts as if it had offered everything. The buffers are
/// kept from frame to frame, so a frame of no more items than before allocates nothing.
/// <para>
/// Visuals (a <see cref="SortingGroup"/>'s parts, or a lone sprite or part renderer) are groups: their items stay
/// together, at the group's depth. When a focus group (the player's) was added, a group's order in the focus's
/// layer no longer sorts before depth: below 0 it draws just behind the focus and above 0 just in front while
/// their pictures overlap, and elsewhere depth decides. An item marked <see cref="DrawItemFlags.Cutout"/> that is
/// drawn after the focus with the focus's point inside it is drawn at alpha <see cref="CutoutAlpha"/>.
/// </para>
/// </summary>
public sealed class WorldDrawList
{
    /// <summary>The alpha factor of a see-through item over the focus.</summary>
    public const float CutoutAlpha = 0.4f;

    private struct Group
    {
        public int First;
        public int Count;
        public int Layer;
        public int Order;
        public float Depth;
        public bool Focus;
        public Vector2 Anchor;
        public RectF Bounds;
    }

    private Group[] _groups = new Group[64];
    private int _groupCount;
    private DrawItem[] _items = new DrawItem[256];
    private UInt128[] _keys = new UInt128[256];
    private UInt128[] _order = new UInt128[256];
    private int[] _slots = new int[256];
    private int _count;
    private uint _nextSequence;
    private bool _sorted;
    private RectF _cull;

    public CameraView View { get; private set; }

    /// <summary>The scene layer stamped on the items added next (a group's parts keep their own).</summary>
    internal int SceneLayer { get; set; }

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
        _groupCount = 0;
        _nextSequence = 0;
        CulledCount = 0;
        SceneLayer = 0;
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
        Append(in item, SortKey(item.SortingLayer, item.SortingOrder, item.Depth, sequence));
        _items[_count - 1].Layer = SceneLayer;
        return true;
    }

    private void Append(in DrawItem item, UInt128 key)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _keys, _count * 2);
            Array.Resize(ref _order, _count * 2);
            Array.Resize(ref _slots, _count * 2);
        }
        _items[_count] = item;
        _keys[_count] = key;
        _count++;
        _sorted = false;
    }

    /// <summary>Adds a lone renderer's item as a visual of its own, anchored at <paramref name="anchor"/> (its drawn point).</summary>
    internal void AddVisual(in DrawItem item, Vector3 anchor)
    {
        int first = _count;
        if (!Add(in item)) return;
        AddGroupRecord(first, item.SortingLayer, item.SortingOrder, item.Depth, false, new Vector2(anchor.X, anchor.Y));
    }

    /// <summary>
    /// Adds a group's parts (collected into <paramref name="parts"/>) next to each other, ordered by their sorting
    /// orders and then the order they were added, all in <paramref name="layer"/> at <paramref name="depth"/>.
    /// </summary>
    internal void AddGroup(WorldDrawList parts, int layer, int order, float depth, bool focus, Vector2 anchor)
    {
        parts.SortByOrder();
        int first = _count;
        uint sequence = ReserveSequence(parts.Count);
        for (int i = 0; i < parts.Count; i++)
        {
            var item = parts[i];
            item.SortingLayer = layer;
            item.Depth = depth;
            if (!_cull.Overlaps(item.Destination))
            {
                CulledCount++;
                continue;
            }
            Append(in item, SortKey(layer, order, depth, sequence + (uint)i));
        }
        if (_count > first) AddGroupRecord(first, layer, order, depth, focus, anchor);
    }

    private void AddGroupRecord(int first, int layer, int order, float depth, bool focus, Vector2 anchor)
    {
        if (_groupCount == _groups.Length) Array.Resize(ref _groups, _groupCount * 2);
        var bounds = _items[first].Destination;
        for (int i = first + 1; i < _count; i++) bounds = Enclose(bounds, _items[i].Destination);
        _groups[_groupCount++] = new Group
        {
            First = first,
            Count = _count - first,
            Layer = layer,
            Order = order,
            Depth = depth,
            Focus = focus,
            Anchor = anchor,
            Bounds = bounds,
        };
    }

    private static RectF Enclose(RectF a, RectF b) => new(MathF.Min(a.XMin, b.XMin), MathF.Min(a.YMin, b.YMin), MathF.Max(a.XMax, b.XMax), MathF.Max(a.YMax, b.YMax));

    /// <summary>Orders the items by sorting order alone, then the order added: the parts inside one group.</summary>
    private void SortByOrder()
    {
        for (int i = 0; i < _count; i++)
        {
            _order[i] = new UInt128(0, ((ulong)((uint)_items[i].SortingOrder ^ 0x8000_0000u) << 32) | (uint)i);
            _slots[i] = i;
        }
        _order.AsSpan(0, _count).Sort(_slots.AsSpan(0, _count));
        _sorted = true;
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
        // From the keys as added, so sorting again gives the same order.
        _keys.AsSpan(0, _count).CopyTo(_order);
        for (int i = 0; i < _count; i++) _slots[i] = i;
        int focus = FindFocus();
        if (focus >= 0) PlaceAroundFocus(in _groups[focus], focus);
        _order.AsSpan(0, _count).Sort(_slots.AsSpan(0, _count));
        _sorted = true;
        if (focus >= 0) OpenCutouts(in _groups[focus]);
    }

    private int FindFocus()
    {
        for (int g = 0; g < _groupCount; g++)
        {
            if (_groups[g].Focus) return g;
        }
        return -1;
    }

    // In the focus's layer a group's order stops ranking before depth: it moves the group to just behind or in
    // front of the focus where the two overlap, and means nothing elsewhere.
    private void PlaceAroundFocus(in Group focus, int focusIndex)
    {
        for (int g = 0; g < _groupCount; g++)
        {
            ref readonly var group = ref _groups[g];
            if (g == focusIndex || group.Layer != focus.Layer || group.Order == 0) continue;
            float depth = group.Depth;
            if (group.Bounds.Overlaps(focus.Bounds))
                depth = group.Order < 0 ? MathF.BitIncrement(focus.Depth) : MathF.BitDecrement(focus.Depth);
            for (int i = group.First; i < group.First + group.Count; i++)
                _order[i] = SortKey(group.Layer, 0, depth, (uint)_order[i]);
        }
    }

    private void OpenCutouts(in Group focus)
    {
        int last = -1;
        for (int k = 0; k < _count; k++)
        {
            int slot = _slots[k];
            if (slot >= focus.First && slot < focus.First + focus.Count) last = k;
        }
        for (int k = last + 1; k < _count; k++)
        {
            ref var item = ref _items[_slots[k]];
            if ((item.Flags & (DrawItemFlags.Cutout | DrawItemFlags.SeeThrough)) == DrawItemFlags.Cutout && item.Destination.Contains(focus.Anchor))
            {
                item.Color = item.Color.WithAlpha((byte)MathF.Round(item.Color.A * CutoutAlpha));
                item.Flags |= DrawItemFlags.SeeThrough;
            }
        }
    }
}
