using Kestrune.ECSConfig;
using Kestrune.Inject;
using Wyldra.Inventory;

namespace Wyldra.UI.Gameplay.Controls;

/// <summary>Hands the item tables to every item image of the run, read from the configuration set at each bind.</summary>
public sealed class ItemImageRows(Lazy<IConfigSet> configs)
{
    private readonly Lazy<IConfigSet> _configs = configs ?? throw new ArgumentNullException(nameof(configs));

    [Init]
    public void Share() => ItemImage.UseItems(() => _configs.Value.TryGet<ItemConfig>(out var items) ? items : null);
}
