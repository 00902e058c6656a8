using Kestrune.ECSConfig;

namespace Wyldra.Damage;

/// <summary>Durability an item uses against targets of one damage category.</summary>
[UnmanagedTwin]
public partial struct DurabilityCategoryAmount
{
    [MapToId(typeof(DamageCategoryConstants), "damage category")]
    public string Category;
    public float Amount;
}
