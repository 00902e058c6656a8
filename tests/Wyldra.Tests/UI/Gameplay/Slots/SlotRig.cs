/*
 * Builds the fixture the slot template tests run on: a UI library loaded from the slots' markup,
 * item rows shared by a world and a config set, and image sources redirected to scripted sprites
 * and those rows. A test calls Made to construct a template over the loaded library, then binds
 * stacks built by Stack. Property initialisers run before the constructor body, so the host and
 * the world already exist when the body enters the main thread and injects the rows.
 */
using Engine.Assets;
using Engine.Hosting;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Inventory;
using Wyldra.Tests.ECSConfig;
using Wyldra.UI;
using Wyldra.UI.Gameplay.Controls;
using Wyldra.UI.Library;

namespace Wyldra.Tests.UI.Gameplay.Slots;

/// <summary>
/// The game's slot templates over a UI library of their markup, a world with the items' full durabilities and
/// scripted sprites. "IT_Axe" has a durability of 20 and is a tool; "IT_Stick" is a resource without durability;
/// "IT_Stone" has no category.
/// </summary>
internal sealed class SlotRig : IDisposable
{
    public SlotRig()
    {
        Test.EnterMainThread();
        var entries = new[] { "ActionButton", "HotkeyButton", "Inventory_Item", "ItemContainer" }.Select(name =>
            new AssetEntry("Template_" + name, $"content/ui/templates/Template_{name}.xml", "markup", [UILibrary.TemplateLabel]));
        var catalog = ContentCatalog.Create(RepoPaths.Root, [.. entries]);
        Library = new UILibrary(catalog);
        // Blocks until the load is finished, because Made later hands the library out as an
        // already completed task.
        Library.Load().GetAwaiter().GetResult();
        Items = new ItemConfig
        {
            Name = ItemConfig.AssetName,
            itemConstants =
            [
                new ItemConstants { Id = "IT_Axe", Sprite = "T_Axe" },
                new ItemConstants { Id = "IT_Stick", Sprite = "T_Stick" },
                new ItemConstants { Id = "IT_Stone", Sprite = "T_Stone" },
            ],
            itemMaxDurabilityConstants = [new ItemMaxDurabilityConstants { Id = "IT_Axe", MaxDurability = 20 }],
            itemDataConstant = new ItemDataConstant
            {
                SortingCategories =
                [
                    new ItemSortingCategory { StyleClass = "slot--tool", SelectedStyleClass = "slot--tool--selected", SortedItems = [new SortingItemId { Id = "IT_Axe" }] },
                    new ItemSortingCategory { StyleClass = "slot--resource", SelectedStyleClass = "", SortedItems = [new SortingItemId { Id = "IT_Stick" }] },
                ],
            },
        };
        // The same Items instance goes into the world, the config set and ItemImage, so the three
        // read identical rows.
        Items.InjectIntoWorld(World, AllocatorKind.Persistent);
        Configs = new LibrarySet(Items);
        AssetImage.UseSprites(Sprites);
        ItemImage.UseItems(() => Items);
    }

    public TestHost Test { get; } = new();

    public UILibrary Library { get; }

    public ItemConfig Items { get; }

    public World World { get; } = new();

    public IConfigSet Configs { get; }

    public ScriptedSprites Sprites { get; } = new();

    public static Id IdOf(string id) => MapToIdAttribute.MapType(id);

    public static InventoryStack Stack(string item, ushort quantity = 1, float durability = InventoryStack.NoDurability) =>
        new(IdOf(item), quantity, durability);

    /// <summary>
    /// The completed task lets a template initialise inside its own constructor; the assert stops a
    /// test early if it did not.
    /// </summary>
    public T Made<T>(Func<Task<UILibrary>, Func<Engine.UI.UIElement, Task>, T> make) where T : TemplateControl
    {
        var template = make(Task.FromResult(Library), HandlerRig.NoLocalising);
        Assert.True(template.Initialised);
        return template;
    }

    public void Dispose()
    {
        // The world goes first, while the host that was entered before its rows were injected is
        // still alive.
        World.Dispose();
        Test.Dispose();
    }
}
