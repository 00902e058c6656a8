using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.RevadideridHints;

/// <summary>"Config_RevadideridHints": which goals have a hint, and its price.</summary>
public sealed partial class RevadideridHintsConfig : ConfigLibrary
{
    public const string AssetName = "Config_RevadideridHints";

    [LibraryTable]
    public RevadideridHintConstants[]? revadideridHintConstants = [];

    /// <summary>The rows in table order.</summary>
    public IReadOnlyList<RevadideridHintConstants> Hints => _revadideridHintConstants.Rows;

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }
}
