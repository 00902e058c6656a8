using Engine.Core;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Crafting;
using Wyldra.Effects;
using Wyldra.Events;
using Wyldra.Gameplay;
using Wyldra.Input;
using Wyldra.UI.Effects;
using Wyldra.UI.Gameplay.Crafting;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay.Views;

/// <summary>
/// The backpack's crafting tab: the crafting panel over the player's own recipes, no building and no upgrade. The
/// controller's toggle moves between the recipes and the ingredients; backing out of the recipes closes the tab.
/// </summary>
public sealed class CraftingInventoryView : CraftingScreenView, IInventoryHubTab, IMarkupLookups
{
    public const string ViewName = GameplayViews.CRAFTING;
    public const string TabTitleKey = "Building_Hub.Crafting";
    public const string TabButtonName = "Btn_Crafting";

    /// <summary>Which side of the panel the player works on.</summary>
    public enum Context
    {
        RecipeSelect = 0,
        CraftingMode = 1,
    }

    private readonly CraftingConfig _craftingConfig;
    private UIElement? _defaultElement;
    private bool _focusFirstTab;

    public CraftingInventoryView(World world, IConfigSet configSet, CraftingConfig craftingConfig, CraftDispatcherSystem craftDispatcher,
        UIEffectsLibrary uiEffectsLibrary, GameplayEvents gameplayEvents, IInputSource inputSource, UIEffects uiEffects, FrameWaits waits)
        : base(ViewName, world, configSet, craftDispatcher, uiEffectsLibrary, gameplayEvents, inputSource, uiEffects, waits)
    {
        _craftingConfig = craftingConfig ?? throw new ArgumentNullException(nameof(craftingConfig));
    }

    public static string MarkupKey => UILibrary.ViewPrefix + ViewName;

    public static IReadOnlyList<string> ElementNames { get; } = [];

    public event Action? TabClosed;

    public string BuildingName => TabTitleKey;

    public string ButtonName => TabButtonName;

    public string GameplayState => GameplayStates.PlayerCrafting;

    public Context CurrentContext { get; private set; } = Context.RecipeSelect;

    public override UIElement? DefaultElement
    {
        get => _defaultElement;
        set => _defaultElement = value;
    }

    public override void OnShow(object? payload)
    {
        base.OnShow(payload);
        Panel?.OnShow(_craftingConfig.playerCraftingConstants.PlayerRecipes, false, default);
        ListenWhileShown();
        if (_focusFirstTab) FocusFirstTab();
    }

    /// <summary>The first category tab takes the focus, which opens its category; before the tab's state is in, once it shows.</summary>
    public void TabOpened()
    {
        _focusFirstTab = true;
        if (this.IsActive()) FocusFirstTab();
    }

    public override void Focus(UIElement element)
    {
        base.Focus(element);
        FocusWithPrompts(element, building: false, hasUpgrade: false);
    }

    public override void CancelPressed()
    {
        base.CancelPressed();
        if (CurrentContext == Context.CraftingMode) ToggleCraftMode();
        else TabClosed?.Invoke();
    }

    private void FocusFirstTab()
    {
        _focusFirstTab = false;
        DefaultElement = Panel?.CategoryButtons is { Count: > 0 } tabs ? tabs[0] : null;
        FocusWhenShown(DefaultElement);
    }

    protected override void OnCraftModeChanged(bool inIngredients) =>
        CurrentContext = inIngredients ? Context.CraftingMode : Context.RecipeSelect;
}
