using Engine.UI;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay.Crafting;

public sealed partial class CraftingTemplate
{
    // Starts on the ingredient container, so the first toggle goes to the recipe side.
    private UIElement? _focusedContainer;
    private UIElement? _previousFocus;

    /// <summary>The controller is on the ingredient side.</summary>
    public bool InIngredientMode => _focusedContainer is not null && _focusedContainer == _ingredientsContainer;

    /// <summary>
    /// Moves the controller between the recipe side and the ingredient side, focusing the element remembered from the
    /// last toggle (on the ingredient side then the first row that can be crafted now); true on the ingredient side.
    /// </summary>
    public bool ToggleCraftMode(UIElement? previousFocus)
    {
        var left = this.Q(LeftContainerName);
        var right = this.Q(RightContainerName);
        if (InIngredientMode)
        {
            left?.SetEnabled(true);
            if (right is not null)
            {
                right.SetEnabled(false);
                // The side out of reach keeps its normal look.
                right.RemoveFromClassList(disabledClassName);
            }
            _focusedContainer = null;
            if (_craftButton is not null)
            {
                _craftButton.SetEnabled(true);
                _craftButton.visible = true;
            }
            if (_notCraftableButton is not null) _notCraftableButton.visible = true;
            if (_hotCraftButton is not null) _hotCraftButton.visible = true;
            if (_previousFocus is null && _recipeButtons.Count > 0) _previousFocus = _recipeButtons[0];
            _previousFocus?.Focus();
        }
        else
        {
            if (left is not null)
            {
                left.SetEnabled(false);
                left.RemoveFromClassList(disabledClassName);
            }
            right?.SetEnabled(true);
            _focusedContainer = _ingredientsContainer;
            if (_craftButton is not null)
            {
                _craftButton.SetEnabled(false);
                _craftButton.visible = false;
            }
            if (_notCraftableButton is not null) _notCraftableButton.visible = false;
            _previousFocus?.Focus();
            FirstCraftableIngredientButton()?.Focus();
        }
        _previousFocus = previousFocus;
        return InIngredientMode;
    }

    private Button? FirstCraftableIngredientButton()
    {
        foreach (var row in _ingredientButtons)
        {
            if (CanCraft(row.ItemId)) return row.ToolTipButton;
        }
        return _ingredientButtons.Count > 0 ? _ingredientButtons[0].ToolTipButton : null;
    }
}
