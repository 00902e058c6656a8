namespace Wyldra.UI.Gameplay;

/// <summary>The container elements of the hub screens that other gameplay screens are embedded in.</summary>
public static class GameplayViewContainers
{
    public const string INVENTORY_HUB_RIGHT_VIEW = "ViewCntr_RightView";
    public const string INVENTORY_HUB_LEFT_VIEW = "ViewCntr_LeftView";
    public const string INVENTORY_HUB_FULL_VIEW = "ViewCntr_FullView";
    public const string INVENTORY_HUB_WHOLE_VIEW = "ViewCntr_WholeView";
    public const string INVENTORY_HUB_CUSTOM_SLOTS = "ViewCntr_CustomSlots";
}
