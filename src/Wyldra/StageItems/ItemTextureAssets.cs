using Kestrune.ECSRenderProxy;

namespace Wyldra.StageItems;

/// <summary>Item textures for the visuals that show held items and worn armour, kept across stages.</summary>
public sealed class ItemTextureAssets(CachedAssetLoader loader) : CachedAssetsDecorator(loader)
{
    public const string Group = "ItemTextures";

    public override bool ReleaseOnStageLoad => false;

    public override string CacheGroup => Group;
}
