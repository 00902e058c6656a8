/*
 * Reports, through IContentKeyList, the sprite keys that slot code holds as constants.
 */
using Wyldra.Types;
using Wyldra.UI.Gameplay.Controls;

namespace Wyldra.UI.Gameplay;

/// <summary>The sprites the item picture and the slots name in code.</summary>
public sealed class SlotSpriteKeys : IContentKeyList
{
    /// <summary>
    /// The DurabilityItemBase constants are also the element names its LoadElements looks up, so
    /// changing one changes both.
    /// </summary>
    public static IReadOnlyList<string> SpriteKeys { get; } =
    [
        ItemImage.DEFAULT_ITEM_SPRITE,
        Templates.DurabilityItemBase.FlimsyImageName,
        Templates.DurabilityItemBase.WarningName,
        Templates.DurabilityItemBase.SwapName,
        Templates.DurabilityItemBase.NoBurnName,
        Templates.DurabilityItemBase.RemoveSelectionName,
    ];

    public static IReadOnlyList<string> EffectIds { get; } = [];
}
