using Kestrune.ECS;

namespace Kestrune.ECSConfig;

/// <summary>
/// A row that adds configuration components to a stage object whose type id is the row's key. The hook only
/// records commands; nothing changes until the buffer plays back.
/// </summary>
public interface IConstructRow
{
    void Construct(Entity entity, ConfigLibrary library, CommandBuffer commandBuffer);
}
