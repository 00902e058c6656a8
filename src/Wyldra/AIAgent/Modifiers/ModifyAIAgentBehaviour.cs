using Kestrune.ECS.Serializer;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Modifiers;

namespace Wyldra.AIAgent.Modifiers;

/// <summary>The behaviour a modifier gives creatures: the id of its row; saved as that id.</summary>
public sealed partial class ModifyAIAgentBehaviour : ValueComponent<Id>, ISerializableValueComponentData<Id>, ICleanupComponent
{
    /// <summary>The creatures stop seeing the row at once, unless another active modifier of it stays.</summary>
    public void Cleanup(Entity entity, World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.EntityManager.TryGetSingleton<ActiveAIAgentBehaviourModifiers>(out var active))
            active.Release(Value, entity, world.EntityManager);
    }
}
