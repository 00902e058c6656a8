/*
 * Pairs a parameter name with a flag fixed at construction; ApplyToInstance converts the flag
 * because SetParameterByName is given a float here.
 */
using Engine.Audio;

namespace Wyldra.AudioParameters;

/// <summary>A yes-or-no parameter, sent as 1 or 0.</summary>
public sealed class ParameterBool : IParameter
{
    public readonly bool value;

    public ParameterBool(string id, bool boolValue)
    {
        value = boolValue;
        ParameterId = id;
    }

    public string ParameterId { get; }

    public void ApplyToInstance(AudioEventInstance instance) => instance.SetParameterByName(ParameterId, value ? 1f : 0f);
}
