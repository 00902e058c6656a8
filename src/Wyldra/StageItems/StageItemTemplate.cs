using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.ECSRenderProxy;
using Wyldra.Inventory;
using Wyldra.Startup;

namespace Wyldra.StageItems;

/// <summary>
/// Builds the "StageItem" visual in code and gives it to the catalogue under "RP_StageItem", where the render
/// proxy library finds it: a root with the reference manager, the animator of "AC_StageItem" and the show part,
/// and a child "Icon" with the sprite renderer. Stages are presented once the animator's controller is in.
/// </summary>
public sealed class StageItemTemplate : IRuntimeAssetLoader
{
    public const string Key = AssetRenderProxySource.KeyPrefix + StageItemFactory.STAGE_ITEM_RENDER_PROXY_ID;
    public const string ControllerKey = "AC_StageItem";
    public const string IconName = "Icon";

    private readonly Task _loading;

    public StageItemTemplate(SpriteLoader spriteLoader, IConfigSet configSet, LaunchedHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(spriteLoader);
        ArgumentNullException.ThrowIfNull(configSet);
        Template = SceneObject.CreateTemplate(Key);
        var animator = Template.AddBehaviour<Animator>();
        var proxy = Template.AddBehaviour<StageItemRenderProxy>();
        proxy.Sprites = new StageItemSprites(spriteLoader, configSet.Get<ItemConfig>());
        Template.AddBehaviour<RenderProxyReferenceManager>().AddProxyReference(proxy);
        var icon = SceneObject.CreateTemplate(IconName);
        icon.SetParent(Template, keepWorldPosition: false);
        icon.AddBehaviour<SpriteRenderer>();
        var catalog = host.Catalog;
        catalog?.RegisterTemplate(Key, Template);
        _loading = catalog is null ? Task.CompletedTask : LoadController(catalog, animator);
    }

    public SceneObject Template { get; }

    public bool CurrentlyLoading => !_loading.IsCompleted;

    private static async Task LoadController(AssetCatalog catalog, Animator animator)
    {
        var result = await catalog.LoadAsync<AnimatorController>(ControllerKey);
        if (result.IsLoaded) animator.Controller = result.Asset;
        else Log.Error($"Animator controller '{ControllerKey}' of the item visual could not be loaded: {result.Error}");
    }
}
