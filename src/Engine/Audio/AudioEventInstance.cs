using System.Numerics;
using Engine.Scene;

namespace Engine.Audio;

/// <summary>
/// A handle of one playing (or about to play) event of a studio. A default handle, or one whose event ended and was
/// released, is invalid: every call on it answers <see cref="AudioResult.InvalidHandle"/> and changes nothing.
/// </summary>
public readonly record struct AudioEventInstance(IAudioStudio? Studio, int Slot, int Generation)
{
    public bool IsValid => Studio?.IsValid(this) ?? false;

    public AudioPlaybackState PlaybackState => Studio?.GetPlaybackState(this) ?? AudioPlaybackState.Stopped;

    public AudioResult Set3DAttributes(Vector3 position) => Studio?.Set3DAttributes(this, position) ?? AudioResult.InvalidHandle;

    public AudioResult AttachTo(SceneObject target) => Studio?.AttachTo(this, target) ?? AudioResult.InvalidHandle;

    public AudioResult Start() => Studio?.Start(this) ?? AudioResult.InvalidHandle;

    public AudioResult Stop(AudioStopMode mode) => Studio?.Stop(this, mode) ?? AudioResult.InvalidHandle;

    /// <summary>The instance goes once it has ended; a playing one plays out first.</summary>
    public AudioResult Release() => Studio?.Release(this) ?? AudioResult.InvalidHandle;

    public AudioResult SetParameterByName(string name, float value) =>
        Studio?.SetParameterByName(this, name, value) ?? AudioResult.InvalidHandle;

    public AudioResult SetParameterByNameWithLabel(string name, string label) =>
        Studio?.SetParameterByNameWithLabel(this, name, label) ?? AudioResult.InvalidHandle;
}
