using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.Audio;

/// <summary>A status effect's label for "Status_Effect_Id" and "Global_Player_Status_Effect_Id".</summary>
public struct AudioStatusEffectReference : IConfigRow<AudioStatusEffectReferenceUnmanaged>
{
    [MapToId(NoRow = "a status effect: status effects reach creatures, which play their sounds through this module, so StatusEffectAudioRowCheck checks these ids")]
    public string Id;

    /// <summary>The label sent as the status effect's id.</summary>
    public string ParameterId;

    public readonly string Key => Id;

    // Written by hand: the labels and sounds stay in the row, only the key goes to the flat form.
    public readonly AudioStatusEffectReferenceUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
    };
}

/// <summary>The flat form of <see cref="AudioStatusEffectReference"/>.</summary>
public struct AudioStatusEffectReferenceUnmanaged : IUnmanagedConfigRow
{
    public Id Id;

    public readonly Id Key => Id;
}

/// <summary>Shaped like every row's component; the library never gives it to an entity.</summary>
public sealed class AudioStatusEffectReferenceData : ConfigDataComponent<AudioStatusEffectReferenceUnmanaged>
{
}
