using Kestrune.ECS;

namespace Wyldra.AudioParameters;

/// <summary>
/// The entity's named audio parameters, left by gameplay code for its later sounds. A name keeps its last value,
/// of whichever kind was written last, until it is written again.
/// </summary>
public sealed class AudioParameterComponent : IComponentData
{
    private readonly Dictionary<string, IParameter> _parameters = new(StringComparer.Ordinal);

    /// <summary>A pooled component starts empty for its next entity.</summary>
    public void Reset() => _parameters.Clear();

    public void AddStringParameter(string id, string? value) => _parameters[id] = new ParameterString(id, value);

    public void AddFloatParameter(string id, float value) => _parameters[id] = new ParameterFloat(id, value);

    /// <summary>The entry of <paramref name="id"/>; a name never written is a fault of the caller.</summary>
    public IParameter GetParameter(string id) =>
        _parameters.TryGetValue(id, out var parameter) ? parameter : throw new KeyNotFoundException($"No audio parameter '{id}'");

    public bool TryGetParameter(string id, out IParameter parameter) => _parameters.TryGetValue(id, out parameter!);
}
