using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Puzzle;

/// <summary>A component that a pressure plate can set off.</summary>
public interface ITriggerable
{
    /// <summary>A plate has fired for <paramref name="entity"/>.</summary>
    void Trigger(Entity entity, World world, FrameWaits waits);

    /// <summary>Called for every triggerable once a stage has been activated.</summary>
    void OnStageLoad(World world, Entity entity, IConfigSet configSet);
}
