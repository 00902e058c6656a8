using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Puzzle;

/// <summary>A component that pressure plates set off.</summary>
public interface ITriggerable
{
    /// <summary>A plate has fired for this entity.</summary>
    void Trigger(Entity entity, World world);

    /// <summary>A stage has been activated.</summary>
    void OnStageLoad(World world, Entity entity, IConfigSet configSet);
}
