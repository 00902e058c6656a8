using Engine.Assets;
using Engine.Scene;
using Kestrune.ECSRenderProxy;
using Wyldra.ECSRenderProxy;

namespace Wyldra.Animation;

/// <summary>
/// Builds the four creature rigs in code and gives them to the catalogue as "RP_" + body name, where the render
/// proxy library finds the template a rig row names. Every rig plays "AC_Rig" (idle with a blink, "die" into
/// its death, "facingY" above 0 turning it away); stages are presented once the controller is in.
/// </summary>
public sealed class RigTemplates : IRuntimeAssetLoader
{
    public const string KeyPrefix = AssetRenderProxySource.KeyPrefix;
    public const string ControllerKey = "AC_Rig";

    private readonly Dictionary<string, SceneObject> _templates = new(StringComparer.Ordinal);
    private readonly Task _loading;

    public RigTemplates(TextureLibraryAssets textureLibraryAssets)
    {
        ArgumentNullException.ThrowIfNull(textureLibraryAssets);
        var catalog = AssetCatalog.Current;
        foreach (var body in RigBodies.All)
        {
            var template = RigTemplate.Build<RigRenderProxy>(KeyPrefix + body.Name, body, textureLibraryAssets, out _);
            _templates.Add(body.Name, template);
            catalog?.RegisterTemplate(template.Name, template);
        }
        _loading = catalog is null ? Task.CompletedTask : RigTemplate.LoadShared(catalog, ControllerKey, _templates.Values);
    }

    /// <summary>The template of each body, by body name.</summary>
    public IReadOnlyDictionary<string, SceneObject> Templates => _templates;

    public bool CurrentlyLoading => !_loading.IsCompleted;
}
