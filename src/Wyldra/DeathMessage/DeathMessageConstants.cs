using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.DeathMessage;

/// <summary>A death message ("DM_…"), the id a killing blow carries: its handbook teaser and its text.</summary>
public struct DeathMessageConstants : IConfigRow<DeathMessageConstantsUnmanaged>
{
    [MapToId]
    public string Id;

    /// <summary>Shown in the handbook while the message is locked.</summary>
    [LocalisationKey]
    public string Tease;

    /// <summary>Shown on the death screen, and in the handbook once unlocked.</summary>
    [LocalisationKey]
    public string Message;

    /// <summary>Not listed in the handbook, and not counted towards seeing them all, until it has been seen.</summary>
    public bool HideInHandbook;

    public readonly string Key => Id;

    // Written by hand: the texts stay with the authored row.
    public readonly DeathMessageConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        HideInHandbook = HideInHandbook,
    };
}

/// <summary>The flat form of <see cref="DeathMessageConstants"/>.</summary>
public struct DeathMessageConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public Bool HideInHandbook;

    public readonly Id Key => Id;
}
