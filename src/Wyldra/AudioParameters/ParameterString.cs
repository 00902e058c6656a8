using Engine.Audio;

namespace Wyldra.AudioParameters;

/// <summary>A labelled parameter: the text picks one of the labels the event declares.</summary>
public sealed class ParameterString : IParameter
{
    public readonly string? value;

    public ParameterString(string id, string? stringValue)
    {
        value = stringValue;
        ParameterId = id;
    }

    public string ParameterId { get; }

    // A label the event does not declare is refused by the studio; the sound plays on with its other parameters.
    public void ApplyToInstance(AudioEventInstance instance) => instance.SetParameterByNameWithLabel(ParameterId, value ?? string.Empty);
}
