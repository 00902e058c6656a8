using Kestrune.ECSConfig;

namespace Wyldra.Audio;

/// <summary>A creature's ambience row.</summary>
public sealed class AmbientAudioConstantsData : ConfigDataComponent<AmbientAudioConstantsUnmanaged>
{
}
