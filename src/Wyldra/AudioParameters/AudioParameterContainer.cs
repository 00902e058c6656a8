using Engine.Audio;
using Engine.Core;

namespace Wyldra.AudioParameters;

/// <summary>
/// The parameters of one play, pooled so that a play with parameters makes no container or list once the pool has
/// grown to the most in use at one time. The caller takes one, fills it, hands it to one play and never touches it
/// again: the play applies it and gives it back.
/// </summary>
public sealed class AudioParameterContainer
{
    // One pool per run, so games side by side in one process never share containers.
    private static readonly RunLocal<Queue<AudioParameterContainer>> PoolOfRun = new(static () => new Queue<AudioParameterContainer>());

    private readonly List<IParameter> _parameters = [];

    private AudioParameterContainer()
    {
    }

    /// <summary>In the order they were added; a name given twice is applied twice, the later value winning.</summary>
    public IReadOnlyList<IParameter> Parameters => _parameters;

    /// <summary>The oldest idle container, or a new one when none is idle.</summary>
    public static AudioParameterContainer GetNewContainer() =>
        PoolOfRun.Value.TryDequeue(out var container) ? container : new AudioParameterContainer();

    /// <summary>Empties <paramref name="container"/> and puts it at the back of the pool; none is ignored.</summary>
    public static void ReturnContainer(AudioParameterContainer? container)
    {
        if (container is null) return;
        container._parameters.Clear();
        PoolOfRun.Value.Enqueue(container);
    }

    public AudioParameterContainer AddParameter(IParameter parameter)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        _parameters.Add(parameter);
        return this;
    }

    /// <summary>Sets every parameter on <paramref name="instance"/> in order, then returns the container; none applies nothing.</summary>
    public static void Apply(AudioParameterContainer? container, AudioEventInstance instance)
    {
        if (container is null) return;
        var parameters = container._parameters;
        for (int i = 0; i < parameters.Count; i++) parameters[i].ApplyToInstance(instance);
        ReturnContainer(container);
    }
}
