using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Scene;
using Kestrune.Inject;

namespace Kestrune.ECS;

/// <summary>
/// The table of every entity whose components have one set of types, laid out in the order of the list it was
/// first made for (an entity whose list has them in another order joins it in its order). Components sit in one flat
/// array: slot s, type offset k is element s * <see cref="ComponentCount"/> + k. A freed slot keeps its old
/// contents until reused, so every reader skips free slots. Every component at offset k is exactly of the k-th
/// type, which lets walks read components without a cast once they have checked an offset's type.
/// </summary>
public sealed class Archetype
{
    private const int InitialSlots = 4;

    private IComponentData[] _components;
    private readonly Dictionary<Type, int> _typeOffset;
    private Entity[] _entities;
    private bool[] _isFree;
    private readonly Type[] _concreteTypes;
    private HashSet<int>? _emptyIndexes;
    private int _slotCount;
    private int _lowestFreeCandidate;
    // Whether every entity's scene object was active when SceneObject.Deactivations stood at _activityStamp;
    // an entity placed or replaced makes it unknown again.
    private bool _activityKnown;
    private bool _allActive;
    private int _activityStamp;

    public Archetype(IReadOnlyList<Type> types)
        : this(CopyTypes(types), TypeHash.GetCombined(types))
    {
    }

    internal Archetype(Type[] ownedTypes, int hash)
    {
        Hash = hash;
        ComponentCount = ownedTypes.Length;
        _concreteTypes = ownedTypes;
        _emptyIndexes = new HashSet<int>(32);
        _typeOffset = new Dictionary<Type, int>();
        for (int i = 0; i < ownedTypes.Length; i++)
        {
            var type = ownedTypes[i];
            if (!_typeOffset.TryAdd(type, i))
                throw new ArgumentException($"Type '{type.Name}' is listed twice in an archetype", nameof(ownedTypes));
        }
        // Interfaces and bases answer with the first listed component that has them.
        for (int i = 0; i < ownedTypes.Length; i++)
        {
            var facts = TypeFacts.Of(ownedTypes[i]);
            foreach (var face in facts.Interfaces) _typeOffset.TryAdd(face, i);
            foreach (var baseType in facts.BaseChain)
            {
                if (baseType != typeof(object)) _typeOffset.TryAdd(baseType, i);
            }
        }
        _components = new IComponentData[InitialSlots * Math.Max(1, ComponentCount)];
        _entities = new Entity[InitialSlots];
        _isFree = new bool[InitialSlots];
    }

    public int Hash { get; }

    internal ArchetypeKey Key => new(_concreteTypes, _concreteTypes.Length, Hash);

    public ArchetypeId Id => new(Hash);

    public int ComponentCount { get; }

    /// <summary>Slots in use.</summary>
    public int EntityCount { get; private set; }

    /// <summary>Slots ever used, free ones included: the length of the entity table.</summary>
    public int SlotCount => _slotCount;

    public IReadOnlyList<Type> ComponentTypes => _concreteTypes;

    internal ReadOnlySpan<Type> ComponentTypeSpan => _concreteTypes;

    public bool HasType(Type type) => _typeOffset.ContainsKey(type);

    /// <summary>Whether the archetype's own types are exactly <paramref name="types"/>, in any order (each listed once).</summary>
    internal bool HasExactly(ReadOnlySpan<Type> types)
    {
        if (types.Length != ComponentCount) return false;
        foreach (var type in types)
        {
            if (!_typeOffset.TryGetValue(type, out int offset) || _concreteTypes[offset] != type) return false;
        }
        return true;
    }

    public int GetTypeOffset(Type type)
    {
        return _typeOffset.TryGetValue(type, out int offset) ? offset : throw ThrowHelper.TypeNotInArchetype(type);
    }

    internal bool TryGetTypeOffset(Type type, out int offset) => _typeOffset.TryGetValue(type, out offset);

    public IComponentData GetComponent(int slot, int offset) => _components[slot * ComponentCount + offset];

    /// <summary>
    /// The component at <paramref name="offset"/> as <typeparamref name="T"/>, without a type check: the caller got
    /// the offset from <see cref="GetTypeOffset"/> for <typeparamref name="T"/>, which answers only for the offset's
    /// own type, its bases and its interfaces.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal T Read<T>(int slot, int offset) where T : IComponentData => As<T>(_components[slot * ComponentCount + offset]);

    /// <summary>A component read at an offset checked for <typeparamref name="T"/>, as <typeparamref name="T"/>, without a type check.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static T As<T>(IComponentData component) where T : IComponentData =>
        typeof(T).IsValueType ? (T)component : Unsafe.As<IComponentData, T>(ref component);

    /// <summary>
    /// Slot 0, offset 0 of the component table, for a walk that steps through slots below <see cref="SlotCount"/>
    /// by <see cref="ComponentCount"/>. A table that grows moves to a new array, but the old one keeps every
    /// component of its slots until one of them is freed and reused, which raises <see cref="WalkWatch"/> first.
    /// </summary>
    internal ref IComponentData FirstComponent => ref MemoryMarshal.GetArrayDataReference(_components);

    public Entity GetEntity(int slot) => _entities[slot];

    public void SetEntity(int slot, Entity entity)
    {
        _entities[slot] = entity;
        _activityKnown = false;
    }

    public bool IsFree(int slot) => _isFree[slot];

    /// <summary>Takes the lowest free slot, or a new one at the end; copies the first <see cref="ComponentCount"/> components.</summary>
    public int AddEntity(Entity entity, IReadOnlyList<IComponentData> components)
    {
        ArgumentNullException.ThrowIfNull(components);
        for (int k = 0; k < ComponentCount; k++)
        {
            var component = components[k];
            if (component is not null && component.GetType() != _concreteTypes[k])
                throw ThrowHelper.ComponentNotOfArchetype(component.GetType(), _concreteTypes[k]);
        }
        int slot;
        if (_emptyIndexes is { Count: > 0 })
        {
            slot = _lowestFreeCandidate;
            while (!_isFree[slot]) slot++;
            _emptyIndexes.Remove(slot);
            _isFree[slot] = false;
            _lowestFreeCandidate = slot + 1;
        }
        else
        {
            slot = _slotCount;
            if (slot == _entities.Length) Grow();
            _slotCount++;
        }
        EntityCount++;
        _entities[slot] = entity;
        _activityKnown = false;
        int start = slot * ComponentCount;
        for (int k = 0; k < ComponentCount; k++) _components[start + k] = components[k];
        return slot;
    }

    public void RemoveEntity(int slot)
    {
        if ((uint)slot >= (uint)_slotCount || _isFree[slot]) return;
        _isFree[slot] = true;
        (_emptyIndexes ??= new HashSet<int>(32)).Add(slot);
        if (slot < _lowestFreeCandidate) _lowestFreeCandidate = slot;
        EntityCount--;
        // A walk over a table it saw without free slots can tell that it still has none.
        WalkWatch.Raise();
    }

    /// <summary>The lowest used slot, or <see cref="SlotCount"/> when none is used.</summary>
    public int FirstEntityIndex
    {
        get
        {
            int slot = 0;
            while (slot < _slotCount && _isFree[slot]) slot++;
            return slot;
        }
    }

    /// <summary>
    /// True when no used slot's scene object is switched off, as of <paramref name="stamp"/>, the deactivation
    /// count it was read at: while <see cref="SceneObject.Deactivations"/> still equals it, it still holds.
    /// </summary>
    internal bool AreAllActive(out int stamp)
    {
        stamp = SceneObject.Deactivations;
        if (!_activityKnown || _activityStamp != stamp)
        {
            _allActive = NoneInactive();
            _activityStamp = stamp;
            _activityKnown = true;
        }
        return _allActive;
    }

    private bool NoneInactive()
    {
        for (int slot = 0; slot < _slotCount; slot++)
        {
            if (!_isFree[slot] && _entities[slot].SceneObject is { ActiveSelf: false }) return false;
        }
        return true;
    }

    public SlotEnumerator GetEnumerator() => new(this);

    public void Dispose()
    {
        _emptyIndexes?.Clear();
        _emptyIndexes = null;
    }

    private void Grow()
    {
        int slots = _entities.Length * 2;
        Array.Resize(ref _entities, slots);
        Array.Resize(ref _isFree, slots);
        Array.Resize(ref _components, slots * Math.Max(1, ComponentCount));
    }

    private static Type[] CopyTypes(IReadOnlyList<Type> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        var copy = new Type[types.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = types[i];
        return copy;
    }

    public override string ToString() => $"Archetype {Hash} [{string.Join(", ", _concreteTypes.Select(t => t.Name))}]";

    /// <summary>Used slots in ascending order, up to the table's length.</summary>
    public struct SlotEnumerator
    {
        private readonly Archetype _archetype;
        private int _slot;

        internal SlotEnumerator(Archetype archetype)
        {
            _archetype = archetype;
            _slot = -1;
        }

        public readonly int Current => _slot;

        public bool MoveNext()
        {
            while (++_slot < _archetype._slotCount)
            {
                if (!_archetype._isFree[_slot]) return true;
            }
            return false;
        }
    }
}
