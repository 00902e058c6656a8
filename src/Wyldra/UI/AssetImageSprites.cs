/*
 * Supplies asset images with sprites, the asset catalogue and pivot overrides. Share registers
 * this object with AssetImage, which then starts the images that were waiting; their loads come
 * back through LoadSpriteAsync to the lazy loader.
 */
using Engine.Assets;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Kestrune.Inject;
using Wyldra.Startup;
using Wyldra.UI.Library;

namespace Wyldra.UI;

/// <summary>Hands the container's sprite loader to every asset image; the loader is built at the first image's load.</summary>
public sealed class AssetImageSprites : IAssetImageSprites
{
    private readonly Lazy<SpriteLoader> _loader;
    private readonly LaunchedHost _host;
    private readonly World _world;

    public AssetImageSprites(Lazy<SpriteLoader> loader, LaunchedHost host, World world)
    {
        ArgumentNullException.ThrowIfNull(loader);
        _loader = loader;
        _host = host ?? throw new ArgumentNullException(nameof(host));
        _world = world ?? throw new ArgumentNullException(nameof(world));
    }

    public AssetCatalog? Catalog => _host.Catalog;

    /// <summary>
    /// Looked up in the world on each read, so a library added later is picked up. While there is
    /// none the result is null, and AssetImage then shifts the sprite by nothing.
    /// </summary>
    public PivotOverrideLibrary? Pivots => _world.EntityManager.TryGetSingleton<PivotOverrideLibrary>(out var pivots) ? pivots : null;

    [Init]
    public void Share() => AssetImage.UseSprites(this);

    public Task<Sprite?> LoadSpriteAsync(string spriteId, CancellationToken cancellationToken) => _loader.Value.LoadSpriteAsync(spriteId, cancellationToken);
}
