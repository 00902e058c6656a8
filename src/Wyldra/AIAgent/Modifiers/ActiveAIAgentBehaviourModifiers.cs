using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Modifiers;

namespace Wyldra.AIAgent.Modifiers;

/// <summary>
/// The rows of the creature-behaviour modifiers that are active now, which the creatures ask which behaviour
/// profile to use. <see cref="AIAgentBehaviourModifierSystem"/> rebuilds the set every frame.
/// </summary>
public sealed class ActiveAIAgentBehaviourModifiers : IAgentBehaviourModifier
{
    private AIAgentModifierLibrary? _modifierLibrary;

    /// <summary>Row ids of the active modifiers; two modifiers of one row share an entry.</summary>
    public HashSet<Id> Modifiers { get; } = [];

    public void Inject(AIAgentModifierLibrary modifierLibrary) => _modifierLibrary = modifierLibrary;

    public void Reset()
    {
        Modifiers.Clear();
        _modifierLibrary = null;
    }

    /// <summary>
    /// The new profile of the first active modifier that names the creature's profile or its kind, whatever the
    /// modifier's target; else the creature's own profile for the current difficulty.
    /// </summary>
    public Id GetModifiedBehaviour(AIAgentConstantsData aiAgentConstants)
    {
        ArgumentNullException.ThrowIfNull(aiAgentConstants);
        var agent = aiAgentConstants.Value;
        Id own = agent.ProfileId.GetValue();
        if (_modifierLibrary is null) return own;
        foreach (var id in Modifiers)
        {
            if (_modifierLibrary.TryFindAIAgentBehaviourModifierConstantsUnmanaged(id, out var modifier) && modifier.Targets(agent.Id, own))
                return modifier.NewBehaviour;
        }
        return own;
    }

    /// <summary>
    /// A modifier of <paramref name="row"/> is going: its row leaves the set unless another live modifier of the
    /// same row is still active.
    /// </summary>
    internal void Release(Id row, Entity leaving, EntityManager entities)
    {
        var query = entities.CreateQuery().WithAll<ModifierEnabled, ModifyAIAgentBehaviour>().Build();
        foreach (var other in query.GetEntities())
        {
            if (other.Equals(leaving) || entities.GetComponent<ModifyAIAgentBehaviour>(other).Value != row) continue;
            if (entities.GetComponent<ModifierEnabled>(other).Active) return;
        }
        Modifiers.Remove(row);
    }
}
