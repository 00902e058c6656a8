/*
 * Fills the stat badges, info panels and tooltip of a UI preview with real item data. Prepare must
 * run first: it loads the tables, builds a small world and keeps both in static fields. Bind then
 * walks the element tree, picks the work for each element from its name's prefix, and takes the
 * item or stat from the rest of the name. ToolTipPlaced can be polled afterwards to learn when the
 * tooltip is in position.
 */
using System.Diagnostics.CodeAnalysis;
using Engine.Assets;
using Engine.Core;
using Engine.UI;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Crafting;
using Wyldra.Damage;
using Wyldra.Damage.Modifiers;
using Wyldra.Events;
using Wyldra.Inventory;
using Wyldra.Localization;
using Wyldra.Meters;
using Wyldra.Modifiers.Attributes;
using Wyldra.Stage;
using Wyldra.UI.Gameplay.Templates;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace UiPreview;

/// <summary>
/// An item's stat badges, its info panel and the tooltip, from the content's tables: an element named
/// "Stats_" + item gets the item's badges, one named "Stats_Empty_" + stat the empty badge of that stat, an info
/// panel named "Info_" + item shows the item, and a button named "ToolTip_" + item gets the item's tooltip (the
/// first such button only; the tooltip is one). The player stands on the first island with 5 sticks and 4 stones.
/// </summary>
internal static class PreviewItemStats
{
    public const string StatsPrefix = "Stats_";
    public const string EmptyPrefix = "Stats_Empty_";
    public const string InfoPrefix = "Info_";
    public const string ToolTipPrefix = "ToolTip_";

    /// <summary>
    /// Finds a table by its type among those given; the first match wins. Get throws when there is
    /// none, while TryGet returns false.
    /// </summary>
    private sealed class Tables(params DataAsset[] tables) : IConfigSet
    {
        public T Get<T>() where T : class => TryGet<T>(out var found) ? found : throw new InvalidOperationException($"The preview has no {typeof(T).Name}");

        public T[] GetAll<T>() where T : class => [.. tables.OfType<T>()];

        public bool TryGet<T>([MaybeNullWhen(false)] out T config) where T : class
        {
            config = tables.OfType<T>().FirstOrDefault();
            return config is not null;
        }

        public void Construct(Id id, Entity entity, CommandBuffer commandBuffer)
        {
        }

        public void ReInjectIntoWorld()
        {
        }
    }

    private sealed class EnglishTexts(IReadOnlyDictionary<string, string> texts) : IViewLocaliser
    {
        /// <summary>
        /// A key without a text comes back as the key itself, so it shows up on screen; the
        /// arguments are not put into the text.
        /// </summary>
        public string Localise(string key, params object?[] arguments) => texts.TryGetValue(key, out var text) ? text : key;
    }

    private static Tables? _tables;
    private static World? _world;
    private static ToolTipView? _toolTip;

    /// <summary>Whether the tooltip, when there is one, has been placed at its button (two frames after it was asked for).</summary>
    public static bool ToolTipPlaced => _toolTip?.Q(ToolTipView.ContainerName) is not { } bubble || bubble.style.visibility == Visibility.Visible;

    /// <summary>Before the markup is made, in the host's run: the tables, a world with the backpack and the island, and the English texts.</summary>
    public static void Prepare(AssetCatalog content, IReadOnlyDictionary<string, string> texts)
    {
        // All seven tables are loaded before the null test, so each missing one logs its own
        // warning in a single run.
        var damage = Load<DamageConfig>(content, DamageConfig.AssetName);
        var items = Load<ItemConfig>(content, ItemConfig.AssetName);
        var crafting = Load<CraftingConfig>(content, CraftingConfig.AssetName);
        var stages = Load<StageConfig>(content, StageConfig.AssetName);
        var attributes = Load<AttributesModifierLibrary>(content, AttributesModifierLibrary.AssetName);
        var damageModifiers = Load<DamageModifierLibrary>(content, DamageModifierLibrary.AssetName);
        var meters = Load<MeterModifierLibrary>(content, MeterModifierLibrary.AssetName);
        // One missing table ends the work before any static field is set, and Bind does nothing
        // while those fields are null.
        if (damage is null || items is null || crafting is null || stages is null || attributes is null || damageModifiers is null || meters is null) return;
        _world = new World();
        items.InjectIntoWorld(_world, AllocatorKind.Persistent);
        crafting.InjectIntoWorld(_world, AllocatorKind.Persistent);
        var backpack = _world.EntityManager.CreateSingleton<InventoryData>();
        backpack.World = _world;
        backpack.ItemStacks = [new InventoryStack(MapToIdAttribute.MapType("IT_Stick"), 5), new InventoryStack(MapToIdAttribute.MapType("IT_Stone"), 4)];
        // Matches only when there is at least one stage; with an empty list the world gets no
        // ActiveStages singleton.
        if (stages.stageProgressionConstants.Stages is [var first, ..])
            _world.EntityManager.CreateSingleton<ActiveStages>().Value.Add(new ActiveStageData(MapToIdAttribute.MapType(first.StageId), null));
        _tables = new Tables(damage, items, crafting, stages, attributes, damageModifiers, meters);
        LocaliseStringExtensions.Use(new EnglishTexts(texts));
    }

    /// <summary>Fills the named elements of <paramref name="root"/>; the tooltip lies over the whole preview.</summary>
    public static void Bind(UIElement root, FrameWaits waits)
    {
        if (_tables is null || _world is null) return;
        // ToList takes a snapshot, since the calls below may add elements to the tree being
        // walked.
        foreach (var element in root.Query<UIElement>().ToList())
        {
            var name = element.name ?? string.Empty;
            // This test must come before the one for StatsPrefix, because "Stats_Empty_" also
            // starts with "Stats_". If the rest of the name is not a StatType, the element falls
            // through and is treated as an item's badges. "Stats_IT_Stick" skips this branch and
            // gives item "IT_Stick".
            if (name.StartsWith(EmptyPrefix, StringComparison.Ordinal)
                && Enum.TryParse<ItemStatCreator.StatType>(name[EmptyPrefix.Length..], out var stat))
                ItemStatCreator.AddEmptyStat(stat, element, 0);
            else if (name.StartsWith(StatsPrefix, StringComparison.Ordinal))
                ItemStatCreator.AddAllItemStats(element, MapToIdAttribute.MapType(name[StatsPrefix.Length..]), _tables.Get<DamageConfig>(),
                    _tables.Get<ItemConfig>(), _tables.Get<AttributesModifierLibrary>(), _tables.Get<DamageModifierLibrary>(), _tables.Get<MeterModifierLibrary>());
            else if (element is ItemInfoPanelTemplate panel && name.StartsWith(InfoPrefix, StringComparison.Ordinal))
                Show(panel, name[InfoPrefix.Length..]);
        }
        if (root.Query<Button>().ToList().FirstOrDefault(b => (b.name ?? string.Empty).StartsWith(ToolTipPrefix, StringComparison.Ordinal)) is { } button)
            ShowToolTip(root, button, waits);
    }

    private static void Show(ItemInfoPanelTemplate panel, string item)
    {
        var id = MapToIdAttribute.MapType(item);
        // An item without a row in the table leaves the panel as the markup made it.
        if (!_tables!.Get<ItemConfig>().TryFindItemConstants(id, out var row)) return;
        // The texts are set in a callback because the panel may not be initialised yet at this
        // point.
        panel.WaitInitialised(() => panel.SetDisplay(id, row.Name, row.Description));
    }

    private static void ShowToolTip(UIElement root, Button button, FrameWaits waits)
    {
        var library = UILibrary.LoadedInRun;
        // Reading Result below would block on an unfinished load, so the tooltip is left out
        // unless the library is already there.
        if (!library.IsCompletedSuccessfully) return;
        var markup = library.Result.GetViewTreeAssets().FirstOrDefault(m => m.name == ToolTipView.MarkupKey);
        if (markup is null)
        {
            Log.Warning($"No {ToolTipView.MarkupKey} in the library; the tooltip is not shown");
            return;
        }
        var view = new ToolTipView(_world!, _tables!, new GameplayEvents(), waits);
        _toolTip = view;
        // Keep this order: markup and style sheets go into the view, the view joins the root, and
        // only then is it initialised, activated and given its item.
        markup.InstantiateInto(view);
        foreach (var sheet in library.Result.GetViewStyleSheet(markup)) view.styleSheets.Add(sheet);
        root.Add(view);
        view.OnInit();
        view.SetActive(true);
        // The name is not null here, since Bind chose the button by its prefix; "ToolTip_IT_Stone"
        // gives item "IT_Stone".
        view.SetItemToolTip(button, MapToIdAttribute.MapType(button.name![ToolTipPrefix.Length..]), 0, singleElement: false, toggle: false);
    }

    private static T? Load<T>(AssetCatalog content, string key) where T : class
    {
        // Task.Run starts the load on a pool thread, so its continuations do not wait for the
        // calling thread, which is blocked here until the load ends.
        var loaded = Task.Run(() => content.LoadAsync<T>(key)).GetAwaiter().GetResult();
        if (loaded.IsLoaded) return loaded.Asset;
        Log.Warning($"No {key}: {loaded.Error}; the stats and the tooltip are not shown");
        return null;
    }
}
