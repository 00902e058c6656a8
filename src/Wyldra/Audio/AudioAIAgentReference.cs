using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.Audio;

/// <summary>A creature kind's label for the "AI_Name" parameter.</summary>
public struct AudioAIAgentReference : IConfigRow<AudioAIAgentReferenceUnmanaged>
{
    [MapToId(NoRow = "a creature kind: creatures play their sounds through this module, so CreatureAudioRowCheck checks these ids")]
    public string Id;

    /// <summary>The label sent as "AI_Name".</summary>
    public string AI_ParameterId;

    public readonly string Key => Id;

    // Written by hand: the labels and sounds stay in the row, only the key goes to the flat form.
    public readonly AudioAIAgentReferenceUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
    };
}

/// <summary>The flat form of <see cref="AudioAIAgentReference"/>.</summary>
public struct AudioAIAgentReferenceUnmanaged : IUnmanagedConfigRow
{
    public Id Id;

    public readonly Id Key => Id;
}

/// <summary>Shaped like every row's component; the library never gives it to an entity.</summary>
public sealed class AudioAIAgentReferenceData : ConfigDataComponent<AudioAIAgentReferenceUnmanaged>
{
}
