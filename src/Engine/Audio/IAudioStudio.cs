using System.Numerics;
using Engine.Scene;

namespace Engine.Audio;

/// <summary>
/// The audio middleware the game plays through: events of loaded banks by path or GUID, their instances and
/// parameters, global parameters, banks and the listener. Main thread only.
/// </summary>
public interface IAudioStudio : IAudioBankState
{
    /// <summary>
    /// The GUID of the loaded event of <paramref name="path"/>, else the GUID the path would get, whose instance is
    /// then invalid (with the warning that names the path); empty for an empty path.
    /// </summary>
    EventReference LookupEvent(string path);

    AudioResult GetEvent(EventReference reference, out AudioEventDescription description);

    /// <summary>A new instance of the event; an invalid one, with one warning per event, when no loaded bank has it.</summary>
    AudioEventInstance CreateInstance(EventReference reference);

    AudioResult SetParameterByName(string name, float value);

    /// <summary>Sets a labelled global parameter; a label it does not declare is refused.</summary>
    AudioResult SetParameterByNameWithLabel(string name, string label);

    AudioResult GetParameterDescriptionByName(string name, out AudioParameterId id);

    AudioResult SetParameterByID(AudioParameterId id, float value);

    /// <summary>
    /// Loads the bank of asset "Bank_" + <paramref name="name"/>, or counts one more load of a loaded one; its sounds
    /// load on a worker (with <paramref name="loadSampleData"/>, at once; else when one of its events is made).
    /// </summary>
    AudioResult LoadBank(string name, bool loadSampleData);

    /// <summary>Counts one load off; the last one unloads the bank. A bank not loaded is ignored.</summary>
    AudioResult UnloadBank(string name);

    /// <summary>Where 3D events are heard from; none hears everything at full volume, centred.</summary>
    AudioListener? Listener { get; set; }

    /// <summary>Once a frame, after the late callbacks, on unscaled time.</summary>
    void Update(float unscaledDeltaTime);

    bool IsValid(AudioEventInstance instance);

    AudioPlaybackState GetPlaybackState(AudioEventInstance instance);

    AudioResult Set3DAttributes(AudioEventInstance instance, Vector3 position);

    /// <summary>The instance follows <paramref name="target"/> at each update, until the object is gone.</summary>
    AudioResult AttachTo(AudioEventInstance instance, SceneObject target);

    AudioResult Start(AudioEventInstance instance);

    AudioResult Stop(AudioEventInstance instance, AudioStopMode mode);

    AudioResult Release(AudioEventInstance instance);

    /// <summary>A value set before the start applies at the start; a name the event lacks is refused.</summary>
    AudioResult SetParameterByName(AudioEventInstance instance, string name, float value);

    AudioResult SetParameterByNameWithLabel(AudioEventInstance instance, string name, string label);
}
