using Engine.Assets;
using Engine.Scene;
using Kestrune.ECSRenderProxy;
using Wyldra.ECSRenderProxy;
using Wyldra.Lighting;

namespace Wyldra.Animation;

/// <summary>
/// Builds the four creature rigs in code and gives them to the catalogue as "RP_" + body name, where the render
/// proxy library finds the template a rig row names. Every creature rig carries the attack warning and plays the
/// controller of its body ("AC_Rig_" + body name), whose clips move that body's limbs: idle, walk and run, the
/// attack's windup, strike (which raises the creatures' damage event), cooldown and cancel, sleep and waking, "die"
/// into its death, the guard of layer 1 "Combat", and "facingY" above 0 turning it away; its blob shadow drops to the
/// ground by the creature's ground offset. Stages are presented once the controllers are in.
/// </summary>
public sealed class RigTemplates : IRuntimeAssetLoader
{
    public const string KeyPrefix = AssetRenderProxySource.KeyPrefix;
    public const string ControllerKeyPrefix = "AC_Rig_";

    private readonly Dictionary<string, SceneObject> _templates = new(StringComparer.Ordinal);
    private readonly Task _loading;

    public RigTemplates(TextureLibraryAssets textureLibraryAssets)
    {
        ArgumentNullException.ThrowIfNull(textureLibraryAssets);
        // The controllers name these: the strike raises its damage event through one of them.
        AnimationStateBehaviours.RegisterAll();
        var catalog = AssetCatalog.Current;
        foreach (var body in RigBodies.All)
        {
            var template = Build(body, textureLibraryAssets);
            _templates.Add(body.Name, template);
            catalog?.RegisterTemplate(template.Name, template);
        }
        _loading = catalog is null
            ? Task.CompletedTask
            : Task.WhenAll(RigBodies.All.Select(body => RigTemplate.LoadShared(catalog, ControllerKeyOf(body), [_templates[body.Name]])));
    }

    /// <summary>The animator controller a rig of <paramref name="body"/> plays: its limbs are the body's own.</summary>
    public static string ControllerKeyOf(RigBody body) => ControllerKeyPrefix + (body ?? throw new ArgumentNullException(nameof(body))).Name;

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
