using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Cutscenes;

/// <summary>"Config_Cutscenes": the cutscenes by id. It gives nothing to the world or to entities.</summary>
public sealed partial class CutsceneConfig : ConfigLibrary
{
    public const string AssetName = "Config_Cutscenes";

    [LibraryTable]
    public CutsceneConstants[]? cutsceneConstants = [];

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }
}
