using Kestrune.ECSConfig;

namespace Wyldra.Damage;

/// <summary>One known damage category; the other rows name categories by id.</summary>
[UnmanagedTwin]
public partial struct DamageCategoryConstants : IConfigRow<DamageCategoryConstantsUnmanaged>
{
    [MapToId]
    public string Id;

    public readonly string Key => Id;
}
