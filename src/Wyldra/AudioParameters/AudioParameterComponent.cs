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
}
