using Engine.Audio;
using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.Audio;

/// <summary>The sound an animation event ("AET_...") plays.</summary>
public struct AudioAnimationEventConstants : IConfigRow<AudioAnimationEventConstantsUnmanaged>
{
    [MapToId(NoRow = "an animation event's name")]
    public string Id;

    /// <summary>The sound event to play.</summary>
    public EventReference SoundEventId;

    public readonly string Key => Id;

    // Written by hand: the labels and sounds stay in the row, only the key goes to the flat form.
    public readonly AudioAnimationEventConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
    };
}

/// <summary>The flat form of <see cref="AudioAnimationEventConstants"/>.</summary>
public struct AudioAnimationEventConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;

    public readonly Id Key => Id;
}

/// <summary>Shaped like every row's component; the library never gives it to an entity.</summary>
public sealed class AudioAnimationEventConstantsData : ConfigDataComponent<AudioAnimationEventConstantsUnmanaged>
{
}
