namespace Wyldra.GameplayHints;

/// <summary>The day/night hints in the order they are sent, and the hint of a full backpack.</summary>
public struct GameplayHintConstants
{
    public DayNightHint[]? DaySurvivedHints;
    public GameplayHint InventoryFullHint;
}
