using Engine.Drawing;
using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;
using Wyldra.Types;

namespace Wyldra.StatusEffects;

/// <summary>One status effect: how long it lasts, whether a hit ends it, the modifiers it keeps alive and its looks.</summary>
public struct StatusEffectConstants : IConfigRow<StatusEffectConstantsUnmanaged>
{
    [MapToId]
    public string Id;
    public Color TintColour;
    public string DebuffShaderKeyword;
    [MapToId(NoRow = "a particle set of the status visuals, which have no table yet")]
    public string ParticleEventId;
    public string AnimationParameter;
    /// <summary>The status display's icon; empty for none.</summary>
    [AssetKey("status icon")]
    public string Sprite;
    [LocalisationKey]
    public string Name;
    [LocalisationKey]
    public string ToolTipDescription;
    public Seconds Duration;
    /// <summary>A damaging discrete hit on the target ends the effect.</summary>
    public bool EndOnDamage;
    [MapToIdUnsafeArray(NoRow = "a modifier of any kind's library; checked by the modifier check")]
    public string[]? Modifiers;

    public readonly string Key => Id;

    // Written by hand: the looks the systems never read stay with the authored row.
    public readonly StatusEffectConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        TintColour = TintColour,
        ParticleEventId = MapToIdAttribute.MapType(ParticleEventId),
        Duration = Duration,
        EndOnDamage = EndOnDamage,
        Modifiers = MapToIdUnsafeArrayAttribute.MapType(Modifiers, allocator),
    };
}

/// <summary>The flat form of <see cref="StatusEffectConstants"/>.</summary>
public struct StatusEffectConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public Color TintColour;
    public Id ParticleEventId;
    public Seconds Duration;
    public Bool EndOnDamage;
    public UnsafeArray<Id> Modifiers;

    public readonly Id Key => Id;
}
