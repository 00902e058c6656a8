using Engine.Audio;
using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.Audio;

/// <summary>The sounds every camp building makes.</summary>
public struct GenericBuildingAudioConstants : IConfigRecord<GenericBuildingAudioConstantsUnmanaged>
{
    public EventReference OnBuildingInteract;
    public EventReference OnBuildingUpgraded;

    // The sounds are read from the library itself: the singleton only marks that the record exists.
    public readonly GenericBuildingAudioConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => default;
}

/// <summary>The empty flat form of <see cref="GenericBuildingAudioConstants"/>.</summary>
public struct GenericBuildingAudioConstantsUnmanaged
{
}
