using Kestrune.ECSConfig;

namespace Wyldra.Damage;

/// <summary>An item's damage against one damage category; primary when it is the proper tool for it.</summary>
[UnmanagedTwin]
public partial struct DamageCategoryAmount
{
    [MapToId(typeof(DamageCategoryConstants), "damage category")]
    public string DamageCategory;
    public float DamageAmount;
    public bool Primary;
}
