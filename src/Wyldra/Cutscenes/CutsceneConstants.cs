using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.Cutscenes;

/// <summary>One cutscene: the video clip it plays, its own volume and whether it plays only the first time.</summary>
public struct CutsceneConstants : IConfigRow<CutsceneConstantsUnmanaged>
{
    [MapToId]
    public string Id;
    /// <summary>The clip's catalogue key; empty for a cutscene without a video.</summary>
    [AssetKey("video clip")]
    public string CutsceneAddress;
    /// <summary>Multiplied by the player's master volume.</summary>
    public float CutsceneVolume;
    public bool OnlyPlaysOnce;

    public readonly string Key => Id;

    // Written by hand: the address stays with the managed row.
    public readonly CutsceneConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        CutsceneVolume = CutsceneVolume,
        OnlyPlaysOnce = OnlyPlaysOnce,
    };
}

/// <summary>The flat form of <see cref="CutsceneConstants"/>, without the address.</summary>
public struct CutsceneConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public float CutsceneVolume;
    public Bool OnlyPlaysOnce;

    public readonly Id Key => Id;
}

/// <summary>Shaped like every row's component; the library never gives it to an entity.</summary>
public sealed class CutsceneConstantsData : ValueComponent<CutsceneConstantsUnmanaged>
{
}
