using System.Runtime.CompilerServices;
using Engine.Scene;

namespace Kestrune.ECS;

// What the generated walks decide once per archetype, so that the loop over its slots reads only what can
// still change: the free flags, and the filter only where some entity or component can fail it.
public sealed partial class EntityQuery
{
    // Per entry of _archetypes: the offsets of the required components whose class can be switched off.
    private readonly List<int[]> _switchableIncludes = new();

    private int[] SwitchableIncludeOffsets(Archetype archetype)
    {
        List<int>? offsets = null;
        foreach (var type in IncludeTypes)
        {
            if (!archetype.TryGetTypeOffset(type, out int offset)) continue;
            var held = archetype.ComponentTypeSpan[offset];
            if (!typeof(EnablableComponent).IsAssignableFrom(held) && !typeof(SceneBehaviour).IsAssignableFrom(held)) continue;
            if (!(offsets ??= new List<int>()).Contains(offset)) offsets.Add(offset);
        }
        return offsets is null ? [] : [.. offsets];
    }

    /// <summary>The filter of the walk over the archetype at <paramref name="index"/> of <see cref="_archetypes"/>.</summary>
    private ArchetypeFilter FilterFor(int index)
    {
        var archetype = _archetypes[index];
        var switchable = _excludeDisabledComponents ? _switchableIncludes[index] : [];
        int stamp = SceneObject.Deactivations;
        bool quick = switchable.Length == 0 && (_includeDisabledEntities || archetype.AreAllActive(out stamp));
        bool dense = quick && archetype.EntityCount == archetype.SlotCount;
        return new ArchetypeFilter(this, switchable, quick, stamp, dense);
    }

    /// <summary>
    /// The full filter of one entity: its own active flag (unless disabled entities are included), then the
    /// required components that can be switched off.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool PassesEachCheck(Archetype archetype, int slot, int[] switchable)
    {
        if (!_includeDisabledEntities && archetype.GetEntity(slot).SceneObject is { ActiveSelf: false }) return false;
        foreach (int offset in switchable)
        {
            if (!IsSwitchedOn(archetype.GetComponent(slot, offset))) return false;
        }
        return true;
    }

    /// <summary>
    /// One archetype's filter, chosen when the walk reaches it. Quick: no entity can fail it while no scene object
    /// anywhere has been switched off since (every entity was active then, or inactive ones are included). Dense:
    /// quick on a table without free slots, so the walk reads no per-slot flag at all and hands out slot after slot
    /// until <see cref="WalkWatch"/> tells it that a callback switched an object off or freed a slot.
    /// </summary>
    private readonly struct ArchetypeFilter
    {
        private readonly EntityQuery _query;
        private readonly int[] _switchable;
        private readonly bool _quick;
        private readonly int _stamp;

        public ArchetypeFilter(EntityQuery query, int[] switchable, bool quick, int stamp, bool dense)
        {
            _query = query;
            _switchable = switchable;
            _quick = quick;
            _stamp = stamp;
            Dense = dense;
        }

        /// <summary>Whether the walk may begin by handing out every slot unchecked.</summary>
        public bool Dense { get; }

        /// <summary>Whether the slot holds an entity the walk hands out; asked again for every slot, as callbacks may change it.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool Passes(Archetype archetype, int slot)
        {
            if (archetype.IsFree(slot)) return false;
            if (_quick && SceneObject.Deactivations == _stamp) return true;
            return _query.PassesEachCheck(archetype, slot, _switchable);
        }
    }
}
