using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// One screen effect of a profile: its switch and, for an effect without a type of its own, its named values
/// (numbers and colours, a colour as RGBA in 0..1). A value that was never set reads as 0; reading and setting
/// allocate nothing once the name is known. A typed effect keeps its values in its own fields and takes a saved
/// value by its saved name through <see cref="TrySetSaved"/>.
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

    /// <summary>
    /// Takes a value of a saved profile: one number for a number, two for a 2D vector, four for a colour. False
    /// when the effect has no value of that name or the count does not fit it; an untyped effect keeps any name.
    /// </summary>
    public virtual bool TrySetSaved(string name, ReadOnlySpan<float> value)
    {
        ArgumentNullException.ThrowIfNull(name);
        switch (value.Length)
        {
            case 1:
                SetFloat(name, value[0]);
                return true;
            case 4:
                SetColour(name, new Vector4(value[0], value[1], value[2], value[3]));
                return true;
            default:
                return false;
        }
    }

    /// <summary>One number of a saved value.</summary>
    protected static bool Saved(ReadOnlySpan<float> value, ref float field)
    {
        if (value.Length != 1) return false;
        field = value[0];
        return true;
    }

    /// <summary>Two numbers of a saved value.</summary>
    protected static bool Saved(ReadOnlySpan<float> value, ref Vector2 field)
    {
        if (value.Length != 2) return false;
        field = new Vector2(value[0], value[1]);
        return true;
    }

    /// <summary>Four numbers of a saved value.</summary>
    protected static bool Saved(ReadOnlySpan<float> value, ref Vector4 field)
    {
        if (value.Length != 4) return false;
        field = new Vector4(value[0], value[1], value[2], value[3]);
        return true;
    }

    /// <summary>A saved name without the leading underscore that older profiles wrote.</summary>
    protected static string WithoutOldUnderscore(string name) =>
        name.Length > 1 && name[0] == '_' ? name[1..] : name;
}
