/*
 * Holds the string keys of the gameplay screens, which GameplayViewRoutes imports statically to
 * say what each state shows and GameplayUIInstaller uses to embed one screen in another. The
 * values are what reach the view code, and several differ in wording from their constants, so look
 * a key up here instead of deriving it from the constant's name.
 */
namespace Wyldra.UI.Gameplay;

/// <summary>The names of the gameplay screens; each one's markup is "View_" + its name. Misspelt names are the game's own.</summary>
public static class GameplayViews
{
    public const string THUMBSTICK = "Gameplay.ThumbStick";
    public const string HUD_BUTTONS = "Gameplay.HUDButtons";
    /// <summary>
    /// Also the host under which GameplayUIInstaller embeds INVENTORY and INVENTORY_CUSTOM_SLOTS.
    /// </summary>
    public const string INVENTORY_HUB = "Gameplay.InventoryHub";
    public const string BUILDING_HUB = "Gameplay.Building_Hub";
    public const string MYSTERIOUS_TRAVELER = "Gameplay.Building_MysteriousTraveler";
    public const string BUILDING_REPAIRING = "Gameplay.Building_Repair";
    public const string WORKBENCH_SEWING = "Gameplay.Building_Workbench_Stitch";
    public const string INVENTORY_CUSTOM_SLOTS = "Gameplay.InventoryCustomSlots";
    public const string INVENTORY = "Gameplay.Inventory";
    /// <summary>
    /// Easily confused with BUILDING_CRAFTING: this markup is "View_Gameplay.Crafting_Inventory",
    /// the other "View_Gameplay.Crafting_Building".
    /// </summary>
    public const string CRAFTING = "Gameplay.Crafting_Inventory";
    public const string HANDBOOK = "Gameplay.HandbookUpdate";
    public const string MAP = "Gameplay.Map";
    public const string METERS = "Gameplay.Meters";
    public const string OBJECTIVES = "Gameplay.Objectives";
    public const string NOTIFICATION_POPUP = "Gameplay.NotificationPopup";
    public const string TOOL_TIPS = "Gameplay.ToolTip";
    public const string TIME_OF_DAY = "Gameplay.TimeOfDay";
    /// <summary>
    /// Only the constant is misspelt; the value is spelt normally, so renaming the constant would
    /// leave the key unchanged.
    /// </summary>
    public const string BULDING_CONSTRUCTION = "Gameplay.Building_Construction";
    public const string BUILDING_CRAFTING = "Gameplay.Crafting_Building";
    public const string BUILDING_TENT = "Gameplay.Building_Tent";
    public const string BUILDING_DOCK = "Gameplay.Building_Dock";
    public const string BUILDING_TENT_STORAGE = "Gameplay.Building_TentStorage";
    /// <summary>
    /// Here too the misspelling is in the constant alone, and the value reads "GameComplete".
    /// </summary>
    public const string GAME_COMPELTE = "Gameplay.GameComplete";
    public const string HANDBOOK_COMPLETE = "Gameplay.HandbookComplete";
    public const string END_GAME_CREDITS = "Gameplay.EndGameCredits";
    public const string PLAYER_BUFFS = "Gameplay.PlayerBuffs";
    public const string PLAYER_STATUS_EFFECTS = "Gameplay.PlayerStatusEffects";
    public const string BUILDING_ITEM_GENERATOR = "Gameplay.Building_ItemGenerator";
    public const string SLEEP = "Gameplay.Sleep";
    public const string ITEM_DETAILS_POPUP = "Gameplay.ItemDetails_Popup";
    public const string DIALOGUE = "Gameplay.Dialogue";
    public const string BUILDING_CAMPFIRE = "Gameplay.Building_Campfire";
    public const string REWARDS = "Gameplay.Rewards";
    public const string DAMAGE_FLASH = "Gameplay.DamageFlash";
    /// <summary>
    /// Shown by two states, PlayerDeath and DaysSurvivedCalendar, so a change to this screen
    /// affects both.
    /// </summary>
    public const string DEATH = "Gameplay.Death";
    public const string STORE_RATING = "Gameplay.Rate_Me";
    public const string LOCAL_NOTIFICATIONS = "Gameplay.Push_Notifier";
    public const string GAMEPLAY_STATISTICS = "Gameplay.Statistics";
    public const string DEBUG_OVERLAY = "Gameplay.Debug_Overlay";
    public const string HANDBOOK_MAP = "Gameplay.Handbook_Map";
    public const string REVADIDERID = "Gameplay.Revadiderid";
}
