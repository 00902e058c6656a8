using Kestrune.ECS;

namespace Wyldra.AudioParameters;

/// <summary>The entity's named audio parameters, used when its sounds play; nothing plays sounds yet.</summary>
public sealed class AudioParameterComponent : IComponentData
{
    public readonly Dictionary<string, float> FloatParameters = new(StringComparer.Ordinal);
    public readonly Dictionary<string, string> StringParameters = new(StringComparer.Ordinal);

    public void Reset()
    {
        FloatParameters.Clear();
        StringParameters.Clear();
    }

    /// <summary>Adds or replaces the float parameter <paramref name="name"/>; a name holds one kind of value.</summary>
    public void AddFloatParameter(string name, float value)
    {
        StringParameters.Remove(name);
        FloatParameters[name] = value;
    }

    /// <summary>Adds or replaces the text parameter <paramref name="name"/>; a name holds one kind of value.</summary>
    public void AddStringParameter(string name, string value)
    {
        FloatParameters.Remove(name);
        StringParameters[name] = value;
    }

    public bool TryGetParameter(string name, out AudioParameter parameter)
    {
        if (FloatParameters.TryGetValue(name, out float value)) parameter = new AudioParameter(name, value, null);
        else if (StringParameters.TryGetValue(name, out var text)) parameter = new AudioParameter(name, 0f, text);
        else
        {
            parameter = default;
            return false;
        }
        return true;
    }

    /// <summary>The named parameter; a missing one is a fault of the caller.</summary>
    public AudioParameter GetParameter(string name) =>
        TryGetParameter(name, out var parameter) ? parameter : throw new KeyNotFoundException($"No audio parameter '{name}'");
}

/// <summary>One audio parameter: a float one carries <see cref="Value"/>, a text one <see cref="Text"/>.</summary>
public readonly record struct AudioParameter(string Name, float Value, string? Text);
