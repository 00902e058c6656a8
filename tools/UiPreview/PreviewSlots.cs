using System.Diagnostics.CodeAnalysis;
using Engine.Assets;
using Engine.Core;
using Engine.UI;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Inventory;
using Wyldra.UI;
using Wyldra.UI.Gameplay.Controls;
using Wyldra.UI.Gameplay.Templates;
using Wyldra.UI.Library;

namespace UiPreview;

/// <summary>
/// The item slots of a screen in the states a gallery names them by: its templates are made from the content's UI
/// library, read the content's item tables, and a slot named below shows its state with an item of the tables.
/// </summary>
internal static class PreviewSlots
{
    private sealed class Items(ItemConfig items) : IConfigSet
    {
        public T Get<T>() where T : class => TryGet<T>(out var found) ? found : throw new InvalidOperationException($"The preview has no {typeof(T).Name}");

        public T[] GetAll<T>() where T : class => items is T found ? [found] : [];

        public bool TryGet<T>([MaybeNullWhen(false)] out T config) where T : class
        {
            config = items as T;
            return config is not null;
        }

        public void Construct(Id id, Entity entity, CommandBuffer commandBuffer)
        {
        }

        public void ReInjectIntoWorld()
        {
        }
    }

    private static IConfigSet? _configs;
    private static World? _world;

    /// <summary>Before the markup is made, in the host's run: the UI library and the item tables, in a world of their own.</summary>
    public static void Prepare(AssetCatalog content)
    {
        new UILibrary(content).Load().GetAwaiter().GetResult();
        var loaded = Task.Run(() => content.LoadAsync<ItemConfig>(ItemConfig.AssetName)).GetAwaiter().GetResult();
        if (!loaded.IsLoaded)
        {
            Log.Warning($"No item tables: {loaded.Error}; slots show no items");
            return;
        }
        var items = loaded.Asset!;
        _world = new World();
        items.InjectIntoWorld(_world, AllocatorKind.Persistent);
        _configs = new Items(items);
        ItemImage.UseItems(() => items);
    }

    /// <summary>Shows each named slot of <paramref name="root"/> in its state.</summary>
    public static void Bind(UIElement root)
    {
        if (_configs is null || _world is null) return;
        foreach (var button in root.Query<ActionButtonBase>().ToList()) Bind(button);
        foreach (var slot in root.Query<InventoryItemTemplate>().ToList()) Bind(slot);
    }

    /// <summary>Whether every item picture has arrived.</summary>
    public static bool ImagesReady(UIElement root)
    {
        foreach (var image in root.Query<ItemImage>().ToList())
            if (image.IsLoading) return false;
        return true;
    }

    private static InventoryStack Stack(string item, ushort quantity, float durability = InventoryStack.NoDurability) =>
        new(MapToIdAttribute.MapType(item), quantity, durability);

    private static void Bind(ActionButtonBase button)
    {
        button.OnInit(_configs!, _world!);
        switch (button.name)
        {
            case "Btn_Charged":
                button.BindStack(Stack("IT_Axe", 1, 30f));
                button.SetActiveState(true);
                if (button is ActionTemplate { ChargeBar: { } ring }) ring.Progress = 0.7f;
                break;
            case "Btn_Highlighted":
                button.BindStack(Stack("IT_Berry", 4));
                button.SetHighlighted(true);
                break;
        }
    }

    private static void Bind(InventoryItemTemplate slot)
    {
        slot.OnInit(_configs!, _world!);
        switch (slot.name)
        {
            case "Slot_Full":
                slot.BindItem(Stack("IT_Axe", 1, 30f), "1");
                break;
            case "Slot_Half":
                slot.BindItem(Stack("IT_Axe", 1, 15f), "1");
                break;
            case "Slot_AlmostBroken":
                slot.BindItem(Stack("IT_Axe", 1, 1.5f), "1");
                break;
            case "Slot_Selected":
                slot.BindItem(Stack("IT_Wood", 12), "12");
                slot.SetSelectedState(true);
                break;
            case "Slot_Disabled":
                slot.BindItem(Stack("IT_Stone", 3), "3");
                slot.SetSlotEnabled(false);
                break;
            case "Slot_Empty":
                slot.BindEmptyItem();
                break;
        }
    }
}
