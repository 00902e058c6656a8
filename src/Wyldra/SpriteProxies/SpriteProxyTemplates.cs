using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.ECSRenderProxy;
using Wyldra.Lighting;
using Wyldra.MaterialAnimation;
using Wyldra.Startup;

namespace Wyldra.SpriteProxies;

/// <summary>
/// Builds the sprite templates in code and gives them to the catalogue ("RP_" + name, listed in the manifest):
/// the six variants of the sprite rows and "HealthSprite". Each is a root with the reference manager and the show
/// part, a child "Sprite" with the renderer and its hit bounce, a child "Light", off, with the glow, and (standing variants
/// only) a child "Shadow" with the fixed blob shadow of the kind's row. "FloorSprite"
/// draws in the "Floor" layer, "InvisibleSprite" draws no sprite (its light still shows). The stage waits until the
/// shared sprite materials and the sprites shown are in. Every sprite they show stays loaded until the stage unloads.
/// </summary>
public sealed class SpriteProxyTemplates : IRuntimeAssetLoader, IReleaseOnStageUnLoad
{
    public const string SpriteName = "Sprite";
    public const string LightName = "Light";

    private static readonly SpriteRenderProxyVariant[] Variants =
    [
        SpriteRenderProxyVariant.Standard, SpriteRenderProxyVariant.Large, SpriteRenderProxyVariant.Floor,
        SpriteRenderProxyVariant.Door, SpriteRenderProxyVariant.Invisible, SpriteRenderProxyVariant.Fence,
    ];

    private readonly Dictionary<string, SceneObject> _templates = new(StringComparer.Ordinal);
    private readonly Task _loading;

    public SpriteProxyTemplates(SpriteLoader sprites, IConfigSet configs, LaunchedHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Services = new SpriteProxyServices(sprites, configs);
        foreach (var variant in Variants)
        {
            string name = SpriteRenderProxyConstants.GetRenderProxyId(variant);
            _templates.Add(name, Build<SpriteRenderProxy>(name, Services, variant));
        }
        _templates.Add(HealthSpriteRenderProxyConstants.HEALTH_SPRITE_RENDER_PROXY_ID, Build<HealthSpriteRenderProxy>(HealthSpriteRenderProxyConstants.HEALTH_SPRITE_RENDER_PROXY_ID, Services, SpriteRenderProxyVariant.Standard));
        var catalog = host.Catalog;
        if (catalog is not null)
        {
            foreach (var (name, template) in _templates) catalog.RegisterTemplate(AssetRenderProxySource.KeyPrefix + name, template);
        }
        _loading = catalog is null ? Task.CompletedTask : LoadMaterials(catalog);
    }

    public SpriteProxyServices Services { get; }

    /// <summary>The template of a name ("SingleSprite" .. "FenceSprite", "HealthSprite").</summary>
    public SceneObject Template(string name) => _templates[name];

    public IReadOnlyCollection<string> Names => _templates.Keys;

    /// <summary>While the materials or a sprite a proxy shows are still loading: the stage waits, so it never shows without its pictures.</summary>
    public bool CurrentlyLoading => !_loading.IsCompleted || Services.Sprites.LoadsInFlight > 0;

    /// <summary>The stage unloads and the sprite loader gives every sprite back: the kept ones are kept no more.</summary>
    public void ReleaseAll() => Services.Sprites.Forget();

    /// <summary>One sprite template: the show part <typeparamref name="TProxy"/> on the root, the renderer and the light below it.</summary>
    public static SceneObject Build<TProxy>(string name, SpriteProxyServices services, SpriteRenderProxyVariant variant)
        where TProxy : SpriteRenderProxy, new()
    {
        ArgumentNullException.ThrowIfNull(services);
        var root = SceneObject.CreateTemplate(AssetRenderProxySource.KeyPrefix + name);
        var references = root.AddBehaviour<RenderProxyReferenceManager>();
        var proxy = root.AddBehaviour<TProxy>();
        proxy.Services = services;

        var spriteObject = SceneObject.CreateTemplate(SpriteName);
        spriteObject.SetParent(root, keepWorldPosition: false);
        var renderer = spriteObject.AddBehaviour<SpriteRenderer>();
        renderer.SharedMaterial = services.DefaultMaterial;
        if (variant == SpriteRenderProxyVariant.Floor) renderer.SortingLayer = SortingLayers.Floor;
        if (variant == SpriteRenderProxyVariant.Invisible) renderer.Enabled = false;
        var tween = spriteObject.AddBehaviour<DamageTween>();

        var lightObject = SceneObject.CreateTemplate(LightName);
        lightObject.SetParent(root, keepWorldPosition: false);
        lightObject.AddBehaviour<SpriteRenderer>();
        var light = lightObject.AddBehaviour<LightSourceComponent>();
        light.Sprites = services.Sprites;
        lightObject.SetActive(false);

        if (variant is SpriteRenderProxyVariant.Standard or SpriteRenderProxyVariant.Large) ShadowTemplate.AddFixed(root);

        proxy.SetUp(renderer, light);
        references.AddProxyReference(proxy);
        references.AddProxyReference(tween);
        return root;
    }

    private async Task LoadMaterials(AssetCatalog catalog)
    {
        var result = await catalog.LoadAsync<MaterialLibrary>(MaterialLibrary.AssetName);
        if (!result.IsLoaded)
        {
            Log.Error($"The sprite materials '{MaterialLibrary.AssetName}' could not be loaded; sprites draw plain: {result.Error}");
            return;
        }
        try
        {
            Services.UseMaterials(result.Asset!);
        }
        catch (KeyNotFoundException exception)
        {
            Log.Error($"The sprite materials are incomplete; sprites draw plain: {exception.Message}");
            return;
        }
        // Copies made from now on start with the default material.
        foreach (var template in _templates.Values)
        {
            if (template.GetComponent<SpriteRenderProxy>()?.SpriteRenderer is { } renderer) renderer.SharedMaterial = Services.DefaultMaterial;
        }
    }
}
