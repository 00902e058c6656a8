using Engine.Audio;

namespace Wyldra.Audio;

/// <summary>A global parameter of the studio by name, with the last value written and its id, found at run time.</summary>
public struct ParameterReference
{
    public string Name;
    public float Value;
    public AudioParameterId ID;
}
