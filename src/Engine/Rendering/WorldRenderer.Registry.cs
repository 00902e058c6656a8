using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// The renderers in the order they joined, each in a slot whose index it keeps (behaviours) or the world keeps for it
/// (anything else), so joining and leaving take constant time. A behaviour that is switched off (an animation hiding a
/// rig part, a disabled component) stays in its slot, hidden, and shows again in the same place; it leaves only when it
/// is destroyed. Freed slots are closed up, order kept, once they are many or after a frame's collection.
/// </summary>
public sealed partial class WorldRenderer : IBehaviourSlots
{
    private const int MinFreedToCompact = 64;

    private struct Slot
    {
        public IRenderer? Renderer;
        public bool Hidden;
        // A renderer found drawn by its sorting group, and the epochs that held then: while they hold, the world's
        // pass skips it without reaching the renderer (its group draws it).
        public bool Grouped;
        public long GroupedHierarchy;
        public long GroupedEnabled;
    }

    private Slot[] _slots = new Slot[256];
    private int _slotCount;
    private int _freed;
    private int _shown;
    private bool _collecting;
    private readonly Dictionary<IRenderer, int> _plainSlots = new(ReferenceEqualityComparer.Instance);

    /// <summary>The renderers registered and not hidden.</summary>
    public int RendererCount => _shown;

    public void Add(IRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        int slot = SlotOf(renderer);
        if (slot >= 0)
        {
            ref var entry = ref _slots[slot];
            if (entry.Hidden)
            {
                entry.Hidden = false;
                _shown++;
            }
            return;
        }
        // A behaviour moving between worlds (a second host in one process) leaves the old one first.
        if (renderer is SceneBehaviour { SlotList: { } other } moving) other.Release(moving);
        if (_slotCount == _slots.Length) Array.Resize(ref _slots, _slotCount * 2);
        _slots[_slotCount] = new Slot { Renderer = renderer };
        SetSlot(renderer, _slotCount);
        _slotCount++;
        _shown++;
    }

    /// <summary>Hides a behaviour in its slot until it is added again; anything else leaves at once.</summary>
    public void Remove(IRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        int slot = SlotOf(renderer);
        if (slot < 0) return;
        if (renderer is SceneBehaviour { IsDestroyed: false })
        {
            ref var entry = ref _slots[slot];
            if (!entry.Hidden)
            {
                entry.Hidden = true;
                _shown--;
            }
            return;
        }
        Free(renderer, slot);
    }

    void IBehaviourSlots.Release(SceneBehaviour behaviour)
    {
        if (!ReferenceEquals(behaviour.SlotList, this) || behaviour is not IRenderer renderer) return;
        Free(renderer, behaviour.SlotInList);
    }

    private int SlotOf(IRenderer renderer)
    {
        if (renderer is SceneBehaviour behaviour) return ReferenceEquals(behaviour.SlotList, this) ? behaviour.SlotInList : -1;
        return _plainSlots.TryGetValue(renderer, out int slot) ? slot : -1;
    }

    private void SetSlot(IRenderer renderer, int slot)
    {
        if (renderer is SceneBehaviour behaviour)
        {
            behaviour.SlotList = this;
            behaviour.SlotInList = slot;
        }
        else
        {
            _plainSlots[renderer] = slot;
        }
    }

    private void Free(IRenderer renderer, int slot)
    {
        if (!_slots[slot].Hidden) _shown--;
        _slots[slot] = default;
        if (renderer is SceneBehaviour behaviour)
        {
            behaviour.SlotList = null;
            behaviour.SlotInList = -1;
        }
        else
        {
            _plainSlots.Remove(renderer);
        }
        _freed++;
        if (!_collecting && _freed >= MinFreedToCompact && _freed * 2 >= _slotCount) Compact();
    }

    /// <summary>Closes up the freed slots, keeping the order the renderers joined in.</summary>
    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _slotCount; i++)
        {
            var entry = _slots[i];
            if (entry.Renderer is null) continue;
            if (kept != i) SetSlot(entry.Renderer, kept);
            _slots[kept++] = entry;
        }
        Array.Clear(_slots, kept, _slotCount - kept);
        _slotCount = kept;
        _freed = 0;
    }
}
