/*
 * Registers with UIFactories how to make the item picture, the two item buttons and the four slot
 * templates, each through a lambda that calls the parameterless constructor, so an element made
 * here gets no library or localiser passed in.
 */
using Engine.UI;
using Wyldra.Audio.UI;
using Wyldra.UI.Gameplay.Controls;
using Wyldra.UI.Gameplay.Templates;

namespace Wyldra.UI.Gameplay;

/// <summary>The markup factories of the item picture, the item buttons and the slot templates.</summary>
internal static class SlotControlFactories
{
    public static void Register()
    {
        // The attribute's value is written to ScaleDownSmallSprites on the picture, with false as
        // its fallback.
        UIFactories.Register(new UIFactory<ItemImage>(static () => new ItemImage())
            .Attribute("scale-down-small-sprites", false, static (e, v) => e.ScaleDownSmallSprites = v));
        UIFactories.Register(AudioButton.Reader(static () => new ItemButton()));
        UIFactories.Register(AudioButton.Reader(static () => new InventoryStackButton()));
        UIFactories.Register(new UIFactory<ActionTemplate>(static () => new ActionTemplate()));
        UIFactories.Register(new UIFactory<HotkeyButtonTemplate>(static () => new HotkeyButtonTemplate()));
        UIFactories.Register(new UIFactory<InventoryItemTemplate>(static () => new InventoryItemTemplate()));
        UIFactories.Register(new UIFactory<ItemContainerTemplate>(static () => new ItemContainerTemplate()));
    }
}
