using System.Text.Json.Serialization;
using Engine.Audio;

namespace Wyldra.Audio;

/// <summary>A global parameter of the studio by name, with the last value written and its id, found at run time.</summary>
public struct ParameterReference
{
    public string Name;
    public float Value;

    /// <summary>The studio's id of <see cref="Name"/>, looked up once the banks are in; the data never sets it.</summary>
    [JsonIgnore]
    public AudioParameterId ID;
}
