using Engine.Core;
using Kestrune.ECS;

namespace Wyldra.Damage;

/// <summary>The damage records waiting for the damage pass, in the order they were appended.</summary>
public sealed class DamageBuffer : IComponentData
{
    /// <summary>Records wait while their entity is out of view; past this many, further ticks are dropped.</summary>
    public const int MaxRecords = 1024;

    public readonly List<Damage> Value = [];

    private bool _overflowLogged;

    public void Reset()
    {
        Value.Clear();
        _overflowLogged = false;
    }

    /// <summary>
    /// Tags <paramref name="entity"/>, the buffer's owner, at once and appends the record; the only way records enter
    /// a buffer. A full buffer keeps every hit but drops ticks, with one warning per entity.
    /// </summary>
    public void AddDamage(Damage damage, EntityManager entityManager, Entity entity)
    {
        ArgumentNullException.ThrowIfNull(entityManager);
        entityManager.AddComponent<HasDamageTag>(entity);
        if (Value.Count >= MaxRecords && damage.Timing == DamageTiming.Continuous)
        {
            if (!_overflowLogged)
            {
                _overflowLogged = true;
                Log.Warning($"Damage buffer of {entity} exceeded {MaxRecords} records; continuous records dropped");
            }
            return;
        }
        Value.Add(damage);
    }

    public bool ContainsDiscrete()
    {
        foreach (var damage in Value)
        {
            if (damage.Timing == DamageTiming.Discrete) return true;
        }
        return false;
    }

    public bool ContainsDamagingDiscrete()
    {
        foreach (var damage in Value)
        {
            if (damage.Amount > 0f && damage.Timing == DamageTiming.Discrete) return true;
        }
        return false;
    }

    /// <summary>Every amount added in list order; 0 when empty.</summary>
    public float Sum()
    {
        float sum = 0f;
        foreach (var damage in Value) sum += damage.Amount;
        return sum;
    }
}
