using Engine.Rendering;

namespace Wyldra.UI;

/// <summary>Where asset images get their sprites by id: the game's sprite loader.</summary>
public interface IAssetImageSprites
{
    /// <summary>The sprite of <paramref name="spriteId"/>, or null when there is none to show.</summary>
    Task<Sprite?> LoadSpriteAsync(string spriteId, CancellationToken cancellationToken);
}
