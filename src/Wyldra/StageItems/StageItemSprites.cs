using Kestrune.ECSRenderProxy;
using Wyldra.Inventory;

namespace Wyldra.StageItems;

/// <summary>What the item visuals load icons through; each visual makes its own loader from it.</summary>
public sealed class StageItemSprites(SpriteLoader spriteLoader, ItemConfig itemConfig)
{
    public ItemSpriteLoader CreateLoader() => new(spriteLoader, itemConfig);
}
