using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.CollisionModifiers;

/// <summary>"Config_CollisionModifier": the stage objects that put a modifier on the player at touch.</summary>
public sealed partial class CollisionModifierConfig : ConfigLibrary
{
    public const string AssetName = "Config_CollisionModifier";

    [LibraryTable]
    public CollisionModifierConstants[]? collisionModifierConstants = [];

    /// <summary>An object with a row gets the trigger and its row.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);
}
