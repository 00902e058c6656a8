using System.Numerics;
using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.UI.Library;

/// <summary>The pivot of every sprite, as fractions of its width and height, and the sprites that differ.</summary>
public struct UIPivotOverrideConstant : IConfigRecord<UIPivotOverrideConstantUnmanaged>
{
    public Vector2 DefaultPivot;
    public PivotOverrideEntry[]? PivotOverrides;

    // Written by hand: the sprite names stay with the authored record, and the entries are copied flat.
    public readonly UIPivotOverrideConstantUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        DefaultPivot = DefaultPivot,
        PivotOverrides = MapToUnsafeArrayAttribute.MapType(PivotOverrides, static (p, _) => new PivotOverrideEntryUnmanaged { PivotOverride = p.PivotOverride }, allocator),
    };
}

/// <summary>One sprite's own pivot.</summary>
public struct PivotOverrideEntry
{
    /// <summary>A sprite id of the sprite lookup.</summary>
    public string SpriteToOverride;
    public Vector2 PivotOverride;
}

/// <summary>The flat form of <see cref="UIPivotOverrideConstant"/>.</summary>
public struct UIPivotOverrideConstantUnmanaged
{
    public Vector2 DefaultPivot;
    public UnsafeArray<PivotOverrideEntryUnmanaged> PivotOverrides;
}

/// <summary>The flat form of <see cref="PivotOverrideEntry"/>: the pivot only.</summary>
public struct PivotOverrideEntryUnmanaged
{
    public Vector2 PivotOverride;
}
