using Engine.Rendering;
using Kestrune.ECS;

namespace Kestrune.ECSRenderProxy;

/// <summary>
/// The animator changes queued for the entity's visual, applied in queue order when the visual is next
/// synchronised (an entity out of view keeps its queue until it is shown).
/// </summary>
public sealed class ProxyAnimatorParameters : IComponentData
{
    private readonly List<ProxyAnimatorParameter> _parameters = [];
    private readonly Dictionary<int, AnimatorControllerParameterType> _animatorParameterTypes = [];
    private readonly HashSet<int> _reportedUnsupported = [];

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

    /// <summary>
    /// The animator's type of the record's parameter: the type found before for this id, else the first of the
    /// animator's parameters in order whose name hash is the id (kept for later); an id the animator does not
    /// have gives an integer, which it ignores, and is looked up again next time.
    /// </summary>
    public AnimatorControllerParameterType GetParameterType(Animator animator, ProxyAnimatorParameter record)
    {
        ArgumentNullException.ThrowIfNull(animator);
        if (_animatorParameterTypes.TryGetValue(record.ParameterId, out var known)) return known;
        var parameters = animator.Parameters;
        for (int i = 0; i < parameters.Count; i++)
        {
            if (parameters[i].NameHash != record.ParameterId) continue;
            _animatorParameterTypes.Add(record.ParameterId, parameters[i].Type);
            return parameters[i].Type;
        }
        return AnimatorControllerParameterType.Int;
    }

    /// <summary>True the first time a parameter of a type the queue cannot apply is reported for this component.</summary>
    public bool FirstUnsupportedReport(int parameterId) => _reportedUnsupported.Add(parameterId);

    /// <summary>Empties the queue, keeping its storage.</summary>
    public void Clear() => _parameters.Clear();

    public void Reset()
    {
        _parameters.Clear();
        _animatorParameterTypes.Clear();
        _reportedUnsupported.Clear();
    }
}
