using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Stage.Player;

/// <summary>
/// The factory of class "Player". The player entity's body, movement and camera target come with the player
/// module, which replaces this; until then the player is a plain stage object.
/// </summary>
public sealed class PlayerFactory : IStageObjectFactory
{
    public StageObjectClass Class => StageObjectClassIds.PLAYER;

    public void Construct(Id id, Entity entity, Id stageId, Vector3 position, CommandBuffer commandBuffer)
    {
    }
}
