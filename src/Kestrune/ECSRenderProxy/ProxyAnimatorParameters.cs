using Kestrune.ECS;

namespace Kestrune.ECSRenderProxy;

/// <summary>
/// The animator changes queued for the entity's visual, applied in queue order when the visual is next
/// synchronised (an entity out of view keeps its queue until it is shown).
/// </summary>
public sealed class ProxyAnimatorParameters : IComponentData
{
    private readonly List<ProxyAnimatorParameter> _parameters = [];

    public IReadOnlyList<ProxyAnimatorParameter> Parameters => _parameters;

    /// <summary>One pending value per parameter: replaces the first queued change of the same parameter in place.</summary>
    public void Set(ProxyAnimatorParameter value, SystemBase? sourceSystem = null)
    {
        for (int i = 0; i < _parameters.Count; i++)
        {
            if (_parameters[i].ParameterId != value.ParameterId) continue;
            _parameters[i] = value;
            return;
        }
        value.SourceSystem = sourceSystem;
        _parameters.Add(value);
    }

    /// <summary>Queues a change whatever is queued already.</summary>
    public void Add(ProxyAnimatorParameter value, SystemBase? sourceSystem = null)
    {
        value.SourceSystem = sourceSystem;
        _parameters.Add(value);
    }

    public void Trigger(int parameterId, SystemBase? sourceSystem = null) =>
        Add(new ProxyAnimatorParameter { ParameterId = parameterId, NewBoolValue = true }, sourceSystem);

    public void ResetTrigger(int parameterId, SystemBase? sourceSystem = null) =>
        Add(new ProxyAnimatorParameter { ParameterId = parameterId, ResetTrigger = true }, sourceSystem);

    /// <summary>The first queued change of <paramref name="parameterId"/>.</summary>
    public bool GetParameter(int parameterId, out ProxyAnimatorParameter parameter)
    {
        foreach (var queued in _parameters)
        {
            if (queued.ParameterId != parameterId) continue;
            parameter = queued;
            return true;
        }
        parameter = default;
        return false;
    }

    /// <summary>Empties the queue, keeping its storage.</summary>
    public void Clear() => _parameters.Clear();

    public void Reset() => _parameters.Clear();
}
