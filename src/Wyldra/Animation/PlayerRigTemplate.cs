using Engine.Assets;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECSRenderProxy;
using Wyldra.Lighting;
using Wyldra.SpriteProxies;

namespace Wyldra.Animation;

/// <summary>
/// Builds the player's visual in code and gives it to the catalogue as "RP_Player": the "BipedMedium" rig wearing
/// "M_Player", drawn where <see cref="PlayerPositionSource"/> puts it and the focus other visuals sort against,
/// with the attack warning (<see cref="RigWarning"/>) and an animator playing "AC_Player":
/// its Attack clip raises the damage event halfway and switches the drawn warning off at its end, so the warning
/// shows during the swing only.
/// </summary>
public sealed class PlayerRigTemplate : IRuntimeAssetLoader
{
    public const string Key = RigTemplates.KeyPrefix + "Player";
    public const string ControllerKey = "AC_Player";
    public const string MaterialName = "M_Player";

    private readonly Task _loading;

    public PlayerRigTemplate(TextureLibraryAssets textureLibraryAssets)
    {
        ArgumentNullException.ThrowIfNull(textureLibraryAssets);
        Template = Build(textureLibraryAssets);
        AnimationStateBehaviours.RegisterAll();
        var catalog = AssetCatalog.Current;
        catalog?.RegisterTemplate(Key, Template);
        _loading = catalog is null ? Task.CompletedTask : RigTemplate.LoadShared(catalog, ControllerKey, [Template]);
    }

    public SceneObject Template { get; }

    public bool CurrentlyLoading => !_loading.IsCompleted;

    /// <summary>The player's tree; without libraries to load from (tests of the warning) its parts stay bare.</summary>
    public static SceneObject Build(TextureLibraryAssets? textureLibraryAssets)
    {
        var root = RigTemplate.Build<DirectRigRenderProxy>(Key, RigBodies.Biped, textureLibraryAssets, out var proxy);
        proxy.TemplateMaterialName = MaterialName;
        root.GetComponent<SortingGroup>()!.IsFocus = true;
        var references = root.GetComponent<RenderProxyReferenceManager>()!;
        references.AddProxyReference(root.AddBehaviour<PlayerPositionSource>());
        RigWarning.Add(root, references);
        ShadowTemplate.AddSkinned(root, isAiAgent: false);
        return root;
    }
}
