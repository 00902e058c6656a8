using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Stage;

/// <summary>One loaded stage asset: the template it came from and its root object.</summary>
public sealed class Stage
{
    public const string KeyPrefix = "Stage_";

    public Stage(SceneObject? stageTemplate, Scene? stageScene, SceneObject stageInstance)
    {
        ArgumentNullException.ThrowIfNull(stageInstance);
        StageTemplate = stageTemplate;
        StageScene = stageScene;
        StageInstance = stageInstance;
        StageId = stageInstance.Name.Replace(KeyPrefix, string.Empty, StringComparison.Ordinal);
    }

    /// <summary>The object-tree asset as loaded; shared with the catalogue, never copied.</summary>
    public SceneObject? StageTemplate { get; internal set; }

    /// <summary>The additive scene of a scene stage; none on the desktop, where only object-tree stages exist.</summary>
    public Scene? StageScene { get; internal set; }

    /// <summary>The root's name with every "Stage_" removed: the id the stage was loaded by.</summary>
    public string StageId { get; }

    /// <summary>The stage's root; cleared when the stage is released.</summary>
    public SceneObject? StageInstance { get; internal set; }

    public Id StageIdHash => new(Hash.From(StageId));

    /// <summary>The catalogue key that held the template, kept for its release.</summary>
    internal string? TemplateKey { get; init; }
}
