using Engine.Audio;
using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.Audio;

/// <summary>The sounds of objectives, tasks and handbook goals.</summary>
public struct GenericObjectiveAudioConstants : IConfigRecord<GenericObjectiveAudioConstantsUnmanaged>
{
    public EventReference OnObjectiveComplete;
    public EventReference OnTaskComplete;
    public EventReference OnTaskIncreased;
    public EventReference OnHandbookGoalComplete;

    // The sounds are read from the library itself: the singleton only marks that the record exists.
    public readonly GenericObjectiveAudioConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => default;
}

/// <summary>The empty flat form of <see cref="GenericObjectiveAudioConstants"/>.</summary>
public struct GenericObjectiveAudioConstantsUnmanaged
{
}
