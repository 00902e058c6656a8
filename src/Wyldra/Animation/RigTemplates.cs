using Engine.Assets;
using Engine.Scene;
using Kestrune.ECSRenderProxy;
using Wyldra.ECSRenderProxy;
using Wyldra.Lighting;

namespace Wyldra.Animation;

/// <summary>
/// Builds the four creature rigs in code and gives them to the catalogue as "RP_" + body name, where the render
/// proxy library finds the template a rig row names. Every creature rig carries the attack warning and plays
/// "AC_Rig": idle with a blink, walk, the attack's windup, strike (which raises the creatures' damage event) and
/// cancel, sleep, "die" into its death, and "facingY" above 0 turning it away; its blob shadow drops to the ground by
/// the creature's ground offset. Stages are presented once the
/// controller is in.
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
        // The strike's damage event is raised by this behaviour, which the controller names.
        AnimatorEventTrigger.Register();
        var catalog = AssetCatalog.Current;
        foreach (var body in RigBodies.All)
        {
            var template = Build(body, textureLibraryAssets);
            _templates.Add(body.Name, template);
            catalog?.RegisterTemplate(template.Name, template);
        }
        _loading = catalog is null ? Task.CompletedTask : RigTemplate.LoadShared(catalog, ControllerKey, _templates.Values);
    }

    /// <summary>The template of each body, by body name.</summary>
    public IReadOnlyDictionary<string, SceneObject> Templates => _templates;

    public bool CurrentlyLoading => !_loading.IsCompleted;

    /// <summary>The creature tree of <paramref name="body"/>, without its controller; without libraries (tests) its parts stay bare.</summary>
    public static SceneObject Build(RigBody body, TextureLibraryAssets? textureLibraryAssets)
    {
        ArgumentNullException.ThrowIfNull(body);
        var template = RigTemplate.Build<RigRenderProxy>(KeyPrefix + body.Name, body, textureLibraryAssets, out _);
        RigWarning.Add(template, template.GetComponent<RenderProxyReferenceManager>()!);
        ShadowTemplate.AddSkinned(template, isAiAgent: true);
        return template;
    }
}
