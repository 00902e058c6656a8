using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Wyldra.AudioParameters;

namespace Wyldra.Audio;

/// <summary>Plays the sound an animation clip's event names by path, following the animated object.</summary>
public sealed class AudioAnimationEvent : SceneBehaviour, IAnimationEventReceiver
{
    public void PlayAudioEvent(string eventID) =>
        AudioPlayback.PlayOneShotAttached(AudioStudio.Current, eventID, SceneObject, null);
}
