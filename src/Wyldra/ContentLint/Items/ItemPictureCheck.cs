using Kestrune.ECSRenderProxy;
using Wyldra.Inventory;

namespace Wyldra.ContentLint.Items;

/// <summary>
/// Every item row names a picture of its own: not empty, not the missing-picture mark, and no other item's, so that
/// two items on the ground or in a slot can always be told apart. Whether the manifest holds the key is checked
/// with every other asset key field.
/// </summary>
public sealed class ItemPictureCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        var library = content.Libraries.FirstOrDefault(l => l.Library is ItemConfig);
        if (library is null) return;
        var owners = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var item in ((ItemConfig)library.Library).itemConstants ?? [])
        {
            string where = $"{nameof(ItemConfig.itemConstants)} \"{item.Id}\" field {nameof(ItemConstants.Sprite)}";
            if (string.IsNullOrEmpty(item.Sprite))
                report.Add(library.File, $"{where}: no picture; every item needs one of its own");
            else if (item.Sprite == SpriteLoader.MISSING_ITEM_ID)
                report.Add(library.File, $"{where}: \"{item.Sprite}\" is the missing-picture mark; every item needs a picture of its own");
            else if (!owners.TryAdd(item.Sprite, item.Id))
                report.Add(library.File, $"{where}: \"{item.Sprite}\" is the picture of \"{owners[item.Sprite]}\" too; every item needs one of its own");
        }
    }
}
