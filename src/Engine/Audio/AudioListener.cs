using Engine.Scene;

namespace Engine.Audio;

/// <summary>Where sounds are heard from: the object it sits on. Nothing is mixed by position yet.</summary>
public sealed class AudioListener : SceneBehaviour
{
}
