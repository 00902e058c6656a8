using Engine.Core;
using Engine.Input;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Wyldra.Crafting;
using Wyldra.Effects;
using Wyldra.Events;
using Wyldra.Gameplay;
using Wyldra.Input;
using Wyldra.StageBuilding;
using Wyldra.StageBuilding.Crafting;
using Wyldra.UI.Effects;
using Wyldra.UI.Library;

namespace Wyldra.UI.Gameplay.Views;

/// <summary>
/// A crafting building's screen inside the building hub: the crafting panel over the building's recipes, with the
/// next tier's recipes as locked tiles and the upgrade, which leads to the construction screen and back here.
/// </summary>
public sealed class BuildingCraftingView : CraftingScreenView, IMarkupLookups
{
    public const string ViewName = GameplayViews.BUILDING_CRAFTING;

    private readonly StateMachine _gameplayFSM;
    private readonly BuildingCraftingConfig _buildingCraftingConfig;
    private readonly BuildingConfig _buildingConfig;
    private readonly Action<InputCallbackContext> _onUpgradeAction;
    private InputAction? _upgradeAction;
    private UIElement? _defaultElement;

    public BuildingCraftingView(World world, IConfigSet configSet, CraftDispatcherSystem craftDispatcher, UIEffectsLibrary uiEffectsLibrary,
        IGameplayFSM gameplayFSM, GameplayEvents gameplayEvents, IInputSource inputSource, UIEffects uiEffects, FrameWaits waits)
        : base(ViewName, world, configSet, craftDispatcher, uiEffectsLibrary, gameplayEvents, inputSource, uiEffects, waits)
    {
        _gameplayFSM = (gameplayFSM ?? throw new ArgumentNullException(nameof(gameplayFSM))).StateMachine;
        _buildingCraftingConfig = configSet.Get<BuildingCraftingConfig>();
        _buildingConfig = configSet.Get<BuildingConfig>();
        _onUpgradeAction = _ => UpgradeClicked();
    }

    public static string MarkupKey => UILibrary.ViewPrefix + ViewName;

    public static IReadOnlyList<string> ElementNames { get; } = [];

    /// <summary>The payload of the last show with one: the building, and the state its screen returns to.</summary>
    public BuildingInteractionData? PreviousBuilding { get; private set; }

    /// <summary>The building on screen has an upgrade row.</summary>
    public bool HasUpgrade { get; private set; }

    public override UIElement? DefaultElement
    {
        get => _defaultElement;
        set => _defaultElement = value;
    }

    /// <exception cref="ConfigNotFoundException">The building has no building-crafting row.</exception>
    public override void OnShow(object? payload)
    {
        base.OnShow(payload);
        if (payload is BuildingInteractionData data) PreviousBuilding = data;
        var entities = World.EntityManager;
        if (PreviousBuilding is not { } building || !entities.TryGetComponent(building.LinkedEntity, out BuildingId buildingId)) return;
        var id = buildingId.Value;
        var recipes = _buildingCraftingConfig.FindBuildingCraftingConstants(id).Recipes;
        HasUpgrade = _buildingConfig.TryFindBuildingUpgradeConstants(id, out _);
        Panel?.OnShow(recipes, HasUpgrade, id);
        DefaultElement = Panel?.RecipeButtons is { Count: > 0 } tiles ? tiles[0] : null;
        FocusWhenShown(DefaultElement);
        if (HasUpgrade) Panel?.ListenUpgradeView(UpgradeClicked);
        ListenWhileShown();
        if (_upgradeAction is null && Actions is { } actions)
        {
            _upgradeAction = actions.UI.UpgradeBuilding;
            _upgradeAction.performed += _onUpgradeAction;
        }
    }

    public override void OnHide()
    {
        base.OnHide();
        if (_upgradeAction is not null) _upgradeAction.performed -= _onUpgradeAction;
        _upgradeAction = null;
    }

    public override void Focus(UIElement element)
    {
        base.Focus(element);
        FocusWithPrompts(element, building: true, HasUpgrade);
    }

    /// <summary>Back to the recipe side, or out of the building.</summary>
    public override void CancelPressed()
    {
        base.CancelPressed();
        if (SubContext) ToggleCraftMode();
        else _gameplayFSM.ChangeStateAndForget(GameplayStates.InStage);
    }

    /// <summary>On to the construction screen with the building, which comes back here.</summary>
    public void UpgradeClicked()
    {
        if (!HasUpgrade || PreviousBuilding is not { } building) return;
        _gameplayFSM.ChangeStateAndForget(GameplayStates.BuildingConstruction,
            new BuildingInteractionData(building.LinkedEntity, GameplayStates.BuildingCrafting));
    }

    protected override void OnCraftModeChanged(bool inIngredients)
    {
        if (Actions is not { } actions) return;
        if (inIngredients) actions.UI.UpgradeBuilding.Disable();
        else actions.UI.UpgradeBuilding.Enable();
    }
}
