/*
 * Holds one row of attack shapes in two forms: the config form with a string id, and the flat form
 * the runtime table stores. AsUnmanaged links them, mapping the id and converting each shape with
 * the given allocator. A field added to one struct has to be added to the other and to
 * AsUnmanaged, or its value is lost on the way.
 */
using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.Damage;

/// <summary>The hit shapes of the player's attack: the defaults under the player's kind id, or an item's own.</summary>
public struct PlayerAttackPattern : IConfigRow<PlayerAttackPatternUnmanaged>
{
    /// <summary>
    /// An item's row replaces the player's default row whole; shapes are not merged between the
    /// two.
    /// </summary>
    [MapToId(NoRow = "the player's kind id or an item id")]
    public string Id;
    public bool OverridePowerAttackHitStopDuration;
    public float PowerAttackHitStopDuration;
    /// <summary>
    /// PlayerAttackSystem chooses by the aim's Y: from -0.8 to 0.8 is horizontal, so (1, 0) takes
    /// this shape and (0, 1) the vertical one.
    /// </summary>
    public TelegraphPattern HorizontalTelegraphPattern;
    public TelegraphPattern VerticalTelegraphPattern;
    public TelegraphPattern PowerHorizontalTelegraphPattern;
    public TelegraphPattern PowerVerticalTelegraphPattern;

    public readonly string Key => Id;

    // Written by hand: the shapes become their flat forms.
    public readonly PlayerAttackPatternUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        OverridePowerAttackHitStopDuration = OverridePowerAttackHitStopDuration,
        PowerAttackHitStopDuration = PowerAttackHitStopDuration,
        HorizontalTelegraphPattern = HorizontalTelegraphPattern.AsUnmanaged(allocator),
        VerticalTelegraphPattern = VerticalTelegraphPattern.AsUnmanaged(allocator),
        PowerHorizontalTelegraphPattern = PowerHorizontalTelegraphPattern.AsUnmanaged(allocator),
        PowerVerticalTelegraphPattern = PowerVerticalTelegraphPattern.AsUnmanaged(allocator),
    };
}

/// <summary>The flat form of <see cref="PlayerAttackPattern"/>.</summary>
public struct PlayerAttackPatternUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public Bool OverridePowerAttackHitStopDuration;
    public float PowerAttackHitStopDuration;
    public TelegraphPatternUnmanaged HorizontalTelegraphPattern;
    public TelegraphPatternUnmanaged VerticalTelegraphPattern;
    public TelegraphPatternUnmanaged PowerHorizontalTelegraphPattern;
    public TelegraphPatternUnmanaged PowerVerticalTelegraphPattern;

    public readonly Id Key => Id;
}
