using Engine.Audio;

namespace Wyldra.AudioParameters;

/// <summary>One named parameter of a sound, which sets itself on an event instance.</summary>
public interface IParameter
{
    /// <summary>The parameter's name in the studio project.</summary>
    string ParameterId { get; }

    void ApplyToInstance(AudioEventInstance instance);
}
