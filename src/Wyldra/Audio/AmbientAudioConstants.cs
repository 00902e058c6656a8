using Engine.Audio;
using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.Audio;

/// <summary>How often and from how far a creature kind makes its ambient call; the id is the creature kind's.</summary>
public struct AmbientAudioConstants : IConfigRow<AmbientAudioConstantsUnmanaged>
{
    [MapToId(NoRow = "a creature kind: creatures play their sounds through this module, so CreatureAudioRowCheck checks these ids")]
    public string Id;

    /// <summary>The sound event of the call.</summary>
    public EventReference AmbienceAudio;

    /// <summary>The shortest wait between calls, in seconds.</summary>
    public float MinAIAmbienceFrequency;

    /// <summary>The longest wait between calls, in seconds.</summary>
    public float MaxAIAmbienceFrequency;

    /// <summary>The planar distance from the player within which the creature calls.</summary>
    public float AIAmbienceDistanceThreshold;

    public readonly string Key => Id;

    // Written by hand: the sound event stays in the row, only the numbers go on creatures.
    public readonly AmbientAudioConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        MinAIAmbienceFrequency = MinAIAmbienceFrequency,
        MaxAIAmbienceFrequency = MaxAIAmbienceFrequency,
        AIAmbienceDistanceThreshold = AIAmbienceDistanceThreshold,
    };
}

/// <summary>The flat form of <see cref="AmbientAudioConstants"/>, without the sound event.</summary>
public struct AmbientAudioConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public float MinAIAmbienceFrequency;
    public float MaxAIAmbienceFrequency;
    public float AIAmbienceDistanceThreshold;

    public readonly Id Key => Id;
}
