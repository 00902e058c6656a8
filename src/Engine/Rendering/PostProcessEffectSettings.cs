using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// One screen effect of a profile: its switch and its named values (numbers and colours, a colour as RGBA in 0..1).
/// A value that was never set reads as 0; reading and setting allocate nothing once the name is known. The typed
/// settings derive from it and keep their values under their own names, so a back end hands them over the same way.
/// </summary>
public class PostProcessEffectSettings
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _colours = new(StringComparer.Ordinal);

    public PostProcessEffectSettings(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    public bool Enabled { get; set; }

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => _floats[name] = value;

    public Vector4 GetColour(string name) => _colours.GetValueOrDefault(name);

    public void SetColour(string name, Vector4 value) => _colours[name] = value;

    /// <summary>The numbers by name, for a back end that hands them to its shader; walking it allocates nothing.</summary>
    public Dictionary<string, float>.Enumerator EnumerateFloats() => _floats.GetEnumerator();

    /// <summary>The colours by name.</summary>
    public Dictionary<string, Vector4>.Enumerator EnumerateColours() => _colours.GetEnumerator();
}
