using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Modifiers;

namespace Wyldra.AIAgent.Modifiers;

/// <summary>
/// Makes the set of active creature-behaviour modifiers anew every frame: cleared, then every active modifier's
/// row added, so two modifiers of one row never undo each other by the order they are visited in.
/// </summary>
[UpdateInGroup(typeof(SimulationSystemGroup))]
[UpdateAfter(typeof(ModifierConditionSystemGroup))]
public sealed class AIAgentBehaviourModifierSystem : SystemBase
{
    private readonly AIAgentModifierLibrary _library;
    private readonly Action<ModifierEnabled, ModifyAIAgentBehaviour> _visit;
    // Rows a saved modifier names that the content no longer has: reported once each, then left out.
    private readonly HashSet<Id> _unknownRows = [];
    private EntityQuery _modifiers = null!;
    private HashSet<Id> _active = null!;

    public AIAgentBehaviourModifierSystem(IConfigSet configSet)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        _library = configSet.Get<AIAgentModifierLibrary>();
        _visit = Visit;
    }

    public override void OnCreate()
    {
        EntityManager.GetOrCreateSingleton<ActiveAIAgentBehaviourModifiers>().Inject(_library);
        _modifiers = EntityManager.CreateQuery().WithAll<ModifierEnabled, ModifyAIAgentBehaviour>().Build();
    }

    public override int GetProcessedEntitiesCount() => _modifiers.GetEntityCount();

    public override void OnUpdate()
    {
        if (!EntityManager.TryGetSingleton<ActiveAIAgentBehaviourModifiers>(out var active)) return;
        _active = active.Modifiers;
        _active.Clear();
        _modifiers.ForEach(_visit);
    }

    public override void OnReset()
    {
        if (EntityManager.TryGetSingleton<ActiveAIAgentBehaviourModifiers>(out var active)) active.Modifiers.Clear();
    }

    private void Visit(ModifierEnabled enabled, ModifyAIAgentBehaviour modifier)
    {
        if (!enabled.Active) return;
        if (_library.HasModifier(modifier.Value)) _active.Add(modifier.Value);
        else if (_unknownRows.Add(modifier.Value))
            Log.Error($"Creature-behaviour modifier {modifier.Value} names no row of {AIAgentModifierLibrary.AssetName}; it changes no creature");
    }
}
