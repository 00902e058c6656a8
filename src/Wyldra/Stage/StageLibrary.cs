using System.Globalization;
using Engine.Assets;
using Engine.Core;
using Kestrune.Inject;
using Wyldra.Startup;

namespace Wyldra.Stage;

/// <summary>
/// Loads stage assets through the asset catalogue. The key "Stage_" + id is only ever looked up in the
/// manifest: a stage id read from a save never becomes a path. Templates are shared with the catalogue and
/// reference-counted there, never copied here.
/// </summary>
public sealed class StageLibrary : IStageLibrary
{
    public const string NoStageAssetFormat = "No stage asset for key '{0}'";
    public const string NotAStageFormat = "Asset '{0}' is a '{1}', not a stage";

    private readonly AssetCatalog _catalog;

    [Inject]
    public StageLibrary(LaunchedHost host)
        : this(host?.Catalog ?? throw new InvalidOperationException("The asset catalogue is not set up"))
    {
    }

    public StageLibrary(AssetCatalog catalog)
    {
        _catalog = catalog ?? throw new ArgumentNullException(nameof(catalog));
        StageTemplateLoader.Register(catalog);
    }

    public async Task<Stage?> LoadStage(string stageId)
    {
        var key = Stage.KeyPrefix + stageId;
        var locations = _catalog.GetLocations(key);
        if (locations.Count == 0)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, NoStageAssetFormat, key));
            return null;
        }
        // Only object-tree stages exist here: no location of the scene type is ever offered.
        foreach (var location in locations)
        {
            if (location.AssetType != StageTemplateLoader.AssetType) continue;
            var result = await _catalog.LoadAsync<StageTemplateAsset>(location.Key);
            if (!result.IsLoaded) throw new InvalidDataException(result.Error);
            var root = result.Asset!.Root;
            return new Stage(root, null, root) { TemplateKey = location.Key };
        }
        Log.Error(string.Format(CultureInfo.InvariantCulture, NotAStageFormat, key, locations[0].AssetType));
        return null;
    }

    public void ReleaseStage(Stage? stage)
    {
        if (stage is null) return;
        if (stage.StageTemplate is not null && stage.TemplateKey is not null) _catalog.Release(stage.TemplateKey);
        stage.StageTemplate = null;
        stage.StageScene = null;
        stage.StageInstance = null;
    }
}
