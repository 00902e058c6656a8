/*
 * Pairs a name with a number fixed at construction, so AudioParameterComponent stores a new object
 * for each write instead of changing one.
 */
using Engine.Audio;

namespace Wyldra.AudioParameters;

/// <summary>A number parameter.</summary>
public sealed class ParameterFloat : IParameter
{
    public readonly float Value;

    public ParameterFloat(string id, float floatValue)
    {
        Value = floatValue;
        ParameterId = id;
    }

    public string ParameterId { get; }

    public void ApplyToInstance(AudioEventInstance instance) => instance.SetParameterByName(ParameterId, Value);
}
