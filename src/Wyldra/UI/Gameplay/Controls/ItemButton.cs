using Kestrune.ECSConfig;
using Wyldra.Audio.UI;

namespace Wyldra.UI.Gameplay.Controls;

/// <summary>A button that shows an item's picture and plays its audio event when clicked.</summary>
public class ItemButton : AudioButton
{
    public ItemButton() => Add(ItemImage);

    public ItemImage ItemImage { get; } = new();

    public void BindItem(Id itemId) => ItemImage.BindItem(itemId);
}
