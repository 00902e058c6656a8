using Engine.Audio;
using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.Audio;

/// <summary>The dock's sound: its travel sequence starting.</summary>
public struct DockBuildingAudioConstants : IConfigRecord<DockBuildingAudioConstantsUnmanaged>
{
    public EventReference OnDockTravel;

    // The sounds are read from the library itself: the singleton only marks that the record exists.
    public readonly DockBuildingAudioConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => default;
}

/// <summary>The empty flat form of <see cref="DockBuildingAudioConstants"/>.</summary>
public struct DockBuildingAudioConstantsUnmanaged
{
}
