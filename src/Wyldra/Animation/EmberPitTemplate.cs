using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECSRenderProxy;
using Wyldra.ECSRenderProxy;
using Wyldra.SpriteProxies;
using Wyldra.Startup;

namespace Wyldra.Animation;

/// <summary>
/// Builds the ember pit's visual in code and gives it to the catalogue as "RP_EmberPit", shown by a
/// <see cref="CustomRenderProxy"/>: the pit ("Pit", its sprite turned with the entity), embers rising off the pit's
/// picture ("Embers", below the pit), the pit's light ("Light", lit with the pit's light row) and the glowing coals
/// ("Coals"), which shine only while the pit's light is on.
/// </summary>
public sealed class EmberPitTemplate : IRuntimeAssetLoader
{
    public const string Name = "EmberPit";
    public const string PitName = "Pit";
    public const string EmbersName = "Embers";
    public const string CoalsName = "Coals";
    public const string PitSpriteId = "T_CO_EmberPit";

    private static readonly Engine.Drawing.Color EmberColor = new(255, 140, 50);
    private static readonly Engine.Drawing.Color CoalColor = new(255, 90, 30, 200);

    private readonly Task _loading;

    public EmberPitTemplate(SpriteProxyTemplates sprites, LaunchedHost host)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        ArgumentNullException.ThrowIfNull(host);
        Template = Build(sprites.Services.Sprites);
        var catalog = host.Catalog;
        catalog?.RegisterTemplate(Template.Name, Template);
        _loading = catalog is null ? Task.CompletedTask : LoadPictures(catalog, Template);
    }

    public SceneObject Template { get; }

    public bool CurrentlyLoading => !_loading.IsCompleted;

    /// <summary>The pit's tree; its pictures are set once the catalogue gives them.</summary>
    public static SceneObject Build(StageSprites? glowSprites)
    {
        var root = SceneObject.CreateTemplate(AssetRenderProxySource.KeyPrefix + Name);
        var references = root.AddBehaviour<RenderProxyReferenceManager>();
        var proxy = root.AddBehaviour<CustomRenderProxy>();

        var pit = RigTemplate.Child(PitName, root);
        var pitRenderer = pit.AddBehaviour<SpriteRenderer>();
        proxy.FlipTarget = pit;

        // Below the pit, so the embers rise from the pit's own picture, flipped with it.
        var embers = RigTemplate.Child(EmbersName, pit);
        EffectParticles.Add(embers, EmberColor, count: 6, period: 1.2f, reach: 0.5f, size: 0.04f);
        embers.AddBehaviour<EmitPFXOffParentRenderer>();

        var lightObject = RigTemplate.Child(SpriteProxyTemplates.LightName, root);
        var glowRenderer = lightObject.AddBehaviour<SpriteRenderer>();
        var light = lightObject.AddBehaviour<LightSourceComponent>();
        light.Sprites = glowSprites;
        lightObject.SetActive(false);

        var coals = RigTemplate.Child(CoalsName, pit);
        coals.LocalPosition = new Vector3(0f, 0.05f, 0f);
        coals.LocalScale = new Vector3(0.35f, 0.2f, 1f);
        var coalRenderer = coals.AddBehaviour<SpriteRenderer>();
        coalRenderer.Color = CoalColor;
        coalRenderer.SortingOrder = 1;
        coalRenderer.Enabled = false;

        // One visual: the coals keep above the pit. The coals glow with the pit's light.
        root.AddBehaviour<SortingGroup>();
        var visibility = root.AddBehaviour<VisibilityManager>();
        visibility.RendererLeader = glowRenderer;
        visibility.RendererFollower = coalRenderer;
        visibility.MatchVisible = true;

        references.AddProxyReference(proxy);
        return root;
    }

    // The copies take the pictures from the template; the catalogue keeps them past a stage unload.
    private static async Task LoadPictures(AssetCatalog catalog, SceneObject template)
    {
        var pit = await catalog.LoadAsync<Sprite>(PitSpriteId);
        if (pit.IsLoaded) template.GetComponent<CustomRenderProxy>()!.FlipTarget!.GetComponent<SpriteRenderer>()!.Sprite = pit.Asset;
        else Log.Error($"The ember pit's sprite '{PitSpriteId}' could not be loaded: {pit.Error}");
        var coals = await catalog.LoadAsync<Sprite>(LightSourceComponent.GlowSpriteId);
        if (coals.IsLoaded) ((SpriteRenderer)template.GetComponent<VisibilityManager>()!.RendererFollower!).Sprite = coals.Asset;
        else Log.Error($"The ember pit's coal glow '{LightSourceComponent.GlowSpriteId}' could not be loaded: {coals.Error}");
    }
}
