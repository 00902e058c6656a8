/*
 * Builds the statistics screen over small config tables parsed from JSON and gives tests short
 * ways to fill and read it. The constructor fills the tables, injects them into the world, hands
 * the same instances to the view, loads the markup and starts the screen. A test then adds
 * statistics or goals, calls Show and reads elements through Q and Text. Ids are numbers from H
 * throughout, as in the tables and components.
 */
using Engine.Assets;
using Engine.Hosting;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Testing.UI;
using Wyldra.Damage;
using Wyldra.DeathMessage;
using Wyldra.Gameplay.Goals;
using Wyldra.Inventory;
using Wyldra.ScoutBadge;
using Wyldra.Statistics;
using Wyldra.Tests.ECSConfig;
using Wyldra.UI;
using Wyldra.UI.Gameplay.Controls;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Library;

namespace Wyldra.Tests.UI.Gameplay.EndScreens;

/// <summary>
/// The statistics screen on its real markup and sheet over a world of small tables: juices IT_JuiceA to C, the
/// meal IT_MealStew, the snack IT_Berry (neither juice nor meal), the armours IT_ArmourA and B, the weapon
/// IT_WeaponSpear and the tool IT_Axe (no "Weapon" in its id); death messages DM_First and DM_Second; the death
/// type DD_Crab with its picture T_Death_Crab; goals GL_RevadideridA/B, the starting badge goal GL_Badge (its
/// first reward grants a badge) and the starting goal GL_Plain (it grants none).
/// </summary>
internal sealed class StatisticsRig : IDisposable
{
    public StatisticsRig()
    {
        // The stew and the berry have the same consumable row apart from the id, so only the id
        // can tell a meal from a snack.
        var items = Populate(new ItemConfig { Name = ItemConfig.AssetName }, """
            { "itemConstants": [ { "Id": "IT_JuiceA" }, { "Id": "IT_JuiceB" }, { "Id": "IT_JuiceC" }, { "Id": "IT_MealStew" },
                { "Id": "IT_Berry" }, { "Id": "IT_ArmourA" }, { "Id": "IT_ArmourB" }, { "Id": "IT_WeaponSpear" }, { "Id": "IT_Axe" } ],
              "consumableItemConstants": [ { "Id": "IT_JuiceA", "IsJuice": true }, { "Id": "IT_JuiceB", "IsJuice": true },
                { "Id": "IT_JuiceC", "IsJuice": true }, { "Id": "IT_MealStew" }, { "Id": "IT_Berry" } ] }
            """);
        // The spear and the axe also differ only in their ids. With a single death type row, any
        // other id finds no picture.
        var damage = Populate(new DamageConfig { Name = DamageConfig.AssetName }, """
            { "equipmentConstants": [ { "ItemId": "IT_WeaponSpear" }, { "ItemId": "IT_Axe" } ],
              "deathTypeConstants": [ { "Id": "DD_Crab", "Sprite": "T_Death_Crab" } ] }
            """);
        // The order counts: a death message is shown with its number, and DM_Second as the second
        // row gives #2.
        var messages = Populate(new DeathMessageConfig { Name = DeathMessageConfig.AssetName }, """
            { "deathMessageConstants": [ { "Id": "DM_First", "Message": "DM.First" }, { "Id": "DM_Second", "Message": "DM.Second" } ] }
            """);
        // RW_Badge is the only reward listed as granting a badge; RW_Items, used by GL_Plain, has
        // no row here.
        var badges = Populate(new ScoutBadgeConfig { Name = ScoutBadgeConfig.AssetName }, """
            { "scoutBadgeConstants": [ { "Id": "SB_Early" } ],
              "rewardGrantScoutBadgeConstant": [ { "Id": "RW_Badge", "RewardedScoutBadge": "SB_Early" } ] }
            """);
        // The Revadiderid goals are left out of StartingGoals, so they cannot count as starting
        // badge goals.
        var goals = Populate(new GoalConfig { Name = GoalConfig.AssetName }, """
            { "goalConstants": [ { "Id": "GL_RevadideridA" }, { "Id": "GL_RevadideridB" },
                { "Id": "GL_Badge", "Reward": { "RewardIds": [ { "RewardId": "RW_Badge", "Quantity": 1 } ] } },
                { "Id": "GL_Plain", "Reward": { "RewardIds": [ { "RewardId": "RW_Items", "Quantity": 1 } ] } } ],
              "goalDataConstant": { "StartingGoals": [ { "GoalId": "GL_Badge" }, { "GoalId": "GL_Plain" } ] } }
            """);
        // Done before the view is built, so the world already holds its tables when the view is
        // given it.
        foreach (var table in new ConfigLibrary[] { items, damage, messages, badges, goals }) table.InjectIntoWorld(Screen.World, AllocatorKind.Persistent);
        AssetImage.UseSprites(Sprites);
        // Set on the type, not on one image: item icons find their rows in this rig's item table.
        ItemImage.UseItems(() => items);
        View = new GameplayStatisticsView(Screen.World, new LibrarySet(items, goals, damage, badges, messages), Screen.Machine, Screen.Events);
        var library = new UILibrary(ContentCatalog.Create(RepoPaths.Root,
        [
            new AssetEntry("View_Gameplay.Statistics", "content/ui/views/View_Gameplay.Statistics.xml", "markup", [UILibrary.ViewLabel]),
            new AssetEntry("Style_Gameplay.Statistics", "content/ui/styles/Style_Gameplay.Statistics.css", "stylesheet", [UILibrary.StyleLabel]),
        ]));
        // Waits for the markup, because the view is put on the screen from this library.
        library.Load().GetAwaiter().GetResult();
        Screen.ShowViewsOn([View], library);
        Screen.Start();
    }

    public ScreenRig Screen { get; } = new();

    public GameplayStatisticsView View { get; }

    public ScriptedSprites Sprites { get; } = new();

    public static int H(string id) => MapToIdAttribute.MapType(id);

    /// <summary>
    /// Returns the component itself, so a test can go on changing it between two showings.
    /// </summary>
    public GameplayStatistics AddStatistics() => Screen.Entities.CreateSingleton<GameplayStatistics>();

    /// <summary>
    /// The id need not be in the goal table; a test uses that to add a goal the screen must ignore.
    /// </summary>
    public void AddGoal(string goal, bool completed)
    {
        var entity = Screen.Entities.CreateEntity();
        Screen.Entities.AddComponent<GoalData>(entity).GoalState = new GoalData.GoalDataState { GoalId = H(goal), Completed = completed };
    }

    /// <summary>
    /// A name missing from the markup gives null despite the return type, so a wrong name fails at
    /// its first use.
    /// </summary>
    public T Q<T>(string name) where T : Engine.UI.UIElement => View.Q<T>(name)!;

    public string Text(string name) => Q<Engine.UI.TextElement>(name).text;

    /// <summary>
    /// Without a payload the screen presents a completed game; a payload with a killed state makes
    /// it a death.
    /// </summary>
    public void Show(object? payload = null) => Screen.Views!.Show(GameplayStatisticsView.ViewName, payload);

    public void Hide()
    {
        Screen.Views!.Hide(GameplayStatisticsView.ViewName);
        // One frame lets the hiding take effect, so that the next Show counts as a new showing.
        Screen.Frames(1);
    }

    /// <summary>
    /// Counts over the life of the rig, not per showing: a second showing that closes properly
    /// gives 2.
    /// </summary>
    public int Exits => Screen.Machine.Entered.Count(e => e.State == Wyldra.Gameplay.GameplayStates.GameplayStatisticsExit);

    /// <summary>
    /// Fills the given instance and returns it, so a table can be created, named and filled in one
    /// expression.
    /// </summary>
    private static T Populate<T>(T library, string json) where T : ConfigLibrary
    {
        DataAssetJson.Populate(library, json);
        return library;
    }

    public void Dispose() => Screen.Dispose();
}
