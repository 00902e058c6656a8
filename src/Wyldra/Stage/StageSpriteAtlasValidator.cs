using System.Globalization;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;

namespace Wyldra.Stage;

/// <summary>
/// Reports a stage environment atlas ("SA_Environment_Stage_" + stage id) loaded while another stage is
/// active: each stage should load only its own.
/// </summary>
public sealed class StageSpriteAtlasValidator : ISpriteAtlasValidator
{
    private const string StageMark = "Stage_";
    private const string EnvironmentPrefix = "SA_Environment_Stage_";

    private readonly EntityManager _entityManager;

    /// <summary>The container binds the world, not its entity manager.</summary>
    public StageSpriteAtlasValidator(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _entityManager = world.EntityManager;
    }

    public void ValidateSpriteAtlas(string atlasName)
    {
        if (atlasName is null || !atlasName.Contains(StageMark, StringComparison.Ordinal)) return;
        if (!_entityManager.TryGetSingleton<ActiveStages>(out var stages) || stages.Value.Count == 0) return;
        var stageId = atlasName.Replace(EnvironmentPrefix, string.Empty, StringComparison.Ordinal);
        var active = stages.Value[0].StageId;
        if (MapToIdAttribute.MapType(stageId) == active) return;
        Log.Error(string.Format(CultureInfo.InvariantCulture,
            "Loaded '{0}' sprite atlas during stage {1} which should be avoided", atlasName, active));
    }
}
