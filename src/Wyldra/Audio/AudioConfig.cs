using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Audio;

/// <summary>
/// "Config_Audio": the tables that map creatures, animation events, stages, buildings, terrain, harvestables, items,
/// status effects and weather to sound events or to the labels those events take, and the records of every
/// generic sound.
/// </summary>
public sealed partial class AudioConfig : ConfigLibrary
{
    public const string AssetName = "Config_Audio";

    [LibraryTable]
    public AmbientAudioConstants[]? ambientAudioConstants = [];
    [LibraryTable]
    public AudioAIAgentReference[]? audioAIAgentReference = [];
    [LibraryTable]
    public AudioAnimationEventConstants[]? audioAnimationEventConstants = [];
    [LibraryTable]
    public AudioBankConstants[]? audioBankConstants = [];
    [LibraryTable]
    public AudioBuildingReference[]? audioBuildingReference = [];
    [LibraryTable]
    public AudioFootstepsConstants[]? audioFootstepsConstants = [];
    [LibraryTable]
    public AudioHarvestReference[]? audioHarvestReference = [];
    [LibraryTable]
    public AudioInteractableItemReference[]? audioInteractableItemReference = [];
    [LibraryTable]
    public AudioStatusEffectReference[]? audioStatusEffectReference = [];
    [LibraryTable]
    public AudioWeatherReference[]? audioWeatherReference = [];

    [LibraryRecord]
    public DockBuildingAudioConstants dockBuildingAudioConstants;
    [LibraryRecord]
    public GenericBuildingAudioConstants genericBuildingAudioConstants;
    [LibraryRecord]
    public GenericObjectiveAudioConstants genericObjectiveAudioConstants;
    public UIAudioConstants uIAudioConstants;
    [LibraryRecord]
    public GenericItemAudioConstants genericItemAudioConstants;

    /// <summary>
    /// A creature whose ambience row names a sound gets its countdown and the row. The creature factory adds the
    /// row to every creature too; the later of the two additions sets the same value.
    /// </summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        if (!_ambientAudioConstants.TryFind(id, out var row) || row.AmbienceAudio.IsNull) return;
        commandBuffer.AddComponent<AmbientAudio>(entity);
        commandBuffer.AddComponent<AmbientAudioConstantsData, AmbientAudioConstantsUnmanaged>(entity, row.AsUnmanaged(AllocatorKind.Persistent));
    }
}
