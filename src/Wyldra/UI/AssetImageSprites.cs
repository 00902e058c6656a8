using Engine.Rendering;
using Kestrune.ECSRenderProxy;
using Kestrune.Inject;

namespace Wyldra.UI;

/// <summary>Hands the container's sprite loader to every asset image; the loader is built at the first image's load.</summary>
public sealed class AssetImageSprites : IAssetImageSprites
{
    private readonly Lazy<SpriteLoader> _loader;

    public AssetImageSprites(Lazy<SpriteLoader> loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        _loader = loader;
    }

    [Init]
    public void Share() => AssetImage.UseSprites(this);

    public Task<Sprite?> LoadSpriteAsync(string spriteId, CancellationToken cancellationToken) => _loader.Value.LoadSpriteAsync(spriteId, cancellationToken);
}
