using Engine.Assets;
using Engine.Rendering;
using Wyldra.UI.Library;

namespace Wyldra.UI;

/// <summary>Where asset images get their sprites by id: the game's sprite loader, its catalogue and the pivots.</summary>
public interface IAssetImageSprites
{
    /// <summary>The sprite of <paramref name="spriteId"/>, or null when there is none to show.</summary>
    Task<Sprite?> LoadSpriteAsync(string spriteId, CancellationToken cancellationToken);

    /// <summary>The catalogue that owns the sprites' textures, or none.</summary>
    AssetCatalog? Catalog { get; }

    /// <summary>The pivot overrides the images are moved by, once the interface's rows have made them.</summary>
    PivotOverrideLibrary? Pivots { get; }
}
