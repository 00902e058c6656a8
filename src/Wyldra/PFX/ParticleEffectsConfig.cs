using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.PFX;

/// <summary>"Config_PFX": effects shown with stage objects in view, effects where things die, and the water effects.</summary>
public sealed partial class ParticleEffectsConfig : ConfigLibrary
{
    public const string AssetName = "Config_PFX";

    [LibraryTable]
    public OnVisiblePFXConstants[]? onVisiblePFXConstants = [];
    [LibraryTable]
    public SpawnPFXOnDeathConstants[]? spawnPFXOnDeathConstants = [];
    public WaterPFXConstants waterPFXConstants;

    /// <summary>A stage object of a kind with a row gets that row as a component, for each of the two tables.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);
}
