using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.DeathMessage;

/// <summary>"Config_DeathMessage": the messages the death screen shows and the handbook lists.</summary>
public sealed partial class DeathMessageConfig : ConfigLibrary
{
    public const string AssetName = "Config_DeathMessage";

    [LibraryTable]
    public DeathMessageConstants[]? deathMessageConstants = [];

    /// <summary>No stage object takes a death message.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }
}
