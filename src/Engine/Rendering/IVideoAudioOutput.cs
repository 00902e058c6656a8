namespace Engine.Rendering;

/// <summary>
/// Where a video player sends an audio track: the engine's audio source, which sits above the renderer. A track
/// is the catalogue key of its sound.
/// </summary>
public interface IVideoAudioOutput
{
    /// <summary>Starts getting the track ready, if it is not yet; true once it can play at once.</summary>
    bool PrepareTrack(string soundKey);

    void PlayTrack(string soundKey);

    /// <summary>Silences every track it plays and gives back what it held for them.</summary>
    void ReleaseTracks();
}
