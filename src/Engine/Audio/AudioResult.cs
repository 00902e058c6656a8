namespace Engine.Audio;

/// <summary>What the studio answers a call; callers that may ignore a refusal do (a label the event lacks).</summary>
public enum AudioResult
{
    Ok,
    EventNotFound,
    ParameterNotFound,
    InvalidHandle,
    BankNotFound,
    BankNotLoaded,
}

/// <summary>How a kept instance stops: through its event's fade-out, or at once.</summary>
public enum AudioStopMode
{
    AllowFadeOut,
    Immediate,
}

/// <summary>Where an instance is in its life: made and not started, playing, fading out after a stop, or ended.</summary>
public enum AudioPlaybackState
{
    Stopped,
    Playing,
    Stopping,
}

/// <summary>The studio's identifier of a global parameter, found by name (<see cref="IAudioStudio.GetParameterDescriptionByName"/>).</summary>
public readonly record struct AudioParameterId(uint Data1, uint Data2)
{
    public bool IsNull => (Data1 | Data2) == 0;
}

/// <summary>One event of a loaded bank, as <see cref="IAudioStudio.GetEvent"/> describes it.</summary>
public readonly record struct AudioEventDescription(
    EventReference Reference,
    string Path,
    bool Is3D,
    float MinDistance,
    float MaxDistance,
    bool Loops,
    bool IsSnapshot);
