/*
 * Carries the crafting panel's constants, shared fields and lifecycle. OnInit comes first: it
 * keeps the services, reads the configs and ends in FindElements, which looks up the markup and
 * wires the buttons. OnShow then records the building and binds its categories, and from there
 * until OnHide inventory events that change items reach InventoryUpdated. The fields hold what
 * outlives a single call, such as the recipe on the right and the category remembered per
 * building. The helpers at the end ask the world for inventory and unlocks on each call, so no
 * copy kept here can go stale.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Crafting;
using Wyldra.Damage;
using Wyldra.Damage.Modifiers;
using Wyldra.Effects;
using Wyldra.Events;
using Wyldra.Inventory;
using Wyldra.Localization;
using Wyldra.Meters;
using Wyldra.Modifiers.Attributes;
using Wyldra.StageBuilding;
using Wyldra.StageBuilding.Crafting;
using Wyldra.Types;
using Wyldra.UI.Gameplay.Controls;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay.Crafting;

/// <summary>
/// The crafting panel both crafting screens embed: category tabs and paged recipe tiles on the left, the chosen
/// recipe (or its variant list) with its requirement rows and craft buttons on the right. It reads the game and asks
/// the craft dispatcher to craft; what it shows follows the inventory while it is shown.
/// </summary>
public sealed partial class CraftingTemplate : TemplateControl, IMarkupLookups, IContentKeyList
{
    public const string Template = "Template_Crafting";
    /// <summary>
    /// The element names from here to RightContainerName have to match the markup: FindElements and
    /// ToggleCraftMode look elements up by them, and a name that finds nothing leaves a null that
    /// the code here steps over.
    /// </summary>
    public const string PagesTemplateName = "Pages_Template";
    public const string CategoriesName = "Column_Categories";
    public const string ItemDetailsName = "Cntr_ItemDetails";
    public const string ItemVariantsName = "Cntr_ItemVariants";
    public const string IngredientsName = "Cntr_Ingredients";
    public const string IngredientListName = "Cntr_IngredientList";
    public const string BackButtonName = "Btn_Back";
    public const string ItemNameName = "Lbl_ItemName";
    public const string ItemDescriptionName = "Lbl_ItemDescription";
    public const string StatsContainerName = "StatsContainer";
    public const string CraftButtonName = "Btn_Craft";
    public const string NotCraftableButtonName = "Btn_NotCraftable";
    public const string HotCraftButtonName = "Btn_HotCraft";
    public const string UpgradePromptName = "Lbl_UpgradePrompt";
    public const string BackpackFullName = "BackpackFull_Notification";
    public const string LeftContainerName = "LeftContainer";
    public const string RightContainerName = "RightContainer";
    public const string CategoryButtonPrefix = "CraftingCategoryButton_";
    public const string SelectedClass = "inventory-selected";
    public const string SufficientClass = "sufficient-ingredients";
    public const string InsufficientClass = "insufficient-ingredients";
    public const string UpgradeBuildingKey = "Template_Crafting.UpgradeBuilding";
    public const string MissingVariantRecipeFormat = "Variant {0} of {1} has no recipe in this set";
    /// <summary>
    /// Both sizes are even, so full pages leave no half row in the two-column grid. As
    /// RecipePagesTemplate.MaxPerPage, 8 gives four rows and the tall list height, 6 gives three
    /// rows and the short one, because the height switches at 7.
    /// </summary>
    public const int SingleCategoryPerPage = 8;
    public const int PerPage = 6;

    private readonly Dictionary<int, CraftingCategoryButton> _categoryButtons = [];
    /// <summary>
    /// Kept beside the dictionary because CategoryButtons promises set order, which a dictionary
    /// does not guarantee.
    /// </summary>
    private readonly List<CraftingCategoryButton> _categoryButtonsInOrder = [];
    private readonly List<CraftingRecipeButton> _recipeButtons = [];
    /// <summary>
    /// Searched from the front for the first craftable row when the controller enters the
    /// ingredient side; if no row can be crafted, the first row is taken.
    /// </summary>
    private readonly List<ResourceRequirementsTemplate> _ingredientButtons = [];
    private readonly List<ItemQuantity> _ingredients = [];
    /// <summary>
    /// Keyed by building id, with 0 for the player's own panel. OnHide leaves it alone, so a
    /// building reopened later still has its entry; an id with no entry reads as category 0.
    /// </summary>
    private readonly Dictionary<Id, int> _lastSelectedCategory = [];
    private readonly HashSet<(string Variant, string Product)> _reportedVariants = [];
    private readonly Action<InventoryUpdatedEvent> _onInventoryUpdated;

    private IConfigSet? _configSet;
    private World? _world;
    private CraftDispatcherSystem? _craftDispatcher;
    private UIEffectsLibrary? _effects;
    private GameplayEvents? _gameplayEvents;
    private FrameWaits? _waits;
    private ItemConfig? _items;
    private DamageConfig? _damage;
    private AttributesModifierLibrary? _attributeModifiers;
    private DamageModifierLibrary? _damageModifiers;
    private MeterModifierLibrary? _meterModifiers;
    private CraftingConfig? _crafting;
    private BuildingConfig? _buildings;
    private BuildingCraftingConfig? _buildingCrafting;

    private RecipePagesTemplate? _pages;
    private UIElement? _categories;
    private UIElement? _itemDetails;
    private UIElement? _itemVariants;
    private UIElement? _ingredientsContainer;
    private UIElement? _ingredientList;
    private Button? _backButton;
    private TextElement? _itemName;
    private TextElement? _itemDescription;
    private UIElement? _statsContainer;
    private Button? _craftButton;
    private Button? _notCraftableButton;
    private Button? _hotCraftButton;
    private TextElement? _upgradePrompt;
    private UIElement? _backpackFull;
    private ItemImage? _itemImage;

    private Id _linkedId;
    private bool _canUpgrade;
    private bool _shown;
    private CraftingRecipe? _currentRecipe;
    private bool _currentRecipeHidden;
    private int _currentTierShown;
    private CraftingRecipe? _currentBaseVariant;
    private CraftingRecipeSet _currentRecipeSet;
    private Id _hotCraftingIngredient;
    private Sprite? _hotCraftingSprite;

    public CraftingTemplate()
    {
        // Each constructor builds both delegates itself, because none of them chains to another; a
        // constructor added later has to do the same, or Listen would be handed null.
        _onInventoryUpdated = OnInventoryUpdated;
        _onItemAdded = OnInventoryItemAdded;
    }

    public CraftingTemplate(Func<Task<UILibrary>> library, Func<Task<ViewLocaliser>> localiser) : base(library, localiser)
    {
        _onInventoryUpdated = OnInventoryUpdated;
        _onItemAdded = OnInventoryItemAdded;
    }

    internal CraftingTemplate(Task<UILibrary> library, Func<UIElement, Task> localise) : base(library, localise)
    {
        _onInventoryUpdated = OnInventoryUpdated;
        _onItemAdded = OnInventoryItemAdded;
    }

    public static string MarkupKey => Template;

    public static IReadOnlyList<string> ElementNames { get; } =
    [
        PagesTemplateName, CategoriesName, ItemDetailsName, ItemVariantsName, IngredientsName, IngredientListName, BackButtonName,
        ItemNameName, ItemDescriptionName, StatsContainerName, CraftButtonName, NotCraftableButtonName, HotCraftButtonName,
        UpgradePromptName, BackpackFullName, LeftContainerName, RightContainerName,
    ];

    public static IReadOnlyList<string> SpriteKeys { get; } = [];

    public static IReadOnlyList<string> EffectIds { get; } = [CraftParticles];

    public override string TemplateName => Template;

    /// <summary>The recipe pages, for the views' page turning.</summary>
    public RecipePagesTemplate? PagesTemplate => _pages;

    /// <summary>The category tabs in set order.</summary>
    public IReadOnlyList<CraftingCategoryButton> CategoryButtons => _categoryButtonsInOrder;

    /// <summary>The shown category's tiles: the normal ones first, then the locked ones of higher tiers.</summary>
    public IReadOnlyList<CraftingRecipeButton> RecipeButtons => _recipeButtons;

    /// <summary>The chosen recipe's requirement rows, in the order of their item ids.</summary>
    public IReadOnlyList<ResourceRequirementsTemplate> IngredientButtons => _ingredientButtons;

    /// <summary>The variant tiles of the variant list shown last.</summary>
    public IEnumerable<CraftingVariantButton> VariantButtons => _itemVariants?.Query<CraftingVariantButton>().ToList() ?? [];

    /// <summary>The id of the recipe shown on the right, 0 when none is.</summary>
    public Id CurrentRecipe => _currentRecipe is { } recipe ? MapToIdAttribute.MapType(recipe.Id) : default;

    /// <summary>The recipe shown is a locked one of a higher building tier.</summary>
    public bool CurrentRecipeHidden => _currentRecipeHidden;

    public int CurrentTierShown => _currentTierShown;

    /// <summary>The category shown last for the building (0 for the player's own panel).</summary>
    public int LastSelectedCategory(Id linkedId) => _lastSelectedCategory.GetValueOrDefault(linkedId);

    /// <summary>
    /// Once, by the owning view: keeps the services and the libraries and finds the elements. Without
    /// "Cntr_ItemDetails" the panel stays inert.
    /// </summary>
    public void OnInit(IConfigSet configSet, World world, CraftDispatcherSystem craftDispatcherSystem, UIEffectsLibrary uiEffectsLibrary,
        GameplayEvents gameplayEvents, FrameWaits waits)
    {
        // The argument checks run before any config is read. A null argument throws part way, with
        // the earlier services already stored but _itemDetails still null, so OnShow and OnHide
        // then do nothing.
        _configSet = configSet ?? throw new ArgumentNullException(nameof(configSet));
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _craftDispatcher = craftDispatcherSystem ?? throw new ArgumentNullException(nameof(craftDispatcherSystem));
        _effects = uiEffectsLibrary ?? throw new ArgumentNullException(nameof(uiEffectsLibrary));
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
        _items = configSet.Get<ItemConfig>();
        _damage = configSet.Get<DamageConfig>();
        _attributeModifiers = configSet.Get<AttributesModifierLibrary>();
        _damageModifiers = configSet.Get<DamageModifierLibrary>();
        _meterModifiers = configSet.Get<MeterModifierLibrary>();
        _crafting = configSet.Get<CraftingConfig>();
        _buildings = configSet.Get<BuildingConfig>();
        _buildingCrafting = configSet.Get<BuildingCraftingConfig>();
        // Comes last because it wires buttons whose handlers need the services above. It adds
        // handlers with +=, so a second OnInit would make one click on the craft button call
        // CraftRecipe twice.
        FindElements();
    }

    /// <summary>Fills the panel with a building's recipe set (<paramref name="linkedId"/>) or the player's (0).</summary>
    public void OnShow(CraftingRecipeSet recipes, bool canUpgrade, Id linkedId)
    {
        // Null when the markup has no item details, or when OnInit has not run yet.
        if (_itemDetails is null) return;
        // Stored before BindCategories, which is passed only the recipes, so the fields already
        // describe this showing while it runs.
        _linkedId = linkedId;
        _canUpgrade = canUpgrade;
        BindCategories(recipes);
        // OnShow may run again without OnHide, for example to move to another building's set: the
        // categories are bound anew, but the listener is added just the first time. Show, show,
        // hide thus makes one Listen and one RemoveListener.
        if (!_shown) _gameplayEvents?.Listen(_onInventoryUpdated);
        _shown = true;
    }

    /// <summary>The overflow listener, the controller mode, the remembered categories and pages stay.</summary>
    public void OnHide()
    {
        if (_itemDetails is null) return;
        _ingredientsContainer?.style.visibility = null;
        _craftButton?.SetActive(false);
        _notCraftableButton?.SetActive(false);
        _hotCraftButton?.SetActive(false);
        // Has to go together with clearing _shown: if the flag stayed true, the next OnShow would
        // skip Listen and the panel would no longer follow the inventory.
        _gameplayEvents?.RemoveListener(_onInventoryUpdated);
        _shown = false;
    }

    /// <summary>The pages' upgrade button will run <paramref name="onUpgraded"/>.</summary>
    public void ListenUpgradeView(Action onUpgraded)
    {
        // Replaces any callback set before, as OnUpgradeClicked holds one value. _pages is filled
        // by OnInit, so call this after it; earlier the callback is not kept.
        if (_pages is not null) _pages.OnUpgradeClicked = onUpgraded;
    }

    private void FindElements()
    {
        // The _pages check hands LoadElements over at most once. LoadElements adds click handlers,
        // so running it twice would turn two pages per arrow click.
        if (_pages is null && this.Q<RecipePagesTemplate>(PagesTemplateName) is { } pages)
        {
            _pages = pages;
            pages.WaitInitialised(pages.LoadElements);
        }
        _categories = this.Q(CategoriesName);
        _itemDetails = this.Q(ItemDetailsName);
        _itemVariants = this.Q(ItemVariantsName);
        _ingredientsContainer = this.Q(IngredientsName);
        _ingredientList = this.Q(IngredientListName);
        _backButton = _ingredientsContainer?.Q<Button>(BackButtonName);
        _itemName = this.Q<TextElement>(ItemNameName);
        _itemDescription = this.Q<TextElement>(ItemDescriptionName);
        _statsContainer = this.Q(StatsContainerName);
        _craftButton = this.Q<Button>(CraftButtonName);
        _notCraftableButton = this.Q<Button>(NotCraftableButtonName);
        _hotCraftButton = this.Q<Button>(HotCraftButtonName);
        _upgradePrompt = this.Q<TextElement>(UpgradePromptName);
        _backpackFull = this.Q(BackpackFullName);
        _itemImage = _itemDetails?.Q<ItemImage>();
        // Everything below wires up behaviour, so without item details no button gets a handler
        // and _focusedContainer stays null, which makes InIngredientMode false.
        if (_itemDetails is null) return;
        if (_backButton is not null) _backButton.clicked += OnBackButtonClick;
        if (_craftButton is not null) _craftButton.clicked += CraftRecipe;
        if (_hotCraftButton is not null) _hotCraftButton.clicked += () => CraftHotCraftingIngredient().Forget(Template);
        _notCraftableButton?.SetEnabled(false);
        // When the container is missing this stores null, and InIngredientMode stays false however
        // often ToggleCraftMode runs.
        _focusedContainer = _ingredientsContainer;
    }

    // A torch's burn ticks the inventory every frame without changing what is held: nothing here changes with it.
    private void OnInventoryUpdated(InventoryUpdatedEvent updated)
    {
        if (updated.ItemChange) InventoryUpdated();
    }

    private InventoryData? Inventory => _world is not null && _world.EntityManager.TryGetSingleton(out InventoryData inventory) ? inventory : null;

    private UnlockedRecipes? Unlocked => _world is not null && _world.EntityManager.TryGetSingleton(out UnlockedRecipes unlocked) ? unlocked : null;

    /// <summary>
    /// Needs OnInit first, as both branches use _crafting. With no UnlockedRecipes singleton in the
    /// world, a recipe counts as unlocked just when its own data says AlwaysUnlocked.
    /// </summary>
    private bool IsUnlocked(Id recipeId) =>
        Unlocked is { } unlocked ? unlocked.RecipeIsUnlocked(recipeId, _crafting!) : _crafting!.FindCraftingRecipeUnmanaged(recipeId).AlwaysUnlocked;

    /// <summary>
    /// Without an inventory the answer is false and _crafting is not touched, so this can be called
    /// before OnInit, unlike IsUnlocked.
    /// </summary>
    private bool CanCraftRecipe(Id recipeId) => Inventory is { } inventory && _crafting!.CanCraftRecipe(recipeId, inventory);
}
