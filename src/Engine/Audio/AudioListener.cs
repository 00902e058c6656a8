using Engine.Scene;

namespace Engine.Audio;

/// <summary>Where 3D sounds are heard from: the object it sits on, while it is enabled.</summary>
public sealed class AudioListener : SceneBehaviour
{
    protected override void OnEnable() => AudioStudio.Current.Listener = this;

    protected override void OnDisable()
    {
        if (ReferenceEquals(AudioStudio.Current.Listener, this)) AudioStudio.Current.Listener = null;
    }
}
