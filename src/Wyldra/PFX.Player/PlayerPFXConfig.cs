using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.PFX.Player;

/// <summary>"Config_PlayerPFX": the held items' effects and the shared hit and power-attack effects. Gives stage objects nothing.</summary>
public sealed partial class PlayerPFXConfig : ConfigLibrary
{
    public const string AssetName = "Config_PlayerPFX";

    [LibraryTable]
    public HeldItemPFXConstants[]? heldItemPFXConstants = [];
    [LibraryRecord]
    public SharedPFXConstants sharedPFXConstants;

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }
}
