/*
 * Sets up the touch buttons' world in memory, for tests that need no whole game. The constructor
 * hands templates, a stylesheet and small configs to the base rig, opens the touch systems, enters
 * the stage state, shows the world UI and runs one frame, in that order. Tests then add entities
 * through Building and Character, step the host, and read the outcome back through Button, Shown
 * and TakeTap. A tap reaches them as a component on the building entity, so there is nothing to
 * subscribe to.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Hosting;
using Engine.Input;
using Engine.Scene;
using Engine.UI;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Kestrune.FSM;
using Testing;
using Wyldra.Crafting;
using Wyldra.Gameplay;
using Wyldra.Input;
using Wyldra.Inventory;
using Wyldra.Localization;
using Wyldra.Stage;
using Wyldra.StageBuilding;
using Wyldra.StageBuilding.Crafting;
using Wyldra.StageBuilding.ItemGenerator;
using Wyldra.Tests.ECSConfig;
using Wyldra.UI;
using Wyldra.UI.Library;
using Wyldra.UI.TouchInteraction;
using Wyldra.UI.Views;
using Wyldra.UI.WorldUI;
using Wyldra.Tests.UI.WorldUI;

namespace Wyldra.Tests.UI.TouchInteraction;

/// <summary>
/// The overlay view with the touch systems over a world of their own, a gameplay machine of "loadStage", "inStage"
/// and "backpack" (started in "inStage") and the real action map. No camera: buttons keep their place on the panel.
/// Items "IT_Berry" (picture "T_Berry"); the forge's menu lists "RC_Sword", which the player has not unlocked.
/// </summary>
internal sealed class TouchRig : OverlayRig
{
    public TouchRig()
        : base(new KeyLocaliser(),
        [
            Template("Template_TouchInteraction"),
            Template("Template_TouchElementContent"),
            Template("Template_TouchElementItemCollect"),
            Template("Template_TouchElementItemProgress"),
            new AssetEntry("Style_TouchInteraction", "content/ui/styles/Style_TouchInteraction.css", "stylesheet", [UILibrary.StyleLabel]),
        ], Libraries())
    {
        UIControlFactories.EnsureRegistered();
        // Created before Open, which takes it in its list; the property keeps the same instance so
        // that tests can question the running system.
        System = new TouchInteractionSystem(Configs, View, Pools, Gameplay);
        Open([System, new TouchInteractionOptionalSpriteSystem()]);
        Machine.ChangeState(GameplayStates.InStage);
        Handler.Show(WorldViews.WORLD_UI);
        Test.Step();
    }

    /// <summary>
    /// Puts the key in brackets and drops the arguments, so "Item.IT_Berry.Name" reads
    /// "[Item.IT_Berry.Name]" and a test can tell localised text from a raw key without any tables.
    /// </summary>
    private sealed class KeyLocaliser : IViewLocaliser
    {
        public string Localise(string key, params object?[] arguments) => "[" + key + "]";
    }

    public TouchInteractionSystem System { get; }

    public static Id IdOf(string id) => MapToIdAttribute.MapType(id);

    /// <summary>
    /// Builds a row with distances that suit most cases: visible within 2.5, selected within 1.2. A
    /// null offset becomes zero, and the icon name comes from the id, so "BU_Forge" asks for
    /// "T_BU_Forge". The persistent allocator is used because the row lives on in a component over
    /// many frames.
    /// </summary>
    public static TouchInteractionConstantsUnmanaged Row(string id, InteractionUIType type = InteractionUIType.Default, float visible = 2.5f,
        float selected = 1.2f, Vector2? offset = null, bool fromEntity = false) => new TouchInteractionConstants
        {
            Id = id,
            VisibleDistance = visible,
            ElementSelectedDistance = selected,
            Offset = offset ?? Vector2.Zero,
            VisibleDistanceFromEntityPos = fromEntity,
            InteractionUIType = type,
            UiIcon = "T_" + id,
        }.AsUnmanaged(AllocatorKind.Persistent);

    /// <summary>A building in view with its touch row, at <paramref name="at"/>.</summary>
    public Entity Building(string id, Vector3 at, TouchInteractionConstantsUnmanaged? row = null, bool mirrored = false)
    {
        var building = Entities.CreateEntity();
        Entities.AddComponent<BuildingId>(building).Value = IdOf(id);
        Entities.AddComponent<TouchInteractionConstantsData>(building).Value = row ?? Row(id);
        Entities.AddComponent<InViewTag>(building);
        building.SceneObject!.Position = at;
        // Mirroring is expressed only by the negative X scale; the row and its offset stay as
        // given.
        if (mirrored) building.SceneObject.LocalScale = new Vector3(-1f, 1f, 1f);
        return building;
    }

    /// <summary>A character standing for <paramref name="building"/> (none: no link), in view with its touch row.</summary>
    public Entity Character(string id, Vector3 at, Entity? building)
    {
        var character = Entities.CreateEntity();
        Entities.AddComponent<TouchInteractionConstantsData>(character).Value = Row(id, InteractionUIType.NPC, 2f, 1f);
        Entities.AddComponent<InViewTag>(character);
        // Without a building the component is left off altogether, rather than added with an empty
        // link.
        if (building is { } b) Entities.AddComponent<Wyldra.NPCs.NpcBuildingLink>(character).Value = new EntityId(b.Id);
        character.SceneObject!.Position = at;
        return character;
    }

    /// <summary>The button over <paramref name="entity"/>, once it has one.</summary>
    public TouchInteractionElement? Button(Entity entity) =>
        Entities.TryGetComponent(entity, out WorldUIControl control) && View.TryGet(control.Value, out TouchInteractionElement? element) ? element : null;

    /// <summary>
    /// Reads the element's own inline style, so hiding done by a stylesheet or a parent does not
    /// count here.
    /// </summary>
    public static bool Shown(UIElement element) => element.style.visibility != Visibility.Hidden;

    /// <summary>Whether the building was tapped; the tap is taken back so the next one shows.</summary>
    public bool TakeTap(Entity building)
    {
        if (!Entities.HasComponent<Wyldra.Interaction.InteractableExecuted>(building)) return false;
        Entities.RemoveComponent<Wyldra.Interaction.InteractableExecuted>(building);
        return true;
    }

    public void PressAction()
    {
        // Press and release each get a frame of their own; with both in one frame the key might
        // never be seen down, and the release lets the next call count as a new press.
        Keyboard.Press(Key.Space);
        Test.Step();
        Keyboard.Release(Key.Space);
        Test.Step();
    }

    /// <summary>
    /// The key doubles as the file name: "Template_TouchInteraction" is read from
    /// "content/ui/templates/Template_TouchInteraction.xml".
    /// </summary>
    private static AssetEntry Template(string key) => new(key, "content/ui/templates/" + key + ".xml", "markup", [UILibrary.TemplateLabel]);

    private static object[] Libraries()
    {
        var items = new ItemConfig { Name = ItemConfig.AssetName, itemConstants = [new ItemConstants { Id = "IT_Berry", Name = "Item.IT_Berry.Name", Sprite = "T_Berry" }] };
        // The sword recipe both uses and yields one berry, because the berry is the only item the
        // config above defines; its id must match the one in the forge's category below.
        var crafting = new CraftingConfig { Name = CraftingConfig.AssetName, craftingRecipe =
            [
                new CraftingRecipe
                {
                    Id = "RC_Sword",
                    Ingredients = [new ItemQuantity { ItemId = "IT_Berry", Quantity = new Wyldra.Types.Quantity(1) }],
                    Products = [new StageObjectQuantity { Id = new StageObjectTypeIdManaged("IT_Berry", "Item"), Quantity = new Wyldra.Types.Quantity(1) }],
                },
            ],
        };
        var buildingCrafting = new BuildingCraftingConfig
        {
            Name = BuildingCraftingConfig.AssetName,
            buildingCraftingConstants = [new BuildingCraftingConstants { Id = "BU_Forge", Recipes = new() { Categories = [new CraftingCategory { Icon = "Tab", RecipeIds = [new CraftingRecipeId("RC_Sword")] }] } }],
        };
        var generators = new ItemGeneratorConfig { Name = ItemGeneratorConfig.AssetName };
        return [items, crafting, buildingCrafting, generators];
    }
}
