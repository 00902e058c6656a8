using System.Globalization;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Inventory;
using Wyldra.Localization;
using Wyldra.UI.Library;

namespace Wyldra.UI.Gameplay.Templates;

/// <summary>
/// A grid of inventory slots: those its markup predefines (the edge ones carry the page-turn navigation) or, after
/// <see cref="SetSlotCount"/>, as many made in code. It shows a window of the backpack or the tent storage and
/// reports which slot was clicked; what a click means is the screen's.
/// </summary>
public sealed class ItemContainerTemplate : TemplateControl, IMarkupLookups
{
    public const string Template = "Template_ItemContainer";
    public const string ItemsName = "Cntr_Items";
    public const int Columns = 6;

    private readonly List<InventoryItemTemplate> _slots = [];
    private readonly Task<UILibrary>? _library;
    private readonly Func<UIElement, Task>? _localise;
    private IConfigSet? _configSet;
    private World? _world;
    private UIElement? _container;

    public ItemContainerTemplate()
    {
    }

    public ItemContainerTemplate(Func<Task<UILibrary>> library, Func<Task<ViewLocaliser>> localiser) : base(library, localiser)
    {
    }

    internal ItemContainerTemplate(Task<UILibrary> library, Func<UIElement, Task> localise) : base(library, localise)
    {
        _library = library;
        _localise = localise;
    }

    public static string MarkupKey => Template;

    public static IReadOnlyList<string> ElementNames { get; } = [ItemsName];

    public override string TemplateName => Template;

    public event Action<InventoryItemTemplate>? OnItemClicked;

    /// <summary>Once, by the owner: the predefined slots become the list, each a backpack slot in document order.</summary>
    public void OnInit(IConfigSet configSet, World world)
    {
        _configSet = configSet ?? throw new ArgumentNullException(nameof(configSet));
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _container = this.Q(ItemsName);
        _slots.Clear();
        _slots.AddRange(this.Query<InventoryItemTemplate>().ToList());
        for (int i = 0; i < _slots.Count; i++)
        {
            _slots[i].StackLocation = StackLocation.ItemSlot(i);
            Prepare(_slots[i]);
        }
    }

    /// <summary>Makes <paramref name="count"/> slots in code in place of the ones there, unless there are that many already.</summary>
    public void SetSlotCount(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (_slots.Count == count) return;
        _container?.Clear();
        _slots.Clear();
        for (int i = 0; i < count; i++)
        {
            // Slots made here lie in a tree already localised: they localise themselves.
            var slot = new InventoryItemTemplate(_library ?? UILibrary.LoadedInRun, _localise ?? (static _ => Task.CompletedTask));
            Prepare(slot);
            _slots.Add(slot);
            _container?.Add(slot);
        }
    }

    /// <summary>The slot at list position <paramref name="slotIndex"/> shows <paramref name="stack"/> from <paramref name="location"/>.</summary>
    public void SetSlot(int slotIndex, InventoryStack stack, StackLocation location)
    {
        var slot = _slots[slotIndex];
        slot.StackLocation = location;
        if (stack.IsEmpty) slot.BindEmptyItem();
        else slot.BindItem(stack, stack.Quantity.Value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Backpack slots from <paramref name="startIndex"/> in the first <paramref name="displayCount"/> slots; past the end nothing changes.</summary>
    public void ShowInventory(InventoryData inventory, int startIndex, int displayCount) =>
        Show(inventory?.ItemStacks ?? throw new ArgumentNullException(nameof(inventory)), startIndex, displayCount, StackLocation.ItemSlot);

    /// <summary>Tent storage slots, as <see cref="ShowInventory"/> does the backpack's.</summary>
    public void ShowStorage(InventoryData inventory, int startIndex, int displayCount) =>
        Show(inventory?.TentStorage ?? throw new ArgumentNullException(nameof(inventory)), startIndex, displayCount, StackLocation.StorageSlot);

    private void Show(InventoryStack[] stacks, int startIndex, int displayCount, Func<int, StackLocation> location)
    {
        for (int k = 0; k < displayCount && k < _slots.Count; k++)
        {
            int index = startIndex + k;
            if ((uint)index >= (uint)stacks.Length) continue;
            SetSlot(k, stacks[index], location(index));
        }
    }

    /// <summary>The first slot whose location has that index, of any kind; every slot must have a location.</summary>
    public InventoryItemTemplate? GetSlot(int slotIndex)
    {
        foreach (var slot in _slots)
        {
            if (slot.StackLocation!.Value.SlotIndex == slotIndex) return slot;
        }
        return null;
    }

    public IReadOnlyList<InventoryItemTemplate> GetSlots() => _slots;

    /// <summary>Acts as a click on the first slot, when it holds a stack.</summary>
    public void SelectFirstTime()
    {
        if (_slots.Count > 0 && _slots[0].Stack is not null) OnStackButtonClicked(_slots[0]);
    }

    public void OnStackButtonClicked(InventoryItemTemplate slot) => OnItemClicked?.Invoke(slot);

    private void Prepare(InventoryItemTemplate slot)
    {
        slot.WaitInitialised(() =>
        {
            slot.OnInit(_configSet!, _world!);
            slot.SetSelectedState(false);
        });
        slot.OnClicked = () => OnStackButtonClicked(slot);
    }
}
