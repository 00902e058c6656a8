using Kestrune.ECS;

namespace Wyldra.Stage;

/// <summary>
/// The library that gives buildings their characters' tiers takes a marker's authored tier through this, as the
/// stage layer cannot name the components.
/// </summary>
public interface IStageNpcTierTarget
{
    void AddStageNpcTier(Entity entity, int tier, bool lockTier, CommandBuffer commandBuffer);
}
