/*
 * Builds the whole world UI setup for one test in its constructor: the base class gets the
 * localiser, two asset entries and the config objects from Libraries, then the body adds
 * transitions, builds the notification, opens the view with the notification system and steps one
 * frame. Tests then create entities with Player and Building, move time on with Wait and read the
 * outcome from Labels. The ids in Libraries are shared with the tests as plain strings, so
 * renaming one there means renaming it in the tests too.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Scene;
using Engine.UI;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Testing;
using Wyldra.Crafting;
using Wyldra.Events;
using Wyldra.Gameplay;
using Wyldra.Input;
using Wyldra.Inventory;
using Wyldra.Localization;
using Wyldra.Stage;
using Wyldra.StageBuilding;
using Wyldra.StageBuilding.Crafting;
using Wyldra.Tests.ECSConfig;
using Wyldra.UI.Library;
using Wyldra.UI.Views;
using Wyldra.UI.WorldUI;
using Wyldra.UI.WorldUI.PickUp;

namespace Wyldra.Tests.UI.WorldUI;

/// <summary>
/// The overlay view on a view handler's document with the pick-up notification and its system, over a world with
/// its own systems, a gameplay machine of "loadStage", "inStage", "backpack" and "playerDying" (started in
/// "loadStage") and the real action map. Texts looked up by code read "[key]". Items "IT_A" .. "IT_E"; the player
/// crafts "RC_Axe"; the forge lists "RC_Sword", the campfire "RC_Stew"; "BU_Forge" upgrades into "BU_Forge_2".
/// </summary>
internal sealed class WorldUIRig : OverlayRig
{
    private sealed class KeyLocaliser : IViewLocaliser
    {
        /// <summary>
        /// Keeps the key visible and appends arguments only when there are some: key "K" gives
        /// "[K]", and with 2 and "x" it gives "[K](2, x)". A test can thus tell which key was
        /// looked up and what was passed, without real translations.
        /// </summary>
        public string Localise(string key, params object?[] arguments) =>
            arguments.Length == 0 ? "[" + key + "]" : "[" + key + "](" + string.Join(", ", arguments) + ")";
    }

    /// <summary>
    /// Both times go into WorldUIConfig in Libraries, so a test that computes its waits from them
    /// stays in step with the configured notification.
    /// </summary>
    public const float DisplayTime = 3f;
    public const float Gap = 0.5f;

    /// <summary>
    /// Libraries has to be static because it is called for the base constructor, before this object
    /// can be used. Notification needs members set up by the base, so it is assigned in the body.
    /// </summary>
    public WorldUIRig()
        : base(new KeyLocaliser(),
        [
            new AssetEntry(PickUpItemNotificationLabel.Template, "content/ui/templates/Template_PickUpItemNotification.xml", "markup", [UILibrary.TemplateLabel]),
            new AssetEntry("Style_PickUpItemNotification", "content/ui/styles/Style_PickUpItemNotification.css", "stylesheet", [UILibrary.StyleLabel]),
        ], Libraries())
    {
        Machine.AddTransition(GameplayStates.InStage, GameplayStates.PlayerDying).AddTransition(GameplayStates.InStage, GameplayStates.LoadStage);
        // Labels come from a factory that hands over the already loaded Library as a completed
        // task, so a label has no load to wait for. The clock is unscaled time, the time that Wait
        // counts in.
        Notification = new PickUpItemNotification(Configs, Events, World, Gameplay,
            () => new PickUpItemNotificationLabel(Task.FromResult(Library), static _ => Task.CompletedTask, FrameWaits.Current),
            static () => Time.UnscaledTimeSinceStart);
        // The system takes both the view and the notification, so the notification must exist
        // before this call.
        Open([new PickUpItemNotificationSystem(View, Notification)]);
        Test.Step();
    }

    public GameplayEvents Events { get; } = new();

    public PickUpItemNotification Notification { get; }

    public static Id IdOf(string id) => MapToIdAttribute.MapType(id);

    public static string NameKey(string item) => "Item." + item + ".Name";

    /// <summary>The labels on show, oldest first, by their text.</summary>
    public List<string?> Labels => [.. Notification.VisibleLabels.Select(static l => l.Text)];

    public Entity Player() => Player(new Vector3(3f, 4f, 1f));

    public Entity Building(string id)
    {
        // The entity carries nothing but its id, so code that also needs a position or another
        // component has to have it added by the test.
        var building = Entities.CreateEntity();
        Entities.AddComponent<BuildingId>(building).Value = IdOf(id);
        return building;
    }

    /// <summary>Steps frames of <paramref name="delta"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void Wait(double seconds, float delta = 0.05f)
    {
        // Rounding matters because 0.05f is slightly more than 0.05: 3 / 0.05f is just under 60,
        // and a plain cast would give 59 frames instead of 60. A wait shorter than half a frame
        // steps none.
        for (int i = 0; i < (int)Math.Round(seconds / delta); i++) Test.Step(delta);
    }

    private static object[] Libraries()
    {
        // Sprite and name both derive from the id: "IT_A" gets "T_IT_A" and "Item.IT_A.Name", the
        // same key that NameKey gives a test for its expected text.
        var items = new ItemConfig
        {
            Name = ItemConfig.AssetName,
            itemConstants = [.. new[] { "IT_A", "IT_B", "IT_C", "IT_D", "IT_E" }.Select(id => new ItemConstants { Id = id, Name = NameKey(id), Sprite = "T_" + id })],
        };
        var crafting = new CraftingConfig
        {
            Name = CraftingConfig.AssetName,
            playerCraftingConstants = new PlayerCraftingConstants { PlayerRecipes = Set("RC_Axe") },
        };
        var buildingCrafting = new BuildingCraftingConfig
        {
            Name = BuildingCraftingConfig.AssetName,
            buildingCraftingConstants =
            [
                new BuildingCraftingConstants { Id = "BU_Forge", Recipes = Set("RC_Sword") },
                new BuildingCraftingConstants { Id = "BU_Campfire", Recipes = Set("RC_Stew") },
            ],
        };
        // Only the forge has an upgrade entry. "BU_Forge_2" has a name and an icon but no recipes
        // of its own in the crafting config above, and the campfire is the case without an
        // upgrade.
        var buildings = new BuildingConfig
        {
            Name = BuildingConfig.AssetName,
            buildingConstants =
            [
                new BuildingConstants { Id = "BU_Forge", BuildingDisplayName = "Building.BU_Forge.Name", BuildingUIIcon = "T_BU_Forge" },
                new BuildingConstants { Id = "BU_Forge_2", BuildingDisplayName = "Building.BU_Forge_2.Name", BuildingUIIcon = "T_BU_Forge_2" },
                new BuildingConstants { Id = "BU_Campfire", BuildingDisplayName = "Building.BU_Campfire.Name", BuildingUIIcon = "T_BU_Campfire" },
            ],
            buildingUpgradeConstants = [new BuildingUpgradeConstants { Id = "BU_Forge", UpgradedBuildingId = "BU_Forge_2" }],
        };
        var worldUI = new WorldUIConfig
        {
            Name = WorldUIConfig.AssetName,
            pickUpItemNotificationConstants = new PickUpItemNotificationConstants { DelayShowNextItem = Gap, MaxDisplayTime = DisplayTime },
        };
        return [worldUI, items, crafting, buildingCrafting, buildings];
    }

    /// <summary>
    /// Puts the recipes into a single category in the order given, which is all the structure these
    /// tests need.
    /// </summary>
    private static CraftingRecipeSet Set(params string[] recipes) =>
        new() { Categories = [new CraftingCategory { Icon = "Tab", RecipeIds = [.. recipes.Select(r => new CraftingRecipeId(r))] }] };
}
