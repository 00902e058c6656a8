using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using Kestrune.ECSConfig;
using Wyldra.Inventory;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay.Crafting;

public sealed partial class CraftingTemplate
{
    public const string CraftParticles = "FX_Craft";
    public const string HotCraftInactiveClass = "style_hotcraft_button_inactive";
    public const string BackpackFullShowClass = "style_backpack_full_show";
    public const string BackpackFullHideClass = "style_backpack_full_hide";
    public const int HotCraftCheckFrames = 2;
    public const int NoticeShowFrames = 2;
    public const double NoticeSeconds = 2;

    private readonly Action<InventoryItemAddedEvent> _onItemAdded;

    /// <summary>The last hot craft started, over once it has checked the button again.</summary>
    public Task HotCrafting { get; private set; } = Task.CompletedTask;

    /// <summary>The last backpack-full notice started, over once it has faded.</summary>
    public Task BackpackFullNotice { get; private set; } = Task.CompletedTask;

    /// <summary>The ingredient the hot-craft button would craft, 0 when it is disarmed.</summary>
    public Id HotCraftingIngredient => _hotCraftingIngredient;

    /// <summary>Crafts the recipe shown; particles at the craft button when the dispatcher takes it.</summary>
    public void CraftRecipe()
    {
        if (_currentRecipe is not { } recipe || _craftDispatcher is null) return;
        if (_craftDispatcher.TryCraft(MapToIdAttribute.MapType(recipe.Id), default)) EmitCraftingPFX(_itemImage?.sprite);
        ListenInventoryFull();
    }

    /// <summary>
    /// Crafts when <paramref name="selectedItem"/> is the tile of the recipe shown, unless that recipe is a locked
    /// one of a higher tier (the panel shows it as not craftable here); false lets the submit reach the element.
    /// </summary>
    public bool TryQuickCraft(UIElement? selectedItem)
    {
        if (selectedItem is not CraftingRecipeButton tile || _currentRecipe is null || _currentRecipeHidden) return false;
        if (tile.RecipeId != CurrentRecipe) return false;
        CraftRecipe();
        return true;
    }

    /// <summary>Crafts the armed ingredient's first recipe; two frames later the button is disarmed if that was the last possible.</summary>
    public Task CraftHotCraftingIngredient()
    {
        HotCrafting = HotCraft();
        return HotCrafting;
    }

    /// <summary>Arms the hot-craft button for an ingredient some recipe makes from held items, else disarms it.</summary>
    public void UpdateHotCraftingButton(ResourceRequirementsTemplate? resourceButton, Id selectedIngredient)
    {
        bool armed = selectedIngredient != 0 && CanCraft(selectedIngredient);
        if (_hotCraftButton is not null)
        {
            _hotCraftButton.SetEnabled(armed);
            _hotCraftButton.SetActive(armed);
            _hotCraftButton.EnableInClassList(HotCraftInactiveClass, !armed);
        }
        if (armed)
        {
            _hotCraftingIngredient = selectedIngredient;
            if (resourceButton is not null) _hotCraftingSprite = resourceButton.ResourceSprite;
        }
        else
        {
            _hotCraftingIngredient = default;
            _hotCraftingSprite = null;
        }
    }

    /// <summary>The item's first recipe can be crafted from the inventory now.</summary>
    public bool CanCraft(Id itemID) => Inventory is { } inventory && _crafting is not null && _crafting.CanCraftItem(itemID, inventory);

    /// <summary>One particle of the craft effect from the craft button's corner.</summary>
    public void EmitCraftingPFX(Sprite? sprite)
    {
        if (_effects is null || _craftButton is null) return;
        var corner = new Vector2(_craftButton.worldBound.X, _craftButton.worldBound.Y);
        if (!float.IsFinite(corner.X) || !float.IsFinite(corner.Y)) return;
        _effects.EmitParticles(CraftParticles, PanelScale.PanelToWindow(corner, Screen.Current), 1, sprite, null);
    }

    private async Task HotCraft()
    {
        var ingredient = _hotCraftingIngredient;
        if (ingredient == 0 || _crafting is null || _craftDispatcher is null || !_crafting.TryGetItemCraftingRecipe(ingredient, out var recipe)) return;
        if (_craftDispatcher.TryCraft(recipe.Id, default) && _hotCraftingSprite is { } sprite) EmitCraftingPFX(sprite);
        ListenInventoryFull();
        await _waits!.WaitFrames(HotCraftCheckFrames);
        if (!CanCraft(ingredient)) UpdateHotCraftingButton(null, default);
    }

    /// <summary>At most one listener: it is taken off and put on again.</summary>
    private void ListenInventoryFull()
    {
        if (_gameplayEvents is null) return;
        _gameplayEvents.RemoveListener(_onItemAdded);
        _gameplayEvents.Listen(_onItemAdded);
    }

    private void OnInventoryItemAdded(InventoryItemAddedEvent added)
    {
        if (!added.DroppedOnGround) return;
        BackpackFullNotice = ShowBackpackFull();
        BackpackFullNotice.Forget(Template);
    }

    private async Task ShowBackpackFull()
    {
        if (_backpackFull is { } notice)
        {
            notice.RemoveFromClassList(BackpackFullShowClass);
            notice.RemoveFromClassList(BackpackFullHideClass);
            notice.SetActive(true);
        }
        // The listener leaves after the delivery it was called from has ended, never inside it.
        await _waits!.NextFrame();
        _gameplayEvents?.RemoveListener(_onItemAdded);
        await _waits.WaitFrames(NoticeShowFrames);
        _backpackFull?.AddToClassList(BackpackFullShowClass);
        await _waits.DelayRealTime(NoticeSeconds);
        _backpackFull?.AddToClassList(BackpackFullHideClass);
    }
}
