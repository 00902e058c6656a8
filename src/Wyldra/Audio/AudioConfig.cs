using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Audio;

/// <summary>"Config_Audio": for now only the creature kinds' ambience rows, which the creature factory reads.</summary>
public sealed partial class AudioConfig : ConfigLibrary
{
    public const string AssetName = "Config_Audio";

    [LibraryTable]
    public AmbientAudioConstants[]? ambientAudioConstants = [];

    /// <summary>Nothing: the creature factory gives creatures their ambience row.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }
}
