/*
 * Holds the flat health row that each constructed entity receives, with the category ids that
 * select durability overrides.
 */
using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.Types;

namespace Wyldra.Damage;

public struct HealthConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public Quantity MaxHealth;
    public UnsafeArray<Id> DamageCategory;
    public DamageObjectType DamageObjectType;

    public readonly Id Key => Id;
}
