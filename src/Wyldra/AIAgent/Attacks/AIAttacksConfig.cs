using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.AIAgent.Attacks;

/// <summary>"Config_AIAttacks": every creature kind's attack set. The creature factory gives the rows to creatures.</summary>
public sealed partial class AIAttacksConfig : ConfigLibrary
{
    public const string AssetName = "Config_AIAttacks";

    [LibraryTable]
    public AttackSet[]? attackSet = [];

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }
}
